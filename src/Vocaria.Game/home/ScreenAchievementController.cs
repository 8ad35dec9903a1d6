/*
 * Runs the mission list: Start shows the campaign banner and hooks the tabs, then UpdateDefView
 * asks for fresh state, and its callback stores the received time and calls UpdateView. UpdateView
 * fills the rows, badges and bonus count for one kind; a tab change or the detail pop-up's
 * callback leads back to it. Update moves the countdown on by adding up frame time. Tabs count
 * from 0 and kinds from 1, hence the + 1 between them.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Home;

/// <summary>
/// "ScreenAchievement": the missions of one kind per tab, cleared ones first, with their progress and
/// claim, the countdown to the next reset from the received Japan time, the claims left to the next
/// bonus ticket and the detail pop-up leading to where a mission is done.
/// </summary>
public class ScreenAchievementController : Behaviour
{
    public const string TemplateName = "ScreenAchievement";
    public const string TabKey = "StampTabGroup";
    public const string OnceText = "Let's learn English！";
    public const string ShareText = "今日の英語クエスト！";

    /// <summary>
    /// The same rows serve each tab and none is added here, so the length limits how many missions
    /// a tab can show.
    /// </summary>
    public PartAchievementRecordController[] recordArray = [];
    public TextMesh?[] kindBatchText = new TextMesh?[4];
    public HalvikViewRadioGroup? group;
    public TextMesh? leftBulkAmountText;
    public TextMesh? updateTime;
    public TextMesh? campaignText;
    public TextMesh? campaignTextShadow;
    public GameObject? campaignImage;

    /// <summary>
    /// The time received at the last refresh; eTime holds the seconds counted since then, and iTime
    /// those since the last timed redraw.
    /// </summary>
    public DateTime startTime;
    /// <summary>
    /// Stays 0 until the first UpdateView, which tells Update that there is nothing to count yet.
    /// </summary>
    public int nowKind;
    public float eTime;
    public float iTime;
    public int campaignAmount = 1;

    public override void Start()
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Achievement);
        bool campaign = CampaignUtil.IsCampaign(AchievementUtil.CampaignId);
        campaignAmount = campaign ? CampaignUtil.GetCampaignAmount(AchievementUtil.CampaignId) : 1;
        // Turns the multiplier into the percentage gained: 3 gives 3 * 100 - 100 = 200, and 1
        // gives 0.
        var banner = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenAchievementController_RewardUp), campaignAmount * 100 - 100);
        if (campaignText != null) campaignText.Text = banner;
        if (campaignTextShadow != null) campaignTextShadow.Text = banner;
        campaignText?.GameObject.SetActive(campaign);
        campaignTextShadow?.GameObject.SetActive(campaign);
        campaignImage?.SetActive(campaign);
        group?.AddOnChangeListner(tab => UpdateView(tab + 1));
        UpdateDefView();
    }

    /// <summary>Rolls the periods over, then shows the tab chosen last; without the server's clock it leaves for the hub.</summary>
    public void UpdateDefView()
    {
        if (updateTime != null) updateTime.Text = string.Empty;
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        AchievementQueries.RefreshAchievementState((ok, now) =>
        {
            if (IsDestroyed) return;
            EffectManager.Instance?.DismissLoading();
            if (!ok)
            {
                var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
                if (dialog != null) dialog.onYes = () => ScreenManager.Instance?.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
                return;
            }
            // Brought up to date before UpdateView reads the mission lists. Below, startTime and
            // eTime are reset together, or the countdown would be off by the seconds already
            // counted.
            AchievementUtil.UpdateAchievementState();
            startTime = now;
            eTime = 0;
            UpdateView(HalvikPlayerPrefs.GetInt(TabKey, 0) + 1);
        });
    }

    public void UpdateView(int kindId)
    {
        nowKind = kindId;
        var clear = AchievementUtil.GetClearList(kindId);
        var unclear = AchievementUtil.GetUnClearList(kindId);
        // With 2 cleared and 3 open missions, rows 0 and 1 take the cleared ones, rows 2 to 4 take
        // unclear[0] to unclear[2], and the rest are hidden.
        for (int i = 0; i < recordArray.Length; i++)
        {
            var record = recordArray[i];
            record.campaignAmount = campaignAmount;
            if (i < clear.Count) record.ShowClear(clear[i], this);
            else if (i - clear.Count < unclear.Count) record.ShowUnClear(unclear[i - clear.Count], this);
            else record.GameObject.SetActive(false);
        }
        // The badges of the other tabs are recounted too. At zero the badge's parent object is
        // hidden, or the badge itself if it has no parent.
        for (int tab = 0; tab < kindBatchText.Length; tab++)
        {
            int n = AchievementUtil.GetClearList(tab + 1).Count;
            if (kindBatchText[tab] is not { } badge) continue;
            badge.Text = n.ToString(CultureInfo.InvariantCulture);
            (badge.GameObject.Parent ?? badge.GameObject).SetActive(n > 0);
        }
        int bulk = HalvikPlayerPrefs.GetInt(AchievementUtil.TOTAL_BULK_REACH_AMOUNT, 0);
        // If ClaimsPerBonus were 10, with 2 bonuses reached and 23 claims made, this gives 20 - 23
        // + 10 = 7.
        int left = AchievementUtil.ClaimsPerBonus * bulk - HalvikPlayerPrefs.GetInt(AchievementUtil.TOTAL_GET_AMOUNT, 0) + AchievementUtil.ClaimsPerBonus;
        // Reached when fewer claims are stored than the bonuses account for: 18 in the same
        // example gives 12, so it is cut to 10 and the stored total is raised to 20. Drawing the
        // view can thus write to the preferences.
        if (left > AchievementUtil.ClaimsPerBonus)
        {
            left = AchievementUtil.ClaimsPerBonus;
            HalvikPlayerPrefs.SetInt(AchievementUtil.TOTAL_GET_AMOUNT, AchievementUtil.ClaimsPerBonus * bulk);
        }
        if (leftBulkAmountText != null) leftBulkAmountText.Text = left.ToString(CultureInfo.InvariantCulture);
        UpdateTime();
        ScreenManager.Instance?.GetComponentFromCach<ScreenQuestController>()?.UpdateAchievement();
    }

    public override void Update()
    {
        if (nowKind == 0) return;
        eTime += Time.DeltaTime;
        iTime += Time.DeltaTime;
        if (iTime < 1f) return;
        // Dropping the fraction over a second only shifts the next redraw; the countdown reads
        // eTime, which keeps it.
        iTime = 0;
        UpdateTime();
    }

    public void UpdateTime()
    {
        if (updateTime == null) return;
        DateTime end;
        switch ((EnumAchievementKind)nowKind)
        {
            case EnumAchievementKind.DAILY: end = AchievementQueries.GetDailyDeadLine(startTime); break;
            case EnumAchievementKind.WEEKLY: end = AchievementQueries.GetWeeklyDeadLine(startTime); break;
            case EnumAchievementKind.MONTHLY: end = AchievementQueries.GetMonthlyDeadLine(startTime); break;
            default:
                updateTime.Text = OnceText;
                return;
        }
        // The deadline hangs on startTime and stays put while eTime grows. One 7200 seconds off
        // with 600 elapsed leaves 6600, shown as 1 hour. From zero on, the second text shows until
        // a refresh sets a new startTime.
        float left = (float)(end - startTime).TotalSeconds - eTime;
        updateTime.Text = left > 0
            ? string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenAchievementController_UpdateTimeText_State1), LeftTimeText(left))
            : LocalizeFacade.GetText(EnumLocalizeName.ScreenAchievementController_UpdateTimeText_State2);
    }

    /// <summary>The largest whole unit of the time left: days above a day, hours above an hour, minutes above a minute, else seconds.</summary>
    public static string LeftTimeText(float seconds) => seconds switch
    {
        > 86400 => ((int)(seconds / 86400)).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.Text_DayCounterPostfix),
        > 3600 => ((int)(seconds / 3600)).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.General_HourPostfix),
        > 60 => ((int)(seconds / 60)).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.General_MinutePostfix),
        _ => ((int)seconds).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.General_SecondPostfix),
    };

    public void ButtonClose()
    {
        var screens = ScreenManager.Instance;
        screens?.Dismiss(GameObject);
        var hub = screens?.Pop();
        hub?.GetComponent<ScreenQuestController>()?.UpdateAchievement();
    }

    public void ButtonShare() => EasyShare.Tweet(ShareText, true, "Quest", string.Empty);

    public void ShowDetail(AchievementList mission, AchievementType? type)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmAchievementDetailController.TemplateName, true, true)?.GetComponent<ConfirmAchievementDetailController>();
        if (dialog == null) return;
        dialog.SetTitle(PartAchievementRecordController.Format(type?.title, TitleArgument(mission)));
        // For COMPLETE_CLEAR the amount is a province id, shown by name, or as nothing when the id
        // is not found; otherwise it is a plain number. TitleArgument splits on the same type but
        // takes the stage id.
        string detailArgument = mission.typeId == AchievementStateDao.COMPLETE_CLEAR
            ? ProvinceDao.GetInst().Get(mission.amount)?.GetName() ?? string.Empty
            : mission.amount.ToString(CultureInfo.InvariantCulture);
        dialog.SetNote(PartAchievementRecordController.Format(type?.detail, detailArgument));
        // A mission without a type passes place 0. The callback redraws the tab saved under
        // TabKey, not nowKind.
        dialog.SetOpenButton(type?.placeId ?? 0, () =>
        {
            AchievementUtil.UpdateAchievementState();
            UpdateView(HalvikPlayerPrefs.GetInt(TabKey, 0) + 1);
        });
    }

    public static string TitleArgument(AchievementList mission) =>
        mission.typeId == AchievementStateDao.COMPLETE_CLEAR ? mission.stageId ?? string.Empty : mission.amount.ToString(CultureInfo.InvariantCulture);
}
