/*
 * Stands between the roulette view and a GoalManager of its own: the view reads its numbers and
 * sends its button presses through here. Changed is raised only by UpdateInfo, which runs when the
 * goal setting pop-up finishes, so the view subscribes once and redraws from the object it is
 * handed.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The roulette's view model: the goal's numbers for the view, which redraws on each publication.</summary>
public class PopUpGoalRouletteViewModel
{
    public const string RulePath = "/rule-goal/";

    private readonly GoalManager goal = new();
    /// <summary>
    /// Decides which day OnTap asks a rate for. SetForYesterday does not raise Changed, so whoever
    /// calls it must redraw.
    /// </summary>
    public bool isForYesterday;

    public event Action<PopUpGoalRouletteViewModel>? Changed;

    public void UpdateInfo() => Changed?.Invoke(this);

    public Task<int> OnTap() => goal.ChooseRate(isForYesterday);

    public void OnBack()
    {
        GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.DismissAllCanvas();
        Sound("SfxButtonClick");
    }

    public void OnHelp()
    {
        Vocaria.Game.UI.SystemBrowser.Open(MyConst.GetBaseUrl() + RulePath);
        Sound("SfxButtonClick");
    }

    public void OnChangeGoal()
    {
        var setting = GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.ShowPopUp(CanvasGoalSettingView.TemplateName)?.GetComponent<CanvasGoalSettingView>();
        // The chosen value is ignored because the redraw reads the goal from the manager again. If
        // the pop-up could not be opened, nothing is connected and only the click sounds.
        if (setting != null) setting.onFinish = _ => UpdateInfo();
        Sound("SfxButtonClick");
    }

    public bool CanTap() => goal.CanObtain();

    public int GetNowAmount() => goal.GetTodayCorrectAmount();

    public int GetGoalAmount() => goal.GetGoalAmount();

    public int GetLeftAmount() => goal.GetLeftAmount();

    public int GetYesterdayCorrectAmount() => goal.GetYesterdayCorrectAmount();

    public int GetYesterdayAchievedGoalAmount() => goal.GetYesterdayAchievedGoalAmount();

    public int GetGoalAchievementAmount() => goal.GetAchievementAmount();

    public static int GetRewarAmount(int rate) => GoalManager.GetChocolateAmountByRate(rate);

    public void SetForYesterday() => isForYesterday = true;

    private static void Sound(string name) => GoalServiceLocator.TryResolve<ISoundForGoal>()?.PlayEffect(name);
}
