using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>"PopUpCouponList", opened by the prize button: the game hands out no coupons, so it says so and closes.</summary>
[StandIn("the coupon list", "no coupons exist: it only says there are none")]
public class PopUpCouponListController : Behaviour
{
    public const string TemplateName = "PopUpCouponList";
    public const string NoCoupons = "使えるクーポンはありません。";

    public void ButtonClose() => PopUpManager.Instance?.Dismiss(GameObject);
}
