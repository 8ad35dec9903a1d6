/*
 * Drives ScreenQuestController.BackToScreenQuest with stages of many kinds and checks what the
 * rebuilt hub shows. The constructor opens a first hub; a test then asks for the return, waits
 * until a different hub instance stands, and reads the area part, pop-up and confirmation through
 * MapBox. A table holds the routes, while separate tests cover the opening flag, the raid return
 * and the tips. The tips depend on random draws, so the tests that care about them replace
 * UniformRandom with fixed answers for as long as the test runs.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World;

/// <summary>Where a run comes back to: which screen, zoomed area, pop-up and confirmation the hub ends up showing.</summary>
public sealed class ReturnRoutingTests : IDisposable
{
    private readonly MapBox box = new();

    public ReturnRoutingTests()
    {
        // The hub is open before the run, as in the game; the opening's own announcements are out of the way.
        box.OpenHub();
    }

    public void Dispose() => box.Dispose();

    private static Stage StageOf(int id) => StageDao.GetInst().Get(id)!;

    /// <summary>
    /// Takes the final element, so it relies on GetStages listing a province's stages in playing
    /// order.
    /// </summary>
    private static Stage LastOf(int province) => StageDao.GetInst().GetStages(province)!.Last();

    /// <summary>
    /// Changes the turn on a copy, so the stage the DAO handed out keeps its own.
    /// </summary>
    private static Stage WithTurn(int id, int turn)
    {
        var s = StageOf(id).Copy();
        s.turn = turn;
        return s;
    }

    /// <summary>The case: a stage, the two flags, and what ends up shown (area 0: the map of Japan; null: none).</summary>
    public sealed record Case(string Name, Func<Stage> Stage, bool IsRetire, bool AlreadyClear, int Area, string? PopUp, int PopUpProvince, string? Confirm, Action? Arrange = null)
    {
        /// <summary>
        /// Gives each theory row a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each row reads: stage, retired, cleared before, then the expected area, pop-up, its province
    /// and the confirmation. Stages and arrangements are delegates because this static array is
    /// built before a test's host and databases exist. The two flags matter: the last stage of
    /// province 1 with "cleared before" true brings its stage pop-up back, while a first clear
    /// leaves area 1 without one, and a first clear of the last stage of province 9 goes out to the
    /// whole map. PopUpProvince is compared only for the ordinary and phonetic stage pop-ups; in
    /// other rows it has no effect.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("hidden stage of province 8, retired", () => new Stage(30008) { province = 0 }, true, true, 1, PopUpStageController.TemplateName, 8, "ConfirmCommon"),
        new("hidden stage of province 60, retired after 30058", () => new Stage(30060), true, true, 9, PopUpStageController.TemplateName, 60, StageChallenge.Challenge, () => MapBox.ClearStages(30058)),
        new("category stage, retired", () => StageOf(135), true, true, 10, PopUpCategoryStageController.TemplateName, 0, StageChallenge.Challenge),
        new("category stage, cleared", () => StageOf(204), false, false, 10, PopUpCategoryStageController.TemplateName, 0, null),
        new("phonetic stage, cleared", () => StageOf(186), false, false, 10, PopUpStagePhoneticController.TemplateName, 48, null),
        new("phonetic stage, retired", () => StageOf(186), true, true, 10, PopUpStagePhoneticController.TemplateName, 48, StageChallenge.Challenge),
        new("three-difficulty stage, retired", () => StageOf(192), true, true, 9, PopUpNewStageController.TemplateName, 61, StageChallenge.ChallengeNewStage),
        new("phonics comic stage", () => StageOf(191), false, false, 10, PopUpStagePhonicsMangaController.TemplateName, 0, null),
        new("weekday stage", () => StageOf(170), false, false, 10, PopUpStageController.TemplateName, 63, null, () => HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, "20260303")),
        new("weekday special stage", () => StageOf(149), true, true, 10, PopUpStageController.TemplateName, 63, null, () => HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, "20260303")),
        new("story stage, not the last", () => StageOf(1), false, false, 1, PopUpStageController.TemplateName, 1, null),
        new("story stage, retired", () => StageOf(2), true, true, 1, PopUpStageController.TemplateName, 1, StageChallenge.Challenge),
        new("story stage, last stage cleared before", () => LastOf(1), false, true, 1, PopUpStageController.TemplateName, 1, null),
        new("story stage, first clear of the last", () => LastOf(1), false, false, 1, null, 0, null),
        new("story stage, first clear of the area's last province", () => LastOf(9), false, false, 0, null, 0, null),
        new("province 9 zooms to area 1", () => StageOf(25), false, false, 1, PopUpStageController.TemplateName, 9, null),
        new("province 19, turn 5 is its last, and 19 the area's last province", () => WithTurn(46, 5), false, false, 0, null, 0, null),
        new("province 19, turn 3 is not", () => StageOf(48), false, false, 2, PopUpStageController.TemplateName, 19, null),
        new("no province record", () => new Stage(7) { province = 99 }, false, false, 0, null, 0, null),
        new("co-op stage ends on the map of Japan", () => new Stage(40001) { province = 0 }, true, true, 0, null, 0, null),
        new("team-battle stage comes back to its province", () => new Stage(10001) { province = 1, turn = 1 }, false, false, 1, PopUpStageController.TemplateName, 1, null),
    ];

    public static TheoryData<Case> Table => new(Cases);

    [Theory]
    [MemberData(nameof(Table))]
    public void ARunComesBackToThePlaceItWasStartedFrom(Case c)
    {
        // Must come before the return, because the routing reads the cleared stages and the login
        // date set here.
        c.Arrange?.Invoke();
        // A hub is already open, so waiting for the screen's name alone would succeed at once;
        // comparing with this instance makes the wait last until the new one.
        var before = box.Hub;
        // A draw of 1 shows no tip, which would otherwise hold back the pop-up that a row expects.
        using var noTip = UniformRandom.Use(null, (_, _) => 1);

        ScreenQuestController.BackToScreenQuest(c.Stage(), c.IsRetire, c.AlreadyClear);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenQuestTemplates.ScreenName) != null && box.Hub != before, 600, "the new hub");
        // Leaves time for the zoom, pop-up and confirmation to come up, so that the checks for
        // their absence below mean something.
        box.Host.Step(90);

        // No area part counts as area 0, the table's value for the map of Japan.
        Assert.Equal(c.Area, box.AreaPart?.area ?? 0);
        if (c.Area != 0) Assert.False(box.MapObject.ActiveSelf);
        if (c.PopUp == null) Assert.False(box.Host.PopUps.isShownPopUp(), "a pop-up is shown: " + string.Join(", ", box.Host.PopUps.nowShownPopUp.Select(p => p.Name)));
        else Assert.NotNull(box.Host.Shown(c.PopUp));
        if (c.PopUp == PopUpStageController.TemplateName) Assert.Equal(c.PopUpProvince, box.PopUp<PopUpStageController>(c.PopUp)!.province);
        if (c.PopUp == PopUpStagePhoneticController.TemplateName) Assert.Equal(c.PopUpProvince, box.PopUp<PopUpStagePhoneticController>(c.PopUp)!.province);
        if (c.Confirm == null) Assert.False(box.Host.Confirms.isShownConnfirm(), "a dialog is shown: " + string.Join(", ", box.Host.Confirms.nowShownConfirm.Select(p => p.Name)));
        else Assert.NotNull(box.Host.Shown(c.Confirm));
    }

    [Fact]
    public void TheOpeningIsMarkedDoneWithItsStartTimeAsRoundTripText()
    {
        var before = box.Hub;
        ScreenQuestController.BackToScreenQuest(StageOf(9999), false, false);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenQuestTemplates.ScreenName) != null && box.Hub != before, 600, "the new hub");

        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_DONE_OPENING));
        var stored = HalvikPlayerPrefs.GetString(MyConst.PRF_KEY_CAMPAIGN_START_TIME, "")!;
        // RoundtripKind takes the kind from the text instead of converting to local time, so the
        // parsed value can be compared directly with the game clock.
        Assert.Equal(GameClock.Now, DateTime.Parse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
        Assert.Null(box.AreaPart);
    }

    [Fact]
    public void ARaidStageComesBackToTheHubWithItSavedForTheEventTop()
    {
        ScreenQuestController.BackToScreenQuest(new Raid1pStage { id = 100001 }, true, true);
        // The wait is on the saved-screen queue and not on the hub being shown, since this return
        // puts the hub away there.
        box.Host.Engine.StepUntil(() => box.Host.Screens.nowCachePopUpQueue.Count > 0, 600, "the saved hub");
        Assert.Equal(ScreenQuestTemplates.ScreenName + "(Clone)", box.Host.Screens.nowCachePopUpQueue.Peek().Name);
    }

    [Fact]
    public void FromStageSevenAboutOneReturnInThreeShowsTheFirstUnseenTipOnce()
    {
        // One draw for each return from stage 7 below: 0 shows a tip, 1 shows none, 0 shows the
        // next tip. Dequeue throws on an empty queue, so a fourth draw would fail the test.
        var draws = new Queue<int>([0, 1, 0]);
        using var scripted = UniformRandom.Use(null, (_, _) => draws.Dequeue());

        // A stage below 7 never draws.
        ScreenQuestController.BackToScreenQuest(StageOf(2), false, false);
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        // All three draws are left, which proves that the return from stage 2 took none.
        Assert.Equal(3, draws.Count);

        ScreenQuestController.BackToScreenQuest(StageOf(7), false, false);
        box.Host.StepUntilShown(TipsController.TemplateName);
        var tip = box.Host.Shown(TipsController.TemplateName)!.GetComponent<TipsController>()!;
        Assert.Equal(1, tip.tip!.id);
        // The stage pop-up waits for the tip: it appears only after the tip's OK below.
        Assert.False(box.Host.PopUps.isShownPopUp());
        // OK comes up at the end of the tip's entry.
        box.Host.Step(180);
        box.Host.Engine.Tap(box.Host.Shown(TipsController.TemplateName)!.FindInChildren("ButtonOk")!);
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        // The canvas fades out over the hub before it closes.
        box.Host.Step(30);

        ScreenQuestController.BackToScreenQuest(StageOf(7), false, false);
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        // The second draw was 1, so the pop-up came without a tip.
        Assert.Null(box.Host.Shown(TipsController.TemplateName));

        ScreenQuestController.BackToScreenQuest(StageOf(7), false, false);
        box.Host.StepUntilShown(TipsController.TemplateName);
        // Tip 1 has been seen by now, so the third draw, 0 again, moves on to tip 2.
        Assert.Equal(2, box.Host.Shown(TipsController.TemplateName)!.GetComponent<TipsController>()!.tip!.id);
    }
}
