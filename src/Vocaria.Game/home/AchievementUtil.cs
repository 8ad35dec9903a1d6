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
/// The mission rules: the daily, weekly and monthly periods rolled over at the game server's Japan-time
/// boundaries, the clearing pass that turns counters into cleared missions, the claim, the phase
/// missions and the lists behind the mission screen and the hub's badge. It keeps no state of its own.
/// </summary>
public static class AchievementUtil
{
    public const string DAILY_DEADLINE = "PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE";
    public const string WEEKLY_DEADLINE = "PRE_KEY_ACHIEVEMENT_WEEKLYDEADLINE";
    public const string MONTHLY_DEADLINE = "PRE_KEY_ACHIEVEMENT_MONTHLYDEADLINE";
    public const string BATCH_FLAG = "PRE_KEY_ACHIEVEMENT_BATCHFLAG";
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

    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    private static long Deadline(string key) =>
        long.TryParse(HalvikPlayerPrefs.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;

    private static void SetDeadline(string key, DateTime when) =>
        HalvikPlayerPrefs.SetString(key, when.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The end of the Japan-time day that holds <paramref name="d"/>: the next midnight.</summary>
    public static DateTime GetDailyDeadLine(DateTime d) => d.Date.AddDays(1);

    /// <summary>The end of the week that holds <paramref name="d"/>: the next Monday midnight (a Sunday's is the next day).</summary>
    public static DateTime GetWeeklyDeadLine(DateTime d) =>
        d.Date.AddDays(d.DayOfWeek == DayOfWeek.Sunday ? 0 : 7 - (int)d.DayOfWeek).AddDays(1);

    /// <summary>The end of the month that holds <paramref name="d"/>: the first of the next month.</summary>
    public static DateTime GetMonthlyDeadLine(DateTime d) =>
        new DateTime(d.Year, d.Month, DateTime.DaysInMonth(d.Year, d.Month)).AddDays(1);

    /// <summary>Calls back exactly once: at once while today's deadline holds, else after the due roll-overs against the server's date.</summary>
    public static void RefreshAchievementState(Action<bool, DateTime> callback)
    {
        var deviceJapan = GameClock.UtcNow + JapanOffset;
        if (deviceJapan.Ticks < Deadline(DAILY_DEADLINE))
        {
            callback(true, deviceJapan);
            return;
        }
        TournamentLogic.ConfirmDate(serverUtc =>
        {
            if (serverUtc == default)
            {
                HalvikUtil.SetBool(BATCH_FLAG, false);
                callback(false, serverUtc);
                return;
            }
            var date = serverUtc + JapanOffset;
            if (Deadline(DAILY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshDaily();
                AchievementListStateDao.GetInst().RefreshDaily();
                SetDeadline(DAILY_DEADLINE, GetDailyDeadLine(date));
                new GoalManager().ResetReward();
                HalvikUtil.SetBool(MyConst.PK_DID_FORTUNE, false);
            }
            if (Deadline(WEEKLY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshWeekly();
                AchievementListStateDao.GetInst().RefreshWeekly();
                SetDeadline(WEEKLY_DEADLINE, GetWeeklyDeadLine(date));
            }
            if (Deadline(MONTHLY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshMonthly();
                AchievementListStateDao.GetInst().RefreshMonthly();
                SetDeadline(MONTHLY_DEADLINE, GetMonthlyDeadLine(date));
            }
            callback(true, date);
        });
    }

    private static bool HasMissionTables()
    {
        var tables = StorageManagerFacade.GetInst().staticDB.ExistTableList();
        return tables != null && tables.Contains("AchievementList");
    }

    private const string OpenJoin = " Left outer Join TavelinDynamic.AchievementListState ALS1 On ALS1.id = AL.id Left outer Join TavelinDynamic.AchievementListState ALS2 On ALS2.id = AL.needId";

    private const string PrerequisiteMet = " and (COALESCE(ALS2.state,0) = 2 or AL.needId = 0)";

    private static List<AchievementList> OpenMissions(string where)
    {
        if (!HasMissionTables()) return new List<AchievementList>();
        Db.AttachDynamicToStatic();
        return Db.Facade.QueryStaticDB<AchievementList>("Select AL.* From AchievementList AL" + OpenJoin + where + " Order By AL.id") ?? new List<AchievementList>();
    }

    /// <summary>The open missions of a kind not reached yet, in table order.</summary>
    public static List<AchievementList> GetUnClearList(int kindId) =>
        OpenMissions(" where AL.kindId = " + kindId + " and COALESCE(ALS1.state,0) == 0" + PrerequisiteMet);

    /// <summary>The open missions of a kind reached and not claimed yet, in table order.</summary>
    public static List<AchievementList> GetClearList(int kindId) =>
        OpenMissions(" where AL.kindId = " + kindId + " and COALESCE(ALS1.state,0) == 1" + PrerequisiteMet);

    /// <summary>The open missions of every kind whose reward waits to be claimed (the hub's badge).</summary>
    public static int CountClear()
    {
        if (!HasMissionTables()) return 0;
        Db.AttachDynamicToStatic();
        return Db.Static.ExecuteSelectIntSingle("Select count(*) From AchievementList AL" + OpenJoin + " where COALESCE(ALS1.state,0) == 1" + PrerequisiteMet);
    }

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
        if (!HasMissionTables()) return;
        Db.AttachDynamicToStatic();
        var rows = Db.Facade.QueryStaticDB<AchievementList>("Select AL.* From AchievementList AL" + OpenJoin + " where COALESCE(ALS1.state,0) == 0" + PrerequisiteMet + " Order By AL.id") ?? new List<AchievementList>();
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

    /// <summary>Closes every still-open mission whose type belongs to a story phase (once per install).</summary>
    public static void ClosePhaseAchievement()
    {
        var facade = StorageManagerFacade.GetInst();
        if (facade.staticDB.ExistTableList()?.Contains("AchievementType") != true) return;
        var ids = facade.staticDB.ExecuteSelectInt("Select AchievementList.id From AchievementList inner join AchievementType on AchievementList.typeId = AchievementType.id Where AchievementType.phaseId != 0") ?? new List<int>();
        foreach (var id in ids)
            AchievementListStateDao.GetInst().ChangeStateIfUnClear(id, (int)EnumAchievementState.CLOSE);
    }

    // Every closed phase mission whose phase stage has been cleared opens again; without the phase table there is none.
    private static void OpenClosedPhaseFromTables()
    {
        var facade = StorageManagerFacade.GetInst();
        var tables = facade.staticDB.ExistTableList();
        if (tables == null || !tables.Contains("Phase") || !tables.Contains("AchievementType")) return;
        var candidates = facade.staticDB.ExecuteSelectInt("Select AchievementList.id From AchievementList inner join AchievementType on AchievementList.typeId = AchievementType.id inner join Phase on AchievementType.phaseId = Phase.id Where AchievementType.phaseId != 0 and Phase.stageId in (" + ClearedStages() + ")") ?? new List<int>();
        foreach (var id in candidates)
        {
            var row = AchievementListStateDao.GetInst().Get(id);
            if (row != null && row.state == (int)EnumAchievementState.CLOSE)
                AchievementListStateDao.GetInst().ChangeState(id, EnumAchievementState.UNCLEAR);
        }
    }

    private static string ClearedStages()
    {
        var ids = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectInt("Select stageId From StageState Where isClear = 1") ?? new List<int>();
        return ids.Count == 0 ? "-1" : string.Join(",", ids);
    }

    private static readonly Action DefaultOpenClosedPhase = OpenClosedPhaseFromTables;

    /// <summary>Reopens the closed phase missions whose phase stage is cleared; a test may replace it to see that it ran.</summary>
    public static Action OpenClosedPhase = DefaultOpenClosedPhase;

    public static void OpenClosedPhaseAchievement() => OpenClosedPhase();

    [ResetsGameState]
    private static void ResetGameState()
    {
        OpenClosedPhase = DefaultOpenClosedPhase;
    }
}
