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
        var mat = LiveMaterial;
        if (mat is not null)
        {
            DrawWithMaterial(context, worldToDevice, sprite, mat);
            return;
        }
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

    // A material replaces the tint by tint × "_Color" (scaled as its shader says), its blend and
    // its main-texture offset (counted from the bottom); the shine style adds its band on top, and the
    // shine program style has the backend light it per pixel when it can.
    private void DrawWithMaterial(RenderContext context, in Affine2D worldToDevice, Sprite sprite, Graphics.Material mat)
    {
        var toDevice = FrameLocalToWorld.Then(worldToDevice);
        var batcher = context.Batcher;
        int texture = batcher.Handle(sprite.Texture);
        var color = Color;
        if (mat.Shader.ColorScale > 0) color *= mat.Color * mat.Shader.ColorScale;
        var tint = color.ToRgba();
        float u0 = sprite.U0, u1 = sprite.U1, v0 = sprite.V0, v1 = sprite.V1;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        LocalBox(out float x0, out float y0, out float x1, out float y1);
        batcher.SetBlendMode(mat.Shader.Blend);
        var style = mat.Shader.Style;
        float now = mat.GetFloat("_NowTime"), end = mat.TryGetFloat("_EndTime", out var e) ? e : 1f;
        bool programmed = style == Graphics.ShaderStyle.ShineProgram
            && batcher.SetShine(new Backend.ShineProgram(now, end, u0, u1, ShineHalfWidth));
        var offset = mat.MainTextureOffset;
        if (offset != Vector2.Zero)
            AddScrolled(batcher, texture, toDevice, x0, y0, x1, y1, u0, v0, u1, v1, new Vector2(offset.X, -offset.Y), tint);
        else
            AddBox(batcher, texture, toDevice, x0, y0, x1, y1, u0, v0, u1, v1, tint);
        if (programmed)
            batcher.SetShine(null);
        else if (style is Graphics.ShaderStyle.Shine or Graphics.ShaderStyle.ShineProgram)
        {
            if (now < end)
            {
                batcher.SetBlendMode(Backend.BlendMode.Additive);
                AddShineBand(batcher, texture, toDevice, x0, y0, x1, y1, u0, v0, u1, v1, now + 0.5f, color.A);
            }
        }
        batcher.SetBlendMode(Backend.BlendMode.Alpha);
    }

    /// <summary>Half the width of the shine band, as a share of the sprite's width.</summary>
    public const float ShineHalfWidth = 0.15f;

    // The band is the sprite's own picture added on itself, so only its opaque pixels light up:
    // brightest at the band's centre, fading to nothing at its edges.
    private static void AddShineBand(DrawBatcher batcher, int texture, in Affine2D toDevice, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, float centre, float alpha)
    {
        Span<float> at = [centre - ShineHalfWidth, centre, centre + ShineHalfWidth];
        var bright = new Backend.Rgba(255, 255, 255, (byte)MathF.Round(Mathf.Clamp01(alpha) * 255));
        var none = new Backend.Rgba(255, 255, 255, 0);
        for (int i = 0; i < 2; i++)
        {
            float a = at[i], b = at[i + 1];
            float ca = a, cb = b;
            if (cb <= 0 || ca >= 1) continue;
            ca = MathF.Max(ca, 0);
            cb = MathF.Min(cb, 1);
            // Alpha at the clipped ends, along the tent.
            float ka = 1 - MathF.Abs(ca - centre) / ShineHalfWidth, kb = 1 - MathF.Abs(cb - centre) / ShineHalfWidth;
            var left = Scale(bright, ka, none);
            var right = Scale(bright, kb, none);
            float xa = x0 + (x1 - x0) * ca, xb = x0 + (x1 - x0) * cb;
            float ua = u0 + (u1 - u0) * ca, ub = u0 + (u1 - u0) * cb;
            var p0 = toDevice.Apply(xa, y1);
            var p1 = toDevice.Apply(xb, y1);
            var p2 = toDevice.Apply(xb, y0);
            var p3 = toDevice.Apply(xa, y0);
            var span = batcher.Reserve(texture, 6);
            span[0] = new Backend.Vertex(p0.X, p0.Y, ua, v0, left);
            span[1] = new Backend.Vertex(p1.X, p1.Y, ub, v0, right);
            span[2] = new Backend.Vertex(p2.X, p2.Y, ub, v1, right);
            span[3] = new Backend.Vertex(p0.X, p0.Y, ua, v0, left);
            span[4] = new Backend.Vertex(p2.X, p2.Y, ub, v1, right);
            span[5] = new Backend.Vertex(p3.X, p3.Y, ua, v1, left);
        }
    }

    private static Backend.Rgba Scale(Backend.Rgba c, float k, Backend.Rgba none) =>
        k <= 0 ? none : new Backend.Rgba(c.R, c.G, c.B, (byte)MathF.Round(c.A * Mathf.Clamp01(k)));

    private static void AddBox(DrawBatcher batcher, int texture, in Affine2D toDevice, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Backend.Rgba tint)
    {
        var p0 = toDevice.Apply(x0, y1);
        var p1 = toDevice.Apply(x1, y1);
        var p2 = toDevice.Apply(x1, y0);
        var p3 = toDevice.Apply(x0, y0);
        batcher.AddQuad(texture, p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y, u0, v0, u1, v1, tint);
    }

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
