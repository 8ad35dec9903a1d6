using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>"ConfirmLackOfCookie": too few cookies. The shop sells none, so OK only closes it and runs <see cref="close"/>.</summary>
public class ConfirmLackOfCookieController : Behaviour, IShortfallPrompt
{
    public const string TemplateName = ShortfallPrompts.Cookie;

    public Action? close;

    Action? IShortfallPrompt.Close { get => close; set => close = value; }

    public void ButtonOk()
    {
        var back = close;
        close = null;
        ConfirmManager.Instance?.Dismiss(GameObject);
        back?.Invoke();
    }
}
