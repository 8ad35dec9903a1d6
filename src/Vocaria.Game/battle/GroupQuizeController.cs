/*
 * Runs one question of a battle after another as a cycle of states. GenreInit shows the panels,
 * GenreSelect takes a card and fades to the choices, and OnShowSelectionAnimationFinished draws
 * the answer position and starts the clock that Update drives. SelectSelection, ButtonPass or
 * OnTimeOver ends the question, OnShowResultFinished hands the result to the owner, and Show
 * brings the panels back for the next round. The steps share answer, selectedNo, time and
 * _shouldAllowOneMistake, which must stay untouched until ResultForBattle has read them.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The question side of a battle: the four genre panels, the question with its timer and choices,
/// the judging and recording of the answer, and the one retry after a first wrong answer. Every
/// tween end, delay and tap first moves the state from the one it expects and is ignored otherwise.
/// </summary>
public class GroupQuizeController : HalvikGroupableBehaviour<IRecieveQuizeResult>, IGenreSelectable, ISelectable
{
    public const float gageMax = 289;
    public const string NaviName = "PartExploreNavi(Clone)";
    /// <summary>
    /// Seconds that must be left, strictly more than this, for a first wrong answer to earn the
    /// retry.
    /// </summary>
    public const float RetryMargin = 1f;
    private const string FlowKind = "QuizeFlow";

    public GameObject? genre1;
    public GameObject? genre2;
    public GameObject? genre3;
    public GameObject? genre4;
    public QuestionController? question;
    public QuestionTitleController? questionTitle;
    public readonly GameObject?[] selectionAnchor = new GameObject?[4];
    public GameObject? timeGage;
    public GameObject? timeSpeedyGage;
    public GameObject? setGenreView;
    public GameObject? setQuestionView;
    public GameObject? setSelectionView;
    public GameObject? navi;
    public TextMesh? questionBeforeResultText;
    public GameObject? soundButton;

    /// <summary>
    /// Place of the right choice, counted from 1 like the choice numbers, not from 0 like the panel
    /// slots.
    /// </summary>
    public int answer;
    /// <summary>
    /// The chosen place from 1 to 4, or one of QuizeLogic's pass and time-over positions when
    /// nothing was chosen.
    /// </summary>
    public int selectedNo;
    public Genre? nowGenre;
    public HalvikState<QuizState> state = new(QuizState.Init);
    public int exploreCount;
    public Question? test;
    /// <summary>
    /// Engine time at which the question's clock began; 0 marks a clock not yet started, which
    /// Update fills in on its next timed frame.
    /// </summary>
    public float starttime;
    public bool inTime;
    public float time;
    public QuizeLogic quizeLogic = new();
    /// <summary>
    /// True until the retry is used up. After that it also keeps the second answer from being saved
    /// and lowers a right one to CorrectSecond, so it is set back only in Show.
    /// </summary>
    public bool _shouldAllowOneMistake = true;

    private float elapsed;
    private float maxTime = 1;
    private bool noQuestionReported;
    private readonly PartGenreController?[] panels = new PartGenreController?[4];
    private readonly OneEventSelectionViewer?[] choices = new OneEventSelectionViewer?[4];

    public override void Awake()
    {
        base.Awake();
        // Falls back to the target as owner when the base class has not set one, so that results
        // reach the battle.
        if (owner == null && target is IRecieveQuizeResult direct) owner = direct;
        ResolveParts();
    }

    private void ResolveParts()
    {
        GameObject?[] genres = [genre1, genre2, genre3, genre4];
        for (int i = 0; i < 4; i++)
        {
            // Parts that are missing stay null in the arrays, which is why later calls on panels
            // and choices use null checks.
            panels[i] = genres[i]?.GetComponent<PartGenreController>();
            panels[i]?.PartOf(GameObject);
            choices[i] = selectionAnchor[i]?.GetComponentInChildren<OneEventSelectionViewer>(true);
        }
    }

    public void ChangeQuizeLogic(QuizeLogic logic) => quizeLogic = logic;

    public void OnPoolInit()
    {
        state = new HalvikState<QuizState>(QuizState.Init);
        navi = GameObject.Find(NaviName);
    }

    public QuizState NowState => state.nowState;

    /// <summary>The seconds the running question has taken so far (typing not counted).</summary>
    public float Elapsed => elapsed;

    /// <summary>
    /// Takes a choice number from 1 to 4, while Panel takes a slot from 0 to 3.
    /// </summary>
    public OneEventSelectionViewer? Choice(int no) => choices[no - 1];

    public PartGenreController? Panel(int slot) => panels[slot];

    public void GenreInit(int exploreCount, bool isFirstBattle)
    {
        // The call returns true when the state was not the expected one, so a second GenreInit
        // leaves the running battle alone.
        if (state.ChangeStateIfFailReturnTrue(QuizState.Init, QuizState.ShowGenre)) return;
        SendNavi("EnablePlayerSkill");
        this.exploreCount = exploreCount;
        noQuestionReported = false;
        for (int i = 0; i < 4; i++) panels[i]?.Show(i, isFirstBattle);
        EffectManager.FindInstance()?.EnableClick();
        ResetChoices();
        if (setGenreView != null)
        {
            setGenreView.SetActive(true);
            // Fades here keep each part's own colour: the effect objects' colour shortcuts would paint the texts, greyed panels and buttons white.
            RendererFade.SetFade(setGenreView, 1);
        }
        // Folds the question view flat; GenreSelect unfolds it by scaling Y to 1.
        if (setQuestionView != null) setQuestionView.Transform.LocalScale = new Vector3(1, 0, 1);
    }

    private void ResetChoices()
    {
        if (setSelectionView == null) return;
        TweenFacade.Stop(setSelectionView);
        for (int i = 0; i < 4; i++) choices[i]?.Clear();
        RendererFade.SetFade(setSelectionView, 0, true);
    }

    public virtual void GenreSelect(Genre genre, GameObject genreView)
    {
        if (state.ChangeStateIfFailReturnTrue(QuizState.ShowGenre, QuizState.GenreToSelection)) return;
        SendNavi("DisablePlayerSkill");
        SendNavi("DisableRecordButton");
        EffectManager.FindInstance()?.DisableClick();
        genreView.GetComponent<PartGenreController>()?.Reflesh();
        // The card comes from the parameter, so the question asked does not depend on what the
        // panel holds after Reflesh.
        nowGenre = genre;
        owner?.SelectAttribute(genre.attribute);
        if (setGenreView != null) TweenFacade.FadeTo(setGenreView, 0.5f, 0, null, null);
        if (setQuestionView != null) TweenFacade.ScaleXYTo(setQuestionView, 0.95f, 1, 1, null, null);
        StartCoroutine(ShowSelectionLater(), FlowKind);
    }

    private IEnumerator ShowSelectionLater()
    {
        // Waits as long as the panels' fade in GenreSelect, so they are switched off only once
        // faded out.
        yield return new WaitForSeconds(0.5f);
        setGenreView?.SetActive(false);
        if (setSelectionView == null)
        {
            // With no view there is no tween to report its end, so the next step is called
            // directly or the state would stay at GenreToSelection.
            OnShowSelectionAnimationFinished();
            yield break;
        }
        setSelectionView.SetActive(true);
        RendererFade.SetFade(setSelectionView, 0, true);
        var s = setSelectionView.Transform.LocalScale;
        setSelectionView.Transform.LocalScale = new Vector3(s.X, 1, s.Z);
        TweenFacade.FadeTo(setSelectionView, 0.3f, 1, GameObject, nameof(OnShowSelectionAnimationFinished));
    }

    public void OnShowSelectionAnimationFinished()
    {
        if (state.ChangeStateIfFailReturnTrue(QuizState.GenreToSelection, QuizState.ShowSelection)) return;
        test = nowGenre?.question;
        // A card without a question ends the step here, before a clock is set up or choices are
        // shown; the owner decides what follows.
        if (test == null)
        {
            owner?.OnNoQuestion();
            return;
        }
        soundButton?.SetActive(test.NeedSoundQuestion());
        // The floor of 0.1 keeps the gauge divisions by maxTime away from zero.
        maxTime = Math.Max(0.1f, test.GetMaxTime());
        // Marks the speedy limit on the gauge's scale: with 20 seconds in all and 5 speedy ones, X
        // becomes -289 * 5 / 20 = -72.25. The running gauge in Update grows on the same scale and
        // so meets this mark at 5 seconds.
        SetScaleX(timeSpeedyGage, -gageMax * test.GetSpeedyTime() / maxTime);
        SetScaleX(timeGage, 0);
        question?.Show(test);
        questionTitle?.Show(test);
        ShowBeforeResult(test);
        starttime = 0;
        elapsed = 0;
        inTime = true;
        // Must be drawn before the choices are shown, since each is given this position to know
        // whether it is the right one.
        answer = quizeLogic.GetAnserPosition();
        // Testers see where the right answer is; the panel shows it only after an accepted login.
        if (Vocaria.Game.Services.AnalyticsFacade.IsDebugMode()) PlayHooks.ShowTesterNote(answer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int no = 1; no <= 4; no++) choices[no - 1]?.ShowWithAnim(no, answer, test, this);
        EffectManager.FindInstance()?.EnableClick();
    }

    private void ShowBeforeResult(Question q)
    {
        if (questionBeforeResultText == null) return;
        questionBeforeResultText.GameObject.SetActive(true);
        QuestionState? stored = null;
        try
        {
            stored = QuestionStateDao.GetInst().Get(q.category, q.testId, q.formId);
        }
        catch (Exception e)
        {
            // A failed read leaves stored null, so the question is labelled as new and still gets
            // asked.
            DeviceLog.LogError("question state not readable: " + e.Message);
        }
        var text = BeforeResultText(stored);
        if (text != null) questionBeforeResultText.Text = text;
    }

    /// <summary>The label of the question's last stored result; null leaves the label as it is.</summary>
    public static string? BeforeResultText(QuestionState? stored)
    {
        if (stored == null) return "New";
        return stored.state switch
        {
            1 => LocalizeFacade.GetText(EnumLocalizeName.GroupQuize_LastPerfect),
            2 => LocalizeFacade.GetText(EnumLocalizeName.GroupQuize_LastRight),
            3 => LocalizeFacade.GetText(EnumLocalizeName.GroupQuize_LastWrong),
            4 => LocalizeFacade.GetText(EnumLocalizeName.GroupQuize_LastPass),
            5 => LocalizeFacade.GetText(EnumLocalizeName.GroupQuize_LastTimeUp),
            6 => LocalizeFacade.GetText(EnumLocalizeName.GroupQuize_LastHalf),
            _ => null,
        };
    }

    public override void Update()
    {
        if (!inTime)
        {
            // With the clock stopped, the only work left is to watch for panels that have run out
            // of questions.
            if (state.nowState == QuizState.ShowGenre) CheckQuestionsLeft();
            return;
        }
        float now = Time.Elapsed;
        // While the text is still typing the start moves along with the clock, so elapsed stays 0.
        // If typing ends at 12.0, an answer at 15.5 counts as 3.5 seconds.
        if (question != null && question.IsTyping()) starttime = now;
        if (starttime == 0) starttime = now;
        elapsed = now - starttime;
        SetScaleX(timeGage, -gageMax * elapsed / maxTime);
        if (elapsed > maxTime) OnTimeOver();
    }

    private void CheckQuestionsLeft()
    {
        // Update comes here each frame while the panels are up, so this flag limits the report to
        // one per deal.
        if (noQuestionReported) return;
        for (int i = 0; i < 4; i++)
        {
            var p = panels[i];
            if (p == null) continue;
            // A panel whose refresh is pending may still get a question, so it holds the report
            // back just like a panel that has one.
            if (p.refleshPending || (p.genre != null && p.genre.HasQuestion)) return;
        }
        noQuestionReported = true;
        owner?.OnNoQuestion();
    }

    public virtual void SelectSelection(int no)
    {
        if (!state.IsState(QuizState.ShowSelection) || test == null) return;
        selectedNo = no;
        questionBeforeResultText?.GameObject.SetActive(false);
        bool right = no == answer;
        // The retry keeps the state at ShowSelection and the clock running. With 20 seconds
        // allowed, a wrong answer at 18.5 leaves 1.5 and earns it; one at 19.5 leaves 0.5 and is
        // final.
        if (!right && _shouldAllowOneMistake && maxTime - elapsed > RetryMargin)
        {
            _shouldAllowOneMistake = false;
            EffectManager.FindInstance()?.ShowHight("EffectsWrong");
            // The first mistake is recorded at once, with a count of 0 in place of exploreCount.
            Save(no, 0, elapsed);
            SendNavi("DisableRecordButton");
            choices[no - 1]?.ShowOneTimeMistakeWarning();
            return;
        }
        if (state.ChangeStateIfFailReturnTrue(QuizState.ShowSelection, QuizState.ShowResult)) return;
        EffectManager.FindInstance()?.DisableClick();
        inTime = false;
        // Freezes the answer time that ResultForBattle later compares with the speedy limit.
        time = elapsed;
        ShowAllResults();
        // After a used retry the mistake is already stored, so the second answer is not saved; a
        // right one only raises the question count.
        if (_shouldAllowOneMistake) Save(selectedNo, exploreCount, time);
        else if (right) ReportModel.CountUpQuestionNo();
        if (HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true))
            TTSManager.Instance?.SendTextToSpeech(test.soundAnswer ?? test.answer, null, 1);
        if (right)
        {
            // A right answer moves on without waiting for its effect, while a wrong one continues
            // only when the effect ends.
            ShowEffect(time < test.GetSpeedyTime() ? "EffectCorrectSpeedy" : "EffectCorrect", true, null);
            OnShowResultFinished();
        }
        else
        {
            ShowEffect("EffectsWrong", true, OnShowResultFinished);
        }
    }

    public void ButtonPass() => EndWithoutAnswer(QuizeLogic.PassPosition, "EffectPass");

    public void OnTimeOver() => EndWithoutAnswer(QuizeLogic.TimeOverPosition, "EffectTimeUp");

    // A pass and a time-over are recorded even after a used retry.
    private void EndWithoutAnswer(int position, string effect)
    {
        // Whichever of answer, pass and time-over comes first takes the state to ShowResult; the
        // others then fail this check, so the question ends once.
        if (state.ChangeStateIfFailReturnTrue(QuizState.ShowSelection, QuizState.ShowResult)) return;
        EffectManager.FindInstance()?.DisableClick();
        inTime = false;
        time = elapsed;
        selectedNo = position;
        ShowAllResults();
        Save(position, exploreCount, elapsed);
        ShowEffect(effect, false, OnShowResultFinished);
    }

    public void ButtonSound()
    {
        if (test != null) TTSManager.Instance?.SendTextToSpeech(test.question, null, 1);
    }

    private void ShowAllResults()
    {
        for (int i = 0; i < 4; i++) choices[i]?.ShowResult();
    }

    private void Save(int position, int count, float seconds)
    {
        if (test == null) return;
        try
        {
            quizeLogic.SaveResult(test, position, answer, count, seconds);
        }
        catch (Exception e)
        {
            // A failed save is only logged, so the battle goes on without that record.
            DeviceLog.LogError("answer not recorded: " + e.Message);
        }
    }

    private static void ShowEffect(string name, bool upper, Action? onFinish)
    {
        var manager = EffectManager.FindInstance();
        var inst = manager == null ? null : upper ? manager.ShowHight(name) : manager.Show(name, 1);
        var end = inst?.GetComponent<EffectController>();
        // If the manager, the effect or its controller is missing, the callback runs at once;
        // otherwise the question would wait for an end that never comes.
        if (end != null) end.SetOnFinish(onFinish);
        else onFinish?.Invoke();
    }

    public EnumQuizeResult ResultForBattle()
    {
        // Time-over is checked first because it has its own result; a pass has none and comes out
        // as Wrong by not matching answer. A right answer after the retry is CorrectSecond however
        // fast it was, so DoubleCircle needs a first try under the speedy time.
        if (selectedNo == QuizeLogic.TimeOverPosition) return EnumQuizeResult.TimeOver;
        if (selectedNo != answer || test == null) return EnumQuizeResult.Wrong;
        if (!_shouldAllowOneMistake) return EnumQuizeResult.CorrectSecond;
        return time < test.GetSpeedyTime() ? EnumQuizeResult.DoubleCircle : EnumQuizeResult.Correct;
    }

    public void OnShowResultFinished()
    {
        if (state.ChangeStateIfFailReturnTrue(QuizState.ShowResult, QuizState.SelectionToHide)) return;
        if (setQuestionView != null) TweenFacade.ScaleXYTo(setQuestionView, 0.95f, 1, 0, GameObject, nameof(OnHideFinished));
        else OnHideFinished();
        // The owner gets the result while the question view is still folding, so the battle's turn
        // overlaps the animation. Without a view, OnHideFinished has already run and the state is
        // Hide by now.
        owner?.OnRecieveResult(ResultForBattle());
    }

    public void OnHideFinished()
    {
        if (state.ChangeStateIfFailReturnTrue(QuizState.SelectionToHide, QuizState.Hide)) return;
        question?.Clear();
        questionTitle?.Clear();
        SetScaleX(timeGage, gageMax);
    }

    /// <summary>Back to the panels once the battle's turn is over.</summary>
    public void Show()
    {
        // Starts only from Hide or ShowResult; in other states it logs and changes nothing.
        // Leaving ShowResult this way makes a late OnShowResultFinished fail its state check.
        if (state.IsState(QuizState.Hide)) state.Set(QuizState.HideToGenre);
        else if (state.IsState(QuizState.ShowResult)) state.Set(QuizState.HideToGenre);
        else
        {
            DeviceLog.Log("state" + state.nowState);
            return;
        }
        // Gives the next question its own retry; the last result has been read by the time the
        // turn is over.
        _shouldAllowOneMistake = true;
        for (int i = 0; i < 4; i++) choices[i]?.Clear();
        if (setSelectionView != null) TweenFacade.FadeTo(setSelectionView, 0.2f, 0, null, null);
        StartCoroutine(ShowGenreLater(), FlowKind);
        EffectManager.FindInstance()?.EnableClick();
    }

    private IEnumerator ShowGenreLater()
    {
        // Matches the 0.2 second fade of the choices started in Show.
        yield return new WaitForSeconds(0.2f);
        try
        {
            if (setGenreView != null)
            {
                // The view was switched off when the choices came up, so it has to be active again
                // before it can fade in from 0.
                setGenreView.SetActive(true);
                RendererFade.SetFade(setGenreView, 0, true);
            }
            if (setSelectionView != null)
            {
                // Ends any fade still running before the choices are set to invisible and switched
                // off, so it cannot write over that value.
                TweenFacade.Stop(setSelectionView);
                RendererFade.SetFade(setSelectionView, 0, true);
                setSelectionView.SetActive(false);
            }
            // The state reaches ShowGenre only through OnGenreShowFinished, so panel taps are
            // ignored by GenreSelect until the fade is done.
            if (setGenreView != null) TweenFacade.FadeTo(setGenreView, 0.2f, 1, GameObject, nameof(OnGenreShowFinished));
            else OnGenreShowFinished();
        }
        catch (Exception e)
        {
            DeviceLog.LogError("panels not shown again: " + e.Message);
        }
    }

    public void OnGenreShowFinished()
    {
        SendNavi("EnablePlayerSkill");
        state.ChangeStateIfFailReturnTrue(QuizState.HideToGenre, QuizState.ShowGenre);
    }

    /// <summary>The player skill's new deal: slot 0 takes the leader's attribute, the others new cards, and all four flash.</summary>
    public void GenreShuffle(int leaderAttribute)
    {
        for (int i = 0; i < 4; i++)
        {
            if (i == 0) panels[i]?.ShowFix(0, leaderAttribute, true);
            else panels[i]?.Show(i, true);
        }
        // A loop of its own, so the flash starts after all four slots have been dealt.
        for (int i = 0; i < 4; i++) panels[i]?.Shine();
        // The new cards need a fresh check, so an empty deal is reported to the owner again.
        noQuestionReported = false;
    }

    /// <summary>The clock restarts on the next frame (the tutorial pauses and resumes it with <see cref="inTime"/>).</summary>
    public void SetStartTime() => starttime = 0;

    private void SendNavi(string message)
    {
        // The object was looked up once in OnPoolInit and may be absent or destroyed since, in
        // which case the message is dropped.
        if (navi != null && !navi.IsDestroyed) UiEngine.Send(navi, message);
    }

    private static void SetScaleX(GameObject? go, float x)
    {
        if (go == null) return;
        var s = go.Transform.LocalScale;
        // Writes the scale only when X differs, as Update calls this on each timed frame.
        if (s.X != x) go.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
