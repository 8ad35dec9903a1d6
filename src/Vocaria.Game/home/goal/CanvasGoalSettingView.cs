using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>
/// The goal setting pop-up "CanvasGoalSetting" in its least form: a list of goals that reports the
/// chosen index, and a back button. Its reminder part can be hidden for flows that ask it apart.
/// </summary>
[StandIn("the daily study goal's setting pop-up", "a choice list reporting the chosen index and a back button; no goal roulette or reward")]
public class CanvasGoalSettingView : Behaviour
{
    public const string TemplateName = "CanvasGoalSetting";

    public Action<int>? onFinish;
    public Action? onBack;
    public GameObject? remindPart;

    public void HideRemind() => remindPart?.SetActive(false);

    public void Finish(int index)
    {
        Vocaria.Game.UI.CanvasManager.FindInstance()?.Dismiss(GameObject);
        onFinish?.Invoke(index);
    }

    public void Back()
    {
        Vocaria.Game.UI.CanvasManager.FindInstance()?.Dismiss(GameObject);
        onBack?.Invoke();
    }
}
