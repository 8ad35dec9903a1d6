using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The question area of an event battle: the problem, the timer and the four choices; it judges and records
/// the answer with the one retry after a first wrong answer, and hands each question's answer to the
/// battle screen exactly once.
/// </summary>
public class OneEventQuestionViewer : SceneSingleton<OneEventQuestionViewer>
{
    public const float RetryMargin = 1f;

    public OneEventProblemViewer? problemViewer;
    public OneEventTimerViewer? timerViewer;
    public OneEventSelectionGroupViewer? selectionGroupViewer;
    public GameObject? problemPanel;
    public IQuestion? question;
    public int answerPos;
    public QuizeLogic quizeLogic = new();
    public float elapsedTime;
    public bool isCorrect;
    public bool _shouldAllowOneMistake;

    /// <summary>
    /// The question has its final answer (right, wrong after the retry, too late to retry, or timed out).
    /// A retry that comes due after that, or a second tap or time-out, changes nothing: one hand-over a question.
    /// </summary>
    public bool isFinal;

    /// <summary>The question's answer went to the screen.</summary>
    public bool handedOver;

    /// <summary>The number the next question's stamp shows ("第 n 問").</summary>
    public int questionIndex = 1;
    public GameObject? stamp;
    public Vocaria.Engine.Text.TextMesh? labelDai;
    public Vocaria.Engine.Text.TextMesh? labelMon;
    /// <summary>The stamp's digit places: hundreds, tens, units.</summary>
    public Vocaria.Engine.Text.TextMesh?[] questionLabelSpriteArray = new Vocaria.Engine.Text.TextMesh?[3];

    /// <summary>
    /// The question-number stamp: the digits laid out for one, two or three places between "第" and "問",
    /// stamped down three times; the next question's number is one more.
    /// </summary>
    public IEnumerator ShowBeforeAnim()
    {
        // Counted at the start: a question answered before the stamp ends still moves the number on.
        int n = questionIndex++;
        var places = questionLabelSpriteArray;
        void Place(int i, float x, int? digit)
        {
            var t = i < places.Length ? places[i] : null;
            if (t == null) return;
            t.GameObject.SetActive(digit != null);
            if (digit is { } d) t.Text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.Transform.SetLocalPositionX(x);
        }
        float dai, mon;
        if (n > 99)
        {
            (dai, mon) = (100, 620);
            Place(0, -130, n / 100 % 10);
            Place(1, 0, n / 10 % 10);
            Place(2, 130, n % 10);
        }
        else if (n >= 10)
        {
            (dai, mon) = (165, 555);
            Place(0, 0, null);
            Place(1, -65, n / 10);
            Place(2, 65, n % 10);
        }
        else
        {
            (dai, mon) = (220, 500);
            Place(0, 0, null);
            Place(1, 0, null);
            Place(2, 0, n);
        }
        // The labels' places are measured from the stamp's left end, the digits' from its middle.
        labelDai?.Transform.SetLocalPositionX(dai - StampMiddle);
        labelMon?.Transform.SetLocalPositionX(mon - StampMiddle);
        if (stamp != null)
        {
            stamp.SetActive(true);
            stamp.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
            TweenFacade.ScaleXYTo(stamp, 0.3f, 1, 1, TweenEase.easeOutQuad, null, null);
        }
        yield return new WaitForSeconds(0.3f);
        for (int i = 0; i < 3; i++)
        {
            UiHooks.PlayEffect("SfxStamp");
            yield return new WaitForSeconds(0.3f);
        }
        yield return new WaitForSeconds(0.3f);
        UiHooks.PlayEffect("SfxTagQuestion");
        yield return new WaitForSeconds(0.6f);
        stamp?.SetActive(false);
    }

    public const float StampMiddle = 360;

    public IEnumerator ShowQuestionAnim(IQuestion question)
    {
        GameObject.SetActive(true);
        // The stamp plays over the opening question; the question does not wait for it.
        if (stamp != null) StartCoroutine(ShowBeforeAnim());
        if (problemPanel != null)
        {
            problemPanel.Transform.LocalScale = new Vector3(1, 0, 1);
            TweenFacade.ScaleXYTo(problemPanel, 0.5f, 1, 1, null, null);
        }
        yield return new WaitForSeconds(0.5f);
        Show(question);
    }

    public void Show(IQuestion question)
    {
        SaveAnswers();
        GameObject.SetActive(true);
        this.question = question;
        _shouldAllowOneMistake = true;
        isFinal = false;
        handedOver = false;
        isCorrect = false;
        answerPos = quizeLogic.GetAnserPosition();
        problemViewer?.Show(question);
        timerViewer?.StartQuestion(question);
        selectionGroupViewer?.Show(question, answerPos);
    }

    public void OnAnswer(int no)
    {
        var q = question;
        if (q == null || isFinal) return;
        isCorrect = no == answerPos;
        float left = timerViewer?.GetTimeLeft() ?? 0;
        bool retry = !isCorrect && _shouldAllowOneMistake && left > RetryMargin;
        if (!retry && HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true))
            TTSManager.Instance?.SendTextToSpeech(q.soundAnswer ?? q.answer, null, 1);
        elapsedTime = timerViewer?.GetElapsedTime() ?? 0;
        if (isCorrect)
        {
            isFinal = true;
            if (_shouldAllowOneMistake) Save(q, no);
            ShowEffect(elapsedTime < q.GetSpeedyTime() ? "EffectCorrectSpeedy" : "EffectCorrect", true, null);
            timerViewer?.StopQuestion();
            OnShowResultFinished();
            selectionGroupViewer?.ShowResult();
            return;
        }
        if (retry)
        {
            Save(q, no);
            OneEventBattleViewer.Instance?.HideRecord();
            _shouldAllowOneMistake = false;
            selectionGroupViewer?.ShowOneTimeMistakeWarning(no);
            ShowEffect("EffectsWrong", true, () => OnRetry(no));
            return;
        }
        isFinal = true;
        if (_shouldAllowOneMistake) Save(q, no);
        selectionGroupViewer?.ShowResult();
        timerViewer?.StopQuestion();
        ShowEffect("EffectsWrong", true, OnShowResultFinished);
    }

    public void OnTimeOver()
    {
        var q = question;
        if (q == null || isFinal) return;
        isFinal = true;
        elapsedTime = timerViewer?.GetElapsedTime() ?? 0;
        timerViewer?.StopQuestion();
        isCorrect = false;
        if (_shouldAllowOneMistake) Save(q, QuizeLogic.TimeOverPosition);
        selectionGroupViewer?.ShowResult();
        ShowEffect("EffectTimeUp", false, OnShowResultFinished);
    }

    /// <summary>The wrong effect of a first mistake ended: the other choices come back, unless the question became final meanwhile.</summary>
    public void OnRetry(int no)
    {
        if (isFinal) return;
        selectionGroupViewer?.Retry(no);
        timerViewer?.PlayQuestion();
    }

    public void OnShowResultFinished()
    {
        var q = question;
        if (q == null || handedOver) return;
        handedOver = true;
        var screen = OneEventBattleViewer.Instance;
        screen?.ShowRecord();
        var answer = new OneEventAnswerData
        {
            isSpeedy = elapsedTime < q.GetSpeedyTime(),
            isCorrect = isCorrect,
            isAllowOneMistake = _shouldAllowOneMistake,
            englishLevel = q.GetAdjustLevel(false),
        };
        screen?.OnAnswer(answer);
    }

    public void HideProblemAnim()
    {
        if (problemPanel != null) TweenFacade.ScaleXYTo(problemPanel, 0.5f, 1, 0, null, null);
    }

    public void HideQuestionAnim()
    {
        GameObject.SetActive(false);
        stamp?.SetActive(false);
        if (problemPanel != null) problemPanel.Transform.LocalScale = Vector3.One;
        problemViewer?.Hide();
        selectionGroupViewer?.Hide();
    }

    // The answer's record is a disk write; the frame that judges the answer already runs the engine's
    // whole turn, so the record is written on the frame after (or before the next question, or when
    // the screen goes), in the order the answers came.
    private readonly List<(Question Question, int No, int Answer, float Time)> unsaved = new();

    private void Save(IQuestion q, int no)
    {
        if (q is not Question recorded) return;
        unsaved.Add((recorded, no, answerPos, elapsedTime));
        if (unsaved.Count > 1) return;
        var host = OneEventBattleViewer.Instance;
        if (host != null && !host.IsDestroyed && host.GameObject.ActiveInHierarchy) host.StartCoroutine(SaveNextFrame());
        else SaveAnswers();
    }

    private IEnumerator SaveNextFrame()
    {
        yield return null;
        SaveAnswers();
    }

    /// <summary>Writes the answers judged but not recorded yet.</summary>
    public void SaveAnswers()
    {
        foreach (var (recorded, no, answer, time) in unsaved)
        {
            try
            {
                quizeLogic.SaveResult(recorded, no, answer, 0, time);
            }
            catch (Exception e)
            {
                DeviceLog.LogError("answer not recorded: " + e.Message);
            }
        }
        unsaved.Clear();
    }

    public override void OnDestroy()
    {
        SaveAnswers();
        base.OnDestroy();
    }

    private static void ShowEffect(string name, bool upper, Action? onFinish)
    {
        var manager = EffectManager.Instance;
        var inst = manager == null ? null : upper ? manager.ShowHight(name) : manager.Show(name, 1);
        var end = inst?.GetComponent<EffectController>();
        if (end != null) end.SetOnFinish(onFinish);
        else onFinish?.Invoke();
    }
}
