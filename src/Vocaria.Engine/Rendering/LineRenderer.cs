/*
 * Draws a band as two triangles whose corners sit half a width to either side of the line.
 * WorldEnds first brings both points into world space, and Bounds and Draw share it, so they agree
 * on where the line is. Draw then offsets the ends in world units, maps the four corners to device
 * pixels and writes them into the batcher. Depth counts only towards Bounds; the drawn shape uses
 * x and y alone.
 */
using System.Numerics;

namespace Vocaria.Engine.Rendering;

/// <summary>A straight band between two points, its width and colour blended from start to end.</summary>
public sealed class LineRenderer : Renderer, IColorTarget
{
    private Vector3 _start, _end;

    /// <summary>Points are world positions when set; local to the object otherwise.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Both ends' colour (reads the start's), so fades and colour tweens drive the whole line.</summary>
    public Color Color
    {
        get => StartColor;
        // Overwrites both ends, so a gradient is lost once this is set.
        set { StartColor = value; EndColor = value; }
    }

    /// <summary>Two points; the count is fixed.</summary>
    public int PositionCount => 2;

    public void SetPosition(int index, Vector3 position)
    {
        if (index == 0) _start = position;
        else if (index == 1) _end = position;
        else throw new ArgumentOutOfRangeException(nameof(index), "A line has two points, 0 and 1.");
    }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => _start,
        1 => _end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), "A line has two points, 0 and 1."),
    };

    /// <summary>
    /// Only the points are transformed; widths stay in world units whatever the object's scale.
    /// </summary>
    private void WorldEnds(out Vector3 a, out Vector3 b)
    {
        if (UseWorldSpace) { a = _start; b = _end; return; }
        var m = Transform.LocalToWorldMatrix;
        a = Vector3.Transform(_start, m);
        b = Vector3.Transform(_end, m);
    }

    public override Bounds Bounds
    {
        get
        {
            WorldEnds(out var a, out var b);
            // Half the wider end is added on both axes whatever the slope, so the box may be
            // larger than the band but covers its corners.
            float w = MathF.Max(StartWidth, EndWidth) * 0.5f;
            return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(w, w, 0), Vector3.Max(a, b) + new Vector3(w, w, 0));
        }
    }

    protected internal override void Draw(RenderContext context, in Affine2D worldToDevice)
    {
        WorldEnds(out var a, out var b);
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        float len = d.Length();
        // Without length in x and y there is no sideways direction, and the division below would
        // fail; points differing only in z draw nothing.
        if (len < 1e-6f) return;
        // Unit normal, a quarter turn from the line. From (0,0) to (10,0) it is (0,1), so a width
        // of 0.2 puts the start corners at y 0.1 and -0.1.
        var n = new Vector2(-d.Y / len, d.X / len);
        float ws = StartWidth * 0.5f, we = EndWidth * 0.5f;
        var p0 = worldToDevice.Apply(a.X + n.X * ws, a.Y + n.Y * ws);
        var p1 = worldToDevice.Apply(b.X + n.X * we, b.Y + n.Y * we);
        var p2 = worldToDevice.Apply(b.X - n.X * we, b.Y - n.Y * we);
        var p3 = worldToDevice.Apply(a.X - n.X * ws, a.Y - n.Y * ws);
        var cs = StartColor.ToRgba();
        var ce = EndColor.ToRgba();
        // Handle 0 is what the batcher uses for no texture. All six reserved vertices must be
        // written, since the buffer is reused.
        var span = context.Batcher.Reserve(0, 6);
        span[0] = new Backend.Vertex(p0.X, p0.Y, 0, 0, cs);
        span[1] = new Backend.Vertex(p1.X, p1.Y, 0, 0, ce);
        span[2] = new Backend.Vertex(p2.X, p2.Y, 0, 0, ce);
        span[3] = new Backend.Vertex(p0.X, p0.Y, 0, 0, cs);
        span[4] = new Backend.Vertex(p2.X, p2.Y, 0, 0, ce);
        span[5] = new Backend.Vertex(p3.X, p3.Y, 0, 0, cs);
    }
}
