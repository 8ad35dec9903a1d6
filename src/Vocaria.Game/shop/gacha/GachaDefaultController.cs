using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The default draw's pick-up card, which turns every ten minutes and changes its table every day.</summary>
public static class GachaDefaultController
{
    public static int GetDefPicupId() => GetDefPicupId(GameClock.Now);

    public static int GetDefPicupId(DateTime local)
    {
        var table = GachaUtil.DefaultPicUpTables[local.DayOfYear % 7];
        int slot = (local.Hour * 60 + local.Minute) / 10;
        return table[slot % table.Length];
    }
}
