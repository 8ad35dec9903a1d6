using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>Service: a minor's spending per month against the limit of the age.</summary>
public interface IPurchaseLimitService : IRepository
{
    /// <summary>This month's total in yen.</summary>
    int TotalPurchaseAmount { get; }

    /// <summary>The key this month's total is kept under.</summary>
    string MonthKey { get; }

    /// <summary>5000 below 16 (no age included), 20000 from 16 to 19, −1 (none) from 20.</summary>
    int TotalPurchaseLimit(int age);

    /// <summary>The month's total is at the limit, or a purchase of <paramref name="price"/> yen would take it past.</summary>
    bool IsPurchaseSurpassLimit(int age, int price = 0);

    void AddPurchaseAmount(int amount);
    void ResetPurchaseAmount();
}
