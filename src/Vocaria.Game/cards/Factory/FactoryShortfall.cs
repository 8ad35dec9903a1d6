/*
 * Opens the dialog for a missing currency by handing its template name to ConfirmManager's current
 * instance. With no instance the call does nothing; only the chocolate dialog is also given a
 * string saying where the shortage arose.
 */
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The shortfall prompts the factory opens; each changes nothing but says what is missing.</summary>
public static class FactoryShortfall
{
    public const string CookieTemplate = ShortfallPrompts.Cookie;
    public const string MoneyTemplate = "ConfirmLackOfMoney";

    public static void Chocolate(string fromInfo) =>
        ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, true)
            ?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo(fromInfo);

    public static void Cookie() => ConfirmManager.Instance?.ShowConfirm(CookieTemplate, true, true);

    public static void Money() => ConfirmManager.Instance?.ShowConfirm(MoneyTemplate, true, true);
}
