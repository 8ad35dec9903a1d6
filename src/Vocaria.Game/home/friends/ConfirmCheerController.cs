using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ConfirmCheer": the game's pages on two social networks, opened in the system browser.</summary>
public class ConfirmCheerController : Behaviour, IClosable
{
    public const string TemplateName = "ConfirmCheer";

    // The same pages the title screen links to.
    public void PopUpCommonTw() => BridgeSettings.OpenLink(ScreenTopController.TwitterLink);

    public void PopUpCommonlFb() => BridgeSettings.OpenLink(ScreenTopController.FacebookLink);

    public void Close() => ConfirmManager.Instance?.Dismiss(GameObject);
}
