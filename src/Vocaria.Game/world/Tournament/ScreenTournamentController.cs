/*
 * Runs the tournament screen from loading to the live countdown. Start asks for the tournament
 * day, then for the opponents, and only when both have arrived does UpdateView fill the course,
 * the rankings and the tabs and set ready. Both rankings are drawn from one shared list that is
 * sorted anew for each. From then on Update refreshes the remaining time, while the navigator and
 * the tabs call back to change the page or the visible ranking.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.World.Tournament;

/// <summary>
/// "ScreenTournament": the day's course, the time left in the tournament day and the race's two
/// rankings, five rows a page. It waits for the server's time and the opponents behind the locked overlay.
/// </summary>
public class ScreenTournamentController : Behaviour, IBackable
{
    public const string TemplateName = "ScreenTournament";
    public const string ErrorConfirm = "ConfirmNetworkError";
    public const string TabKey = "PREF_KEY_TOURNAMENT_TAB";
    public const int RowsPerPage = 5;
    public const int RankingCampaign = 6;

    /// <summary>
    /// The tournament time as received; with startTime, the engine clock at that moment, it gives
    /// the current time without asking again.
    /// </summary>
    public DateTime startDateTime;
    public float startTime;
    public float intervalTime;
    public List<TournamentRecordModel> targetOpponentList = new();
    public int nowPage = 1;
    /// <summary>
    /// True once the stored challenge count is not 0; until then the course name and the ranking
    /// values stay hidden.
    /// </summary>
    public bool clearFlag;
    public bool falseGateDate;
    /// <summary>
    /// Holds Update back from drawing the time before the first UpdateView is done.
    /// </summary>
    public bool ready;
    public TextMesh? infoText;
    public TextMesh? courseText;
    public TextMesh? userRankText;
    public TextMesh? campainText;
    public GameObject? deckCostGroup;
    public GameObject? turnGroup;
    public PartTournamentRankRecordController?[] deckCostRankRecordList = new PartTournamentRankRecordController?[RowsPerPage];
    public PartTournamentRankRecordController?[] turnRankRecordList = new PartTournamentRankRecordController?[RowsPerPage];
    public SimplePageNavi? simplePageNavi;
    public HalvikViewRadioGroup? tabCategory;
    private bool started;

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (started || StorageManagerFacade.FindInstance() == null) return;
        // Set only after the database check, so a call made too early does not block a later one.
        started = true;
        turnGroup?.SetActive(true);
        deckCostGroup?.SetActive(false);
        if (campainText)
        {
            // The amount is a factor shown as a gain: 2 gives 2 * 100 - 100 = 100.
            bool campaign = CampaignUtil.IsCampaign(RankingCampaign);
            campainText!.GameObject.SetActive(campaign);
            if (campaign)
                campainText.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenTournamentController_RankingRewardUp).Replace("{0}",
                    (CampaignUtil.GetCampaignAmount(RankingCampaign) * 100 - 100).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        GetNowTime();
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Tournament);
    }

    /// <summary>
    /// First half of the loading chain. The overlay stays locked when the time arrives, because
    /// GetRankInfo still has to fetch the opponents and releases it afterwards.
    /// </summary>
    public void GetNowTime()
    {
        var effects = EffectManager.Instance;
        if (effects != null) effects.lockLoading = true;
        TournamentLogic.ConfirmTournamentDay((time, fromCache) =>
        {
            if (IsDestroyed) return;
            // A default time means that no time could be had, so the chain ends here with the
            // error dialog.
            if (time == default)
            {
                Unlock();
                ShowErrorConfirm();
                return;
            }
            falseGateDate = fromCache;
            startDateTime = time;
            // Taken together with startDateTime, since the countdown adds the seconds passed since
            // this point.
            startTime = Time.Elapsed;
            GetRankInfo();
        });
    }

    private static void Unlock()
    {
        var effects = EffectManager.Instance;
        if (effects == null) return;
        effects.lockLoading = false;
        effects.DismissLoading();
    }

    public void GetRankInfo()
    {
        TournamentLogic.GetOpponentsList(list =>
        {
            // The overlay belongs to EffectManager and not to this screen, so it is released
            // before the check for a destroyed screen.
            Unlock();
            if (IsDestroyed) return;
            if (list == null)
            {
                ShowErrorConfirm();
                return;
            }
            targetOpponentList = list;
            var own = TournamentLogic.LoadRecord();
            // The player's own record joins the opponents only if it counts in this race, so that
            // both sorts rank it among them.
            if (TournamentLogic.HasRecordInRace(own)) targetOpponentList.Add(own);
            clearFlag = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0) != 0;
            UpdateView();
        });
    }

    /// <summary>
    /// Needs the time and the opponent list to be in place. It also goes back to page 1, so the
    /// rows and the navigator start out in agreement.
    /// </summary>
    public void UpdateView()
    {
        UpdateTimeView();
        if (courseText)
        {
            var course = TournamentLogic.GetProvince();
            courseText!.Text = clearFlag && course != null
                ? LocalizeFacade.GetText(EnumLocalizeName.ScreenTournament_CourseText).Replace("{0}", course.GetName(), StringComparison.Ordinal)
                : LocalizeFacade.GetText(EnumLocalizeName.General_UnknownCourse);
        }
        nowPage = 1;
        UpdateRankRecord();
        // Two pages of five rows hold ten records: nine opponents and the player.
        simplePageNavi?.Init(1, 2, page =>
        {
            nowPage = page;
            UpdateRankRecord();
        });
        if (tabCategory != null)
        {
            // Assigned before UpdateOwn, so that a change raised by that call already reaches
            // OnChangeTab.
            tabCategory.onChangeRadio = OnChangeTab;
            tabCategory.UpdateOwn();
        }
        ready = true;
    }

    /// <summary>
    /// Only switches the visible group and asks for the player's rank in it; the rows of both
    /// groups were already filled by UpdateRankRecord.
    /// </summary>
    public void OnChangeTab(int no)
    {
        switch (no)
        {
            case 0:
                turnGroup?.SetActive(true);
                deckCostGroup?.SetActive(false);
                TournamentLogic.GetTurnRank(ShowUserRank);
                break;
            case 1:
                turnGroup?.SetActive(false);
                deckCostGroup?.SetActive(true);
                TournamentLogic.GetDeckCostRank(ShowUserRank);
                break;
            default:
                DeviceLog.Log("no is wrong :" + no.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private void ShowUserRank(int rank)
    {
        // The rank comes through a callback, which may run after the screen is gone.
        if (!userRankText || IsDestroyed) return;
        // Rank 0 is not a place in the ranking and gets its own text without a number.
        userRankText!.Text = rank == 0
            ? LocalizeFacade.GetText(EnumLocalizeName.ScreenTournament_UserRank0Text)
            : LocalizeFacade.GetText(EnumLocalizeName.ScreenTournamentController_YourRank).Replace("{0}", rank.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void UpdateRankRecord()
    {
        // Each Fill must directly follow its own sort: both rankings use the same list and the
        // same rank field on each record, so the second sort overwrites the first one's result
        // after its rows are drawn.
        TournamentLogic.SortAndPutRankByDeckCost(targetOpponentList);
        Fill(deckCostRankRecordList, (row, r) => row.SetDcRecord(r, clearFlag));
        TournamentLogic.SortAndPutRankByTurn(targetOpponentList);
        Fill(turnRankRecordList, (row, r) => row.SetTurnRecord(r, clearFlag));
    }

    private void Fill(PartTournamentRankRecordController?[] rows, Action<PartTournamentRankRecordController, TournamentRecordModel> set)
    {
        // Page 2 starts at (2 - 1) * 5 = 5, so its rows show indexes 5 to 9. With nine records
        // index 9 does not exist, and the last row is hidden.
        int first = (nowPage - 1) * RowsPerPage;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            int index = first + i;
            bool has = index < targetOpponentList.Count;
            row.GameObject.SetActive(has);
            if (has) set(row, targetOpponentList[index]);
        }
    }

    public override void Update()
    {
        intervalTime += Time.DeltaTime;
        if (intervalTime <= 1f) return;
        // Resetting to 0 drops the part beyond one second, which does no harm: the countdown is
        // worked out from Time.Elapsed and not from these steps.
        intervalTime = 0;
        if (ready) UpdateTimeView();
    }

    /// <summary>The time left in the tournament day, or the offline mark when the time came from the cache.</summary>
    public void UpdateTimeView()
    {
        if (!infoText) return;
        // A cached time cannot be counted on from, so the error text replaces the countdown.
        if (falseGateDate)
        {
            infoText!.Text = LocalizeFacade.GetText(EnumLocalizeName.Text_CommunicationError);
            return;
        }
        infoText!.Text = TimeLeftText(startDateTime.AddSeconds(Time.Elapsed - startTime));
    }

    /// <summary>The time left in the tournament day through the localised pattern, whose numbers may carry formats ("{1:00}").</summary>
    public static string TimeLeftText(DateTime t)
    {
        var pattern = LocalizeFacade.GetText(EnumLocalizeName.ScreenTournament_InfoText);
        try
        {
            // Counts down to 23:59:59, which gives 0, 0 and 0. At 21:15:20 the values are 2, 44
            // and 39.
            return string.Format(CultureInfo.InvariantCulture, pattern, 23 - t.Hour, 59 - t.Minute, 59 - t.Second);
        }
        catch (FormatException)
        {
            // A localised text with broken placeholders is shown as it stands instead of stopping
            // the screen.
            DeviceLog.LogWarning("ScreenTournament_InfoText is not a format pattern");
            return pattern;
        }
    }

    public void ButtonEnter() => ConfirmManager.Instance?.ShowConfirm(ConfirmTournamentChallengeController.TemplateName, true, true);

    public void ButtonRule() => PopUpManager.Instance?.ShowPopUp(PopUpTournamentRuleController.TemplateName, 1, false, true);

    public void ButtonName() => BackUpUtil.ShowNameInput(_ => { });

    public void Back()
    {
        ScreenManager.Instance?.Dismiss(GameObject);
        CanvasManager.Instance?.PopAllCanvas();
        // Falls back to the quest screen when there is no earlier screen to return to.
        if (ScreenManager.Instance?.Pop() == null) ScreenManager.Instance?.ShowScreen("ScreenQuest", null, true);
    }

    public void ShowErrorConfirm()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ErrorConfirm, true, true)?.GetComponent<ConfirmCommon>();
        // Agreeing leads to the quest screen, since this one has no data to show.
        if (dialog != null) dialog.onYes = () => ScreenManager.Instance?.ShowScreen("ScreenQuest", null, true);
        EffectManager.Instance?.DismissLoading();
    }
}
