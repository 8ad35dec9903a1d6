using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The month of the last server time received (the device's time before any), so a device clock set back cannot reopen a spent month.</summary>
public class AmountPurchaseKey : IAmountPurchaseKey
{
    public const string DATE_FORMAT = "yyyyMM";

    public string PrefKey() => PrefKey(HalvikUtil.GetNowDateTime());

    public string PrefKey(DateTime dateTime) => dateTime.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);
}
