using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The draw module's server clock and the draw its screen opens on.</summary>
public static class GachaUtil
{
    /// <summary>The draw the draw screen opens on.</summary>
    public static int previousGachaId = MyConst.DEF_GACHA_ID;

    [ResetsGameState]
    private static void ResetGameState() => previousGachaId = MyConst.DEF_GACHA_ID;

    /// <summary>The server's "now" as the settings fetch received it.</summary>
    public static void SetNowDate(string now) => HalvikPlayerPrefs.SetString(MyConst.P_K_NOW_DATE, now);
}
