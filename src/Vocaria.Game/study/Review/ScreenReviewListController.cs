/*
 * Closes a run: Start copies the answers, newest first, sets the mastered marks, shows the first
 * page, then saves the rows, steps the levels and posts the study log. With oneTime set it stops
 * after the page, so nothing is saved, counted or posted. The paging, the counts and the detail
 * pop-up share questionStateList, and its order ties an index to a row. Close is the way out: to a
 * bonus question, the all-correct dialog, the map or the caller's continuation.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study.Review;

/// <summary>
/// "ScreenReviewList", where every run ends: after a run it makes the answers permanent (mastered
/// marks, the stored rows, the level steps, the study-log post) and lists them newest first; in the
/// middle of a battle it only lists them. Its close leads to the bonus question or back to the map.
/// </summary>
public class ScreenReviewListController : Behaviour, ILogQuestionSelectable, IClosable, IBackKeyHandler
{
    public const string TemplateName = "ScreenReviewList";
    public const string AutoMasterKey = "ST_AUTO_MASTER_B";
    public const string StudyplusKey = "GameFlagDudavStudyplus";
    public const string SaveRoutineKind = "ReviewListSave";

    public GameObject?[] questionArray = Array.Empty<GameObject?>();
    public TextMesh? maxPageTextView;
    public TextMesh? nowPageTextView;
    public int nowPage = 1;
    public List<QuestionState> questionStateList = new();
    public List<string> questionIdList = new();
    public GameObject? nextButtonView;
    public GameObject? backButtonView;
    public bool canGetBonus = true;
    public Stage? stage;
    public Action? onFinish;
    public bool oneTime;
    public GameObject? closeButton;
    public GameObject? reviewStartButton;
    public GameObject? resultGroup;
    public TextMesh? resultText;
    public TextMesh? resultDoubleText;
    public TextMesh? resultCircleText;
    public TextMesh? resultMissText;
    public TextMesh? resultPassText;
    public TextMesh? resultTimeOverText;
    public bool onBattle;

    /// <summary>The level records of the last opening, for the canvas and for whoever reads them.</summary>
    public List<ChangeLevelInfo> changeLevelInfoList = new();
    /// <summary>
    /// Indexed by the EnumQuizeResult value; CountResults leaves out states beyond 0 to 5.
    /// </summary>
    public readonly int[] resultCounts = new int[6];
    private bool closed;

    /// <summary>
    /// Has to run before Start for the stage to count in StepLevels; Close reads both values later.
    /// </summary>
    public void SetRetire(Stage? runStage, bool bonus)
    {
        stage = runStage;
        canGetBonus = bonus;
    }

    /// <summary>
    /// At least 1, because UpdatePage and OnReturn divide by it and the array starts out empty.
    /// </summary>
    private int PageSize => Math.Max(1, questionArray.Length);

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        PerformanceManager.ChangeMapPerformance();
        questionStateList = TestStateHolder.GetQuestionStateListCopy();
        questionStateList.Reverse();
        // Comes before SaveRoutine, so the rows are stored with their new marks.
        if (!onBattle) ApplyAutoMaster();
        questionIdList = questionStateList.Select(s => s.id ?? string.Empty).ToList();
        UpdatePage();
        if (resultGroup) resultGroup!.SetActive(!onBattle);
        if (reviewStartButton) reviewStartButton!.SetActive(!onBattle);
        if (closeButton) closeButton!.SetActive(onBattle);
        // This flag, not onBattle, is what holds back the saving, the level steps and the post.
        if (oneTime) return;
        // The routine gets a list of its own, since it runs on over later frames while this screen
        // may change or close.
        StorageManagerFacade.RunOutliving(SaveRoutine(questionStateList.ToList()), SaveRoutineKind, this);
        var perCategory = CountResults();
        StepLevels(perCategory);
        ShowResultTexts();
        PostStudyLog();
        PlayHooks.RegisterOwnProfile();
    }

    /// <summary>
    /// Setting 0 leaves the marks alone. Any other value clears the mark of a missed question; 1
    /// marks each double circle of a self stage, 2 only those answered in under a second. A plain
    /// correct answer keeps its mark as it was.
    /// </summary>
    private void ApplyAutoMaster()
    {
        int setting = HalvikPlayerPrefs.GetInt(AutoMasterKey, 1);
        bool self = TestStateHolder.IsSelfStage();
        var durations = TestStateHolder.GetDurationList();
        foreach (var s in questionStateList)
        {
            switch ((EnumQuizeResult)s.state)
            {
                case EnumQuizeResult.Wrong or EnumQuizeResult.Pass or EnumQuizeResult.TimeOver:
                    if (setting != 0) s.masterFlag = 0;
                    break;
                case EnumQuizeResult.DoubleCircle when self:
                    // An answer with no recorded duration is not marked under setting 2.
                    if (setting == 1) s.masterFlag = 1;
                    else if (setting == 2 && durations.TryGetValue(s, out var took) && took < 1.0f) s.masterFlag = 1;
                    break;
            }
        }
    }

    /// <summary>
    /// Writes one row a frame on the storage object, so it finishes after this screen is gone. Oldest
    /// first: a question answered twice in the run keeps the row of its last answer.
    /// </summary>
    public static IEnumerator SaveRoutine(List<QuestionState> newestFirst)
    {
        var dao = QuestionStateDao.GetInst();
        for (int i = newestFirst.Count - 1; i >= 0; i--)
        {
            yield return null;
            dao.Put(newestFirst[i]);
        }
    }

    /// <summary>
    /// Each category's array has one place more than resultCounts, and the last holds its total:
    /// two correct and one wrong give 2, 1 and a total of 3.
    /// </summary>
    private Dictionary<EnumCategory, int[]> CountResults()
    {
        Array.Clear(resultCounts);
        var perCategory = new Dictionary<EnumCategory, int[]>();
        foreach (var s in questionStateList)
        {
            // A state outside the array is left out of the counts and totals, though it stays in
            // the list.
            if (s.state < 0 || s.state >= resultCounts.Length) continue;
            resultCounts[s.state]++;
            var c = (EnumCategory)s.category;
            if (!perCategory.TryGetValue(c, out var counts)) perCategory[c] = counts = new int[resultCounts.Length + 1];
            counts[s.state]++;
            counts[^1]++;
        }
        return perCategory;
    }

    /// <summary>
    /// Makes a record for each category that has levels, has its automatic level on and was
    /// answered in this run. The list is filled even when the option keeps the canvas closed.
    /// </summary>
    private void StepLevels(Dictionary<EnumCategory, int[]> perCategory)
    {
        changeLevelInfoList = new List<ChangeLevelInfo>();
        if (stage != null && stage.province == 10) return;
        foreach (var category in StudyFactory.GetCategoryHasLevel())
        {
            if (!HalvikUtil.GetBool(MyConst.GetAutoLevelSettingKey(category), true)) continue;
            if (!perCategory.TryGetValue(category, out var counts) || counts[^1] == 0) continue;
            // The cast keeps this from being whole-number division: 7 right of 10 gives 0.7.
            float ratio = (counts[(int)EnumQuizeResult.DoubleCircle] + counts[(int)EnumQuizeResult.Correct]) / (float)counts[^1];
            changeLevelInfoList.Add(new ChangeLevelInfo(category, ratio));
        }
        if (changeLevelInfoList.Count == 0) return;
        int option = HalvikPlayerPrefs.GetInt(CanvasLevelChangeController.OptionKey, 0);
        // Option 0 opens the canvas each time, 1 only if some level differs; any other value keeps
        // it closed.
        bool show = option == 0 || (option == 1 && changeLevelInfoList.Any(i => i.beforeLevel != i.nextLevel));
        if (!show) return;
        CanvasManager.Instance?.ShowScreen(CanvasLevelChangeController.TemplateName)
            ?.GetComponentInChildren<CanvasLevelChangeController>(true)?.ShowRecord(changeLevelInfoList, null);
    }

    private void ShowResultTexts()
    {
        int right = resultCounts[(int)EnumQuizeResult.DoubleCircle] + resultCounts[(int)EnumQuizeResult.Correct];
        if (resultText)
            resultText!.Text = Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenReviewList_ResultText), questionStateList.Count, right);
        SetCount(resultDoubleText, EnumQuizeResult.DoubleCircle);
        SetCount(resultCircleText, EnumQuizeResult.Correct);
        SetCount(resultMissText, EnumQuizeResult.Wrong);
        SetCount(resultPassText, EnumQuizeResult.Pass);
        SetCount(resultTimeOverText, EnumQuizeResult.TimeOver);
    }

    /// <summary>
    /// Plain replacement, so other braces in a translated text cannot throw as they would in
    /// string.Format.
    /// </summary>
    private static string Format(string format, int answers, int right) =>
        format.Replace("{0}", answers.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", right.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private void SetCount(TextMesh? text, EnumQuizeResult result)
    {
        if (text) text!.Text = resultCounts[(int)result].ToString(CultureInfo.InvariantCulture);
    }

    private static void PostStudyLog()
    {
        if (!HalvikUtil.GetBool(StudyplusKey, false)) return;
        var comment = TestStateHolder.GetStudyplusText();
        int seconds = (int)TestStateHolder.GetDurationTime();
        var key = HalvikPlayerPrefs.GetString("StudyplusConsumerKey", string.Empty) ?? string.Empty;
        var secret = HalvikPlayerPrefs.GetString("StudyplusConsumerSecret", string.Empty) ?? string.Empty;
        EasyStudyplusUtil.PostWithTime(key, secret, comment, TestStateHolder.GetQuestionStateList().Count, seconds);
    }

    public void UpdatePage()
    {
        // With six rows, 12 answers give 11 / 6 + 1 = 2 pages and 13 give 3; an empty list gives
        // 1, as −1 / 6 is 0.
        int lastPage = (questionStateList.Count - 1) / PageSize + 1;
        if (maxPageTextView) maxPageTextView!.Text = lastPage.ToString(CultureInfo.InvariantCulture);
        if (nowPageTextView) nowPageTextView!.Text = nowPage.ToString(CultureInfo.InvariantCulture);
        if (backButtonView) backButtonView!.SetActive(nowPage > 1);
        if (nextButtonView) nextButtonView!.SetActive(nowPage != lastPage);
        for (int i = 0; i < questionArray.Length; i++)
        {
            var slot = questionArray[i];
            if (!slot) continue;
            // Page 2 of six rows starts at index 6; slots past the end are switched off below.
            int index = i + PageSize * (nowPage - 1);
            if (index < 0 || index >= questionStateList.Count)
            {
                slot!.SetActive(false);
                continue;
            }
            slot!.SetActive(true);
            var state = questionStateList[index];
            // The run's own question comes first; the one looked up through the state is used only
            // if that is missing.
            var question = (state.id == null ? null : TestStateHolder.GetQuestion(state.id)) ?? state.GetQuestion();
            var row = slot.GetComponentInChildren<PartQuestionRecordController>(true);
            if (row == null) continue;
            row.PartOf(GameObject);
            row.Show(index, state, question);
        }
    }

    /// <summary>
    /// No bounds are checked here: UpdatePage hides this button on page 1 and the next button on
    /// the last.
    /// </summary>
    public void ButtonBack()
    {
        nowPage -= 1;
        UpdatePage();
    }

    public void ButtonNext()
    {
        nowPage += 1;
        UpdatePage();
    }

    /// <summary>
    /// Save here is paired with Pop in OnReturn, which the pop-up gets as its callback.
    /// </summary>
    public void SelectQuestion(int indexNo)
    {
        ScreenManager.Instance?.Save();
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpQuestionDetailController.TemplateName, 1, true)?.GetComponent<PopUpQuestionDetailController>();
        popUp?.Show(indexNo, questionStateList, OnReturn);
    }

    public void OnReturn(int index)
    {
        ScreenManager.Instance?.Pop();
        if (!IsDestroyed) GameObject.SetActive(true);
        // Turns to the page that holds the returned index: with six rows, index 13 is on page 3.
        nowPage = index / PageSize + 1;
        UpdatePage();
    }

    public void ReviewStartButton() => Close();

    /// <summary>The back key is the list's close (とじる, or back to the battle), never a turn of its pages.</summary>
    public void OnBackKey()
    {
        if (EffectManager.Instance?.IsDisableClick() == true) return;
        Close();
    }

    /// <summary>Acts once: a second tap before the next screen is up must not open it twice.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (onBattle)
        {
            ScreenManager.Instance?.Dismiss(GameObject);
            var back = onFinish;
            // Cleared before the callback, so the list can be shown and closed more than once in a
            // battle.
            closed = false;
            back?.Invoke();
            return;
        }
        // Without the bonus, or after an empty run, Close goes straight to the exit below.
        if (canGetBonus && questionStateList.Count > 0)
        {
            // Pass and time over count as missed too, as does any state other than the two right
            // ones.
            var missed = questionStateList.Where(s => s.state != (int)EnumQuizeResult.DoubleCircle && s.state != (int)EnumQuizeResult.Correct).ToList();
            var finish = onFinish;
            if (missed.Count > 0)
            {
                var picked = missed[GameRandom.Range(0, missed.Count)];
                ScreenManager.Instance?.ShowScreen(ScreenReviewBonusController.TemplateName, screen =>
                {
                    var bonus = screen?.GetComponent<ScreenReviewBonusController>();
                    if (bonus == null) return;
                    bonus.SetTestId(picked);
                    bonus.onFinish = finish;
                }, false);
                return;
            }
            // Reached with nothing missed; if the dialog cannot be shown, the ordinary exit below
            // is used.
            var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmBonusAllCorrectController.TemplateName, true, true)?.GetComponent<ConfirmBonusAllCorrectController>();
            if (dialog != null)
            {
                dialog.onFinish = () =>
                {
                    if (finish != null) finish();
                    else ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, true);
                };
                return;
            }
        }
        // The stage goes before onFinish: with a stage set, the continuation is not called here.
        if (stage != null) PlayHooks.BackToHubMap(stage, true, true);
        else if (onFinish != null) onFinish();
        else ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, true);
    }
}
