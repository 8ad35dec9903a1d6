using System.Text.Json;
using Vocaria.Game.World;

namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// The hub's map of Japan ("MapJapan"): Natural Earth's coastline (content/geo/JapanCoast.json,
/// written by content/scripts/make_japan_map.js) projected as the hub places its markers.
/// </summary>
public sealed class JapanMapPainter
{
    public const string Source = "geo/JapanCoast.json";

    public static readonly Rgba SeaTop = Rgba.Hex(0x3D8FD1), SeaBottom = Rgba.Hex(0x1F5E9A);
    public static readonly Rgba Land = Rgba.Hex(0x8CC46A), Shore = Rgba.Hex(0xE8DCA8);

    private readonly FontFace? font;

    public JapanMapPainter(FontFace? font, IReadOnlyList<IReadOnlyList<(double Longitude, double Latitude)>> rings)
    {
        this.font = font;
        Rings = rings;
    }

    public IReadOnlyList<IReadOnlyList<(double Longitude, double Latitude)>> Rings { get; }

    /// <summary>
    /// Reads the coastline and checks that every area marker of the hub stands on land, so a moved
    /// marker or a changed projection fails the build instead of pinning an area in the sea.
    /// </summary>
    public static JapanMapPainter Load(string sourceDir, FontFace? font)
    {
        var path = Path.Combine(sourceDir, Source);
        var errors = new List<ContentError>();
        var rings = new List<IReadOnlyList<(double, double)>>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var ring in doc.RootElement.GetProperty("rings").EnumerateArray())
            {
                var points = ring.EnumerateArray().Select(p => (p[0].GetDouble(), p[1].GetDouble())).ToList();
                if (points.Count >= 3) rings.Add(points);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException or IOException)
        {
            throw new ContentException(new[] { new ContentError(path, 1, "the coastline cannot be read: " + e.Message) });
        }
        if (rings.Count == 0) errors.Add(new ContentError(path, 1, "the coastline holds no ring"));
        foreach (var (area, (lon, lat)) in JapanMapProjection.AreaPlaces.OrderBy(p => p.Key))
            if (!rings.Any(r => JapanMapProjection.Inside(r, lon, lat)))
                errors.Add(new ContentError(path, 1, $"the marker of area {area} ({lon}, {lat}) is not on land"));
        foreach (var (province, (lon, lat)) in JapanMapProjection.ProvincePlaces.OrderBy(p => p.Key))
            if (!rings.Any(r => JapanMapProjection.Inside(r, lon, lat)))
                errors.Add(new ContentError(path, 1, $"the marker of province {province} ({lon}, {lat}) is not on land"));
        if (errors.Count > 0) throw new ContentException(errors);
        return new JapanMapPainter(font, rings);
    }

    public byte[] Paint()
    {
        const int width = JapanMapProjection.PictureWidth, height = JapanMapProjection.PictureHeight;
        var c = new Canvas(width, height);
        c.GradientRect(0, 0, width, height, SeaTop, SeaBottom);
        // Faint meridians and parallels every five degrees, the way a school atlas shows them.
        for (int lon = 125; lon <= 145; lon += 5)
        {
            var (x0, y0) = JapanMapProjection.ToPicture(lon, 22);
            var (x1, y1) = JapanMapProjection.ToPicture(lon, 47);
            c.Line((float)x0, (float)y0, (float)x1, (float)y1, 1.5f, Rgba.White.WithAlpha(50));
        }
        for (int lat = 25; lat <= 45; lat += 5)
        {
            var (x0, y0) = JapanMapProjection.ToPicture(120, lat);
            var (x1, y1) = JapanMapProjection.ToPicture(150, lat);
            c.Line((float)x0, (float)y0, (float)x1, (float)y1, 1.5f, Rgba.White.WithAlpha(50));
        }
        var projected = Rings.Select(r => r.Select(p =>
        {
            var (x, y) = JapanMapProjection.ToPicture(p.Longitude, p.Latitude);
            return ((float)x, (float)y);
        }).ToList()).ToList();
        // A pale beach under each island, then the land, so even the small islands read against the sea.
        foreach (var ring in projected)
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
                c.Line(ring[j].Item1, ring[j].Item2, ring[i].Item1, ring[i].Item2, 3f, Shore);
        foreach (var ring in projected) c.FillPolygon(ring, Land);
        TitleBand(c, "日本", "Japan");
        return c.ToPng();
    }

    /// <summary>
    /// An area's map ("MapArea" + id): the same coastline framed on the area's provinces, with the area's name, so each
    /// province's marker stands on the land it names.
    /// </summary>
    public byte[] PaintArea(JapanMapProjection.AreaFrame frame, string japanese, string english)
    {
        const int width = JapanMapProjection.PictureWidth, height = JapanMapProjection.PictureHeight;
        var c = new Canvas(width, height);
        c.GradientRect(0, 0, width, height, SeaTop, SeaBottom);
        var projected = Rings.Select(r => r.Select(p =>
        {
            var (x, y) = JapanMapProjection.ToAreaPicture(frame, p.Longitude, p.Latitude);
            return ((float)x, (float)y);
        }).ToList()).Where(r => r.Any(p => p.Item1 > -width && p.Item1 < 2 * width && p.Item2 > -height && p.Item2 < 2 * height)).ToList();
        foreach (var ring in projected)
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
                c.Line(ring[j].Item1, ring[j].Item2, ring[i].Item1, ring[i].Item2, 4f, Shore);
        foreach (var ring in projected) c.FillPolygon(ring, Land);
        TitleBand(c, japanese, english);
        return c.ToPng();
    }

    // The title's lines stay in the band's middle, clear of the buttons the hub lays over its ends.
    private void TitleBand(Canvas c, string name, string english)
    {
        const int width = JapanMapProjection.PictureWidth;
        c.FillRoundRect(JapanMapProjection.TitleBandLeft, JapanMapProjection.TitleBandTop, width - 2 * JapanMapProjection.TitleBandLeft,
            JapanMapProjection.TitleBandHeight, 18, Rgba.Hex(0x101828, 190));
        if (font == null) return;
        font.DrawCentred(c, name, width / 2f, JapanMapProjection.TitleTop, 48, JapanMapProjection.TitleWidth, Rgba.White);
        font.DrawCentred(c, english, width / 2f, JapanMapProjection.TitleBottom - 26, 26, JapanMapProjection.TitleWidth, Rgba.Hex(0xD8E0F0));
    }

    /// <summary>Part of the picture's key: the map is painted again when the coastline file changes.</summary>
    public string Version => Rings.Count + ":" + Rings.Sum(r => r.Count) + ":" +
        Rings.Aggregate(17L, (h, r) => r.Aggregate(h, (k, p) => unchecked(k * 31 + (long)(p.Longitude * 1000) * 7 + (long)(p.Latitude * 1000))));
}
