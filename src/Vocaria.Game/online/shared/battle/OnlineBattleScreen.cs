using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Study;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// What the co-op and team battle screens share: the question panel with its gauges and answers, the
/// question number over the battle, the top bar, the question cycle's state and the log of its steps.
/// Each mode asks its own questions, sends its own answers and plays back its own turn results.
/// </summary>
public abstract class OnlineBattleScreen : Behaviour
{
    public const string WaitingEffect = "EffectWaiting";
    public const string WaitingTimeUpEffect = "EffectWaitingTimeUp";
    public const string CommentPopUp = "PopupTagComment";
    public const string RetireConfirm = "ConfirmRetire";
    public const string CutInEffect = "EffectTagCharactorSkill";
    public const string CountDownSkillEffect = "EffectTagCountDownSkill";
    public const string ClearEffect = "EffectClear";
    public const string GameOverEffect = "EffectGameover";

    public const float MAX_ENEMY_GAGE = 360;
    public const float gageMax = OnlineBattleTemplates.GageMax;

    public PartSelectionController?[] selectionPartArray = new PartSelectionController?[4];
    public TextMesh? questionTitle;
    public GameObject? timeGage;
    public GameObject? timeSpeedyGage;
    public GameObject? enemyGage;
    public GameObject? quizeGroupObj;
    public GameObject? enemyGroupObj;
    public GameObject? allyGroupObj;
    public GameObject? labelDai;
    public GameObject? labelMon;
    public GameObject? labelGroup;
    public TextMesh?[] questionLabelSpriteArray = new TextMesh?[3];
    public TextMesh? getCardText;
    public GameObject? retireButton;

    public Stage? stage;
    public bool isSelfMode;
    public int enemyAmount;
    public int answer;
    public Question? questionModel;
    public float maxTime;
    public float startTime;
    public bool inTime;
    public bool needWait;
    public int questionIndex = 1;
    public bool isAttacking;
    public int attackCounter;
    public bool goResult;
    public int timeOverCount;
    public bool showing;
    public EffectTagCountDownSkillController? countDownSkillEffect;

    /// <summary>The log of the battle's steps with the game time they started at, for the tests of its timing.</summary>
    public readonly List<(string Step, float At)> trace = new();

    /// <summary>The turn results this device played, in order.</summary>
    public readonly List<string> playedResults = new();

    protected readonly QuizeLogic quizeLogic = new();
    protected bool shown;

    public bool IsShowing() => shown && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected void Trace(string step) => trace.Add((step, Time.Elapsed));

    // ---- The answer ----

    /// <summary>The four choices' panels, in their order (a missing one is skipped).</summary>
    protected abstract IReadOnlyList<PartSelectionController?> ChoicePanels { get; }

    /// <summary>The seconds the player's record keeps for the answer, by the mode's clock.</summary>
    protected abstract float AnsweredSeconds { get; }

    /// <summary>Shows the effect the device waits for the turn's result under.</summary>
    protected abstract void ShowAnswerWaiting(string effect);

    /// <summary>Sends the answer to the authority as the mode sends it, with the time it took and its time-out.</summary>
    protected abstract void SendOwnAnswer(int selection, bool timeUp);

    /// <summary>Every ally's view shows that this device answered.</summary>
    protected abstract void ShowAnswered();

    /// <summary>The choice a player made in the turn, on the views of this screen.</summary>
    public abstract void NotifySelectionToC(string playerId, int selectionId);

    /// <summary>
    /// The one answer routine of both battle screens: the player's first tap on a choice while the clock runs, or
    /// the authority's time-up. The choices close and dim (the chosen one stays bright), the answer goes to the
    /// authority and into the player's record, and the allies show it: that this device answered, or its own
    /// time-up choice. Nothing is taken while no question is open.
    /// </summary>
    protected void TakeAnswer(int selection, bool timeUp)
    {
        if (!inTime || questionModel == null) return;
        if (timeUp)
        {
            EffectManager.Instance?.DisableClick();
            if (retireButton) retireButton!.SetActive(false);
            selection = AnswerSet.TimeUpSelection;
        }
        else inTime = false;
        ShowAnswerWaiting(timeUp ? WaitingTimeUpEffect : WaitingEffect);
        SendOwnAnswer(selection, timeUp);
        if (timeUp) NotifySelectionToC(MoUtilWrapper.GetMyId(), selection);
        quizeLogic.SaveResult(questionModel, selection, answer, 0, AnsweredSeconds);
        var panels = ChoicePanels;
        for (int n = 1; n <= panels.Count; n++)
        {
            var panel = panels[n - 1];
            if (panel == null) continue;
            panel.ChangeColor(PartSelectionTemplates.FaceAt(n == selection ? 1 : 0.5f));
            panel.DisableClick();
        }
        if (!timeUp) ShowAnswered();
        inTime = false;
        Trace(timeUp ? "timeUp" : "answer" + selection.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The first four characters of a player's name, as the opening shows it.</summary>
    public static string ResultEffectName(int code) => code switch
    {
        1 => "EffectCorrectSpeedy",
        2 => "EffectCorrect",
        3 => "EffectsWrong",
        5 => "EffectTimeUp",
        _ => "",
    };

    /// <summary>A player's place pops in at the opening, then names its player; <paramref name="after"/> is the pause before the next.</summary>
    protected static IEnumerator PlayerEntrance(OnlineCharaView view, string? playerName, float after)
    {
        view.Transform.LocalScale = new Vector3(1, 0, 1);
        UiHooks.PlayEffect("SfxComing");
        TweenFacade.ScaleXYTo(view.GameObject, 0.2f, 1, 1.1f, TweenEase.easeOutQuad, null, null);
        yield return new WaitForSeconds(0.2f);
        TweenFacade.ScaleXYTo(view.GameObject, 0.1f, 1, 1, TweenEase.easeInQuad, null, null);
        yield return new WaitForSeconds(0.1f);
        view.SetName(playerName ?? "");
        yield return new WaitForSeconds(after);
    }

    /// <summary>
    /// Waits until every attack under way has landed, ten seconds at the most from <paramref name="since"/>;
    /// past that the count is given up, with <paramref name="note"/> in the log.
    /// </summary>
    protected IEnumerator WaitForLandings(float since, Func<string> note)
    {
        while (attackCounter > 0)
        {
            if (Time.Elapsed - since > 10)
            {
                DeviceLog.Log("break:" + note());
                attackCounter = 0;
                break;
            }
            yield return null;
        }
    }

    /// <summary>The x of the label's words and three digit places for a question number, as the layout table gives them.</summary>
    public static (float Dai, float? Hundreds, float? Tens, float Units, float Mon) QuestionLabelLayout(int number) => number switch
    {
        < 10 => (220, null, null, 0, 500),
        < 100 => (165, null, -65, 65, 555),
        _ => (100, -130, 0, 130, 620),
    };

    /// <summary>The number the label draws for a question number.</summary>
    protected virtual int ShownNumber(int number) => number;

    protected void DrawQuestionNumber(int number)
    {
        int shownNumber = ShownNumber(number);
        var layout = QuestionLabelLayout(shownNumber);
        SetX(labelDai, layout.Dai - 360);
        SetX(labelMon, layout.Mon - 360);
        var digits = shownNumber.ToString(CultureInfo.InvariantCulture);
        Digit(0, layout.Hundreds, digits.Length >= 3 ? digits[^3] : ' ');
        Digit(1, layout.Tens, digits.Length >= 2 ? digits[^2] : ' ');
        Digit(2, layout.Units, digits[^1]);
    }

    private void Digit(int slot, float? x, char digit)
    {
        var label = slot < questionLabelSpriteArray.Length ? questionLabelSpriteArray[slot] : null;
        if (label == null) return;
        label.GameObject.SetActive(x != null);
        if (x == null) return;
        SetX(label.GameObject, x.Value);
        label.Text = digit.ToString();
    }

    protected void SetLabelY(float y)
    {
        if (!labelGroup) return;
        var p = labelGroup!.Transform.LocalPosition;
        labelGroup.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// The time and speedy gauges, with the bar behind them, say nothing while no question is shown: hidden from
    /// the layout's reset and each turn's end, they come back with the next question's entrance.
    /// </summary>
    protected void ShowTimeGauges(bool shown)
    {
        if (timeGage?.Parent?.FindChild(TimeGageBack) is { } back) back.SetActive(shown);
        if (timeGage) timeGage!.SetActive(shown);
        if (timeSpeedyGage) timeSpeedyGage!.SetActive(shown);
    }

    public const string TimeGageBack = "TimeGageBack";

    protected static void SetScaleX(GameObject? go, float x)
    {
        if (!go) return;
        var s = go!.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    protected static void SetX(GameObject? go, float x)
    {
        if (!go) return;
        var p = go!.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
