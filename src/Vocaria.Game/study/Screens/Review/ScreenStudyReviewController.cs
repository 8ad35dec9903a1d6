/*
 * Drives the review screen, where three tabs each show one list of question state keys. SelectTab
 * points list at the chosen tab's keys, UpdateList reloads all three from QuestionStateDao, and
 * UpdateView draws one page from list and nowPage, so both must be set before it runs. Start fills
 * the screen and then asks for the server's time. OnServerTime turns that into Japan time, resets
 * the reward on a new day, and only then lets UpdateUntilText show progress or pay out through
 * Grant. The reward's flag, day and count live in preferences, not in fields; Update only redraws
 * the countdown.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Review;

/// <summary>
/// "ScreenStudyReview": the questions due in each review stage, one tab each, the start of a review
/// pass, and the daily review reward counted on the Japan day of the game server's clock.
/// </summary>
public class ScreenStudyReviewController : Behaviour
{
    public const string TemplateName = "ScreenStudyReview";
    public const string RewardDialog = "ConfirmReviewReward";
    public const string NotificationPopUp = "PopUpMenuNotification";
    public const string NotificationKey = "SettingNotification4";
    public const int ReviewsForReward = 10;
    public const int AnswersForReward = 50;
    /// <summary>
    /// A fixed offset is enough because Japan keeps no daylight saving time: 15:30 UTC becomes
    /// 00:30 of the next day.
    /// </summary>
    public static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);
    public static readonly Color ChosenTab = new(1f, 0.7f, 0.5f, 1);

    public EnumReviewType reviewType = EnumReviewType.Latest;
    public TextMesh? oneDayText;
    public TextMesh? oneWeekText;
    public TextMesh? oneMonthText;
    public SpriteRenderer? oneDayBack;
    public SpriteRenderer? oneWeekBack;
    public SpriteRenderer? oneMonthBack;
    public GameObject?[] recordArray = Array.Empty<GameObject?>();
    /// <summary>
    /// The three state lists are named one stage below the query that fills them: oneDayState comes
    /// from the one-week query and oneWeekState from the one-month query. The tab objects and texts
    /// carry the later name, so OneWeekBack shows oneDayState.
    /// </summary>
    public List<string> latestState = new();
    public List<string> oneDayState = new();
    public List<string> oneWeekState = new();
    public int nowPage = 1;
    public SimplePageNavi? navi;
    /// <summary>
    /// Japan time at the server's answer. It is paired with startTime, the running clock at that
    /// same moment, and the two must be set together because ShowCountdown adds the time elapsed
    /// since startTime to this value.
    /// </summary>
    public DateTime startDateTime;
    public float startTime;
    public TextMesh? timeText;
    public TextMesh? untilText;
    public SpriteRenderer? notificationToggle;
    public Sprite? onSprite;
    public Sprite? offSprite;
    /// <summary>
    /// Refers to the chosen tab's list rather than copying it, so it has to be pointed again
    /// whenever UpdateList replaces the three lists.
    /// </summary>
    public List<string> list = new();
    public GameObject? startButton;
    public TextMesh? campainText;
    public GameObject? doubleText;
    public float intervalTime;
    public bool isError;

    /// <summary>True once the server's time came back, or failed to.</summary>
    public bool hasServerTime;

    /// <summary>
    /// At least 1, so that an empty recordArray cannot put a zero page size into the paging sums.
    /// </summary>
    private int PageSize => Math.Max(1, recordArray.Length);

    /// <summary>The multiplier of the daily reward and of a review pass's gold: twice the review campaign's.</summary>
    public static int GetBonus() => 2 * (CampaignUtil.IsCampaign(MyConst.CAMPAIGN_ID_REVIEW) ? CampaignUtil.GetCampaignAmount(MyConst.CAMPAIGN_ID_REVIEW) : 1);

    public override void Start()
    {
        // Without a storage manager nothing is loaded and the server is not asked, so
        // hasServerTime stays false and Update keeps returning early.
        if (StorageManagerFacade.FindInstance() == null) return;
        if (campainText) campainText!.GameObject.SetActive(false);
        ShowNotification();
        // Runs while the lists are still empty, to set the colours and the first page; UpdateList
        // and UpdateView then repeat the paging and drawing with the loaded keys.
        SelectTab(EnumReviewType.Latest);
        UpdateList();
        UpdateView();
        var effects = EffectManager.Instance;
        // Holds the loading display until the server answers; OnServerTime releases it on success
        // and on failure alike.
        if (effects != null) effects.lockLoading = true;
        // Asked last because the callback reaches UpdateUntilText, which reads the three lists to
        // choose between the review goal and the answer goal.
        ServerDate.ConfirmDate(OnServerTime);
    }

    private void ShowNotification()
    {
        if (notificationToggle) notificationToggle!.Sprite = HalvikPlayerPrefs.GetInt(NotificationKey, 0) != 0 ? onSprite : offSprite;
    }

    public void OneDayBack() => SelectTab(EnumReviewType.Latest);

    public void OneWeekBack() => SelectTab(EnumReviewType.OneDay);

    public void OneMonthBack() => SelectTab(EnumReviewType.OneWeek);

    private void SelectTab(EnumReviewType type)
    {
        reviewType = type;
        // A type without a tab gives null from ListOf, and the current list is then kept.
        list = ListOf(type) ?? list;
        if (oneDayBack) oneDayBack!.Color = type == EnumReviewType.Latest ? ChosenTab : Color.White;
        if (oneWeekBack) oneWeekBack!.Color = type == EnumReviewType.OneDay ? ChosenTab : Color.White;
        if (oneMonthBack) oneMonthBack!.Color = type == EnumReviewType.OneWeek ? ChosenTab : Color.White;
        // The new list may have fewer pages than the old one, so paging starts over before the
        // navi is given its new last page.
        nowPage = 1;
        InitNavi();
        UpdateView();
    }

    private List<string>? ListOf(EnumReviewType type) => type switch
    {
        EnumReviewType.Latest => latestState,
        EnumReviewType.OneDay => oneDayState,
        EnumReviewType.OneWeek => oneWeekState,
        _ => null,
    };

    /// <summary>
    /// Hands the navi the current page, the last page and a callback that stores the chosen page
    /// and redraws. It must be called again whenever list changes, since the last page is worked
    /// out here and not followed afterwards.
    /// </summary>
    private void InitNavi() => navi?.Init(nowPage, StudyText.LastPage(list.Count, PageSize), page =>
    {
        nowPage = page;
        UpdateView();
    });

    public void UpdateList()
    {
        var dao = QuestionStateDao.GetInst();
        latestState = dao.GetLatestReviewStateList();
        oneDayState = dao.GetOneWeekReviewStateList();
        oneWeekState = dao.GetOneMonthReviewStateList();
        // The queries returned new lists, so list would still show the old keys if it were not
        // pointed at the new one for the same tab.
        list = ListOf(reviewType) ?? list;
        nowPage = 1;
        InitNavi();
    }

    public void UpdateView()
    {
        var dao = QuestionStateDao.GetInst();
        for (int i = 0; i < recordArray.Length; i++)
        {
            var slot = recordArray[i];
            if (!slot) continue;
            // With 6 slots, the first slot of page 2 gets 0 + 6 * (2 - 1) = 6, the seventh key.
            // Slots past the end of the list are hidden below.
            int index = i + PageSize * (nowPage - 1);
            if (index < 0 || index >= list.Count)
            {
                slot!.SetActive(false);
                continue;
            }
            slot!.SetActive(true);
            int at = index;
            slot.GetComponentInChildren<PartReviewRecordController>(true)?.Show(at, dao.Get(list[at]), _ => OpenDetail(at));
        }
        // The counts come from all three lists, not only the chosen one, so each tab shows its own
        // total whichever is open.
        if (oneDayText) oneDayText!.Text = StudyText.Format("({0})", latestState.Count);
        if (oneWeekText) oneWeekText!.Text = StudyText.Format("({0})", oneDayState.Count);
        if (oneMonthText) oneMonthText!.Text = StudyText.Format("({0})", oneWeekState.Count);
        bool any = list.Count > 0;
        if (startButton) startButton!.SetActive(any);
        if (navi && !any) navi!.GameObject.SetActive(false);
    }

    private void OpenDetail(int index)
    {
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpQuestionDetailController.TemplateName, 1, true)?.GetComponent<PopUpQuestionDetailController>();
        // The pop-up gets a copy, so a later change to this screen's list does not shift the
        // positions it works with. It reports a position back through OnReturn.
        popUp?.Show(index, list.ToList(), OnReturn);
    }

    public void OnReturn(int index)
    {
        // Turns the position last viewed in the pop-up into the page that holds it, so the screen
        // comes back on that question's page even if the user moved far from the row first tapped.
        nowPage = StudyText.PageOf(index, PageSize);
        navi?.Init(nowPage, StudyText.LastPage(list.Count, PageSize), page =>
        {
            nowPage = page;
            UpdateView();
        });
        UpdateView();
    }

    public void StartButton()
    {
        // An empty pass is refused here as well, although UpdateView already hides the button when
        // the list is empty.
        if (list.Count == 0) return;
        ScreenManager.Instance?.Save();
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpQuestionDetailForReviewController.TemplateName, 1, true)?.GetComponent<PopUpQuestionDetailForReviewController>();
        popUp?.ShowList(list.ToList(), reviewType);
    }

    public void CloseButton() => ScreenManager.Instance?.ShowScreen(Hub.ScreenStudyController.TemplateName, null, false);

    public void NotificationToggleButton()
    {
        // Switching off is written at once. Switching on only opens the pop-up, and the icon is
        // read again from the preference when that closes, so it shows whatever was stored by
        // then.
        if (HalvikPlayerPrefs.GetInt(NotificationKey, 0) != 0)
        {
            HalvikPlayerPrefs.SetInt(NotificationKey, 0);
            ShowNotification();
            return;
        }
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(NotificationPopUp, 1, true)?.GetComponent<IPopUpOnClose>();
        if (popUp != null) popUp.onClose = ShowNotification;
    }

    private void OnServerTime(DateTime serverUtc)
    {
        hasServerTime = true;
        var effects = EffectManager.Instance;
        if (effects != null)
        {
            effects.lockLoading = false;
            effects.DismissLoading();
        }
        if (IsDestroyed) return;
        // A default time means the request failed. isError then keeps Update from counting down
        // from a time that was never set, while the progress text is still filled from the stored
        // values.
        if (serverUtc == default)
        {
            isError = true;
            if (timeText) timeText!.Text = LocalizeFacade.GetText(EnumLocalizeName.Text_CommunicationError);
            UpdateUntilText();
            return;
        }
        startDateTime = serverUtc + JapanOffset;
        startTime = Time.RealtimeSinceStartup;
        // Must come before UpdateUntilText, which would otherwise judge the new day by the
        // previous day's flag and count.
        ResetForDay(startDateTime);
        UpdateUntilText();
        if (CampaignUtil.IsCampaign(MyConst.CAMPAIGN_ID_REVIEW) && campainText)
        {
            campainText!.Text = StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_CampainText), CampaignUtil.GetCampaignAmount(MyConst.CAMPAIGN_ID_REVIEW));
            campainText.GameObject.SetActive(true);
        }
        ShowCountdown();
    }

    /// <summary>A new Japan day starts the reward again: the granted flag, the day and the count together.</summary>
    public static void ResetForDay(DateTime japanTime)
    {
        // The invariant culture keeps the stored key the same whatever calendar the device's
        // culture uses.
        var day = japanTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        // Compares for equality only, so any differing or missing day resets the reward, while a
        // second call on the same day leaves the progress alone.
        if (HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, string.Empty) == day) return;
        HalvikUtil.SetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD, false);
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, day);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0);
    }

    public override void Update()
    {
        if (isError || !hasServerTime) return;
        intervalTime += Time.DeltaTime;
        if (intervalTime <= 1f) return;
        // Starting again from zero drops the fraction over a second, but the countdown does not
        // drift because ShowCountdown works from the clock and not from this sum.
        intervalTime = 0;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (!timeText) return;
        var now = startDateTime.AddSeconds(Time.RealtimeSinceStartup - startTime);
        var key = HalvikUtil.GetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD)
            ? EnumLocalizeName.ScreenStudyReviewController_TimeTextAlreadyGetReward
            : EnumLocalizeName.ScreenStudyReviewController_TimeTextNotYetGetReward;
        // Time left to midnight, less one second: 21:15:20 gives 2, 44 and 39, and 23:59:59 gives
        // three zeros. No part can go below zero.
        timeText!.Text = StudyText.Format(LocalizeFacade.GetText(key), 23 - now.Hour, 59 - now.Minute, 59 - now.Second);
    }

    /// <summary>
    /// Shows what is still needed for today's reward, or grants it when nothing is. Ten successful
    /// reviews earn it; with no reviews due, fifty answers today do. With 7 reviews and keys still
    /// listed it asks for 3 more; with all lists empty and 32 answers it asks for 18. Calling it
    /// can therefore pay out, not just redraw.
    /// </summary>
    public void UpdateUntilText()
    {
        if (doubleText) doubleText!.SetActive(true);
        if (HalvikUtil.GetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD))
        {
            SetUntil(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_UntilTextAlreadyGetReward));
            return;
        }
        int n = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0);
        if (n < ReviewsForReward)
        {
            if (latestState.Count > 0 || oneDayState.Count > 0 || oneWeekState.Count > 0)
            {
                SetUntil(StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_UntilTextNotYetGetRewardReview), ReviewsForReward - n));
                return;
            }
            int q = ReportModel.GetTodayQuestionNo();
            if (q < AnswersForReward)
            {
                SetUntil(StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_UntilTextNotYetGetRewardAnswer), AnswersForReward - q, GetBonus()));
                return;
            }
        }
        Grant();
    }

    private void Grant()
    {
        // Also the amount of chocolate given: 2 without a campaign, or 6 when the campaign amount
        // is 3.
        int bonus = GetBonus();
        var dialog = ConfirmManager.Instance?.ShowConfirm(RewardDialog, true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_BonusConfirmTitle), bonus));
        dialog?.SetNote(CampaignUtil.IsCampaign(MyConst.CAMPAIGN_ID_REVIEW)
            ? StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_BonusConfirmNote), CampaignUtil.GetCampaignAmount(MyConst.CAMPAIGN_ID_REVIEW))
            : string.Empty);
        // Once this flag is set, UpdateUntilText stops at its first test, which keeps a later call
        // on the same day from granting again. The dialog above is optional, and the reward is
        // given even if it could not be shown.
        HalvikUtil.SetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD, true);
        UserInfoDao.GetInst().ObtainFreeChocolate(bonus);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0);
        SetUntil(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_UntilTextAlreadyGetReward));
        AnalyticsFacade.FindInstance()?.Chocolate("EveryDayReviewBonus", "Review", 1);
    }

    private void SetUntil(string text)
    {
        if (untilText) untilText!.Text = text;
    }
}
