using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.Home;

/// <summary>The study-reminder setting canvas "CanvasRemindSetting".</summary>
[StandIn("the study-reminder setting canvas", "reports the chosen setting or the back; no time picker of its own")]
public class CanvasRemindSettingView : Behaviour
{
    public const string TemplateName = "CanvasRemindSetting";

    /// <summary>Runs with the chosen setting (−1 = no reminder) when the player finishes.</summary>
    public Action<int>? onFinish;

    /// <summary>Runs when the player goes back instead; true when the pop-up was closed by it.</summary>
    public Action<bool>? onBack;

    public GameObject? backBtn;

    public void Finish(int setting)
    {
        CloseSelf();
        onFinish?.Invoke(setting);
    }

    public void Back()
    {
        CloseSelf();
        onBack?.Invoke(true);
    }

    private void CloseSelf() => Vocaria.Game.UI.CanvasManager.FindInstance()?.Dismiss(GameObject);
}
