using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Home;

/// <summary>
/// The daily study goal: the chosen goal, today's and yesterday's right answers, and the roulette reward
/// once a day (or yesterday's catch-up). It holds nothing itself: every value is read through the goal
/// module's ports each time, so any number of instances agree.
/// </summary>
public class GoalManager : IGoalManager
{
    public const string PrefKeyGoalAmount = "PrefKeyGoalAmount";
    public const string PrefKeyGoalGetReward = "PrefKeyGoalGetReward";
    public const string PrefKeyGoalGetRewardForYesterday = "PrefKeyGoalGetRewardForYesterday";
    public const string PrefKeyGoalAchieveAmount = "PrefKeyGoalAchieveAmount";

    public const int defaultGoalAmount = 0;
    public const int YESTERDAY_GOAL_AVALABLE_NONE = 0;
    public const int MinYesterdayCount = 10;
    public const int NoRate = -1;

    public enum GoalState
    {
        NoGoal = 0,
        OnWay = 1,
        Done = 2,
        Get = 3,
        Yesterday = 4,
    }

    // The hub and the stage pop-ups ask for the state on devices where the start-up registry has not run
    // (a test host without the system objects); the settings store itself answers them then.
    private static IPrefsForGoal Prefs => GoalServiceLocator.TryResolve<IPrefsForGoal>() ?? new PrefsService(new HalvikPlayerPrefs());

    public int GetGoalAmount() => Prefs.GetInt(PrefKeyGoalAmount, defaultGoalAmount);

    public void SetGoalAmount(int amount) => Prefs.SaveInt(PrefKeyGoalAmount, amount);

    public int GetTodayCorrectAmount() => Prefs.GetTodayQuestionNo();

    public int GetYesterdayCorrectAmount() => Prefs.GetYesterdayQuestionNo();

    public int GetLeftAmount() => GetGoalAmount() - GetTodayCorrectAmount();

    public int GetYesterdayAchievedIndex() => Prefs.GetInt(PrefKeyGoalGetRewardForYesterday, YESTERDAY_GOAL_AVALABLE_NONE);

    public void SetYesterdayAchievedIndex(int index) => Prefs.SaveInt(PrefKeyGoalGetRewardForYesterday, index);

    public int GetAchievementAmount() => Prefs.GetInt(PrefKeyGoalAchieveAmount, 0);

    public void SetAchievementAmount(int amount) => Prefs.SaveInt(PrefKeyGoalAchieveAmount, amount);

    private bool TodaysRewardTaken() => Prefs.GetInt(PrefKeyGoalGetReward, 0) > 0;

    /// <summary>Yesterday's reward was not taken and enough was answered for a catch-up.</summary>
    public bool CanGetYesterdayGoalReward() => !TodaysRewardTaken() && GetYesterdayCorrectAmount() >= MinYesterdayCount;

    /// <summary>The goal amount of yesterday's grade; never below the smallest goal.</summary>
    public int GetYesterdayAchievedGoalAmount() => GoalAmountOfIndex(GetYesterdayAchievedIndex());

    public GoalState GetGoalState()
    {
        if (GetGoalAmount() == 0) return GoalState.NoGoal;
        if (GetYesterdayAchievedIndex() > 0 && CanGetYesterdayGoalReward()) return GoalState.Yesterday;
        if (GetLeftAmount() < 1) return TodaysRewardTaken() ? GoalState.Get : GoalState.Done;
        return GoalState.OnWay;
    }

    /// <summary>Today's goal reward has been taken.</summary>
    public static bool IsGetReward() => new GoalManager().TodaysRewardTaken();

    public bool CanObtain() => GetYesterdayAchievedIndex() > 0 || (GetLeftAmount() < 1 && !TodaysRewardTaken());

    /// <summary>
    /// The Japan-time day ends: a day whose reward was left with enough answers becomes yesterday's
    /// catch-up, graded by the count alone, and the new day's reward is open.
    /// </summary>
    public void ResetReward()
    {
        SetYesterdayAchievedIndex(CanGetYesterdayGoalReward() ? GradeOf(GetYesterdayCorrectAmount()) : YESTERDAY_GOAL_AVALABLE_NONE);
        Prefs.SaveInt(PrefKeyGoalGetReward, 0);
    }

    /// <summary>Marks the reward taken: yesterday's catch-up when there is one, else today's.</summary>
    public void ObtainReward()
    {
        if (GetYesterdayAchievedIndex() < 1) Prefs.SaveInt(PrefKeyGoalGetReward, 1);
        else SetYesterdayAchievedIndex(YESTERDAY_GOAL_AVALABLE_NONE);
    }

    /// <summary>Asks the server for the roulette's rate and grants its chocolate; -1, with nothing granted, when there is none.</summary>
    public async Task<int> ChooseRate(bool forYesterday)
    {
        int goalCount = GetGoalAmount();
        int nowCount = forYesterday ? GetYesterdayCorrectAmount() : GetTodayCorrectAmount();
        int achieveCount = GetAchievementAmount() + 1;
        int rate = await GoalServiceLocator.Resolve<INetworkForGoal>().GetRate(goalCount, nowCount, achieveCount);
        if (rate is < 1 or > 4) return NoRate;
        GoalServiceLocator.Resolve<IUserInfoDaoForGoal>().ObtainFreeChocolate(GetChocolateAmountByRate(rate));
        SetAchievementAmount(achieveCount);
        ObtainReward();
        return rate;
    }

    public static int GetChocolateAmountByRate(int rate) => rate switch
    {
        1 => 100,
        2 => 10,
        3 => 4,
        4 => 2,
        _ => 0,
    };

    /// <summary>The grade of a count of right answers: 4 from 200, 3 from 100, 2 from 30, 1 from 10, else 0.</summary>
    public static int GradeOf(int count) => count switch
    {
        >= 200 => 4,
        >= 100 => 3,
        >= 30 => 2,
        >= 10 => 1,
        _ => 0,
    };

    /// <summary>The goal of a grade or setting index (1 to 4); any other index is the smallest goal.</summary>
    public static int GoalAmountOfIndex(int index) => index switch
    {
        2 => 30,
        3 => 100,
        4 => 200,
        _ => 10,
    };
}
