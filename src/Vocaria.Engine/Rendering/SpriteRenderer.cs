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

        var p0 = toDevice.Apply(x0, y1);
        var p1 = toDevice.Apply(x1, y1);
        var p2 = toDevice.Apply(x1, y0);
        var p3 = toDevice.Apply(x0, y0);
        batcher.AddQuad(texture, p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y, u0, v0, u1, v1, tint);
    }

    private (bool, bool) _flipped;
}
