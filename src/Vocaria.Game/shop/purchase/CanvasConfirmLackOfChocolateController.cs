/*
 * Asks a player short of chocolate whether to visit the shop, and carries the callback that leads
 * back to the opener. The opener sets that callback and the origin beforehand; Yes passes both to
 * the shop, while No runs the callback at once.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The canvas form of the chocolate prompt, "CanvasConfirmLackOfChocolate", for screens on the canvas layer.</summary>
public class CanvasConfirmLackOfChocolateController : Behaviour, IShopShortfallPrompt
{
    public const string TemplateName = ShortfallPrompts.CanvasChocolate;

    public string? fromInfo;
    public Action? close;

    Action? IShortfallPrompt.Close { get => close; set => close = value; }

    public void SetFromInfo(string from) => fromInfo = from;

    public void PopUpCommonYesOff()
    {
        var back = close;
        // Cleared before use, so a second press cannot run or pass on the same callback again.
        close = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        ShortfallShop.Open(EnumShopShelfType.Chocolate, fromInfo, back);
    }

    public void PopUpCommonNoOff()
    {
        var back = close;
        close = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        back?.Invoke();
    }
}
