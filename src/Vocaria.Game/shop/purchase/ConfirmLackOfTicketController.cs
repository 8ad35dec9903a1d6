using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>"ConfirmLackOfTicket": too few event tickets. Yes opens the ticket shelf and leaves <see cref="close"/> alone; No runs it.</summary>
public class ConfirmLackOfTicketController : Behaviour, IShopShortfallPrompt
{
    public const string TemplateName = ShortfallPrompts.Ticket;

    public string? fromInfo;
    public Action? close;

    Action? IShortfallPrompt.Close { get => close; set => close = value; }

    public void SetFromInfo(string from) => fromInfo = from;

    public void PopUpCommonYesOff()
    {
        close = null;
        ConfirmManager.Instance?.Dismiss(GameObject);
        ShortfallShop.Open(EnumShopShelfType.Ticket, fromInfo, null);
    }

    public void PopUpCommonNoOff()
    {
        var back = close;
        close = null;
        ConfirmManager.Instance?.Dismiss(GameObject);
        back?.Invoke();
    }
}
