/*
 * Draws the goal page and runs the roulette's spin. Init must come first: it creates the view
 * model, subscribes OnShow and draws, and ShowForYesterday and OnTap do nothing before it. OnTap
 * starts the Spin coroutine and then awaits the rate, and the two meet through the fields rate and
 * onLoading: Spin turns while onLoading is true, then reads rate to choose its landing. On success
 * Spin opens the reward pop-up and calls OnObtainReward; on failure OnTap stops it and OnShow
 * restores the page.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "CanvasGoalRoulette": the day's goal with its four chocolate prizes. A tap asks the game server
/// for the rate while the cover turns over the segments; it then slows down, lands on the rate's
/// segment and opens the reward pop-up. A failed spin stops at once and gives the tap back.
/// </summary>
public class PopUpGoalRouletteView : Behaviour
{
    public const string TemplateName = "CanvasGoalRoulette";
    public const string YesterdayTitle = "昨日のMy目標";

    public static readonly ImmutableArray<string> Hints =
    [
        "目標達成すると1日に1回ルーレットを回せるよ！",
        "日本時刻午前０時を超えると、再挑戦可能になるよ！",
        "高い目標にするほど1等確率が高くなるかも？",
        "今日中に達成できなくても、明日受け取れるよ♪",
        "今日中に目標達成すると、おみくじが引けるよ♪",
    ];

    private static readonly ImmutableArray<EnumLocalizeName> HintKeys = [EnumLocalizeName.PopUpGoalRouletteView_Hint1, EnumLocalizeName.PopUpGoalRouletteView_Hint2, EnumLocalizeName.PopUpGoalRouletteView_Hint3, EnumLocalizeName.PopUpGoalRouletteView_Hint4, EnumLocalizeName.PopUpGoalRouletteView_Hint5];

    public Text? titleText;
    public Text? leftAmountText;
    public Text? goalAmountText;
    public Text? goalDateText;
    public Text? noteText;
    public Text?[] rewardTexts = new Text?[4];
    public GameObject? tapButton;
    public GameObject? changeGoalButton;
    public GameObject? helpButton;
    public GameObject? backButton;
    public RectTransform? cover;
    public GameObject? doubleLabel;
    public Action? onClose;
    /// <summary>
    /// Serves both as the guard against a second tap and as the condition of Spin's first loop, so
    /// rate must be written before this is cleared.
    /// </summary>
    public bool onLoading;
    public int rate = GoalManager.NoRate;

    /// <summary>The segment the cover shows, 0 to 3.</summary>
    public int segment;

    private PopUpGoalRouletteViewModel? model;

    public PopUpGoalRouletteViewModel? Model => model;

    public void Init(Action? onClose)
    {
        this.onClose = onClose;
        model = new PopUpGoalRouletteViewModel();
        model.Changed += OnShow;
        OnShow(model);
    }

    public override void OnDestroy()
    {
        if (model != null) model.Changed -= OnShow;
        onClose?.Invoke();
    }

    /// <summary>
    /// Redraws the whole page from the view model. It doubles as the reset after a failed spin: the
    /// cover is hidden, the tap button returns and the clicks that OnTap disabled are enabled
    /// again.
    /// </summary>
    public void OnShow(PopUpGoalRouletteViewModel viewModel)
    {
        cover?.GameObject.SetActive(false);
        tapButton?.SetActive(true);
        GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.EnableClick();
        int goal = viewModel.GetGoalAmount();
        if (viewModel.isForYesterday)
        {
            SetText(leftAmountText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_Achieved), viewModel.GetYesterdayAchievedGoalAmount()));
            SetText(goalAmountText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_YesterdaySolved), viewModel.GetYesterdayCorrectAmount()));
        }
        else if (viewModel.GetLeftAmount() < 1)
        {
            SetText(leftAmountText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_TapForPrize));
            SetText(goalAmountText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_ClearPrefix) + goal + LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_ClearSuffix));
        }
        else
        {
            SetText(leftAmountText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_LeftPrefix) + viewModel.GetLeftAmount() + LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_LeftSuffix));
            SetText(goalAmountText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_GoalPrefix) + goal + LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_GoalSuffix));
        }
        SetText(goalDateText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_GoalCount), viewModel.GetGoalAchievementAmount()));
        // The hint is drawn anew on each redraw, so it can change when the player returns from
        // changing the goal.
        SetText(noteText, LocalizeFacade.GetText(HintKeys[UniformRandom.Range(0, HintKeys.Length)]));
        // Slot i holds the prize of rate i + 1, so slots 0 to 3 show rates 1 to 4.
        for (int i = 0; i < rewardTexts.Length; i++) SetText(rewardTexts[i], LocalizeFacade.GetText(EnumLocalizeName.General_ChocoTimes) + GoalManager.GetChocolateAmountByRate(i + 1));
        // The button stays visible when no reward can be obtained; it only stops reacting.
        if (tapButton?.GetComponent<Button>() is { } tap) tap.Interactable = viewModel.CanTap();
        doubleLabel?.SetActive(true);
    }

    public void ShowForYesterday()
    {
        if (model == null) return;
        // The flag goes in before OnShow, which picks its texts by it; the later tap also passes
        // it on to the goal manager.
        model.SetForYesterday();
        changeGoalButton?.SetActive(false);
        SetText(titleText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_YesterdayTitle));
        OnShow(model);
    }

    public async void OnTap()
    {
        if (model == null || onLoading) return;
        tapButton?.SetActive(false);
        GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.DisableClick();
        // Set before Spin starts, because its waiting loop runs only while this is true; otherwise
        // it could go straight to landing with the previous rate.
        onLoading = true;
        StartCoroutine(Spin());
        rate = await model.OnTap();
        // The page may have been closed during the await, and then nothing on it may be touched.
        if (IsDestroyed) return;
        if (rate == GoalManager.NoRate)
        {
            // Spin is stopped before onLoading is cleared. If it were still running, it would
            // leave its loop, land on a segment and open the reward pop-up without a rate.
            StopAllCoroutines();
            onLoading = false;
            OnShow(model);
            return;
        }
        // Spin notices this when its current wait of 0.1 seconds ends, and then begins to slow
        // down.
        onLoading = false;
    }

    /// <summary>How many steps the spin takes and the segment it stops on, by rate.</summary>
    public static (int Steps, int Final) Landing(int rate) => rate switch
    {
        2 => (19, 3),
        3 => (18, 2),
        4 => (17, 1),
        _ => (16, 0),
    };

    /// <summary>
    /// Turns at a steady pace until the rate is known, slows down over a bounded number of steps,
    /// then stamps the final segment and hands over the reward.
    /// </summary>
    private IEnumerator Spin()
    {
        cover?.GameObject.SetActive(true);
        int i = 0;
        while (onLoading)
        {
            i++;
            Sound("SfxButtonClick");
            Turn(i % 4);
            yield return new WaitForSeconds(0.1f);
        }
        // Final equals Steps modulo 4, so the stamp moves exactly one segment on from the last
        // slow turn. For rate 2 the last k is 18, which shows segment 2, and the stamp lands on 3.
        // Keep that relation when changing the numbers, or the cover will jump.
        var (steps, final) = Landing(rate);
        // Continues from the segment now shown: after i = 6 the cover is on segment 2, so k starts
        // at 3. The slow phase thus joins on without a jump, however long the server took.
        int k = i % 4 + 1;
        while (k < steps)
        {
            Sound("SfxButtonClick");
            Turn(k % 4);
            // Each wait is a little longer than the one before: 0.125 seconds at k = 3 and 0.25 at
            // k = 18.
            yield return new WaitForSeconds(k / 120f + 0.1f);
            k++;
        }
        yield return new WaitForSeconds(0.2f);
        Sound("SfxStamp");
        Turn(final % 4);
        yield return new WaitForSeconds(0.3f);
        // Clicks blocked since the tap are enabled before the reward pop-up opens.
        GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.EnableClick();
        GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.ShowPopUp(CanvasGoalReward.TemplateName)?.GetComponent<CanvasGoalReward>()?.Show(rate);
        OnObtainReward();
    }

    private void Turn(int n)
    {
        segment = n;
        // Each segment is a quarter turn, so segment 3 is 270 degrees.
        if (cover != null) cover.GameObject.Transform.LocalEulerAngles = new Vector3(0, 0, n * 90);
    }

    /// <summary>
    /// Edits the page's texts directly instead of calling OnShow, which would hide the cover on its
    /// landing segment and bring the tap button back.
    /// </summary>
    public void OnObtainReward()
    {
        if (model == null) return;
        changeGoalButton?.SetActive(false);
        tapButton?.SetActive(false);
        SetText(leftAmountText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_Congrats));
        if (model.GetLeftAmount() < 1 && !model.isForYesterday)
            SetText(goalAmountText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_TodayPrefix) + model.GetGoalAmount() + LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_DoneSuffix));
        else
        {
            SetText(titleText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_YesterdayTitle));
            SetText(goalAmountText, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_YesterdayPrefix) + model.GetYesterdayAchievedGoalAmount() + LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_DoneSuffix));
        }
        SetText(goalDateText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpGoalRouletteView_GoalCount), model.GetGoalAchievementAmount()));
    }

    public void OnChangeGoalButton() => model?.OnChangeGoal();

    public void OnHelp() => model?.OnHelp();

    public void OnBack() => model?.OnBack();

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void Sound(string name) => GoalServiceLocator.TryResolve<ISoundForGoal>()?.PlayEffect(name);
}
