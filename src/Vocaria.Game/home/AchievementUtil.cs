using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The mission rules: the clearing pass that turns counters into cleared missions, the claim, the team
/// mission and the lists behind the mission screen. The periods, the hub's badge and the phase missions
/// are <see cref="AchievementQueries"/>. It keeps no state of its own.
/// </summary>
public static class AchievementUtil
{
    public const string TOTAL_GET_AMOUNT = "PRE_KEY_ACHIEVEMENT_TOTAL_GET_AMOUNT";
    public const string TOTAL_BULK_REACH_AMOUNT = "PRE_KEY_ACHIEVEMENT_TOTAL_BULK_REACH_AMOUNT";
    public const string INIT_ACHIEVEMENT = "InitAchievement";

    /// <summary>The mission campaign's id: while it runs, every reward is multiplied.</summary>
    public const int CampaignId = 7;
    public const int ClaimsPerBonus = 10;
    public const int ReviewClearAnswers = 50;
    public const int TeamSize = 5;

    /// <summary>The type-26 marker: no target, or achieved; any positive value is the province asked for.</summary>
    public const int MarkerNone = 0;
    public const int MarkerAchieved = -1;

    private static List<AchievementList> OpenMissions(string where)
    {
        if (!AchievementQueries.HasMissionTables()) return new List<AchievementList>();
        Db.AttachDynamicToStatic();
        return Db.Facade.QueryStaticDB<AchievementList>("Select AL.* From AchievementList AL" + AchievementQueries.OpenJoin + where + " Order By AL.id") ?? new List<AchievementList>();
    }

    /// <summary>The open missions of a kind not reached yet, in table order.</summary>
    public static List<AchievementList> GetUnClearList(int kindId) =>
        OpenMissions(" where AL.kindId = " + kindId + " and COALESCE(ALS1.state,0) == 0" + AchievementQueries.PrerequisiteMet);

    /// <summary>The open missions of a kind reached and not claimed yet, in table order.</summary>
    public static List<AchievementList> GetClearList(int kindId) =>
        OpenMissions(" where AL.kindId = " + kindId + " and COALESCE(ALS1.state,0) == 1" + AchievementQueries.PrerequisiteMet);

    public static AchievementType? GetType(int id) =>
        Db.Facade.QueryStaticDB<AchievementType>("Select * From AchievementType Where id = " + id)?.FirstOrDefault();

    public static AchievementList? GetAchievementList(int id) =>
        Db.Facade.QueryStaticDB<AchievementList>("Select * From AchievementList Where id = " + id)?.FirstOrDefault();

    /// <summary>The mission's counter for its kind.</summary>
    public static int GetNowCount(AchievementList mission)
    {
        var row = AchievementStateDao.GetInst().Get(mission.typeId);
        switch ((EnumAchievementKind)mission.kindId)
        {
            case EnumAchievementKind.DAILY: return row.daylyCount;
            case EnumAchievementKind.WEEKLY: return row.weeklyCount;
            case EnumAchievementKind.MONTHLY: return row.monthlyCount;
            case EnumAchievementKind.ONCE: return row.onceCount;
            default:
                DeviceLog.LogWarning("Error" + mission.kindId);
                return 0;
        }
    }

    /// <summary>The right-answered questions of the category a word, grammar or examination mission reads; -1 for other types.</summary>
    public static int CorrectCountOf(int typeId) => typeId switch
    {
        AchievementStateDao.WORD_SOLVE => QuestionStateDao.GetInst().GetCorrectCount(EnumCategory.Word, 0, 0, EnumMark.All),
        AchievementStateDao.GRAMMER_SOLVE => QuestionStateDao.GetInst().GetCorrectCount(EnumCategory.Grammer, 0, 0, EnumMark.All),
        AchievementStateDao.CENTER_SOLVE => QuestionStateDao.GetInst().GetCorrectCount(EnumCategory.Center, 0, 0, EnumMark.All),
        _ => -1,
    };

    public static int GetMarker() => AchievementStateDao.GetInst().Get(AchievementStateDao.COMPLETE_CLEAR).onceCount;

    private static void SetMarker(int value)
    {
        var row = AchievementStateDao.GetInst().Get(AchievementStateDao.COMPLETE_CLEAR);
        row.onceCount = value;
        AchievementStateDao.GetInst().Put(row);
    }

    /// <summary>One clearing pass over the open missions not reached yet, in id order.</summary>
    public static void UpdateAchievementState()
    {
        if (!AchievementQueries.HasMissionTables()) return;
        Db.AttachDynamicToStatic();
        var rows = Db.Facade.QueryStaticDB<AchievementList>("Select AL.* From AchievementList AL" + AchievementQueries.OpenJoin + " where COALESCE(ALS1.state,0) == 0" + AchievementQueries.PrerequisiteMet + " Order By AL.id") ?? new List<AchievementList>();
        foreach (var mission in rows)
        {
            if (mission.kindId != (int)EnumAchievementKind.ONCE)
            {
                if (GetNowCount(mission) >= mission.amount || (mission.typeId == AchievementStateDao.REVIEW_QUESTION && ReviewDone()))
                    SetClear(mission);
                continue;
            }
            if (mission.typeId == AchievementStateDao.COMPLETE_CLEAR)
            {
                // One team target at a time: the pass stops at the first open team mission.
                int marker = GetMarker();
                if (marker == MarkerAchieved) SetClear(mission);
                else if (marker != mission.amount) SetMarker(mission.amount);
                return;
            }
            int correct = CorrectCountOf(mission.typeId);
            int count = correct >= 0 ? correct : 0;
            if (count >= mission.amount) SetClear(mission);
        }
    }

    private static bool ReviewDone() => ScreenStudyController.GetReviewCount() == 0 && ReportModel.GetTodayQuestionNo() >= ReviewClearAnswers;

    private static void SetClear(AchievementList mission) => AchievementListStateDao.GetInst().ChangeState(mission.id, EnumAchievementState.CLEAR);

    /// <summary>Claims a reached mission: its reward times the campaign multiplier, and a lottery ticket every tenth claim.</summary>
    public static void GetReward(AchievementList mission, int campaignAmount)
    {
        var state = AchievementListStateDao.GetInst().Get(mission.id)?.state ?? (int)EnumAchievementState.UNCLEAR;
        if (state != (int)EnumAchievementState.CLEAR)
        {
            DeviceLog.LogWarning("Error" + mission.id + "_" + state);
            return;
        }
        // Only a claim that goes through spends the team target, so a refused one leaves it armed.
        if (mission.typeId == AchievementStateDao.COMPLETE_CLEAR) ClearCompAchievement();

        int total = HalvikPlayerPrefs.GetInt(TOTAL_GET_AMOUNT, 0) + 1;
        int bulk = HalvikPlayerPrefs.GetInt(TOTAL_BULK_REACH_AMOUNT, 0);
        var change = new GoodsChange().SetSetting(TOTAL_GET_AMOUNT, total);
        bool bonus = total >= ClaimsPerBonus * bulk + ClaimsPerBonus;
        if (bonus) change.SetSetting(TOTAL_BULK_REACH_AMOUNT, bulk + 1).Grant(EnumGoods.LotteryTicket, campaignAmount);
        change.Put(new AchievementListState { id = mission.id, state = (int)EnumAchievementState.GET });
        int amount = mission.presentAmount * campaignAmount;
        switch ((EnumPresentType)mission.presentType)
        {
            case EnumPresentType.Chocolate: change.Grant(EnumGoods.Chocolate, amount); break;
            case EnumPresentType.Cookie: change.Grant(EnumGoods.Cookie, amount); break;
            case EnumPresentType.Gold: change.Grant(EnumGoods.Gold, amount); break;
            case EnumPresentType.LotteryTicket: change.Grant(EnumGoods.LotteryTicket, amount); break;
            case EnumPresentType.Card: DeviceLog.LogWarning("Error"); break;
            default: DeviceLog.LogWarning("achievementList presentType is not available:" + mission.presentType); break;
        }
        if (!change.CommitOrShowError()) return;
        if (bonus)
            ConfirmCommon.Show(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.AchievementUtil_ConfirmCommonTitleText), campaignAmount),
                LocalizeFacade.GetText(EnumLocalizeName.AchievementUtil_ConfirmCommonNoteText));
        UpdateAchievementState();
    }

    /// <summary>Disarms the team mission's target.</summary>
    public static void ClearCompAchievement() => SetMarker(MarkerNone);

    /// <summary>After a won co-op stage: five different fully evolved cards from the armed province achieve the team mission.</summary>
    public static void ClearTagPlay()
    {
        int province = GetMarker();
        if (province <= 0) return;
        var deck = new DeckInfoDao(HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0));
        var seen = new HashSet<int>();
        for (int slot = 1; slot <= TeamSize; slot++)
        {
            int ownedId = deck.Get(slot);
            var owned = ownedId == 0 ? null : CardOnHandDao.GetInst().Get(ownedId);
            if (owned == null || !seen.Add(owned.cardId)) return;
            var card = CardDao.GetInst().Get(owned.cardId);
            if (card.nowForm != card.maxForm) return;
            int stageId = owned.cardId == 311 ? 87 : card.stageId;
            var stage = stageId < 0 ? null : StageDao.GetInst().Get(stageId);
            if (stage == null || stage.province != province) return;
        }
        SetMarker(MarkerAchieved);
    }

    // Every subsystem raises mission counters, so the periods and the phase missions live with the
    // data; the mission rules answer for them under their own names too.
    public static DateTime GetDailyDeadLine(DateTime d) => AchievementQueries.GetDailyDeadLine(d);
    public static DateTime GetWeeklyDeadLine(DateTime d) => AchievementQueries.GetWeeklyDeadLine(d);
    public static DateTime GetMonthlyDeadLine(DateTime d) => AchievementQueries.GetMonthlyDeadLine(d);
    public static void RefreshAchievementState(Action<bool, DateTime> callback) => AchievementQueries.RefreshAchievementState(callback);
    public static int CountClear() => AchievementQueries.CountClear();
    public static void ClosePhaseAchievement() => AchievementQueries.ClosePhaseAchievement();
    public static void OpenClosedPhaseAchievement() => AchievementQueries.OpenClosedPhaseAchievement();
}
