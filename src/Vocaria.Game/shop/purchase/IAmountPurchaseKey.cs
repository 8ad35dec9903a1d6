namespace Vocaria.Game.Shop;

/// <summary>The settings key of a month's spending total, "yyyyMM".</summary>
public interface IAmountPurchaseKey
{
    string PrefKey();
    string PrefKey(DateTime dateTime);
}
