using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Services;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tools;

// The developer actions: each goes through the owner of the state it changes and keeps nothing of its own.
public partial class DebugMenu
{
    public const string InitConfirmTitle = "Init";
    public const string InitConfirmNote = "プレイヤーのデータをすべて消して終了します。よろしいですか?";
    public const string ResetConfirmTitle = "Reset ResTable";
    public const string ResetConfirmNote = "マスターデータを消して終了します。次の起動ですべて取り直します。よろしいですか?";
    public const string DebugLoginBonusDay = "20220412";

    /// <summary>The sprite kinds whose download folders "DeleteImage" makes again, in order.</summary>
    public static readonly ImmutableArray<string> SpriteFolders =
        ["sprite/card", "sprite/icon", "sprite/shape", "sprite/storyback", "sprite/explore", "sprite/fase", "sprite/help", "sprite/gacha", "sprite/fukubiki"];

    /// <summary>The action list, in the order the panel shows it.</summary>
    public IReadOnlyList<(string Label, Action Action)> Actions() =>
    [
        ("Reset ResTable", () => Confirm(ResetConfirmTitle, ResetConfirmNote, ResetResTable)),
        ("Open All Stage", MakeTrueStageArea),
        ("Choco 999/ Cookie 999/ Gold 99999", Choco999),
        ("Init", () => Confirm(InitConfirmTitle, InitConfirmNote, InitDebugMenu)),
        ("Skip Battle", SkipBattle),
        ("SkipOpening", SkipOpening),
        ("Wrong All", CorrectAllWrong),
        ("OpenLoginBonus", OpenLoginBonus),
        ("Set Rank 50", SetRank50),
        ("Correct All", CorrectAllNew),
        ("Get All Card", AddAllCard),
        ("Get Lack Card", AddLackCard),
        ("Release Server", ReleaseServer),
        ("Ad Ex 10000", AdEx10000),
        ("Enable Yesterday Goal", EnableYesterdayGoal),
        ("Max Level if not 1", MaxLevelIfNot1),
        ("SetDefeat all 100000,self 1000", SetDefeat),
        ("SetDefeat all 0,self 0", SetDefeatZero),
        ("Change to UnGet for OneEvent Reward", ClearOneEventReward),
        ("Set Hourglass 299", SetHourglass299),
        ("Clear penalty", ClearPenalty),
        ("Set -1hour for unlocking chest", SetMinus1HourForUnlockingChest),
        ("Set -1MIn for unlocking chest", SetMinus1MinForUnlockingChest),
        ("Set Reset Age Registration", SetResetAgeRegistration),
        ("Tutorial last", TutorialLast),
    ];

    // A wiping action asks first; the panel closes so the question takes the touches.
    private void Confirm(string title, string note, Action onYes)
    {
        if (isDebugShowing) ShowDebug();
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(title);
        dialog.SetNote(note);
        dialog.onYes = onYes;
    }

    /// <summary>
    /// Throws the master data away so the next start fetches it whole: the master file and the
    /// version table go (a failure of either is ignored), the completion flag and the installed
    /// version are cleared, and the app quits.
    /// </summary>
    public static void ResetResTable()
    {
        var facade = StorageManagerFacade.FindInstance();
        if (facade != null)
        {
            facade.staticDB.DeleteDatabaseFile();
            facade.DropTable<ResTableModel>();
        }
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, false);
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, 0);
        UiHooks.QuitApp();
    }

    public void MakeTrueStageArea()
    {
        StageStateDao.GetInst()._TrueAllState();
        AreaStateDao.GetInst().TrueAllState();
        ProvinceStateDao.GetInst().TrueAllState();
        DeviceLog.Log("Make True Stage/Area/Province Flag");
    }

    public void Choco999()
    {
        new GoodsChange()
            .Grant(EnumGoods.Chocolate, 999)
            .Grant(EnumGoods.Cookie, 100000)
            .Grant(EnumGoods.Gold, 700000000)
            .Grant(EnumGoods.LotteryTicket, 999)
            .Grant(EnumGoods.GachaPoint, 9999999)
            .Grant(EnumGoods.CardLimit, 10000)
            .CommitOrShowError();
    }

    /// <summary>
    /// Wipes the player: both settings stores and the user database; the game then quits, since it
    /// would go on over a deleted user database.
    /// </summary>
    public static void InitDebugMenu()
    {
        HalvikPlayerPrefs.DeleteAll();
        DevicePrefs.DeleteAll();
        StorageManagerFacade.FindInstance()?.dynamicDB.DeleteDatabaseFile();
        HalvikPlayerPrefs.DeleteAll();
        var profile = UserInfoDao.GetInst();
        profile.Clear();
        profile.userId = "";
        profile.Commit("userId");
        UiHooks.QuitApp();
    }

    public void SkipBattle() => ScreenExploreController.skipButtle = true;

    public void SkipOpening() => HalvikUtil.SetBool(MyConst.needTutorial, false);

    public void CorrectAllWrong() => RewriteQuestionStates(false);

    public void CorrectAllNew() => RewriteQuestionStates(true);

    // Every askable question gets one answer recorded, right or wrong, with its review due four days back.
    private static void RewriteQuestionStates(bool right)
    {
        var facade = StorageManagerFacade.GetInst();
        var sql = right ? "Select * From QuestionIndex" : "Select * From QuestionIndex Order By levelId asc";
        var index = facade.QueryDynamicDB<QuestionIndex>(sql) ?? new List<QuestionIndex>();
        var now = StudyClock.Now();
        var states = new List<QuestionState>(index.Count);
        foreach (var row in index)
        {
            var state = new QuestionState
            {
                id = string.Format(CultureInfo.InvariantCulture, QuestionIndex.ID_FORMAT, row.category, row.testId, row.formId),
                category = row.category,
                testId = row.testId,
                formId = row.formId,
                showCount = 0,
                masterFlag = right ? 1 : 0,
                starFlag = right ? 1 : 0,
                time = StudyClock.ToStamp(now),
                selection = 1,
                state = right ? 2 : 3,
                reviewFlag = 1,
                reviewTime = StudyClock.ToStamp(now.AddDays(-4)),
            };
            state.AddResult(right ? EnumQuizeResult.Correct : EnumQuizeResult.Wrong);
            states.Add(state);
        }
        facade.dynamicDB.DeleteAll<QuestionState>();
        facade.InsertAll(states);
    }

    public void OpenLoginBonus()
    {
        var canvas = CanvasManager.FindInstance()?.ShowScreen(CanvasLoginBonusController.TemplateName)?.GetComponent<CanvasLoginBonusController>();
        canvas?.ShowForDebug(DebugLoginBonusDay, () => debugMenu?.SetActive(false));
    }

    public void SetRank50() => Vocaria.Game.Online.TGEventUtil.SetRank(50);

    /// <summary>One copy of every card at its highest level; the ids follow the table's largest, and the book records a card only with its row.</summary>
    public void AddAllCard()
    {
        var change = new GoodsChange().Grant(EnumGoods.CardLimit, 9999);
        foreach (var card in CardDao.GetInst().GetAll() ?? []) AddAtCap(change, card);
        if (change.CommitOrShowError()) CardOnHandDao.GetInst().LoadCache();
    }

    public void AddLackCard()
    {
        var owned = CardOnHandDao.GetInst();
        var change = new GoodsChange();
        foreach (var card in CardDao.GetInst().GetAll() ?? [])
            if (!owned.HasCard(card.id)) AddAtCap(change, card);
        if (change.CommitOrShowError()) owned.LoadCache();
    }

    private static void AddAtCap(GoodsChange change, Card card)
    {
        var level = CardOnHand.CapOf(card.lvMax, CardOnHand.Rate(card.rank));
        change.NewCard(card.id, level, 0).exceedLimit = card.rank;
    }

    public void ReleaseServer()
    {
        var analytics = AnalyticsFacade.FindInstance();
        if (analytics == null) return;
#if DEBUG
        analytics.isDebug = false;
#endif
        analytics.InitAttribution();
    }

    public void AdEx10000()
    {
        var profile = UserInfoDao.GetInst();
        profile.lv = 200;
        profile.Commit("lv");
        profile.NowEx = profile.maxEx;
        profile.Commit("nowEx");
        profile.LevelUp();
    }

    public void EnableYesterdayGoal() => HalvikPlayerPrefs.SetInt(GoalManager.PrefKeyGoalGetRewardForYesterday, 1);

    public void MaxLevelIfNot1() => CardOnHandDao.GetInst().MaxLevelIfNot1();

    public void SetDefeat() => SetDefeatCounts(100000, 1000);

    public void SetDefeatZero() => SetDefeatCounts(0, 0);

    private static void SetDefeatCounts(int all, int self)
    {
        var seasonId = HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0);
        var score = ServiceLocater.Resolve<Vocaria.Game.Events.IOneEventScoreService>();
        score.SetAllDefeatCount(seasonId, all);
        score.SetSelfDefeatCount(seasonId, self);
    }

    /// <summary>Fetches the running season's reward lists afresh and sets every reward of both back to not received.</summary>
    public void ClearOneEventReward()
    {
        var network = NetWorkManager.Instance;
        if (network == null) return;
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        network.Post(MyConst.GetBaseUrl() + Vocaria.Game.Events.SeasonTop.SeasonTopPath, Vocaria.Game.Events.SeasonTop.SeasonTopFields(), (ok, body) =>
        {
            DeviceLog.Log("responseString:" + body);
            EffectManager.Instance?.DismissLoading();
            if (!ok)
            {
                ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
                return;
            }
            try
            {
                var reply = ReplyFields.Parse(body, "the season reply");
                reply.OptionalInt("seasonResponse", 0);
                var season = Vocaria.Game.Events.SeasonTop.GetSeasonData(reply);
                // The hub registers the season's reward service with its first season reply; before that the reset makes its own.
                var rewards = ServiceLocater.TryResolve<Vocaria.Game.Events.IOneEventRewardService>()
                    ?? ServiceLocater.Register<Vocaria.Game.Events.IOneEventRewardService>(Vocaria.Game.Events.OneEventRewardService.ForSeason());
                rewards.SetResponse(season.SeasonId, reply);
                foreach (var category in new[] { Vocaria.Game.Events.EnumOneEventRewardCategory.Self, Vocaria.Game.Events.EnumOneEventRewardCategory.All })
                {
                    var list = rewards.GetRewards(category);
                    for (int i = 0; i < list.Count(); i++) list.GetByIndex(i).UnGet();
                }
            }
            catch (FormatException e)
            {
                // An unreadable reply changes nothing; the developer reads why in the log.
                DeviceLog.LogWarning("season reply for the reward reset: " + e.Message);
            }
        }, null, Vocaria.Game.Events.SeasonTop.SeasonTimeOutSec);
    }

    /// <summary>Brings the hourglasses to 299 through the one owner of goods: a grant below, a spend above.</summary>
    public void SetHourglass299()
    {
        var held = UserInfoDao.GetInst().GetHourglass();
        var change = new GoodsChange();
        if (held < 299) change.Grant(EnumGoods.Hourglass, 299 - held);
        else if (held > 299) change.Spend(EnumGoods.Hourglass, held - 299, "debug");
        else return;
        change.CommitOrShowError();
    }

    public void ClearPenalty() => Vocaria.Game.Online.TGEventUtil.ClearPenaltyStamp();

    public void SetMinus1HourForUnlockingChest() => MoveUnlockingChest(TimeSpan.FromHours(1));

    public void SetMinus1MinForUnlockingChest() => MoveUnlockingChest(TimeSpan.FromMinutes(1));

    // The unlock started earlier, so the chest opens that much sooner; the season top redraws its row.
    private static void MoveUnlockingChest(TimeSpan sooner)
    {
        var chest = ServiceLocater.Resolve<Vocaria.Game.Events.IChestSlotManager>().GetUnlockingChest();
        if (chest == null)
        {
            DeviceLog.Log("no chest is unlocking: nothing to move");
            return;
        }
        chest.UnlockTimeStamp -= sooner.Ticks;
        var storage = ServiceLocater.Resolve<Vocaria.Game.Events.IChestStorage>();
        storage.UpdateChest(chest);
        storage.RefreshChestRow();
    }

    public void SetResetAgeRegistration()
    {
        var prefs = ServiceLocater.cache.TryResolve<IPrefsService>();
        if (prefs != null) prefs.SaveInt(MyConst.PREF_KEY_BIRTH_YEAR, -1);
        else HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_BIRTH_YEAR, -1);
    }

    public void TutorialLast()
    {
        DeviceLog.Log("aaa");
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        TutorialManager.SetTutorialProgress(7);
        TutorialManager.Starttutorial();
    }
}
