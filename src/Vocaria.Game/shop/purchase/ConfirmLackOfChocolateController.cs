using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ConfirmLackOfChocolate": the player is short of chocolate. Yes opens the shop's chocolate shelf,
/// whose back runs <see cref="onClose"/>; No runs it at once. Where the shortage arose goes on to the shop.
/// </summary>
public class ConfirmLackOfChocolateController : Behaviour, IShopShortfallPrompt
{
    public const string TemplateName = ShortfallPrompts.Chocolate;

    public string? fromInfo;
    public Action? onClose;

    Action? IShortfallPrompt.Close { get => onClose; set => onClose = value; }

    public void SetFromInfo(string from) => fromInfo = from;

    public void PopUpCommonYesOff()
    {
        var close = TakeClose();
        ConfirmManager.Instance?.Dismiss(GameObject);
        ShortfallShop.Open(EnumShopShelfType.Chocolate, fromInfo, close);
    }

    public void PopUpCommonNoOff()
    {
        var close = TakeClose();
        ConfirmManager.Instance?.Dismiss(GameObject);
        close?.Invoke();
    }

    private Action? TakeClose()
    {
        var close = onClose;
        onClose = null;
        return close;
    }
}
