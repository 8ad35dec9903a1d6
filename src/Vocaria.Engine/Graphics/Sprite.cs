using System.Numerics;

namespace Vocaria.Engine.Graphics;

/// <summary>
/// A rectangle of a texture drawn as a picture: its size in world units is its pixel size over
/// <see cref="PixelsPerUnit"/>, placed so that <see cref="Pivot"/> (a fraction of the size, from
/// the lower-left corner) sits at the object's origin. Borders mark the parts a sliced image keeps
/// unstretched.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        U0 = rect.X * iw;
        U1 = (rect.X + rect.Width) * iw;
        // Texture rows run top first, while sprite rectangles count from the bottom.
        V0 = 1 - (rect.Y + rect.Height) * ih;
        V1 = 1 - rect.Y * ih;
    }

    public Texture2D Texture { get; }

    /// <summary>Pixels of the texture the sprite covers, origin at the texture's lower-left.</summary>
    public Rect Rect { get; }

    /// <summary>Fraction of the size, (0, 0) lower-left to (1, 1) upper-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top borders in pixels (nine-patch).</summary>
    public Vector4 Border { get; }

    public string Name { get; set; }

    /// <summary>Texture coordinates: U left to right, V0 the top edge, V1 the bottom edge.</summary>
    public float U0 { get; }
    public float U1 { get; }
    public float V0 { get; }
    public float V1 { get; }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} does not lie inside the {texture.Width}×{texture.Height} texture.");
        if (!(pixelsPerUnit > 0))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), $"Borders {border} do not fit a {rect.Width}×{rect.Height} sprite.");
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border, name ?? texture.Name);
    }

    /// <summary>The whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    /// <summary>Decodes PNG bytes into a sprite of the whole picture.</summary>
    public static Sprite FromPng(byte[] png, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        var texture = Texture2D.FromPng(png);
        if (name is not null) texture.Name = name;
        return Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, border, name);
    }

    public override string ToString() => $"Sprite \"{Name}\" {Rect.Width}×{Rect.Height}";
}
