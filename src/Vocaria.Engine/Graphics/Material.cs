using System.Numerics;

namespace Vocaria.Engine.Graphics;

/// <summary>
/// What a renderer draws with: a shader, a colour ("_Color"), named floats, colours and textures,
/// an offset for "_MainTex" and "_AddTex", and a render order. Setting a value already present
/// allocates nothing, so animators may write every frame.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        _colors[ColorName] = Color.White;
    }

    public Shader Shader { get; set; }

    public string Name { get; set; } = "";

    /// <summary>Drawing order among renderers of the same layer and sorting order; larger draws later. Null: the renderer's own order alone.</summary>
    public int? RenderQueue { get; set; }

    public bool IsDestroyed { get; private set; }

    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value) => _colors[name] = value;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture2D? texture) => _textures[name] = texture;
    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>The offset of a texture's coordinates, in texture widths and heights.</summary>
    public void SetTextureOffset(string name, Vector2 offset) => _offsets[name] = offset;
    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var v) ? v : Vector2.Zero;

    /// <summary>How many times a texture repeats across the surface (a sprite sheet shows one cell at 1 / cells).</summary>
    public void SetTextureScale(string name, Vector2 scale) => _scales[name] = scale;
    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out var v) ? v : Vector2.One;

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>Marks the material gone: renderers holding it draw as if they had none.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => Name.Length > 0 ? Name : Shader.Name;
}
