/*
 * Presses the debug menu's actions by label, or calls its methods directly, and checks the effect
 * through the DAOs, preferences, services and files that hold the changed state. The test
 * framework makes a new instance for every test case, so the constructor starts a host on the
 * sample databases, readies the card tables and services, and creates the menu. Much of the game
 * state is reached through static accessors, which is why the host must exist before anything else
 * is called. Actions that ask for confirmation need frames and a tap on the popup before they take
 * effect.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.Tools;

/// <summary>The developer actions over the shipped sample databases, each checked through the owner of what it changes.</summary>
public sealed class DebugActionTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the storage calls there already
    /// find this host and its databases.
    /// </summary>
    private readonly GameTestHost game = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
        Ui = true,
        FolderPrefix = "vocaria-debug-",
    });

    private readonly DebugMenu menu;
    /// <summary>
    /// Counts the requests to quit, so a test can tell none from one and one from two.
    /// </summary>
    private int quits;

    public DebugActionTests()
    {
        InitProsess.UpdateCardOnHandDB();
        ServiceLocater.RegisterAtStart();
        // The hook stands in for the real quit and has to be set before an action is pressed.
        UiHooks.QuitApp = () => quits++;
        var inst = Templates.Instantiate(DebugMenu.TemplateName)!;
        // One frame runs between creating the panel and using its component.
        game.Step();
        menu = inst.GetComponent<DebugMenu>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Runs the action directly, without login, button or frame. Single throws when no action or
    /// more than one has the label, so a renamed or doubled label fails at once.
    /// </summary>
    private void Press(string label) => menu.Actions().Single(a => a.Label == label).Action();

    private static UserInfoDao Profile => UserInfoDao.GetInst();

    /// <summary>
    /// Asks the storage instead of CardOnHandDao, so the number does not depend on the DAO under
    /// test.
    /// </summary>
    private static int Owned() => StorageManagerFacade.GetInst().CountDynamicRecord<Vocaria.Game.Data.CardOnHand>("");

    /// <summary>
    /// The ids come from the master tables and the cleared flags from the separate state DAOs.
    /// Stages, areas and provinces are checked one by one, since a cleared stage does not by itself
    /// show that its area was marked too.
    /// </summary>
    [Fact]
    public void OpenAllStageClearsEveryStageAreaAndProvince()
    {
        Press("Open All Stage");

        Assert.All(StageDao.GetInst().GetAll()!, s => Assert.True(StageStateDao.GetInst().IsClear(s.id), "stage " + s.id));
        Assert.All(AreaDao.GetInst().GetAll()!, a => Assert.True(AreaStateDao.GetInst().isClear(a.id), "area " + a.id));
        Assert.All(ProvinceDao.GetInst().GetAll()!, p => Assert.True(ProvinceStateDao.GetInst().isClear(p.id), "province " + p.id));
    }

    [Fact]
    public void TheCurrencyActionGrantsTheAmountsItNamesInTheCode()
    {
        // The label serves as a key for Press and not as the list of amounts: cookies rise by
        // 100000 and gold by 700000000. The tuple takes the names cookie, gold, gachaPo and
        // limitCard from the properties, while the two method calls have no name to give and are
        // read as Item1 and Item4.
        var before = (Profile.GetChocolate(), Profile.cookie, Profile.gold, Profile.GetLotteryTicket(), Profile.gachaPo, Profile.limitCard);

        Press("Choco 999/ Cookie 999/ Gold 99999");

        Assert.Equal((before.Item1 + 999, before.cookie + 100000, before.gold + 700000000, before.Item4 + 999, before.gachaPo + 9999999, before.limitCard + 10000),
            (Profile.GetChocolate(), Profile.cookie, Profile.gold, Profile.GetLotteryTicket(), Profile.gachaPo, Profile.limitCard));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InitAsksFirstThenEmptiesTheStoresAndQuits(bool yes)
    {
        // One value goes into each store that Init empties, so the answer "no" can be shown to
        // leave them all alone.
        HalvikPlayerPrefs.SetInt("SomeSetting", 5);
        DevicePrefs.SetString(DebugLogButton.LogKey, "kept");
        // The path is taken while the database is still open, because the file may be gone after
        // the confirmation.
        var userFile = StorageManagerFacade.GetInst().dynamicDB.GetDataBasePath()!;

        Press("Init");
        game.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(0, quits);
        Assert.Equal(5, HalvikPlayerPrefs.GetInt("SomeSetting", 0));
        game.TapIn("ConfirmCommonYesNo", yes ? "PopUpCommonYesOff" : "PopUpCommonNoOff");
        game.Step(5);

        Assert.Equal(yes ? 1 : 0, quits);
        // What the next start reads: the caches keep their values until then.
        HalvikPlayerPrefs.Clear();
        // The "no" case reads 5 again after the Clear above, which shows that Clear drops the
        // cached values and not the stored ones. A 0 in the "yes" case therefore means that the
        // store itself was emptied.
        Assert.Equal(yes ? 0 : 5, HalvikPlayerPrefs.GetInt("SomeSetting", 0));
        Assert.Equal(yes ? "" : "kept", DevicePrefs.GetString(DebugLogButton.LogKey, ""));
        Assert.Equal(!yes, File.Exists(userFile));
    }

    [Fact]
    public void ResetResTableAsksFirstThenQuits()
    {
        Press("Reset ResTable");
        game.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(0, quits);

        game.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        game.Step(5);

        Assert.Equal(1, quits);
        // The fallback of -1 tells a stored 0 from a missing key, so the action has to write the
        // version and not just remove it.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, -1));
    }

    [Fact]
    public void TheSkipFlagsAreSet()
    {
        // Set to true first, and read back with true as the fallback, so the false below can come
        // from nothing but a value written by the action.
        HalvikUtil.SetBool(MyConst.needTutorial, true);

        Press("Skip Battle");
        Press("SkipOpening");

        Assert.True(ScreenExploreController.skipButtle);
        Assert.False(HalvikUtil.GetBool(MyConst.needTutorial, true));
    }

    /// <summary>
    /// The action rebuilds QuestionState from QuestionIndex: three index rows give three states.
    /// For "Correct All" a row ends with state 2, counts 1 and 0, and masterFlag 1; for "Wrong All"
    /// with state 3, counts 0 and 1, and masterFlag 0.
    /// </summary>
    [Theory]
    [InlineData("Correct All", 2, 1, 0)]
    [InlineData("Wrong All", 3, 0, 1)]
    public void EveryAskableQuestionGetsOneRecordedAnswerWithItsReviewFourDaysBack(string label, int state, int correct, int wrong)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        foreach (var (test, level) in new[] { (2001, 3), (2002, 1), (2003, 2) })
            QuestionIndex.Insert("2_" + test + "_2", 2, 201, test, 2, level, 1);
        // An old statistic that the rewrite replaces.
        db.ExecuteNonQuery("INSERT INTO QuestionState (id, category, testId, formId, correctCount, wrongCount) VALUES ('2_2001_2', 2, 2001, 2, 7, 9)");
        // Question 9999 has no index row, so it cannot be asked and its state must be gone
        // afterwards.
        db.ExecuteNonQuery("INSERT INTO QuestionState (id, category, testId, formId) VALUES ('2_9999_2', 2, 9999, 2)");

        Press(label);

        var rows = QuestionStateDao.GetInst().GetAll();
        // Worked out again after the press, so the test needs StudyClock to give the same stamp at
        // both moments.
        var fourDaysBack = StudyClock.ToStamp(StudyClock.Now().AddDays(-4));
        Assert.Equal(new[] { "2_2001_2", "2_2002_2", "2_2003_2" }, rows.Select(r => r.id).Order());
        Assert.All(rows, r =>
        {
            Assert.Equal((state, correct, wrong, correct, 1, 1), (r.state, r.correctCount, r.wrongCount, r.masterFlag, r.reviewFlag, r.selection));
            Assert.Equal(fourDaysBack, r.reviewTime);
            Assert.Equal((0, 0, 0, 0), (r.review0, r.review1, r.review7, r.speedyCount));
        });
    }

    [Fact]
    public void GetAllCardOwnsEveryCardAtItsCapAndGetLackCardThenAddsNothing()
    {
        var limit = Profile.limitCard;
        var master = CardDao.GetInst().GetAll()!;
        // A settings counter behind the table must not make the insert collide with stored ids.
        var kept = CardOnHandDao.GetInst().GetNewCard(master[0].id, 1, 0, 0);
        // This has to follow GetNewCard: the counter then says 0 while a card is already stored.
        HalvikPlayerPrefs.SetInt("CardOnHand", 0);

        Press("Get All Card");

        Assert.Equal(limit + 9999, Profile.limitCard);
        // The action adds one of every card, owned or not, so the card handed out above makes the
        // total one more than the master list.
        Assert.Equal(master.Count + 1, Owned());
        var owned = CardOnHandDao.GetInst().GetAll();
        Assert.Equal(owned.Count, owned.Select(c => c.id).Distinct().Count());
        // The card made at level 1 by the test is left out, because the rank and level checks are
        // about cards the action created.
        var sample = owned.First(c => c.id != kept);
        Assert.Equal(CardDao.GetInst().Get(sample.cardId).rank, sample.exceedLimit);
        Assert.Equal(sample.GetMaxLevel(), sample.level);
        Assert.All(master, c => Assert.True(GetCardRecordDao.GetInst().HasCard(c.id), "book " + c.id));

        Press("Get Lack Card");
        Assert.Equal(master.Count + 1, Owned());
    }

    /// <summary>
    /// Two cards are owned beforehand. The row count and the number of different card ids must both
    /// equal the master count, which together rule out a missing card and a second copy.
    /// </summary>
    [Fact]
    public void GetLackCardAddsOnlyTheMissingCards()
    {
        var master = CardDao.GetInst().GetAll()!;
        CardOnHandDao.GetInst().GetNewCard(master[0].id, 1, 0, 0);
        CardOnHandDao.GetInst().GetNewCard(master[1].id, 1, 0, 0);

        Press("Get Lack Card");

        Assert.Equal(master.Count, Owned());
        Assert.Equal(master.Count, CardOnHandDao.GetInst().GetAll().Select(c => c.cardId).Distinct().Count());
    }

    /// <summary>
    /// The second argument of GetNewCard is the level, and the return value is the id of the owned
    /// card, not of the master card. Level 2 is the lowest level that the action raises.
    /// </summary>
    [Fact]
    public void MaxLevelIfNot1LeavesALevelOneCardAlone()
    {
        var cards = CardOnHandDao.GetInst();
        var one = cards.GetNewCard(149, 1, 0, 0);
        var two = cards.GetNewCard(150, 2, 0, 0);

        Press("Max Level if not 1");

        Assert.Equal(1, cards.Get(one)!.level);
        Assert.Equal(cards.Get(two)!.GetMaxLevel(), cards.Get(two)!.level);
    }

    /// <summary>
    /// The action sets a total and does not add to it, so small, large, exact and partly paid
    /// grants all end at 299.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 299)]
    [InlineData(10, 0, 299)]
    [InlineData(200, 150, 299)]
    [InlineData(299, 0, 299)]
    public void SetHourglass299BringsTheCountTo299(int free, int paid, int after)
    {
        var change = new GoodsChange().Grant(EnumGoods.Hourglass, free);
        if (paid > 0) change.GrantPaid(EnumGoods.Hourglass, paid);
        // A grant that failed to commit would leave the case without its starting count, so it is
        // checked before the press.
        Assert.True(change.Commit());

        Press("Set Hourglass 299");

        Assert.Equal(after, Profile.GetHourglass());
    }

    /// <summary>
    /// Both chests get the same stamp, so the difference in the result comes from their state. The
    /// two presses move the unlocking one back by 60 and then 1 minute, 61 in all.
    /// </summary>
    [Fact]
    public void TheChestActionsOpenTheUnlockingChestSoonerAndLeaveTheOthers()
    {
        var storage = ServiceLocater.Resolve<Vocaria.Game.Events.IChestStorage>();
        var start = new DateTime(2026, 12, 1, 10, 0, 0).Ticks;
        storage.SaveNewChest(new Vocaria.Game.Events.ChestData { State = Vocaria.Game.Events.EnumChestState.Close, UnlockTimeStamp = start }, Vocaria.Game.Events.EnumChestSlot.Slot1);
        storage.SaveNewChest(new Vocaria.Game.Events.ChestData { State = Vocaria.Game.Events.EnumChestState.Unlocking, UnlockTimeStamp = start }, Vocaria.Game.Events.EnumChestSlot.Slot2);
        int redraws = 0;
        // Subscribed after the two saves, so the count covers the presses alone: one redraw for
        // each.
        using var listening = storage.ChestRowChanged.Subscribe(_ => redraws++);

        Press("Set -1hour for unlocking chest");
        Press("Set -1MIn for unlocking chest");

        Assert.Equal(start - TimeSpan.FromMinutes(61).Ticks, storage.GetChest(Vocaria.Game.Events.EnumChestSlot.Slot2)!.UnlockTimeStamp);
        Assert.Equal(start, storage.GetChest(Vocaria.Game.Events.EnumChestSlot.Slot1)!.UnlockTimeStamp);
        Assert.Equal(2, redraws);
    }

    [Fact]
    public void TheDefeatActionsSetTheSeasonsCounts()
    {
        // The counts are kept by season, so the season must be chosen before the press and the
        // same 7 used to read them. The second press must bring them back to 0, which shows that
        // the action overwrites.
        HalvikPlayerPrefs.SetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 7);
        var score = ServiceLocater.Resolve<Vocaria.Game.Events.IOneEventScoreService>();

        Press("SetDefeat all 100000,self 1000");
        Assert.Equal((100000, 1000), (score.GetDefeatCount(7, Vocaria.Game.Events.EnumOneEventRewardCategory.All), score.GetSelfDefeatCount(7)));

        Press("SetDefeat all 0,self 0");
        Assert.Equal((0, 0), (score.GetDefeatCount(7, Vocaria.Game.Events.EnumOneEventRewardCategory.All), score.GetSelfDefeatCount(7)));
    }

    [Fact]
    public void TheChestActionsChangeNothingWithoutAnUnlockingChest()
    {
        var before = HalvikPlayerPrefs.GetInt("prefsKeyForHourGlass", 0);

        Press("Set -1hour for unlocking chest");
        Press("Set -1MIn for unlocking chest");

        Assert.Equal(before, HalvikPlayerPrefs.GetInt("prefsKeyForHourGlass", 0));
    }

    [Fact]
    public void TheTeamBattleActionsSetTheRankAndClearThePenalty()
    {
        Vocaria.Game.Online.TGEventUtil.PutPenaltyStamp();
        // Makes sure there is a penalty to clear; otherwise the 0 at the end would prove nothing.
        Assert.NotEqual(0, Vocaria.Game.Online.TGEventUtil.GetPenaltyStamp());

        Press("Set Rank 50");
        Press("Clear penalty");

        Assert.Equal(50, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_RANK, 0));
        Assert.Equal(0, Vocaria.Game.Online.TGEventUtil.GetPenaltyStamp());
    }

    [Fact]
    public void TheSmallSettingsActionsWriteTheirKeys()
    {
        Press("Enable Yesterday Goal");
        Press("Set Reset Age Registration");

        // Both reads fall back to 0, which neither action writes, so a key left unset fails.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(GoalManager.PrefKeyGoalGetRewardForYesterday, 0));
        Assert.Equal(-1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_BIRTH_YEAR, 0));
    }

    [Fact]
    public void AdEx10000PutsThePlayerAtLevel200WithOneLevelStepAfter()
    {
        Press("Ad Ex 10000");

        Assert.Equal(201, Profile.lv);
    }

    [Fact]
    public void TutorialLastSavesStepSevenAndAsksTheTutorialToStart()
    {
        using var log = new LogCapture();
        // Switched off first, so the true at the end has to come from the action.
        HalvikUtil.SetBool(MyConst.needTutorial, false);

        Press("Tutorial last");

        Assert.Equal(7, TutorialManager.GetNowProgress());
        Assert.Contains(log.Lines, l => l.Text == "aaa");
        // The start takes over with step 7, so the tutorial stays on.
        Assert.True(HalvikUtil.GetBool(MyConst.needTutorial, false));
    }

    /// <summary>
    /// The walk covers the month from its first day, though the clock stands at the 15th. April has
    /// 30 days: days 1 to 29 are claimed, in that order, and the login date is left at the 30th.
    /// </summary>
    [Fact]
    public void TheMonthlyWalkClaimsEveryDayButTheLastOfA30DayMonth()
    {
        game.Clock.SetLocal(new DateTime(2026, 4, 15, 10, 0, 0));

        menu.OnAllMonthlyLoginBonus();

        Assert.Equal(Enumerable.Range(1, 29).Select(d => LoginBonusUtil.GetKey(2026, 4, d)), MonthlyLoginState.GetMonthlyKeyList(2026, 4));
        Assert.Equal("20260430", HalvikPlayerPrefs.GetString(MyConst.PK_LOGINDATE, ""));
        Assert.Equal(100, HalvikPlayerPrefs.GetInt("PK_CONNO", 0));
    }

    [Fact]
    public void CheckStageReportsEveryStageAndZeroForAnEmptyWaveList()
    {
        var stage = StageDao.GetInst().GetAll()!.First(s => s.boss.Length > 2);
        Assert.True(StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery("UPDATE Stage SET enemy = '[[]]' WHERE id = " + stage.id));
        // The stages were already read to pick one, so the DAO instance is dropped after the
        // update to make the report see the changed row.
        StageDao.ClearInst();

        var report = DebugMenu.CheckStage().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(StageDao.GetInst().GetAll()!.Count, report.Length);
        // Splitting at commas relies on the stage's name containing none, or the later fields
        // would shift.
        var line = report.Single(l => l.StartsWith(stage.id + ",", StringComparison.Ordinal)).Split(',');
        Assert.Equal((stage.nameJp, stage.province.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", "0"), (line[1], line[2], line[5], line[6]));
        Assert.True(int.Parse(line[3], System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void DeleteImageRemakesTheSpriteFoldersAndRefusesABaseOutsideTheDataFolder()
    {
        var data = EasyAndroidDataPath.GetPersistentDataPath();
        var base_ = HalvikUtil.GetStorageBasePath();
        var old = Path.Combine(base_, "sprite", "card", "old.png");
        Directory.CreateDirectory(Path.GetDirectoryName(old)!);
        File.WriteAllText(old, "x");
        var outside = Path.Combine(game.Root, "elsewhere");
        Directory.CreateDirectory(Path.Combine(outside, "sprite"));

        menu.DeleteImage();

        Assert.False(File.Exists(old));
        Assert.All(DebugMenu.SpriteFolders, f => Assert.True(Directory.Exists(Path.Combine(base_, f)), f));
        // The refused bases are an empty one, a relative one, a folder beside the data folder, and
        // a path that begins with the data folder's text but climbs out through "..". A plain
        // comparison of beginnings would let the last one pass.
        Assert.False(DebugMenu.DeleteImageUnder("", data));
        Assert.False(DebugMenu.DeleteImageUnder("relative/base", data));
        Assert.False(DebugMenu.DeleteImageUnder(outside, data));
        Assert.False(DebugMenu.DeleteImageUnder(data + "/../elsewhere", data));
        Assert.True(Directory.Exists(Path.Combine(outside, "sprite")));
    }

    [Fact]
    public void StrongTeamAddsItsFiveCards()
    {
        menu.StrongTeam();

        // Sorting the pairs by card and then level makes the order of insertion irrelevant. The
        // whole list is compared, so the sample data must start with no owned cards.
        Assert.Equal(new[] { (149, 70), (149, 70), (149, 70), (150, 99), (150, 99) },
            CardOnHandDao.GetInst().GetAll().Select(c => (c.cardId, c.level)).Order());
    }
}
