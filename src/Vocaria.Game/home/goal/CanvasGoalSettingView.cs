using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>
/// The goal setting pop-up "CanvasGoalSetting": one of the four daily goals (10, 30, 100, 200 right
/// answers) is stored when chosen, and the choice (1 to 4) is reported. Its reminder part can be
/// hidden for flows that ask it apart (the first-launch questionnaire).
/// </summary>
[StandIn("the goal setting's toggles with their next button", "a choice stores its goal at once; there are no toggles, no next button and no reminder button")]
public class CanvasGoalSettingView : Behaviour
{
    public const string TemplateName = "CanvasGoalSetting";
    public const int MinGoalAmount = 10;

    public Action<int>? onFinish;
    public Action? onBack;
    public GameObject? remindPart;

    public void HideRemind() => remindPart?.SetActive(false);

    public static int GetGoalAmount(int index) => GoalManager.GoalAmountOfIndex(index);

    public static int GetAchievedGoalIndex(int count) => GoalManager.GradeOf(count);

    public static int GetMinGoalAmount() => MinGoalAmount;

    /// <summary>The starting choice of a stored goal: 10 → 1, 30 → 2, 100 → 3, 200 → 4, anything else → 1.</summary>
    public static int IndexOfGoal(int goal) => goal switch
    {
        30 => 2,
        100 => 3,
        200 => 4,
        _ => 1,
    };

    /// <summary>Stores the goal of the choice at <paramref name="choice"/> (0 to 3) and reports it as 1 to 4.</summary>
    public void Finish(int choice)
    {
        int index = choice + 1;
        new GoalManager().SetGoalAmount(GetGoalAmount(index));
        Vocaria.Game.UI.CanvasManager.FindInstance()?.Dismiss(GameObject);
        onFinish?.Invoke(index);
    }

    public void Back()
    {
        Vocaria.Game.UI.CanvasManager.FindInstance()?.Dismiss(GameObject);
        onBack?.Invoke();
    }
}
