using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>"ConfirmLackOfCookie": too few cookies. The shop sells none, so OK only closes it and runs <see cref="close"/>.</summary>
public class ConfirmLackOfCookieController : Behaviour
{
    public const string TemplateName = "ConfirmLackOfCookie";

    public Action? close;

    public void ButtonOk()
    {
        var back = close;
        close = null;
        ConfirmManager.Instance?.Dismiss(GameObject);
        back?.Invoke();
    }
}
