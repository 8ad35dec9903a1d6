/*
 * Turns an image box into coloured, textured triangles appended to the caller's vertex buffer.
 * Sliced images become a grid of up to nine quads. Filled images become one cropped quad for the
 * straight methods, or a fan of triangles about a pivot for the radial ones, where Boundary finds
 * the points on the box edge. No state is kept between calls. Positions run y up while V runs
 * down, so the bottom edge y0 pairs with v1 throughout.
 */
using System.Numerics;
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Rendering;

/// <summary>
/// Builds the triangles of images in local units (y up): plain quads, nine-patch slices and the
/// partial shapes of filled images. Texture coordinates follow positions linearly, V0 at the top.
/// </summary>
public static class Geometry
{
    /// <summary>
    /// Nine-patch: corners keep their size (<paramref name="border"/> left, bottom, right, top, in
    /// local units), edges stretch one way, the centre both. Borders shrink in proportion when the
    /// box is smaller than they are.
    /// </summary>
    public static void AddSliced(VertexBuffer into, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Vector4 border, Vector4 uvBorder, Rgba color, bool fillCenter = true)
    {
        float w = x1 - x0, h = y1 - y0;
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        // Borders of 10 and 10 in a width of 10 give k = 0.5, so each becomes 5 and the middle
        // column vanishes. Without this the columns would overlap. The texture borders are not
        // scaled, so the whole corner art is squeezed in.
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        if (b + t > h && b + t > 0) { float k = h / (b + t); b *= k; t *= k; }
        Span<float> xs = stackalloc float[] { x0, x0 + l, x1 - r, x1 };
        Span<float> ys = stackalloc float[] { y0, y0 + b, y1 - t, y1 };
        // uvBorder: the same borders as fractions of the sprite's texture span.
        float du = u1 - u0, dv = v1 - v0;
        Span<float> us = stackalloc float[] { u0, u0 + uvBorder.X * du, u1 - uvBorder.Z * du, u1 };
        // Listed bottom to top to match ys, hence from v1 back to v0.
        Span<float> vs = stackalloc float[] { v1, v1 - uvBorder.Y * dv, v0 + uvBorder.W * dv, v0 };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                // Skips columns and rows left empty by a zero border or by shrinking.
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                into.AddQuad(xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row], color);
            }
        }
    }

    /// <summary>The shown part of a filled image; nothing at amount 0, the whole box at 1.</summary>
    public static void AddFilled(VertexBuffer into, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, FillMethod method, FillOrigin origin, float amount, bool clockwise, Rgba color)
    {
        amount = amount < 0 ? 0 : amount > 1 ? 1 : amount;
        if (amount <= 0 || x1 <= x0 || y1 <= y0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == FillOrigin.Right)
                {
                    // For a box from 0 to 10 and amount 0.25 the cut is at 7.5, and U starts three
                    // quarters along, so the image is cropped rather than squeezed.
                    float cut = x1 - (x1 - x0) * amount;
                    into.AddQuad(cut, y0, x1, y1, Lerp(u0, u1, (cut - x0) / (x1 - x0)), v0, u1, v1, color);
                }
                else
                {
                    float cut = x0 + (x1 - x0) * amount;
                    into.AddQuad(x0, y0, cut, y1, u0, v0, Lerp(u0, u1, amount), v1, color);
                }
                return;
            case FillMethod.Vertical:
                if (origin == FillOrigin.Top)
                {
                    float cut = y1 - (y1 - y0) * amount;
                    into.AddQuad(x0, cut, x1, y1, u0, v0, u1, Lerp(v0, v1, amount), color);
                }
                else
                {
                    float cut = y0 + (y1 - y0) * amount;
                    // The top of the quad takes the V at the cut: with V from 0 to 1 and amount
                    // 0.25 that is 0.75.
                    into.AddQuad(x0, y0, x1, cut, u0, Lerp(v1, v0, amount), u1, v1, color);
                }
                return;
            default:
                AddRadial(into, x0, y0, x1, y1, u0, v0, u1, v1, method, origin, amount, clockwise, color);
                return;
        }
    }

    /// <summary>
    /// Draws the swept area as a fan. The pivot, the starting angle and the total sweep come from
    /// method and origin; the outline is then cut at each box corner the sweep passes, so that
    /// every triangle's outer side lies along one straight edge. Angles are in degrees,
    /// counter-clockwise from +x. The caller has already rejected empty boxes, which the divisions
    /// by width and height rely on.
    /// </summary>
    private static void AddRadial(VertexBuffer into, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, FillMethod method, FillOrigin origin, float amount, bool clockwise, Rgba color)
    {
        float cx, cy, inward, sweep;
        switch (method)
        {
            case FillMethod.Radial90:
                sweep = 90;
                (cx, cy, inward) = origin switch
                {
                    FillOrigin.Left => (x0, y1, -45f),
                    FillOrigin.Top => (x1, y1, -135f),
                    FillOrigin.Right => (x1, y0, 135f),
                    _ => (x0, y0, 45f),
                };
                break;
            case FillMethod.Radial180:
                sweep = 180;
                (cx, cy, inward) = origin switch
                {
                    FillOrigin.Left => (x0, (y0 + y1) * 0.5f, 0f),
                    FillOrigin.Top => ((x0 + x1) * 0.5f, y1, -90f),
                    FillOrigin.Right => (x1, (y0 + y1) * 0.5f, 180f),
                    _ => ((x0 + x1) * 0.5f, y0, 90f),
                };
                break;
            default:
                sweep = 360;
                cx = (x0 + x1) * 0.5f;
                cy = (y0 + y1) * 0.5f;
                inward = origin switch
                {
                    FillOrigin.Left => 180f,
                    FillOrigin.Top => 90f,
                    FillOrigin.Right => 0f,
                    _ => -90f,
                };
                break;
        }
        // The 360 sweep starts pointing at its origin edge; the others start along an edge.
        float start = method == FillMethod.Radial360 ? inward : clockwise ? inward + sweep * 0.5f : inward - sweep * 0.5f;
        // Offsets below count degrees travelled from start and are never negative; dir turns them
        // into real angles. Radial90 from Bottom, clockwise, starts at 90 and falls towards 0.
        float dir = clockwise ? -1 : 1;
        float total = sweep * amount;

        // Six slots suffice: the start, at most four corners and the end.
        Span<float> offsets = stackalloc float[6];
        int n = 0;
        offsets[n++] = 0;
        Span<float> cornersX = stackalloc float[] { x0, x1, x1, x0 };
        Span<float> cornersY = stackalloc float[] { y0, y0, y1, y1 };
        for (int i = 0; i < 4; i++)
        {
            float dx = cornersX[i] - cx, dy = cornersY[i] - cy;
            // A Radial90 pivot is itself a corner and has no direction, so it is left out.
            if (dx * dx + dy * dy < 1e-10f) continue;
            float angle = MathF.Atan2(dy, dx) * (180f / MathF.PI);
            float off = Normalize((angle - start) * dir);
            // Corners practically at either end are dropped, as they would only add sliver
            // triangles. A centred square filled clockwise from Top by 0.25 has total 90 and keeps
            // the corner at offset 45, giving two triangles.
            if (off > 1e-3f && off < total - 1e-3f) offsets[n++] = off;
        }
        offsets[n++] = total;
        // Corners were found in box order, not sweep order; the fan needs them ascending.
        offsets[..n].Sort();

        // Texture change per local unit; pv is taken from v1 towards v0 because y runs up.
        float pu = (u1 - u0) / (x1 - x0), pv = (v0 - v1) / (y1 - y0);
        Boundary(cx, cy, start, 0, dir, x0, y0, x1, y1, out float px, out float py);
        for (int i = 1; i < n; i++)
        {
            Boundary(cx, cy, start, offsets[i], dir, x0, y0, x1, y1, out float qx, out float qy);
            if ((qx - px) * (qx - px) + (qy - py) * (qy - py) > 1e-10f)
            {
                into.Add(cx, cy, u0 + (cx - x0) * pu, v1 + (cy - y0) * pv, color);
                into.Add(px, py, u0 + (px - x0) * pu, v1 + (py - y0) * pv, color);
                into.Add(qx, qy, u0 + (qx - x0) * pu, v1 + (qy - y0) * pv, color);
            }
            px = qx;
            py = qy;
        }
    }

    /// <summary>
    /// Finds where a ray from the pivot leaves the box, taking the nearer of its crossings with a
    /// vertical and a horizontal side.
    /// </summary>
    private static void Boundary(float cx, float cy, float start, float offset, float dir,
        float x0, float y0, float x1, float y1, out float x, out float y)
    {
        float a = (start + offset * dir) * (MathF.PI / 180f);
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        // Rounding leaves a tiny cosine at 90 degrees. With the pivot on a side, that could give a
        // crossing at distance 0 and collapse the point onto the pivot, so such values become
        // exactly 0.
        if (MathF.Abs(dx) < 1e-7f) dx = 0;
        if (MathF.Abs(dy) < 1e-7f) dy = 0;
        float tx = dx > 0 ? (x1 - cx) / dx : dx < 0 ? (x0 - cx) / dx : float.PositiveInfinity;
        float ty = dy > 0 ? (y1 - cy) / dy : dy < 0 ? (y0 - cy) / dy : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        if (float.IsInfinity(t)) t = 0;
        // Clamping stops rounding from pushing the point, and its texture coordinate, past the
        // box.
        x = Math.Clamp(cx + dx * t, x0, x1);
        y = Math.Clamp(cy + dy * t, y0, y1);
    }

    private static float Normalize(float deg)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and becomes 270 below.
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
