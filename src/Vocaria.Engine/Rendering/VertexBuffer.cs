using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Rendering;

/// <summary>A growable list of triangle vertices in local units, kept and refilled by its owner.</summary>
public sealed class VertexBuffer
{
    private Vertex[] _items;

    public VertexBuffer(int capacity = 6)
    {
        _items = new Vertex[Math.Max(3, capacity)];
    }

    public int Count { get; private set; }
    public int TriangleCount => Count / 3;

    public ReadOnlySpan<Vertex> Span => _items.AsSpan(0, Count);

    public ref Vertex this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(float x, float y, float u, float v, Rgba color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new Vertex(x, y, u, v, color);
    }

    /// <summary>
    /// Two triangles covering an axis-aligned box (y up: y0 bottom, y1 top; v0 is the texture's top),
    /// in the order canvas mesh effects read a quad: bottom-left, top-left, top-right, top-right,
    /// bottom-right, bottom-left.
    /// </summary>
    public void AddQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Rgba color)
    {
        Add(x0, y0, u0, v1, color);
        Add(x0, y1, u0, v0, color);
        Add(x1, y1, u1, v0, color);
        Add(x1, y1, u1, v0, color);
        Add(x1, y0, u1, v1, color);
        Add(x0, y0, u0, v1, color);
    }

    /// <summary>Draws the buffer through a local-to-device map, tinting every vertex.</summary>
    public void Draw(DrawBatcher batcher, int texture, in Affine2D toDevice, Rgba tint) =>
        Emit(batcher, texture, solid: false, 0, 0, toDevice, tint);

    /// <summary>Draws the buffer untextured through one white texel of <paramref name="texture"/> (so it can share a batch).</summary>
    public void DrawSolid(DrawBatcher batcher, int texture, float u, float v, in Affine2D toDevice, Rgba tint) =>
        Emit(batcher, texture, solid: true, u, v, toDevice, tint);

    private void Emit(DrawBatcher batcher, int texture, bool solid, float u, float v, in Affine2D toDevice, Rgba tint)
    {
        if (Count == 0) return;
        var span = batcher.Reserve(texture, Count);
        bool plain = tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var s = ref _items[i];
            ref var d = ref span[i];
            d.X = toDevice.M11 * s.X + toDevice.M21 * s.Y + toDevice.Dx;
            d.Y = toDevice.M12 * s.X + toDevice.M22 * s.Y + toDevice.Dy;
            d.U = solid ? u : s.U;
            d.V = solid ? v : s.V;
            d.Color = plain ? s.Color : Multiply(s.Color, tint);
        }
    }

    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));
}
