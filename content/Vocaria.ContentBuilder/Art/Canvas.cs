/*
 * Holds a picture in memory and draws into it in software, for export as PNG. Circles, lines and
 * rounded frames describe themselves as a distance function and hand it to FillShape with a
 * bounding box, while polygons and stars go through a scanline filler. Both paths end in Blend,
 * which clips to the picture and mixes over what is there, so later calls cover earlier ones; Fill
 * and ClearOutside write the bytes directly. y grows downwards, and pixel (x, y) has its centre at
 * (x + 0.5, y + 0.5).
 */
namespace Vocaria.ContentBuilder.Art;

/// <summary>An RGBA picture with the few drawing operations the generated art needs, antialiased where it shows.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Row by row from the top, four bytes a pixel in the order R, G, B, A; pixel (x, y) starts at
    /// (y * Width + x) * 4.
    /// </summary>
    private readonly byte[] pixels;

    public Canvas(int width, int height, Rgba fill = default)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        // A new array is already all zero, which is transparent black, so the default fill needs
        // no pass.
        if (fill != default) Fill(fill);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Overwrites colour and alpha alike, so a translucent colour replaces the picture here instead
    /// of mixing with it.
    /// </summary>
    public void Fill(Rgba c)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = c.R; pixels[i + 1] = c.G; pixels[i + 2] = c.B; pixels[i + 3] = c.A;
        }
    }

    /// <summary>Source-over blend of one pixel with an extra coverage factor.</summary>
    public void Blend(int x, int y, Rgba c, float coverage = 1f)
    {
        // Cast to uint, a negative coordinate becomes a huge number, so one comparison rejects
        // both sides. Callers rely on this to draw partly outside the picture.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A / 255f * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float da = pixels[i + 3] / 255f;
        // Colours are stored unpremultiplied, so the weighted sum is divided by the resulting
        // alpha. White at half alpha over opaque black gives oa = 0.5 + 1 * 0.5 = 1 and a channel
        // of 127.5, cut to 127.
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        pixels[i] = (byte)((c.R * a + pixels[i] * da * (1 - a)) / oa);
        pixels[i + 1] = (byte)((c.G * a + pixels[i + 1] * da * (1 - a)) / oa);
        pixels[i + 2] = (byte)((c.B * a + pixels[i + 2] * da * (1 - a)) / oa);
        pixels[i + 3] = (byte)(oa * 255);
    }

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                Blend(xx, yy, c);
    }

    /// <summary>Vertical gradient over a rectangle.</summary>
    public void GradientRect(int x, int y, int w, int h, Rgba top, Rgba bottom)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
        {
            // Measured from the unclipped top, so a rectangle hanging over the edge keeps its
            // gradient in place: with y = -2 and h = 5, row 0 gets 2/4. A height of 1 would divide
            // by zero, hence the test.
            var c = Rgba.Lerp(top, bottom, h <= 1 ? 0 : (yy - y) / (float)(h - 1));
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++) Blend(xx, yy, c);
        }
    }

    /// <summary>Fills a shape given by a signed distance function (negative inside), antialiased over one pixel.</summary>
    public void FillShape(Func<float, float, float> distance, Rgba c, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        // The box only saves work: x1 and y1 are exclusive, and a box too tight would cut the soft
        // edge off.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // Coverage falls from 1 at d = -0.5 to 0 at d = 0.5, so a pixel centred right on
                // the outline gets half. Blend clamps the larger values found deeper inside.
                if (d < 0.5f) Blend(x, y, c, 0.5f - d);
            }
    }

    public void FillCircle(float cx, float cy, float r, Rgba c) =>
        FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, c,
            (int)(cx - r - 2), (int)(cy - r - 2), (int)(cx + r + 3), (int)(cy + r + 3));

    /// <summary>
    /// The distance is exact for a circle and approximate otherwise: with radii 20 and 10, a point
    /// 2 pixels beyond the long end yields 0.1 * 10 = 1, so the edge is softer there. Both radii
    /// must be non-zero.
    /// </summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba c) =>
        FillShape((x, y) =>
        {
            float nx = (x - cx) / rx, ny = (y - cy) / ry;
            return (MathF.Sqrt(nx * nx + ny * ny) - 1) * MathF.Min(rx, ry);
        }, c, (int)(cx - rx - 2), (int)(cy - ry - 2), (int)(cx + rx + 3), (int)(cy + ry + 3));

    public static float RoundRectDistance(float x, float y, float left, float top, float w, float h, float r)
    {
        float cx = left + w / 2, cy = top + h / 2;
        // Symmetry folds the four corners into one; qx and qy are measured from the inner
        // rectangle that remains after shrinking by r. At the centre of a 256×360 box with r = 18
        // they are -110 and -162, and the result is -110 - 18 = -128, the distance to the nearest
        // side.
        float qx = MathF.Abs(x - cx) - (w / 2 - r), qy = MathF.Abs(y - cy) - (h / 2 - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public void FillRoundRect(float x, float y, float w, float h, float r, Rgba c) =>
        FillShape((px, py) => RoundRectDistance(px, py, x, y, w, h, r), c, (int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2);

    /// <summary>A rounded frame of the given thickness.</summary>
    public void StrokeRoundRect(float x, float y, float w, float h, float r, float thickness, Rgba c) =>
        FillShape((px, py) => MathF.Abs(RoundRectDistance(px, py, x, y, w, h, r) + thickness / 2) - thickness / 2, c,
            (int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2);

    /// <summary>
    /// Fills a polygon (even-odd rule) by scanlines, four sub-rows per pixel row and exact
    /// horizontal coverage at span ends, which keeps edges smooth at any size.
    /// </summary>
    public void FillPolygon(IReadOnlyList<(float X, float Y)> points, Rgba c)
    {
        const int subRows = 4;
        // Min and Max throw on an empty list, so at least one point is required.
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        // Spans are clamped to Width inclusive, so an end at the right edge writes to index Width;
        // the spare cells take that, and the blending loop stops before them.
        var coverage = new float[Width + 2];
        var crossings = new List<float>();
        for (int y = y0; y <= y1; y++)
        {
            // Sub-rows are summed first and blended once. Four separate blends of a quarter each
            // would leave a full pixel only about 68% covered.
            Array.Clear(coverage);
            bool any = false;
            for (int s = 0; s < subRows; s++)
            {
                float sy = y + (s + 0.5f) / subRows;
                crossings.Clear();
                for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
                {
                    var (xi, yi) = points[i];
                    var (xj, yj) = points[j];
                    // The uneven comparison counts a vertex shared by two edges once and skips
                    // horizontal edges, so yj - yi is never zero here and the crossings come in
                    // pairs.
                    if ((yi > sy) != (yj > sy)) crossings.Add(xi + (sy - yi) * (xj - xi) / (yj - yi));
                }
                crossings.Sort();
                for (int k = 0; k + 1 < crossings.Count; k += 2)
                {
                    float a = Math.Clamp(crossings[k], 0, Width), b = Math.Clamp(crossings[k + 1], 0, Width);
                    if (b <= a) continue;
                    any = true;
                    int ia = (int)a, ib = (int)b;
                    // A span from 2.25 to 4.5 takes the path below: pixel 2 gets 0.75/4, pixel 3
                    // gets 1/4 and pixel 4 gets 0.5/4. A span within one pixel adds just its
                    // width.
                    if (ia == ib) { coverage[ia] += (b - a) / subRows; continue; }
                    coverage[ia] += (ia + 1 - a) / subRows;
                    for (int x = ia + 1; x < ib; x++) coverage[x] += 1f / subRows;
                    coverage[ib] += (b - ib) / subRows;
                }
            }
            if (!any) continue;
            for (int x = 0; x < Width; x++)
                if (coverage[x] > 0) Blend(x, y, c, coverage[x]);
        }
    }

    /// <summary>A star with n points centred on (cx, cy).</summary>
    public void FillStar(float cx, float cy, float outer, float inner, int n, Rgba c, float rotation = -MathF.PI / 2)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < n * 2; i++)
        {
            // Outer and inner corners alternate at steps of half a point, 36 degrees for n = 5.
            // The default rotation puts the first outer corner straight up.
            float r = i % 2 == 0 ? outer : inner, a = rotation + i * MathF.PI / n;
            pts.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        FillPolygon(pts, c);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Rgba c) =>
        FillShape((x, y) =>
        {
            // len is the squared length, which the projection needs. Clamping t to the segment
            // gives round ends, and a line of zero length becomes a dot.
            float dx = x1 - x0, dy = y1 - y0, len = dx * dx + dy * dy;
            float t = len == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len, 0, 1);
            float ex = x0 + t * dx - x, ey = y0 + t * dy - y;
            return MathF.Sqrt(ex * ex + ey * ey) - width / 2;
        }, c, (int)(MathF.Min(x0, x1) - width - 1), (int)(MathF.Min(y0, y1) - width - 1), (int)(MathF.Max(x0, x1) + width + 2), (int)(MathF.Max(y0, y1) + width + 2));

    /// <summary>Blends an 8-bit coverage mask at (x, y) in colour c.</summary>
    public void BlendMask(byte[] mask, int maskWidth, int maskHeight, int x, int y, Rgba c)
    {
        for (int my = 0; my < maskHeight; my++)
            for (int mx = 0; mx < maskWidth; mx++)
            {
                // The mask is tightly packed, one byte a pixel with no row padding, and may hang
                // over the picture's edge.
                byte m = mask[my * maskWidth + mx];
                if (m != 0) Blend(x + mx, y + my, c, m / 255f);
            }
    }

    /// <summary>Makes clear every pixel whose centre is outside what <paramref name="keep"/> accepts.</summary>
    public void ClearOutside(Func<float, float, bool> keep)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (!keep(x + 0.5f, y + 0.5f)) Array.Clear(pixels, (y * Width + x) * 4, 4);
    }

    public byte[] ToPng() => PngEncoder.Encode(pixels, Width, Height);
}
