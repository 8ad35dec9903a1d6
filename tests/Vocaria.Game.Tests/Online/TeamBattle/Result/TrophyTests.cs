/*
 * Checks the trophy's reward arithmetic through the static Rewards, then the screen itself in a
 * running room. A screen test first sets the player's experience and the recorded answers, then
 * opens the trophy, steps frames until its OK button is up, and reads profile, stamps and labels.
 * The order matters because the grant changes the stored profile: gold, experience and level that
 * a test compares are read before the screen opens.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Study;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.Online.TeamBattle.Result;

/// <summary>The trophy after an event room's result: the rewards worked by hand, the stamps, the level-up's hold on OK, one grant.</summary>
public sealed class TrophyTests : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run; xUnit builds a new instance for each test case, so cases
    /// do not share a room.
    /// </summary>
    private ResultRoom room = null!;

    public async Task InitializeAsync() => room = await ResultRoom.StartAsync(master: false);

    public async Task DisposeAsync() => await room.DisposeAsync();

    // Stage experience 100 and gold 200, average level 3: the level factor is 1.3.
    public static TheoryData<string, int, int, bool, bool, int, float, (int, int, int)> Cases => new()
    {
        // All five knocked out, all alive: completion 3, scale 3; int(390 × 1.5) = 585 and 600 gold, × 2 at level 1; bonus int(0.8 × 360).
        { "the worked example", 5, 5, true, true, 1, 0.8f, (1170, 1200, 288) },
        // Four of five: completion 1.8, scale 1.8: int(234 × 1.5) = 351, gold 360; no stamp, no bonus.
        { "four of five", 4, 5, false, false, 0, 0.5f, (351, 360, 0) },
        // A perfect rate adds 1: completion 4, scale 4: 780 and 800, × 4 at level 3; bonus int(1 × 960).
        { "a perfect rate", 5, 5, true, true, 3, 1f, (3120, 3200, 960) },
        // Just below perfect adds nothing: 585 and 600 × 4; bonus int(0.99 × 720) = 712.
        { "just below perfect", 5, 5, true, true, 3, 0.99f, (2340, 2400, 712) },
        // All knocked out with losses: completion 2, scale 2: 390 and 400, × 3 at level 2; bonus int(0.5 × 360).
        { "all knocked out with losses", 5, 5, false, true, 2, 0.5f, (1170, 1200, 180) },
        // An unknown level applies no factor.
        { "an unknown level", 5, 5, true, true, 7, 0.5f, (585, 600, 90) },
        // A room of six: three opponents, completion 3, scale 1.8.
        { "three opponents", 3, 3, true, false, 0, 0.5f, (351, 360, 0) },
    };

    /// <summary>
    /// The rows put isComp before fastest, while Rewards takes fastest first; a mix-up shows only
    /// in rows where the two differ. The expected bonus is 60 × scale × level factor × rate: in the
    /// worked example 60 × 3 × 2 = 360, and × 0.8 gives 288.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRewardsAreTheBattlesShareOfTheStageByRoomLevel(string what, int defeat, int enemies, bool isComp, bool fastest, int sFlag, float r, (int, int, int) expected)
    {
        _ = what;
        Assert.Equal(expected, ScreenTGEventTrophyController.Rewards(ResultRoom.EventStage(), defeat, enemies, fastest, isComp, sFlag, r, 3));
    }

    /// <summary>
    /// Replaces the recorded answers, which set the screen's rate: (4, 0) gives 100% and (1, 1)
    /// gives 50%. Call it before Open.
    /// </summary>
    private static void Answers(int right, int wrong)
    {
        TestStateHolder.Clear(ResultRoom.EventStage());
        for (int i = 0; i < right + wrong; i++)
            TestStateHolder.AddTestStateRecored(new QuestionState { id = "1_" + i + "_1", state = (int)(i < right ? EnumQuizeResult.Correct : EnumQuizeResult.Wrong) }, new Question(), 2);
    }

    /// <summary>
    /// The figures are handed over in the ShowScreen callback, and frames are stepped until the
    /// component can be looked up. The stage is the plain EventStage, so a test that needs a
    /// changed one opens the screen itself.
    /// </summary>
    private ScreenTGEventTrophyController Open(int defeat, int enemies, bool fastest, bool isComp, int sFlag)
    {
        var stage = ResultRoom.EventStage();
        Vocaria.Game.UI.ScreenManager.FindInstance()!.ShowScreen(ScreenTGEventTrophyController.TemplateName,
            s => s!.GetComponent<ScreenTGEventTrophyController>()!.Show(stage, defeat, enemies, fastest, isComp, sFlag), false);
        room.Host.StepUntilShown(ScreenTGEventTrophyController.TemplateName);
        return room.Host.Shown(ScreenTGEventTrophyController.TemplateName)!.GetComponent<ScreenTGEventTrophyController>()!;
    }

    private static (int Gold, int Ex, int Level) Profile()
    {
        var p = UserInfoDao.GetInst();
        return (p.gold, p.NowEx, p.lv);
    }

    [Fact]
    public void TheScreenGrantsOnceCountsUpAndRecordsOnlyTheNewStamps()
    {
        // A profile far from its next level, so that no level-up interrupts.
        var profile = UserInfoDao.GetInst();
        profile.maxEx = 1_000_000;
        profile.Commit("maxEx");
        StageStateDao.GetInst().ClearStamp1(ResultRoom.EventStage());
        Answers(4, 0);
        var level = LevelManager.GetAverageLevel();
        // Four right out of four make the rate 1. The expected figures come from Rewards, since
        // the grant is under test here and not the arithmetic.
        var (exp, gold, bonus) = ScreenTGEventTrophyController.Rewards(ResultRoom.EventStage(), 5, 5, true, true, 1, 1, level);
        var before = Profile();
        var mission = AchievementStateDao.GetInst().Get(14).daylyCount;

        var trophy = Open(5, 5, true, true, 1);
        room.UntilTrophyOk(trophy);
        Assert.Equal((before.Gold + gold + bonus, before.Ex + exp, before.Level), Profile());
        Assert.Equal(mission + gold + bonus, AchievementStateDao.GetInst().Get(14).daylyCount);
        Assert.Equal((exp.ToString(), gold.ToString(), bonus.ToString(), "100%"), (trophy.getExText!.Text, trophy.getGoldText!.Text, trophy.no1AnswerBonusGoldText!.Text, trophy.turnText!.Text));
        Assert.All(new[] { trophy.star1Stamp, trophy.star2Stamp, trophy.star3Stamp }, s => Assert.True(s!.ActiveSelf));
        var state = StageStateDao.GetInst().GetClearState(1);
        Assert.Equal((true, true, true), (state.stamp1, state.stamp2, state.stamp3));
        // Written to the user database, not only cached.
        var stored = Db.Facade.QueryDynamicDBSingle<StageState>("Select * from StageState where stageId = 1")!;
        Assert.Equal((true, true, true), (stored.stamp1, stored.stamp2, stored.stamp3));

        // A second Show must leave gold and experience as they are; 120 more frames give a
        // repeated grant time to appear.
        trophy.Show(ResultRoom.EventStage(), 5, 5, true, true, 1);
        room.Host.Step(120);
        Assert.Equal((before.Gold + gold + bonus, before.Ex + exp), (Profile().Gold, Profile().Ex));
    }

    [Fact]
    public void WithoutTheBestPlayerStampTheBonusIsZeroAndShownAtOnce()
    {
        var profile = UserInfoDao.GetInst();
        profile.maxEx = 1_000_000;
        profile.Commit("maxEx");
        Answers(1, 1);
        var trophy = Open(4, 5, false, false, 0);
        room.UntilTrophyOk(trophy);
        Assert.Equal(("0", "50%"), (trophy.no1AnswerBonusGoldText!.Text, trophy.turnText!.Text));
        Assert.Equal((false, false, false), (trophy.star1Stamp!.ActiveSelf, trophy.star2Stamp!.ActiveSelf, trophy.star3Stamp!.ActiveSelf));
        Assert.Equal((false, false, false), (StageStateDao.GetInst().IsClearStamp1(ResultRoom.EventStage()), StageStateDao.GetInst().IsClearStamp2(ResultRoom.EventStage()), StageStateDao.GetInst().IsClearStamp3(ResultRoom.EventStage())));
    }

    [Fact]
    public void ALevelUpHoldsTheOkButtonUntilItsDialogsClose()
    {
        var profile = UserInfoDao.GetInst();
        // One point short of the limit, so any experience gained crosses it.
        profile.NowEx = profile.maxEx - 1;
        profile.Commit("nowEx");
        Answers(1, 0);
        var trophy = Open(5, 5, false, true, 0);
        room.Host.StepUntilShown(ConfirmLevelUpController.TemplateName, 3000);
        // The dialog stays open for 120 frames, so a button that merely comes up late is caught
        // too.
        room.Host.Step(120);
        Assert.False(trophy.okButton!.ActiveSelf);
        room.UntilTrophyOk(trophy);
        Assert.True(UserInfoDao.GetInst().lv > 1 || UserInfoDao.GetInst().NowEx < UserInfoDao.GetInst().maxEx);
    }

    [Fact]
    public void ManyLevelsGainedAtOnceShowOneDialogWithTheLevelsBeforeAndAfter()
    {
        var stage = ResultRoom.EventStage();
        // A rate of 1 makes the scale 4 and room level 3 multiplies by 4, so the gain is 20000 × 4
        // × 1.5 × 4 = 480,000 before the average-level factor.
        stage.exp = 20000;
        int before = UserInfoDao.GetInst().lv;
        Answers(1, 0);
        Vocaria.Game.UI.ScreenManager.FindInstance()!.ShowScreen(ScreenTGEventTrophyController.TemplateName,
            s => s!.GetComponent<ScreenTGEventTrophyController>()!.Show(stage, 5, 5, false, true, 3), false);
        room.Host.StepUntilShown(ScreenTGEventTrophyController.TemplateName);
        var trophy = room.Host.Shown(ScreenTGEventTrophyController.TemplateName)!.GetComponent<ScreenTGEventTrophyController>()!;

        int dialogs = 0;
        string? levels = null;
        // The condition also acts: a poll that finds the dialog counts it, reads its two levels
        // and taps its OK. A dialog still up at the next poll would be counted again, so the count
        // of 1 below also needs the tap to have closed it.
        room.Until(() =>
        {
            if (room.Host.Shown(ConfirmLevelUpController.TemplateName) is { } shown)
            {
                dialogs++;
                room.Host.Step();
                var c = shown.GetComponent<ConfirmLevelUpController>()!;
                levels = c.beforeLevel!.Text + "→" + c.afterLevel!.Text;
                room.Host.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            }
            return trophy.okButton!.ActiveSelf && trophy.countedUp;
        }, "the trophy's OK");
        int after = UserInfoDao.GetInst().lv;
        // Guards the premise: with fewer than two levels gained, a single dialog would prove
        // nothing.
        Assert.True(after - before >= 2, "levels gained: " + (after - before));
        Assert.Equal(1, dialogs);
        Assert.Equal(before + "→" + after, levels);
        Assert.False(UserInfoDao.GetInst().isLevelUp());
    }

    [Fact]
    public void TheGaugeOfATopLevelPlayerShowsFull()
    {
        // The first argument is the limit, the second the experience held, and 200 is a full
        // gauge, so 50 of 100 gives 100. A limit of 0 counts as full, and 150 of 100 is capped at
        // 200.
        Assert.Equal(200, ScreenTGEventTrophyController.GageScale(0, 50));
        Assert.Equal(200, ScreenTGEventTrophyController.GageScale(100, 150));
        Assert.Equal(100, ScreenTGEventTrophyController.GageScale(100, 50));
    }
}
