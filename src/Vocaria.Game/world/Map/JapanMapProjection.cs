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
}
