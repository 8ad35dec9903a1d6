using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The device's back key for the rest of the run: the back button of whatever is on top, and on the
/// hub map, with no pop-up, no dialog and clicks allowed, the quit dialog "ConfirmFinish" (once per
/// press: the open dialog takes the next press).
/// </summary>
public class KeyManager : SceneSingleton<KeyManager>
{
    public const string QuitDialog = "ConfirmFinish";

    public override void Update()
    {
        if (!Input.BackKeyDown) return;
        if (BackKey.Press() != BackKey.Outcome.Unhandled) return;
        var screens = ScreenManager.FindInstance();
        if (screens == null || !screens.nowShownScreen.Any(IsHubScreen)) return;
        if (PopUpManager.FindInstance()?.isShownPopUp() == true) return;
        var confirms = ConfirmManager.FindInstance();
        if (confirms == null || confirms.isShownConnfirm()) return;
        if (EffectManager.FindInstance()?.IsDisableClick() == true) return;
        confirms.ShowConfirm(QuitDialog, true, true);
    }

    private static bool IsHubScreen(GameObject screen) =>
        screen && screen.ActiveSelf && (screen.Name == ScreenManager.MapScreen || screen.Name == ScreenManager.MapScreen + UiEngine.CloneSuffix);
}
