using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The goal module's way to the reminder setting: opened over the canvas layers, without its back button.</summary>
public static class RemindForGoal
{
    public static void ShowRemind(this ICanvasManagerForGoal canvases, Action? onFinish)
    {
        var inst = canvases.ShowPopUp("CanvasRemindSetting");
        var view = inst?.GetComponent<CanvasRemindSettingView>();
        if (view == null) return;
        view.onFinish = _ => onFinish?.Invoke();
        if (view.backBtn) view.backBtn!.SetActive(false);
    }
}
