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

    public IEnumerator ShowQuestionAnim(IQuestion question)
    {
        GameObject.SetActive(true);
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
        if (problemPanel != null) problemPanel.Transform.LocalScale = Vector3.One;
        problemViewer?.Hide();
        selectionGroupViewer?.Hide();
    }

    private void Save(IQuestion q, int no)
    {
        if (q is not Question recorded) return;
        try
        {
            quizeLogic.SaveResult(recorded, no, answerPos, 0, elapsedTime);
        }
        catch (Exception e)
        {
            DeviceLog.LogError("answer not recorded: " + e.Message);
        }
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
