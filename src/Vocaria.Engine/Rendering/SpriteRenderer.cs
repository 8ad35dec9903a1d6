using System.Numerics;
using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Rendering;

/// <summary>Draws a sprite at the object's transform, tinted, optionally flipped or nine-patch sliced.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private VertexBuffer _sliced = new(54);
    private Sprite? _slicedFor;
    private Vector2 _slicedSize;
    private Vector2 _slicedBorderScale;

    public Sprite? Sprite { get; set; }

    internal override void ResetCaches()
    {
        _sliced = new VertexBuffer(54);
        _slicedFor = null;
    }

    /// <summary>Tint multiplied into the sprite's pixels; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in local units for <see cref="SpriteDrawMode.Sliced"/>; the sprite's own size otherwise.</summary>
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Simple && Sprite is not null ? Sprite.Size : _size;
        set => _size = value;
    }
    private Vector2 _size = Vector2.One;

    /// <summary>
    /// The sliced corners' size as a multiple of the sprite's border, per axis. Under a scaled
    /// object the inverse of its scale keeps the corners at their own size while the middle stretches.
    /// </summary>
    public Vector2 BorderScale { get; set; } = Vector2.One;

    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            LocalBox(out float x0, out float y0, out float x1, out float y1);
            return WorldBoundsOf(x0, y0, x1, y1);
        }
    }

    private void LocalBox(out float x0, out float y0, out float x1, out float y1)
    {
        var s = Sprite!;
        var size = DrawMode == SpriteDrawMode.Sliced ? _size : s.Size;
        x0 = -s.Pivot.X * size.X;
        y0 = -s.Pivot.Y * size.Y;
        x1 = x0 + size.X;
        y1 = y0 + size.Y;
    }

    protected internal override void Draw(RenderContext context, in Affine2D worldToDevice)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0) return;
        var toDevice = FrameLocalToWorld.Then(worldToDevice);
        var batcher = context.Batcher;
        int texture = batcher.Handle(sprite.Texture);
        var tint = CachedRgba(Color);
        float u0 = sprite.U0, u1 = sprite.U1, v0 = sprite.V0, v1 = sprite.V1;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        LocalBox(out float x0, out float y0, out float x1, out float y1);

        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            if (!ReferenceEquals(_slicedFor, sprite) || _slicedSize != _size || _slicedBorderScale != BorderScale || _flipped != (FlipX, FlipY))
            {
                _sliced.Clear();
                float k = 1f / sprite.PixelsPerUnit;
                var b = sprite.Border;
                var uvBorder = new Vector4(b.X / sprite.Width, b.Y / sprite.Height, b.Z / sprite.Width, b.W / sprite.Height);
                var bs = BorderScale;
                var border = new Vector4(b.X * k * bs.X, b.Y * k * bs.Y, b.Z * k * bs.X, b.W * k * bs.Y);
                Geometry.AddSliced(_sliced, x0, y0, x1, y1, u0, v0, u1, v1, border, uvBorder, Backend.Rgba.White);
                _slicedFor = sprite;
                _slicedSize = _size;
                _slicedBorderScale = bs;
                _flipped = (FlipX, FlipY);
            }
            _sliced.Draw(batcher, texture, toDevice, tint);
            return;
        }

        if (TextureOffset != Vector2.Zero)
        {
            AddScrolled(batcher, texture, toDevice, x0, y0, x1, y1, u0, v0, u1, v1, TextureOffset, tint);
            return;
        }
        var p0 = toDevice.Apply(x0, y1);
        var p1 = toDevice.Apply(x1, y1);
        var p2 = toDevice.Apply(x1, y0);
        var p3 = toDevice.Apply(x0, y0);
        batcher.AddQuad(texture, p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y, u0, v0, u1, v1, tint);
    }

    private (bool, bool) _flipped;

    /// <summary>The name of the main texture, the one texture whose offset a sprite renderer has.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Scrolls the picture inside its rectangle: the offset in picture widths and heights, wrapping round.</summary>
    public Vector2 TextureOffset { get; set; }

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property != MainTexture) throw new ArgumentException("A sprite renderer has only the texture \"" + MainTexture + "\".", nameof(property));
        TextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string property) =>
        property == MainTexture ? TextureOffset : throw new ArgumentException("A sprite renderer has only the texture \"" + MainTexture + "\".", nameof(property));

    // Wraps without a repeating sampler (the sprite may sit in an atlas): up to four quads, each
    // showing one piece of the picture in its shifted place.
    private static void AddScrolled(DrawBatcher batcher, int texture, in Affine2D toDevice, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Vector2 offset, Backend.Rgba tint)
    {
        float ox = offset.X - MathF.Floor(offset.X), oy = offset.Y - MathF.Floor(offset.Y);
        Span<float> xs = [0, 1 - ox, 1];
        Span<float> xu = [ox, 1, 0, ox];
        Span<float> ys = [0, 1 - oy, 1];
        Span<float> yv = [oy, 1, 0, oy];
        for (int i = 0; i < 2; i++)
        {
            if (xs[i + 1] - xs[i] <= 1e-6f) continue;
            float ax = x0 + (x1 - x0) * xs[i], bx = x0 + (x1 - x0) * xs[i + 1];
            float ua = u0 + (u1 - u0) * xu[i * 2], ub = u0 + (u1 - u0) * xu[i * 2 + 1];
            for (int j = 0; j < 2; j++)
            {
                if (ys[j + 1] - ys[j] <= 1e-6f) continue;
                // Down the picture from its top edge, as the v coordinate runs.
                float top = y1 - (y1 - y0) * ys[j], bottom = y1 - (y1 - y0) * ys[j + 1];
                float va = v0 + (v1 - v0) * yv[j * 2], vb = v0 + (v1 - v0) * yv[j * 2 + 1];
                var p0 = toDevice.Apply(ax, top);
                var p1 = toDevice.Apply(bx, top);
                var p2 = toDevice.Apply(bx, bottom);
                var p3 = toDevice.Apply(ax, bottom);
                batcher.AddQuad(texture, p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y, ua, va, ub, vb, tint);
            }
        }
    }
}
