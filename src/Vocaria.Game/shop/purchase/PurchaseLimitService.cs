/*
 * Keeps the amount spent under the current month key, so a new key starts from 0, and checks it
 * against a limit chosen by age.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The monthly spending limit for minors over the settings service.</summary>
public class PurchaseLimitService : RepositoryImpl, IPurchaseLimitService
{
    public const int PURCHASE_LIMIT_BELOW_15 = 5000;
    public const int PURCHASE_LIMIT_ABOVE_16_AND_BELOW_19 = 20000;

    private readonly IPrefsService prefs;
    private readonly IAmountPurchaseKey key;

    public PurchaseLimitService() : this(new AmountPurchaseKey())
    {
    }

    public PurchaseLimitService(IAmountPurchaseKey key)
    {
        prefs = ServiceLocater.Resolve<IPrefsService>();
        this.key = key;
    }

    public string MonthKey => key.PrefKey();

    public int TotalPurchaseAmount => prefs.GetInt(MonthKey, 0);

    /// <summary>
    /// Age 15 gets 5000, ages 16 to 19 get 20000, and from 20 up -1 means no limit.
    /// </summary>
    public int TotalPurchaseLimit(int age) => age switch
    {
        < 16 => PURCHASE_LIMIT_BELOW_15,
        <= 19 => PURCHASE_LIMIT_ABOVE_16_AND_BELOW_19,
        _ => -1,
    };

    /// <summary>
    /// At 4800 of 5000 a price of 200 passes and 201 does not; once the total is 5000, even a price
    /// of 0 is refused. The sum is made in long so it cannot overflow.
    /// </summary>
    public bool IsPurchaseSurpassLimit(int age, int price = 0)
    {
        var limit = TotalPurchaseLimit(age);
        if (limit < 0) return false;
        var total = (long)TotalPurchaseAmount;
        return total >= limit || total + Math.Max(0, price) > limit;
    }

    public void AddPurchaseAmount(int amount)
    {
        // Read once, so the old total and the new one use the same month's key.
        var monthKey = MonthKey;
        prefs.SaveInt(monthKey, prefs.GetInt(monthKey, 0) + amount);
    }

    public void ResetPurchaseAmount() => prefs.SaveInt(MonthKey, 0);
}
