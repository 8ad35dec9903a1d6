using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.Home;

/// <summary>The study-reminder setting canvas "CanvasRemindSetting".</summary>
public class CanvasRemindSettingView : Behaviour
{
    /// <summary>Runs with the chosen setting (−1 = no reminder) when the player finishes.</summary>
    public Action<int>? onFinish;

    public GameObject? backBtn;

    public void Finish(int setting) => onFinish?.Invoke(setting);
}
