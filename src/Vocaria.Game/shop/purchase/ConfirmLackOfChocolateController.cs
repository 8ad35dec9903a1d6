using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>
/// The chocolate shortfall dialog "ConfirmLackOfChocolate": it says where it was opened from and runs its
/// close action when dismissed. The shop owns its full form with the way to buy chocolate.
/// </summary>
[StandIn("the chocolate shortfall dialog", "OK closes it; no way to buy chocolate until the shop lands")]
public class ConfirmLackOfChocolateController : Behaviour
{
    public const string TemplateName = "ConfirmLackOfChocolate";

    public string? fromInfo;
    public Action? onClose;

    public void SetFromInfo(string from) => fromInfo = from;

    public void OkButton()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }
}
