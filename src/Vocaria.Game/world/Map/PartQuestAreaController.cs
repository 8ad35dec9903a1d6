/*
 * Fades an area's part in, sends its buttons to the owner or to pop-ups, and on back fades it out
 * and releases it. One state value runs Hided, FeedIn, Displayed, FadeOut and Hided again, and
 * each step is taken only from the state before it, so a back tap during a fade does nothing.
 * Awake starts the fade-in; Start looks up the back button that the fade-in later reveals. The
 * weekday buttons end in ShowWeeklyStage, which resets a province's progress on a new day before
 * listing its stages.
 */
using System.Collections;
using System.Collections.Frozen;
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Effects;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// The area part shown after the zoom: its province buttons and, on Ogasawara, the weekday, monthly,
/// category and phonetic buttons. Its back button zooms the map out again.
/// </summary>
public class PartQuestAreaController : HalvikPartableBehaviour<IProvinceSelectable>, IBackable
{
    public enum State
    {
        Hided = 0,
        FeedIn = 1,
        Displayed = 2,
        FadeOut = 3,
    }

    public const string BackButtonName = "PartBack(Clone)";
    public const string WeeklyTitle = "曜日別";
    public const string MissingWeeklyTitle = "ステージの取得に失敗しました。";
    public const string MissingWeeklyNote = "オンライン状態でアプリを再起動して\nコンテンツバージョンアップを行ってください。";
    /// <summary>
    /// Only a prefix: ShowWeeklyStage appends the province id, so each weekday province remembers
    /// its own last reset day.
    /// </summary>
    public const string WeeklyResetKey = MyConst.P_K_BEFORE_TODAY_STR;

    /// <summary>Today's weekday province by the weekday, Sunday first.</summary>
    private static readonly ImmutableArray<int> WeekdayProvinces = [68, 62, 63, 64, 65, 66, 67];

    /// <summary>
    /// Keyed by province id, not by weekday. It must hold every id in WeekdayProvinces, because
    /// Awake indexes it directly and a missing key would throw.
    /// </summary>
    private static readonly FrozenDictionary<int, EnumLocalizeName> WeekdayNames = new Dictionary<int, EnumLocalizeName>
    {
        [62] = EnumLocalizeName.PartQuestAreaController_Monday,
        [63] = EnumLocalizeName.PartQuestAreaController_Tuesday,
        [64] = EnumLocalizeName.PartQuestAreaController_Wednesday,
        [65] = EnumLocalizeName.PartQuestAreaController_Thursday,
        [66] = EnumLocalizeName.PartQuestAreaController_Friday,
        [67] = EnumLocalizeName.PartQuestAreaController_Saturday,
        [68] = EnumLocalizeName.PartQuestAreaController_Sunday,
    }.ToFrozenDictionary();

    public int area;
    public readonly HalvikState<State> state = new(State.Hided);
    public TextMesh? weeklyLabel;
    public GameObject? backButton;

    public override void Awake()
    {
        // A true result means the part was not in the expected state and the change was refused,
        // so the method stops. The other transitions here read the same way.
        if (state.ChangeStateIfFailReturnTrue(State.Hided, State.FeedIn)) return;
        // The renderers stay off until FadeIn has set the alpha to 0, so the part is not seen at
        // full strength before its fade.
        GameObject.SetAllChildRendererEnable(false);
        if (area == AreaController.OgasawaraArea && weeklyLabel != null) weeklyLabel.Text = LocalizeFacade.GetText(WeekdayNames[GetNowProvince()]);
        StartCoroutine(FadeIn());
    }

    // The back button belongs to the hub, so it is looked up once the part stands in the hub.
    public override void Start()
    {
        backButton = FindBackButton();
        if (backButton == null) return;
        backButton.GetComponent<PartBackController>()?.PartOf(GameObject);
        // Normally the fade-in is still running here, so the button is hidden until FadeIn shows
        // it. A part already displayed keeps its button as it is.
        if (!state.IsState(State.Displayed)) backButton.SetActive(false);
    }

    private GameObject? FindBackButton()
    {
        // The button may be the root itself or lie somewhere below it, so both are tried; null
        // means the part runs without one.
        var root = GameObject.Root;
        return root.Name == BackButtonName ? root : root.FindInChildren(BackButtonName);
    }

    private IEnumerator FadeIn()
    {
        yield return new WaitForSeconds(0.1f);
        UiEngine.SetAlpha(GameObject, 0);
        yield return new WaitForSeconds(0.1f);
        TweenFacade.FadeTo(GameObject, 1f, 1f, null, null);
        GameObject.SetAllChildRendererEnable(true);
        // The fade lasts 1 second but the wait is 0.8, so the back button appears and back taps
        // are accepted about 0.2 seconds before the fade ends.
        yield return new WaitForSeconds(0.8f);
        if (backButton != null)
        {
            backButton.SetActive(true);
            backButton.SetAllChildRendererEnable(true);
        }
        state.ChangeStateIfFailReturnTrue(State.FeedIn, State.Displayed);
    }

    public void Back()
    {
        // A second tap finds FadeOut instead of Displayed and stops here, so the owner is told to
        // zoom out once per showing.
        if (state.ChangeStateIfFailReturnTrue(State.Displayed, State.FadeOut)) return;
        TweenFacade.FadeTo(GameObject, 1f, 0f, null, null);
        owner?.BackToArea(area);
        StartCoroutine(FadeOutThenRelease());
        if (backButton != null) backButton.SetActive(false);
    }

    private IEnumerator FadeOutThenRelease()
    {
        // The wait equals the length of the fade started in Back, so the part is released after it
        // has faded rather than in the middle.
        yield return new WaitForSeconds(1f);
        if (state.ChangeStateIfFailReturnTrue(State.FadeOut, State.Hided)) yield break;
        TemplateFactoryFacade.Instance?.Release(GameObject);
    }

    public void ShowProvince(int province) => owner?.ProvinceSelect(province);

    /// <summary>Today's weekday province, by the server's login day.</summary>
    public static int GetNowProvince() => WeekdayProvinces[(int)LoginBonusUtil.GetDayofWeekToday()];

    public void ButtonIntro()
    {
        var record = AreaDao.GetInst().Get(area);
        // A beforeStory of 0 means the area has no opening story; then, as for an unknown area,
        // the button does nothing.
        if (record != null && record.beforeStory != 0) StageChallenge.ShowIntroStory(record.beforeStory);
    }

    public void ButtonCategory()
    {
        // Save comes before the new pop-up opens, and the close button of
        // PopUpCategoryStageController calls Pop after dismissing itself. Keep the two calls
        // paired.
        PopUpManager.Instance?.Save();
        PopUpManager.Instance?.ShowPopUp(PopUpCategoryStageController.TemplateName, 1, false, true);
    }

    public void ButtonMonthly()
    {
        PopUpManager.Instance?.Save();
        PopUpManager.Instance?.ShowPopUpWithLoading(PopUpStageMonthlyController.TemplateName, 1, false, true, null);
    }

    public void ButtonWeekly()
    {
        PopUpManager.Instance?.Save();
        ShowWeeklyStage(GetNowProvince());
    }

    public void ButtonPhonetic()
    {
        PopUpManager.Instance?.Save();
        PopUpManager.Instance?.ShowPopUp(PopUpFoniTopController.TemplateName, 1, false, true);
    }

    /// <summary>
    /// This and the other named-day buttons open a fixed province whatever day it is; ButtonWeekly
    /// picks the province from the server's login day.
    /// </summary>
    public void ButtonMonday() => ShowWeeklyStage(62);

    public void ButtonTuesday() => ShowWeeklyStage(63);

    public void ButtonWednesday() => ShowWeeklyStage(64);

    public void ButtonThursday() => ShowWeeklyStage(65);

    public void ButtonFriday() => ShowWeeklyStage(66);

    public void ButtonSaturday() => ShowWeeklyStage(67);

    public void ButtonSunday() => ShowWeeklyStage(68);

    /// <summary>
    /// Opens a weekday province, first putting its stages back to uncleared on a new server day. The
    /// day key is kept per province, so every weekday province gets its own reset on the day it is first opened.
    /// </summary>
    public void ShowWeeklyStage(int province)
    {
        // Returning before the reset means that a province missing from the data has no progress
        // changed and no day stored.
        if (ProvinceDao.GetInst().Get(province) == null)
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
            dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.PartQuestAreaController_MissingWeeklyTitle));
            dialog?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.PartQuestAreaController_MissingWeeklyNote));
            return;
        }
        var stages = StageDao.GetInst().GetStages(province) ?? new List<Stage>();
        var today = LoginBonusUtil.GetTodayyyyyMMddStr();
        var key = WeeklyResetKey + province;
        // Any difference from the stored day triggers the reset, not just a later date. The first
        // opening of province 62 on a day unclears its stages and the province; a second opening
        // that day finds the same string and keeps what was cleared in between.
        if (today != HalvikPlayerPrefs.GetString(key, ""))
        {
            foreach (var stage in stages) StageStateDao.GetInst().UnClearStage(stage.id);
            ProvinceStateDao.GetInst().UnClearProvince(province);
            HalvikUtil.SetBool("Province_SpecialGacha" + province, false);
            // The day is stored last, so if one of the steps above throws, the next opening runs
            // the reset again.
            HalvikPlayerPrefs.SetString(key, today);
        }
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpStageController.TemplateName, 1, false, true);
        popUp?.GetComponent<PopUpStageController>()?.ShowStage(LocalizeFacade.GetText(EnumLocalizeName.PartQuestAreaController_WeeklyTitle), province, stages, 1, 1);
    }
}
