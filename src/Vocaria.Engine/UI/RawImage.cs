using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.UI;

/// <summary>A texture (or part of one, by <see cref="UvRect"/>) over the element's rect.</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture
    {
        get => _texture;
        set { _texture = value; SetVerticesDirty(); }
    }

    /// <summary>Part of the texture shown, in [0, 1] from its lower-left corner.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set { _uvRect = value; SetVerticesDirty(); }
    }

    protected override Texture2D? MainTexture => _texture;

    protected override void BuildGeometry(VertexBuffer into, Rect rect)
    {
        var uv = _uvRect;
        into.AddQuad(rect.X, rect.Y, rect.XMax, rect.YMax, uv.X, 1 - uv.YMax, uv.XMax, 1 - uv.Y, Backend.Rgba.White);
    }
}
