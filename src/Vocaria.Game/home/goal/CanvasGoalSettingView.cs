using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The goal setting pop-up "CanvasGoalSetting": four toggles for the daily goals (10, 30, 100, 200
/// right answers), a next button that stores the chosen one, a back button, and a button to the
/// reminder setting, which flows that ask the reminder apart (the first-launch questionnaire) hide.
/// </summary>
public class CanvasGoalSettingView : Behaviour
{
    public const string TemplateName = "CanvasGoalSetting";
    public const int MinGoalAmount = 10;
    public const int NoIndex = -1;

    public readonly Toggle?[] toggleArray = new Toggle?[4];
    public GameObject? buttonNext;
    public GameObject? backButton;
    public GameObject? remindButton;

    /// <summary>The chosen goal, 1 to 4; <see cref="NoIndex"/> before the first showing.</summary>
    public int index = NoIndex;

    private readonly GoalManager goalManager = new();

    public Action<int>? onFinish;
    public Action? onBack;

    public override void Start()
    {
        index = IndexOfGoal(goalManager.GetGoalAmount());
        ShowIndex();
    }

    public void HideRemind() => remindButton?.SetActive(false);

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

    /// <summary>Turns the chosen toggle on and out of reach (a second press would turn it off) and offers next.</summary>
    public void ShowIndex()
    {
        if (ToggleOf(index) is { } toggle)
        {
            toggle.SetIsOnWithoutNotify(true);
            toggle.Interactable = false;
        }
        buttonNext?.SetActive(true);
    }

    public void OnClickToggle(int nextIndex)
    {
        if (nextIndex == index) return;
        Sound("SfxOptionButton");
        if (ToggleOf(index) is { } old)
        {
            old.SetIsOnWithoutNotify(false);
            old.Interactable = true;
        }
        index = nextIndex;
        ShowIndex();
    }

    public void ChangeGoalSetting() => goalManager.SetGoalAmount(GetGoalAmount(index));

    public void ButtonNext()
    {
        ChangeGoalSetting();
        Close();
        onFinish?.Invoke(index);
    }

    public void ButtonBack()
    {
        Close();
        onBack?.Invoke();
    }

    /// <summary>Steps aside for the reminder setting and comes back when it is finished.</summary>
    public void ButtonRemind()
    {
        var canvases = Canvases();
        if (canvases == null) return;
        GameObject.SetActive(false);
        canvases.ShowRemind(() =>
        {
            if (this) GameObject.SetActive(true);
        });
    }

    private Toggle? ToggleOf(int i) => i >= 1 && i <= toggleArray.Length ? toggleArray[i - 1] : null;

    private void Close() => Canvases()?.Dismiss(GameObject);

    private static ICanvasManagerForGoal? Canvases() =>
        GoalServiceLocator.TryResolve<ICanvasManagerForGoal>() ?? Vocaria.Game.UI.CanvasManager.FindInstance();

    private static void Sound(string name) => GoalServiceLocator.TryResolve<ISoundForGoal>()?.PlayEffect(name);
}
