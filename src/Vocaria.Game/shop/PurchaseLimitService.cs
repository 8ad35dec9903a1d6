/*
 * Reads the month's spending total from the preferences service, under a key that carries the year
 * and month; a month with no entry reads as 0.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The monthly spending limit for minors over the settings service.</summary>
[StandIn("the monthly spending limit for minors", "reads this month's total only; nothing adds to it while nothing can be bought")]
public class PurchaseLimitService : RepositoryImpl, IPurchaseLimitService
{
    private readonly IPrefsService prefs;
    private readonly string monthKey;

    public PurchaseLimitService()
    {
        prefs = ServiceLocater.Resolve<IPrefsService>();
        // Nine hours are added before formatting, so from 15:00 UTC on a month's last day the key
        // already names the next month.
        monthKey = "PURCHASE_LIMIT_" + GameClock.UtcNow.AddHours(9).ToString("yyyyMM", System.Globalization.CultureInfo.InvariantCulture);
    }

    public int GetSpentThisMonth() => prefs.GetInt(monthKey, 0);
}
