using System.Collections.Frozen;

namespace Vocaria.Game.World;

/// <summary>How the Japan map zooms into one area: the scale, the move in its parent's space, and the time.</summary>
public readonly record struct MapZoom(float Scale, float X, float Y, float Time)
{
    private static readonly FrozenDictionary<int, MapZoom> ByArea = new Dictionary<int, MapZoom>
    {
        [1] = new(3.2f, -1460, -1010, 0.8f),
        [2] = new(3.5f, -791, -1350, 0.8f),
        [3] = new(3f, -1035, -1100, 0.8f),
        [4] = new(3.1f, -1580, -1300, 0.8f),
        [5] = new(3.9f, -360, -1648, 0.8f),
        [6] = new(3f, -250, -920, 0.8f),
        [7] = new(2.1f, 210, -460, 0.8f),
        [8] = new(6f, 0, -3700, 0.8f),
        [9] = new(3f, -1440, -1600, 0.8f),
        [10] = new(5.2f, -1700, -1630, 0.9f),
    }.ToFrozenDictionary();

    /// <summary>The zoom of an area; an area without one (only 1 to 10 are zoomed into) keeps the map still.</summary>
    public static MapZoom Of(int area) => ByArea.TryGetValue(area, out var zoom) ? zoom : new MapZoom(1, 0, 0, 0.8f);
}
