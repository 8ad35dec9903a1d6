using System.Collections.Immutable;
using System.Collections.Frozen;

namespace Vocaria.Game.World;

/// <summary>
/// Where a place of Japan lies on the hub map. The content builder paints the map picture with the
/// same projection (this file is compiled into it too), so a marker placed here stands on the land
/// it names. It is an equirectangular projection scaled by the cosine of 36° north, which keeps the
/// main islands' proportions at this size.
/// </summary>
public static class JapanMapProjection
{
    /// <summary>The map picture's size in pixels; it is drawn over the whole 720 × 1280 design.</summary>
    public const int PictureWidth = 540, PictureHeight = 960;

    /// <summary>
    /// The dark band across the top of every map picture that carries the map's title (pixels: left, top, width, height),
    /// and the title's two lines inside it: the name at <see cref="TitleTop"/> (48 px) over its English (26 px) ending at
    /// <see cref="TitleBottom"/>, at most <see cref="TitleWidth"/> wide, the room the hub's back button and the area's
    /// intro button leave in the band's middle. Nothing the hub shows over a map may lie on that box.
    /// </summary>
    public const int TitleBandLeft = 40, TitleBandTop = 40, TitleBandHeight = 110;

    public const int TitleTop = 52, TitleBottom = 134, TitleWidth = 260;

    /// <summary>The title's box in design units (x right, y up from the screen's centre).</summary>
    public static (float Left, float Bottom, float Right, float Top) TitleBoxDesign
    {
        get
        {
            const float toDesign = 1280f / PictureHeight;
            return (-TitleWidth / 2f * toDesign, (PictureHeight / 2f - TitleBottom) * toDesign, TitleWidth / 2f * toDesign, (PictureHeight / 2f - TitleTop) * toDesign);
        }
    }

    /// <summary>The band's lower edge in design units.</summary>
    public static float TitleBandBottomDesign => (PictureHeight / 2f - (TitleBandTop + TitleBandHeight)) * (1280f / PictureHeight);

    /// <summary>Pixels per degree of latitude.</summary>
    public const double Scale = 28;

    /// <summary>The longitude drawn at the picture's middle, and the pixel row of 35° north.</summary>
    public const double CentreLongitude = 134.5, RowOf35North = 490;

    private static readonly double LongitudeFactor = Math.Cos(36 * Math.PI / 180);

    /// <summary>Picture pixels, x right and y down from the top left corner.</summary>
    public static (double X, double Y) ToPicture(double longitude, double latitude) =>
        (PictureWidth / 2.0 + (longitude - CentreLongitude) * Scale * LongitudeFactor, RowOf35North - (latitude - 35) * Scale);

    /// <summary>Design units of the hub map, x right and y up from the screen's centre.</summary>
    public static (float X, float Y) ToDesign(double longitude, double latitude)
    {
        var (px, py) = ToPicture(longitude, latitude);
        const double toDesign = 1280.0 / PictureHeight;
        return ((float)((px - PictureWidth / 2.0) * toDesign), (float)((PictureHeight / 2.0 - py) * toDesign));
    }

    /// <summary>
    /// A point on land inside each area (longitude, latitude), where its marker stands: a town of the
    /// area, chosen so the markers of neighbouring areas stay apart.
    /// </summary>
    public static readonly FrozenDictionary<int, (double Longitude, double Latitude)> AreaPlaces = new Dictionary<int, (double Longitude, double Latitude)>
    {
        [1] = (140.0, 35.95),   // Kanto: between Saitama and Chiba
        [2] = (135.9, 34.45),   // Kinki: Nara
        [3] = (137.2, 36.5),    // Chubu: Toyama
        [4] = (140.7, 39.6),    // Tohoku: Akita
        [5] = (132.4, 34.85),   // Chugoku: between Hiroshima and Shimane
        [6] = (133.3, 33.5),    // Shikoku: Kochi
        [7] = (130.75, 32.3),   // Kyushu: Kumamoto
        [8] = (127.9, 26.45),   // Okinawa: the main island
        [9] = (142.6, 43.3),    // Hokkaido: Furano
        [10] = (142.15, 26.67), // Ogasawara: Hahajima
    }.ToFrozenDictionary();

    /// <summary>
    /// Where each area's name button stands, from its marker, in design units: the areas lie too close
    /// for buttons on the markers themselves, and the hub's side buttons cover the north east.
    /// </summary>
    public static readonly FrozenDictionary<int, (float X, float Y)> AreaLabelOffsets = new Dictionary<int, (float X, float Y)>
    {
        [1] = (64, -42),
        [2] = (18, -76),
        [3] = (-42, 57),
        [4] = (73, -38),
        [5] = (-57, 69),
        [6] = (-24, -101),
        [7] = (-97, -6),
        [8] = (79, 43),
        [9] = (-115, 33),
        [10] = (-1, 54),
    }.ToFrozenDictionary();

    /// <summary>Whether a point lies inside a ring of (longitude, latitude) points (even-odd rule).</summary>
    public static bool Inside(IReadOnlyList<(double Longitude, double Latitude)> ring, double longitude, double latitude)
    {
        bool inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var (xi, yi) = ring[i];
            var (xj, yj) = ring[j];
            if ((yi > latitude) != (yj > latitude) && longitude < (xj - xi) * (latitude - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Where each province's marker stands on its area's map (longitude, latitude): the prefecture's main town, moved
    /// inland where the coarse coastline would put a harbour town in the sea. Three provinces of Hokkaido are named
    /// after stars and stand on the island's far points. Chichijima stands on its island of the Ogasawara group;
    /// Okinotorishima is a reef the coastline does not hold (<see cref="OffTheCoastline"/>).
    /// </summary>
    public static readonly FrozenDictionary<int, (double Longitude, double Latitude)> ProvincePlaces = new Dictionary<int, (double Longitude, double Latitude)>
    {
        [10] = (142.215, 27.07),
        [1] = (139.69, 35.69),
        [2] = (139.55, 35.92),
        [3] = (139.88, 36.56),
        [4] = (139.45, 35.42),
        [5] = (140.2, 35.55),
        [6] = (140.4, 36.35),
        [7] = (139.06, 36.39),
        [8] = (139.55, 35.7),
        [9] = (139.85, 35.75),
        [11] = (135.55, 34.68),
        [12] = (135.83, 34.55),
        [14] = (136.1, 35.2),
        [15] = (134.9, 35.0),
        [16] = (135.4, 33.9),
        [18] = (136.35, 34.5),
        [19] = (135.6, 35.2),
        [20] = (130.55, 33.55),
        [21] = (130.1, 33.3),
        [22] = (129.9, 32.85),
        [23] = (130.8, 32.75),
        [24] = (131.4, 33.15),
        [25] = (131.25, 32.1),
        [26] = (130.55, 31.8),
        [27] = (140.3, 37.4),
        [28] = (140.2, 38.4),
        [29] = (140.4, 39.7),
        [31] = (140.7, 40.6),
        [32] = (141.3, 39.5),
        [33] = (140.85, 38.4),
        [34] = (132.6, 34.55),
        [35] = (131.5, 34.2),
        [36] = (133.9, 34.85),
        [37] = (134.0, 35.35),
        [38] = (132.6, 35.05),
        [39] = (137.1, 35.1),
        [40] = (138.3, 35.15),
        [41] = (138.6, 35.6),
        [42] = (138.1, 36.3),
        [43] = (136.9, 35.8),
        [44] = (136.3, 35.9),
        [45] = (136.7, 36.5),
        [46] = (137.2, 36.6),
        [47] = (139.0, 37.55),
        [50] = (134.3, 33.95),
        [53] = (133.9, 34.2),
        [54] = (132.9, 33.6),
        [56] = (133.5, 33.65),
        [57] = (127.8, 26.35),
        [58] = (140.6, 41.85),
        [59] = (141.6, 43.1),
        [60] = (141.9, 45.0),
        [61] = (144.1, 43.25),
    }.ToFrozenDictionary();

    /// <summary>Provinces with no land of their own in the coastline: their buttons keep no pin, and the map is framed without them.</summary>
    public static readonly FrozenSet<int> OffTheCoastline = new[] { 17 }.ToFrozenSet();

    /// <summary>
    /// The Ogasawara area's weekly stage board fills the middle of its map, so its islands are drawn at the left, under
    /// the Chichijima button and clear of the board's buttons: the frame's centre stands at this picture pixel.
    /// </summary>
    public const int BoardArea = 10;

    public const double BoardCentreX = 100, BoardCentreY = 350;

    /// <summary>The provinces each area's map shows, in the order of their stages.</summary>
    public static readonly FrozenDictionary<int, ImmutableArray<int>> AreaProvinces = new Dictionary<int, ImmutableArray<int>>
    {
        [1] = [1, 2, 3, 4, 5, 6, 7, 8, 9],
        [2] = [11, 12, 14, 15, 16, 18, 19],
        [3] = [39, 40, 41, 42, 43, 44, 45, 46, 47],
        [4] = [27, 28, 29, 31, 32, 33],
        [5] = [34, 35, 36, 37, 38],
        [6] = [50, 53, 54, 56],
        [7] = [20, 21, 22, 23, 24, 25, 26],
        [8] = [57],
        [9] = [58, 59, 60, 61],
        [10] = [10, 17],
    }.ToFrozenDictionary();

    /// <summary>The part of an area's map picture the land is fitted into (pixels): below its title band, above the buttons.</summary>
    public const double AreaLeft = 50, AreaRight = 490, AreaTop = 200, AreaBottom = 740;

    /// <summary>How an area's map is framed: the longitude and latitude at its centre, and pixels per degree of latitude.</summary>
    public readonly record struct AreaFrame(double Longitude, double Latitude, double Scale,
        double CentreX = (AreaLeft + AreaRight) / 2, double CentreY = (AreaTop + AreaBottom) / 2)
    {
        public double LongitudeFactor => Math.Cos(Latitude * Math.PI / 180);
    }

    /// <summary>The frame of an area whose provinces all have places: their box with a margin, fitted into the picture; null otherwise.</summary>
    public static AreaFrame? FrameOf(int area, IReadOnlyList<int> provinces)
    {
        var placed = provinces.Where(p => !OffTheCoastline.Contains(p)).ToList();
        if (placed.Count == 0 || placed.Any(p => !ProvincePlaces.ContainsKey(p))) return null;
        var places = placed.Select(p => ProvincePlaces[p]).ToList();
        double west = places.Min(p => p.Longitude), east = places.Max(p => p.Longitude);
        double south = places.Min(p => p.Latitude), north = places.Max(p => p.Latitude);
        double lon = (west + east) / 2, lat = (south + north) / 2;
        double factor = Math.Cos(lat * Math.PI / 180);
        // A margin of land around the outer markers, and at least a degree and a half shown, so one province is not a blur.
        double spanLat = Math.Max(1.5, north - south + 1.0), spanLon = Math.Max(1.5, east - west + 1.0);
        double scale = Math.Min((AreaBottom - AreaTop) / spanLat, (AreaRight - AreaLeft) / (spanLon * factor));
        return area == BoardArea ? new AreaFrame(lon, lat, scale, BoardCentreX, BoardCentreY) : new AreaFrame(lon, lat, scale);
    }

    /// <summary>Picture pixels of an area's map, x right and y down from the top left corner.</summary>
    public static (double X, double Y) ToAreaPicture(AreaFrame frame, double longitude, double latitude) =>
        (frame.CentreX + (longitude - frame.Longitude) * frame.Scale * frame.LongitudeFactor,
         frame.CentreY - (latitude - frame.Latitude) * frame.Scale);

    /// <summary>Design units of an area's map, x right and y up from the screen's centre.</summary>
    public static (float X, float Y) ToAreaDesign(AreaFrame frame, double longitude, double latitude)
    {
        var (px, py) = ToAreaPicture(frame, longitude, latitude);
        const double toDesign = 1280.0 / PictureHeight;
        return ((float)((px - PictureWidth / 2.0) * toDesign), (float)((PictureHeight / 2.0 - py) * toDesign));
    }
}
