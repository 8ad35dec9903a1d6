using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>A part that opens the coupon list.</summary>
public class PartPrizeController : HalvikPartBase
{
    public void Button() => PopUpManager.Instance?.ShowPopUp("PopUpCouponList", 1, false, true);
}
