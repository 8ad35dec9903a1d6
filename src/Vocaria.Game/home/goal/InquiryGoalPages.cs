using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The first-launch questionnaire's goal and reminder pages: the goal module's pop-ups, opened over the
/// questionnaire with its answer and back steps, and the goal module's click sound for its answers.
/// </summary>
public static class InquiryGoalPages
{
    public static void PlayClick() => GoalServiceLocator.TryResolve<ISoundForGoal>()?.PlayEffect(UiHooks.SfxButtonClick);

    /// <summary>The goal page without its reminder button; nothing is connected when it cannot be opened.</summary>
    public static void OpenGoal(Action<int> onFinish, Action onBack)
    {
        var view = OpenPopUp(CanvasGoalSettingView.TemplateName)?.GetComponent<CanvasGoalSettingView>();
        if (view == null) return;
        view.HideRemind();
        view.onFinish = onFinish;
        view.onBack = onBack;
    }

    public static void OpenRemind(Action<int> onFinish, Action onBack)
    {
        var view = OpenPopUp(CanvasRemindSettingView.TemplateName)?.GetComponent<CanvasRemindSettingView>();
        if (view == null) return;
        // The app-tracking question exists on one platform only; everywhere else the next page follows at once.
        view.onFinish = onFinish;
        view.onBack = _ => onBack();
    }

    private static GameObject? OpenPopUp(string name) =>
        (GoalServiceLocator.TryResolve<ICanvasManagerForGoal>() ?? (ICanvasManagerForGoal?)CanvasManager.FindInstance())?.ShowPopUp(name);
}
