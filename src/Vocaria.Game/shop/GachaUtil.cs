using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The draw module's server clock and the draw its screen opens on.</summary>
public static class GachaUtil
{
    /// <summary>The draw the draw screen opens on.</summary>
    public static int previousGachaId = MyConst.DEF_GACHA_ID;

    [ResetsGameState]
    private static void ResetGameState() => previousGachaId = MyConst.DEF_GACHA_ID;

    [StandIn("the draw catalogue read from the settings", "an empty catalogue")]
    public static GachaInfo GetGachaInfo() => new();

    /// <summary>Whether the catalogue holds an event draw the player has not seen yet (the menu bar's badge).</summary>
    [StandIn("the new-draw test of the draw catalogue", "always false: no event draw is known yet")]
    public static bool IsNewGachaAvailable(GachaInfo? info) => false;

    /// <summary>The server's "now" as the settings fetch received it.</summary>
    public static void SetNowDate(string now) => HalvikPlayerPrefs.SetString(MyConst.P_K_NOW_DATE, now);
}
