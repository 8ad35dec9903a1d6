namespace Vocaria.ContentBuilder.Art;

/// <summary>The colours that tie the generated art to the game's attributes and rarities.</summary>
public static class Palette
{
    public static readonly Rgba Fire = Rgba.Hex(0xE8503A);
    public static readonly Rgba Water = Rgba.Hex(0x3A8EE8);
    public static readonly Rgba Wind = Rgba.Hex(0x36B862);

    /// <summary>The single attributes an attribute is made of (1 Fire, 2 Water, 3 Wind, 4 FireWater, 5 WaterWind, 6 WindFire, 7 all three).</summary>
    public static Rgba[] AttributeColours(long attribute) => attribute switch
    {
        1 => new[] { Fire },
        2 => new[] { Water },
        3 => new[] { Wind },
        4 => new[] { Fire, Water },
        5 => new[] { Water, Wind },
        6 => new[] { Wind, Fire },
        7 => new[] { Fire, Water, Wind },
        _ => new[] { Rgba.Hex(0x8A8A8A) },
    };

    public static string AttributeMark(long attribute) => attribute switch
    {
        1 => "火",
        2 => "水",
        3 => "風",
        4 => "火水",
        5 => "水風",
        6 => "風火",
        7 => "全",
        _ => "?",
    };

    public static string AttributeName(long attribute) => attribute switch
    {
        1 => "Fire",
        2 => "Water",
        3 => "Wind",
        4 => "Fire/Water",
        5 => "Water/Wind",
        6 => "Wind/Fire",
        7 => "All",
        _ => "-",
    };

    public static string RareName(long rare) => rare switch
    {
        1 => "N",
        2 => "R",
        3 => "CR",
        4 => "ZR",
        5 => "MZR",
        6 => "SKIN",
        7 => "SKIN+",
        _ => "?",
    };

    /// <summary>Frame colour of a rarity at a position 0..1 along the frame (MZR runs through the rainbow).</summary>
    public static Rgba RareColour(long rare, float t = 0) => rare switch
    {
        1 => Rgba.Hex(0xA0A6AE),
        2 => Rgba.Hex(0xC27C3A),
        3 => Rgba.Lerp(Rgba.Hex(0xDDE6F4), Rgba.Hex(0x8FA3C8), t),
        4 => Rgba.Lerp(Rgba.Hex(0xFFE27A), Rgba.Hex(0xC8901A), t),
        5 => Rgba.Hsv(t * 360, 0.55f, 1f),
        6 => Rgba.Hex(0xE070C0),
        7 => Rgba.Lerp(Rgba.Hex(0xF8A0E0), Rgba.Hex(0x9050D0), t),
        _ => Rgba.Hex(0x707070),
    };

    /// <summary>Thickness of the card frame: the rarer, the heavier.</summary>
    public static int FrameThickness(long rare) => rare switch { 1 => 7, 2 => 9, 3 => 11, 4 => 13, _ => 15 };
}
