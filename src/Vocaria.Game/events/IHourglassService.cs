using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Events;

/// <summary>Service: the hourglasses that open reward chests early, and the season's bought chest rates.</summary>
public interface IHourglassService : IRepository, IHourglassForShop
{
    int GetItemCount();

    /// <summary>Whether a gain of the amount stays within the cap.</summary>
    bool CanGet(int addHourglassAmount);

    int GetMaxLimit();

    /// <summary>The player holds at least <paramref name="needCount"/> hourglasses.</summary>
    bool HasEnough(int needCount);

    /// <summary>Spends hourglasses, free ones first; the caller checks <see cref="HasEnough"/> first.</summary>
    void UseItem(int needCount, string fromInfo);

    /// <summary>Tells the player that no more hourglasses can be received.</summary>
    void ShowLimitConfirm();

    void ObtainItemFree(int obtainCount);

    /// <summary>Adds free hourglasses to a change the caller commits with its own writes; the count is published once it is stored.</summary>
    void ObtainItemFree(int obtainCount, GoodsChange change);

    void ObtainItemPaid(int obtainCount);

    /// <summary>The season's chest-rate purchases that count, at most thirty.</summary>
    int GetHourglassBuyCount(int seasonId);

    /// <summary>Adds bought chest-rate steps to the running season.</summary>
    void IncrementBuyCount(int presentAmount);

    /// <summary>The count each time it is published; no value until the first.</summary>
    Observable<int> HourglassCount { get; }

    /// <summary>Publishes the current count (a view that subscribes asks for this to show it at once).</summary>
    void NotifyCount();
}
