/*
 * Shows one study unit at a time and saves what the player does with it. A Show overload sets the
 * category, the id list and the index, then UpdateView loads the unit and its SegmentState, draws
 * both and stores the look. Back, Next and the know buttons move the index and call UpdateView
 * again, or close the pop-up at either end of the list. The star and mastered switches change the
 * loaded state and store it at once. The automatic repeat is a coroutine that speaks the unit and
 * presses Next by itself, steered by repeatSetting.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Screens;
using Vocaria.Game.Study.Screens.Detail;
using Vocaria.Game.Study.Screens.Segment;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// "PopUpDetailSegment": one study unit with its marks, its speech and automatic repeats. From a list
/// it walks the list and reports where it stopped; for one unit (behind a question) it closes back to
/// the pop-up it was opened over. Every display counts as a look and is stored at once.
/// </summary>
public class PopUpDetailSegmentController : Behaviour
{
    public const string TemplateName = "PopUpDetailSegment";
    public const string AutoButtonName = "AutoButton";
    public const float RepeatWait = 1.3f;
    public const int MinTypeSize = 8;

    public EnumCategory category;
    public List<int> segmentIdList = new();
    public int index;
    public ISegment? segment;
    public SegmentState? segmentState;
    /// <summary>
    /// Set by the list form only. When it is null, ReturnButton pops the pop-up stack instead of
    /// reporting a position.
    /// </summary>
    public Action<int>? onReturn;
    public Action? onStart;
    /// <summary>
    /// 0 is off; 1 to 3 set how often the repeat speaks before it moves on.
    /// </summary>
    public int repeatSetting;
    public bool hideReport;
    public TextMesh? categoryText;
    public TextMesh? chapterText;
    public TextMesh? levelText;
    public TextMesh? timeText;
    public TextMesh? showCountText;
    public SpriteRenderer? starToggle;
    public SpriteRenderer? masterToggle;
    public Sprite? On;
    public Sprite? Off;
    public PopUpDetailSegmentWordGroupController? wordGroup;
    public PopUpDetailSegmentToeicWordGroupController? toeicWordGroup;
    public PopUpDetailSegmentGrammerGroupController? grammerGroup;
    public PopUpDetailSegmentPronunciationGroupController? pronunciationGroup;
    public GameObject? naviGroup;
    public GameObject? closeButton;
    public GameObject? reviewStartButtonGroup;
    public GameObject? notReviewGroup;
    public GameObject? reportButton;

    /// <summary>
    /// The running repeat, kept so that AutoButton can stop it before it starts another; null when
    /// none runs.
    /// </summary>
    private Coroutine? repeat;

    /// <summary>The unit shown now.</summary>
    public int segmentId => index >= 0 && index < segmentIdList.Count ? segmentIdList[index] : 0;

    public override void Awake()
    {
        // The parts that belong to one form start hidden, and the Show overloads turn on those
        // they need.
        Shown(reviewStartButtonGroup, false);
        Shown(naviGroup, false);
        Shown(closeButton, false);
        RepeatReset();
    }

    private static void Shown(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    /// <summary>The list form: previous and next walk the list, and closing reports the position.</summary>
    public void Show(EnumCategory unitCategory, int at, List<int> ids, Action<int>? back)
    {
        Shown(naviGroup, true);
        index = at;
        category = unitCategory;
        // The caller's list is kept, not copied, so changing it while the pop-up is open changes
        // what Back and Next reach.
        segmentIdList = ids;
        onReturn = back;
        Shown(notReviewGroup, unitCategory is EnumCategory.Word or EnumCategory.Grammer);
        UpdateView();
    }

    /// <summary>Opens the pop-up over the current one in its single-unit form, for the unit behind a question.</summary>
    public static void ShowUnit(EnumCategory unitCategory, int id, bool hideReview)
    {
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(TemplateName, 1, true);
        // With no start action the unit form shows its close button and leaves the review start
        // group hidden.
        popUp?.GetComponent<PopUpDetailSegmentController>()?.Show(unitCategory, id, null, hideReview);
    }

    /// <summary>The single-unit form, for the unit behind a question.</summary>
    public void Show(EnumCategory unitCategory, int id, Action? start, bool hideReview)
    {
        // A list of one lets UpdateView and the navigation work unchanged; Next or Back on it
        // closes the pop-up.
        segmentIdList = new List<int> { id };
        index = 0;
        onStart = start;
        category = unitCategory;
        hideReport = hideReview;
        // A start action means the pop-up precedes a review: the start group appears in place of
        // the close button.
        if (start != null)
        {
            Shown(reviewStartButtonGroup, true);
            Shown(notReviewGroup, false);
            var typeBack = GameObject.FindInChildren("TypeBack")?.GetComponent<BoxCollider>();
            if (typeBack != null) typeBack.Enabled = true;
        }
        else
        {
            Shown(closeButton, true);
            Shown(notReviewGroup, false);
        }
        if (hideReview) Shown(reportButton, false);
        UpdateView();
    }

    /// <summary>The character size of a type name: 12 for short ones, smaller as it grows, never below 8 so a long name stays readable.</summary>
    public static int GetTypeSize(string typeText) => typeText.Length < 5 ? 12 : Math.Max(MinTypeSize, 16 - typeText.Length);

    public void UpdateView()
    {
        // Only an empty list is caught here. The index must already lie inside the list: Back and
        // Next keep it there, and the list form takes it from the caller as given.
        if (StorageManagerFacade.FindInstance() == null || segmentIdList.Count == 0) return;
        int id = segmentIdList[index];
        var info = StudyFactory.GetSegmentInfo(category);
        segment = info?.GetSegment(id);
        var dao = SegmentStateDao.GetInst();
        // A unit never looked at has no stored state and gets a fresh one, so segmentState is not
        // null from here on.
        segmentState = dao.Get(category, id) ?? dao.GetFreshState(category, id);
        var factory = StudyFactory.CreateFactory(category);
        if (categoryText) categoryText!.Text = factory?.GetCategoryName() ?? string.Empty;
        // All four groups go off before one comes on, so a missing unit or a category without a
        // group leaves none showing.
        Shown(wordGroup?.GameObject, false);
        Shown(toeicWordGroup?.GameObject, false);
        Shown(grammerGroup?.GameObject, false);
        Shown(pronunciationGroup?.GameObject, false);
        if (segment != null)
        {
            // Grammar and conversation units share one group, as do the TOEIC, Eiken and idiom
            // units.
            switch (category)
            {
                case EnumCategory.Word:
                    Shown(wordGroup?.GameObject, true);
                    wordGroup?.Show(segment);
                    break;
                case EnumCategory.Grammer or EnumCategory.Conversation:
                    Shown(grammerGroup?.GameObject, true);
                    grammerGroup?.Show(segment);
                    break;
                case EnumCategory.Pronunciation:
                    Shown(pronunciationGroup?.GameObject, true);
                    pronunciationGroup?.Show(segment, false);
                    break;
                case EnumCategory.ToeicWord or EnumCategory.EikenWord or EnumCategory.IdiomTest:
                    Shown(toeicWordGroup?.GameObject, true);
                    toeicWordGroup?.Show(segment);
                    break;
            }
        }
        if (chapterText)
        {
            var type = factory?.GetTypeName(segment?.typeId ?? 0) ?? string.Empty;
            chapterText!.Text = type;
            // The size follows the length: 4 letters give 12, 5 give 11, 7 give 9, and 8 or more
            // give 8.
            chapterText.CharacterSize = GetTypeSize(type);
        }
        if (levelText) levelText!.Text = segment == null ? string.Empty : factory?.GetShortLevelName(segment.levelId) ?? string.Empty;
        if (timeText) timeText!.Text = MyConst.GetTimeName(segmentState.time);
        if (showCountText) showCountText!.Text = StudyText.Number(segmentState.showCount);
        ShowMarks();
        // Counted after drawing, so the player sees the figures from before this look: a stored
        // count of 3 is shown as 3 and saved as 4, and the time shown is that of the previous
        // look.
        segmentState.showCount++;
        segmentState.time = StudyClock.NowStamp();
        dao.Put(segmentState);
    }

    private void ShowMarks()
    {
        if (segmentState == null) return;
        if (starToggle) starToggle!.Sprite = segmentState.starFlag == 1 ? On : Off;
        if (masterToggle) masterToggle!.Sprite = segmentState.masterFlag == 1 ? On : Off;
    }

    public void BackButton()
    {
        // Going back from the first unit closes the pop-up and reports index 0.
        if (index <= 0)
        {
            ReturnButton();
            return;
        }
        index--;
        UpdateView();
    }

    public void NextButton()
    {
        // On the last unit Next closes instead of wrapping round. With three ids, index 2 already
        // meets 3 - 1.
        if (index >= segmentIdList.Count - 1)
        {
            ReturnButton();
            return;
        }
        index++;
        UpdateView();
    }

    public void ReturnButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var back = onReturn;
        // Cleared before the call, so the callback runs once at most for each Show.
        onReturn = null;
        if (back != null) back(index);
        else PopUpManager.Instance?.Pop();
        // Closing can also come from the repeat's own Next; the zero set here is what ends its
        // loop.
        RepeatReset();
    }

    public void CloseButton()
    {
        // Closes without reporting a position, unlike ReturnButton.
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
        RepeatReset();
    }

    public void ReviewStartButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        onStart?.Invoke();
    }

    public void StarToggle() => Flip(s => s.starFlag = s.starFlag == 1 ? 0 : 1);

    public void MasterToggle() => Flip(s => s.masterFlag = s.masterFlag == 1 ? 0 : 1);

    /// <summary>
    /// Changes the loaded state in place, redraws the marks and stores it. It does not go through
    /// UpdateView, so a switch does not count as another look.
    /// </summary>
    private void Flip(Action<SegmentState> change)
    {
        if (segmentState == null) return;
        change(segmentState);
        ShowMarks();
        SegmentStateDao.GetInst().Put(segmentState);
    }

    public void KnowButton() => Mark(1);

    public void UnknowButton() => Mark(0);

    private void Mark(int master)
    {
        // Stored before NextButton, since that loads the next unit's state into segmentState.
        if (segmentState != null)
        {
            segmentState.masterFlag = master;
            SegmentStateDao.GetInst().Put(segmentState);
        }
        NextButton();
        // A decision by hand ends the automatic walk.
        RepeatReset();
    }

    public void SelectionSound()
    {
        TTSManager.StopSpeach();
        TTSManager.Instance?.SendTextToSpeech(segment?.GetTitle(), null, 1);
        RepeatReset();
    }

    public void AutoButton()
    {
        // The old routine must be stopped first, or two of them would speak and step through the
        // list together.
        if (repeat != null) StopCoroutine(repeat);
        repeat = null;
        TTSManager.StopSpeach();
        // Presses run through 1, 2, 3 and back to 0, which is off.
        repeatSetting = (repeatSetting + 1) % 4;
        if (repeatSetting == 0)
        {
            RepeatReset();
            return;
        }
        SetAutoLabel("Repeat " + StudyText.Number(repeatSetting));
        repeat = StartCoroutine(Repeat());
    }

    /// <summary>Turns the repeats off; a repeat already waiting still finishes its unit and then stops at its check.</summary>
    public void RepeatReset()
    {
        repeatSetting = 0;
        SetAutoLabel("Auto:Off");
    }

    private void SetAutoLabel(string text)
    {
        var label = GameObject.FindInChildren(AutoButtonName)?.GetComponentInChildren<TextMesh>(true);
        if (label != null) label.Text = text;
    }

    private IEnumerator Repeat()
    {
        // The unit on screen is spoken once as the repeat starts, before the loop takes over.
        TTSManager.Instance?.SendTextToSpeech(segment?.GetTitle(), null, 1);
        yield return new WaitForSeconds(RepeatWait);
        while (repeatSetting != 0)
        {
            // Setting 3 adds two more speeches, 1.3 seconds apart, before moving on; setting 1
            // adds none.
            for (int i = 1; i < repeatSetting; i++)
            {
                TTSManager.Instance?.SendTextToSpeech(segment?.GetTitle(), null, 1);
                yield return new WaitForSeconds(RepeatWait);
            }
            NextButton();
            // The setting is read again only after this wait, so a reset made meanwhile takes
            // effect before the next speech.
            yield return new WaitForSeconds(RepeatWait);
        }
        repeat = null;
    }

    public void ReportButton()
    {
        // The music is muted before the form opens, and the repeat is turned off afterwards so the
        // list does not walk on behind it.
        MuteMusic();
        ReportForm.Open(segment?.GetTitle() ?? string.Empty, StudyText.Number(segmentId));
        RepeatReset();
    }

    /// <summary>An outside page plays its own sound: the music stops first.</summary>
    public static void MuteMusic()
    {
        var sound = EasySoundManager.FindInstance();
        // Asked first, so that music already muted is left alone.
        if (sound != null && !sound.IsMuteBGM()) sound.MuteBgm(true);
    }
}
