/*
 * Opens the season result for a chosen number of defeats without playing the battle, and checks
 * what it grants, stores and sends. OpenTop supplies the stage; a test then sets up slots,
 * hourglasses or options, since the result commits its gains as it opens; Result shows the screen
 * and returns once the count-up is over. The record reaches the server later, so WaitForRow polls
 * the database before its columns are compared. The tier table skips the screens and asks the
 * reward rules directly.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The season result over the sample season (stamps at 10, 30 and 60 defeats) with the local server on
/// loopback: the gains, totals, stamps and chest committed before the screen shows, the count-up, the
/// re-draws and the record the server keeps.
/// </summary>
public sealed class SeasonResultTests : IAsyncLifetime
{
    private readonly SeasonBattleBox s = new();

    public Task InitializeAsync() => s.StartAsync();

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    /// <summary>
    /// Goes in by the map's event button and returns the stage the season top has built, so that
    /// the result works on the same stage as a real battle.
    /// </summary>
    private Stage OpenTop()
    {
        s.Host.Tap(s.Box.Map.oneEventButton!);
        s.StepUntil(() => s.Host.Shown(CanvasScreenOneEventTopView.TemplateName) != null, "the season top");
        s.Host.Step(5);
        return s.Host.Shown(CanvasScreenOneEventTopView.TemplateName)!.GetComponent<CanvasScreenOneEventTopView>()!.viewModel!.stage!;
    }

    /// <summary>
    /// Returns a result whose count-up has finished. A gain may raise several levels, so the loop
    /// closes one dialog after another until the view reports that it has counted up.
    /// </summary>
    private ScreenOneEventResultView Result(int defeated, Stage stage)
    {
        // As a battle's start does: every canvas and confirmation goes.
        CanvasManager.Instance!.DismissAllCanvas();
        s.Host.Confirms.DismissAllConnfirm();
        // The battle took its time: the server takes a record only of the battles its time held.
        s.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        ScreenOneEventResultView.Open(defeated, stage);
        s.StepUntil(() => s.Host.Shown(ScreenOneEventResultView.TemplateName) != null, "the result");
        var view = s.Host.Shown(ScreenOneEventResultView.TemplateName)!.GetComponent<ScreenOneEventResultView>()!;
        while (!view.countedUp)
        {
            s.StepUntil(() => view.countedUp || s.Host.Shown("ConfirmLevelUp") != null, "the count-up");
            // The count-up waits for each level-up dialog to be closed.
            if (!view.countedUp) s.Host.TapIn("ConfirmLevelUp", "ButtonOk");
            // Gives the closed dialog time to go before the next pass looks for one.
            s.Host.Step(2);
        }
        s.Host.Step(2);
        return view;
    }

    /// <summary>
    /// The columns are total 0, best 1, battles 2 and deck 3, for season 1 and the current player.
    /// Null means that no record has arrived yet; more than one row would throw.
    /// </summary>
    private object?[]? ServerRow() =>
        s.Server.Context.Db.Query("SELECT totalDefeat, bestDefeat, battle, deck FROM OneEventResult WHERE seasonId=1 AND userId=?", long.Parse(UserInfoDao.GetInst().userId, CultureInfo.InvariantCulture)).SingleOrDefault();

    /// <summary>
    /// Waits for the running total and not just for a row, because after the first battle a row is
    /// already there.
    /// </summary>
    private void WaitForRow(int total) => s.StepUntil(() => ServerRow() is { } row && Convert.ToInt32(row[0], CultureInfo.InvariantCulture) == total, "the season record on the server");

    /// <summary>
    /// Each defeat gives 10 experience and 500 gold, and tiers 0 to 3 add 0, 100, 200 or 300
    /// experience and 0, 3000, 6000 or 10000 gold. So 12 defeats over [5,10,20] reach tier 2: 120 +
    /// 200 = 320 and 6000 + 6000 = 12000. An entry that is absent or not a number counts as 10:
    /// with "5" as a string, 6 defeats reach nothing, and with no usable list 10 defeats reach all
    /// three tiers at once.
    /// </summary>
    public static TheoryData<string, int, EnumStampType, int, int> Tiers => new()
    {
        // thresholds, defeats, tier, experience, gold
        { "[5,10,20]", 12, EnumStampType.Stamp2, 320, 12000 },
        { "[5,10,20]", 4, EnumStampType.Stamp0, 40, 2000 },
        { "[5,10,20]", 20, EnumStampType.Stamp3, 500, 20000 },
        { "", 9, EnumStampType.Stamp0, 90, 4500 },
        { "", 10, EnumStampType.Stamp3, 400, 15000 },
        { "[5]", 6, EnumStampType.Stamp1, 160, 6000 },
        { "[5,\"x\",20]", 10, EnumStampType.Stamp2, 300, 11000 },
        { "[\"5\",10,20]", 6, EnumStampType.Stamp0, 60, 3000 },
        { "{\"a\":1}", 10, EnumStampType.Stamp3, 400, 15000 },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void TheTierExperienceAndGoldFollowTheThresholdsAMissingOneBeingTen(string thresholds, int defeated, EnumStampType tier, int exp, int gold)
    {
        var stage = new Stage(SeasonUtil.DEVARUVO_BATTLE) { difficulty = thresholds };
        var rules = new OneEventRewardManager();
        Assert.Equal((tier, exp, gold), (rules.GetEnumStampType(stage, defeated), rules.GetExp(defeated, stage), rules.GetGold(defeated, stage)));
    }

    [Fact]
    public void AResultCommitsItsGainsStampsAChestAndTheRecordWhichCarriesTheDeckOnlyAfterANewBest()
    {
        var stage = OpenTop();
        var profile = UserInfoDao.GetInst();
        var (gold, ex) = (profile.gold, profile.NowEx + profile.lv * 100000);

        var view = Result(30, stage);

        // Tier 2 at 30 defeats: 10 × 30 + 200 experience, 500 × 30 + 6000 gold.
        Assert.Equal(gold + 21000, profile.gold);
        Assert.Equal(("21000", "500"), (view.goldText!.Text, view.exText!.Text));
        Assert.Equal("30ゆる", view.defeatText!.Text);
        Assert.Equal(["10体以上ゆるを撃破", "30体以上ゆるを撃破", "60体以上ゆるを撃破"], view.stampTexts.Select(t => t!.Text));
        Assert.Equal([true, true, false], view.stampImages.Select(i => i!.ActiveSelf));
        // Only the two earned stamps are compared, with a small tolerance because their scale is a
        // float.
        Assert.All(view.stampImages.Take(2), i => Assert.Equal(new System.Numerics.Vector3(0.3f, 0.3f, 1), i!.Transform.LocalScale, new ScaleComparer()));
        // The stamps of season 1 are kept under stage 40001, not under the id of the stage that
        // was played.
        var stamps = StageStateDao.GetInst().GetClearState(40001);
        Assert.Equal((true, true, false), (stamps.stamp1, stamps.stamp2, stamps.stamp3));
        var score = ServiceLocater.Resolve<IOneEventScoreService>();
        Assert.Equal((30, 30, 1), (score.GetSelfDefeatCount(1), score.GetBestDefeatCount(1), HalvikPlayerPrefs.GetInt(ScreenOneEventResultViewModel.PK_ONE_EVENT_SEASON_BATTLE, 0)));
        var chest = ServiceLocater.Resolve<IChestStorage>().GetChest(EnumChestSlot.Slot1);
        Assert.NotNull(chest);
        // The stored chest must be the one the view model drew, still closed, in the first slot.
        Assert.Equal((EnumChestState.Close, view.viewModel!.enumChestType), (chest.State, chest.ChestType));
        // A free slot took the chest, so a re-draw is offered and opening it at once is not.
        Assert.True(view.refreshButton!.ActiveSelf);
        Assert.False(view.chestFullButton!.ActiveSelf);
        Assert.True(view.okButton!.ActiveSelf);

        WaitForRow(30);
        var deck = ScreenOneEventResultViewModel.CurrentDeckCardIds();
        // The card ids in slot order; the server's column and the saved best deck must hold this
        // same list.
        Assert.Equal([2004, 2008, 2012, 2016, 2009], deck);
        Assert.Equal("[2004,2008,2012,2016,2009]", Convert.ToString(ServerRow()![3], CultureInfo.InvariantCulture));
        Assert.Equal("[2004,2008,2012,2016,2009]", HalvikPlayerPrefs.GetString(ScreenOneEventResultViewModel.PREF_KEY_DEVARUVO_BEST_DECK, ""));

        // A weaker battle: no stamp, no chest, no new best; the server keeps the best's deck.
        EventBox.DeckOf(2001, 2005, 2009, 2013, 2002);
        var second = Result(5, stage);
        // 5 defeats stay below the lowest threshold, 10.
        Assert.False(second.viewModel!.CouldGetChest);
        Assert.Null(ServiceLocater.Resolve<IChestStorage>().GetChest(EnumChestSlot.Slot2));
        // The total adds up, 30 + 5 = 35, while the best stays at 30 and the number of battles
        // goes to 2.
        WaitForRow(35);
        Assert.Equal((30, 2, "[2004,2008,2012,2016,2009]"),
            (Convert.ToInt32(ServerRow()![1], CultureInfo.InvariantCulture), Convert.ToInt32(ServerRow()![2], CultureInfo.InvariantCulture), Convert.ToString(ServerRow()![3], CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void ReDrawsReplaceTheStoredChestAtAGrowingPriceAndAShortfallOffersTheShop()
    {
        var stage = OpenTop();
        // Six hourglasses pay for exactly three re-draws, 1 + 2 + 3, which leaves 5, 3 and then 0.
        ServiceLocater.Resolve<IHourglassService>().ObtainItemFree(6);
        var view = Result(60, stage);
        Assert.Equal("砂時計1個で\n再抽選する？", view.refreshLabel!.Text);

        foreach (var (cost, left) in new[] { (1, 5), (2, 3), (3, 0) })
        {
            s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonRefresh");
            s.Host.StepUntilShown("ConfirmCommonYesNo");
            Assert.Contains("砂時計" + cost + "個を利用します。", s.Host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!.noteText!.Text);
            s.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
            s.Host.Step(5);
            Assert.Equal(left, ServiceLocater.Resolve<IHourglassService>().GetItemCount());
            // After each draw the slot must hold the chest on screen; otherwise the player would
            // keep a different one from the one shown.
            var stored = ServiceLocater.Resolve<IChestStorage>().GetChest(EnumChestSlot.Slot1)!;
            Assert.Equal((view.viewModel!.chestData!.CardId, view.viewModel.enumChestType), (stored.CardId, stored.ChestType));
        }
        // The price stops growing at 3: the fourth draw costs as much as the third.
        Assert.Equal("砂時計3個で\n再抽選する？", view.refreshLabel.Text);
        // The draws replaced the chest in its slot and did not add others.
        Assert.Null(ServiceLocater.Resolve<IChestStorage>().GetChest(EnumChestSlot.Slot2));

        // Three hourglasses are asked for and none is left, so Yes leads to the shortfall dialog
        // instead of a draw.
        s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonRefresh");
        s.Host.StepUntilShown("ConfirmCommonYesNo");
        s.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        s.Host.StepUntilShown("CanvasConfirmYesNo");
        Assert.Equal("砂時計が足りません。", s.Host.Shown("CanvasConfirmYesNo")!.GetComponent<CanvasConfirmController>()!.titleText!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithEverySlotTakenTheChestIsOfferedForOpeningOnlyWhileTheOptionIsOn(bool option)
    {
        var stage = OpenTop();
        var storage = ServiceLocater.Resolve<IChestStorage>();
        // Fills each slot before the result opens, so that the new chest finds no place.
        foreach (var slot in Enum.GetValues<EnumChestSlot>()) storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Bronze, CardId = 2001 }, slot);
        HalvikPlayerPrefs.SetInt(ScreenOneEventResultViewModel.PREF_KEY_NEED_FULLCHEST, option ? 1 : 0);
        ServiceLocater.Resolve<IHourglassService>().ObtainItemFree(1);
        // Kept as JSON text so that the chests are compared by content at the end.
        var before = storage.GetAllChest().Values.Select(c => c!.ToJson()).ToList();

        var view = Result(10, stage);

        Assert.True(view.viewModel!.IsFullSlot);
        // The option swaps the offers: on, the chest can be opened now; off, it can only be
        // re-drawn.
        Assert.Equal((option, option, !option), (view.chestFullButton!.ActiveSelf, view.fullSlotText!.ActiveSelf, view.refreshButton!.ActiveSelf));
        if (!option)
        {
            s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonRefresh");
            s.Host.StepUntilShown("ConfirmCommonYesNo");
            s.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
            s.Host.Step(5);
            // The first re-draw costs 1, which is paid even though no slot can take the chest.
            Assert.Equal(0, ServiceLocater.Resolve<IHourglassService>().GetItemCount());
        }
        // Neither the result nor the re-draw may touch the chests already stored.
        Assert.Equal(before, storage.GetAllChest().Values.Select(c => c!.ToJson()));
    }

    [Fact]
    public void OpenNowLocksTheClicksAndOpensTheChestForHourglasses()
    {
        var stage = OpenTop();
        var storage = ServiceLocater.Resolve<IChestStorage>();
        foreach (var slot in Enum.GetValues<EnumChestSlot>()) storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Bronze, CardId = 2001 }, slot);
        HalvikPlayerPrefs.SetInt(ScreenOneEventResultViewModel.PREF_KEY_NEED_FULLCHEST, 1);
        var hourglasses = ServiceLocater.Resolve<IHourglassService>();
        hourglasses.ObtainItemFree(100);
        var view = Result(10, stage);
        Assert.False(EffectManager.Instance!.IsDisableClick());
        // A server time confirmed a moment ago: no loading screen comes between the tap and the question.
        ChestStorage.SetChestTimeStampCache(new DateTime(2026, 3, 2, 12, 0, 0), Math.Max(Vocaria.Engine.Time.RealtimeSinceStartup, float.Epsilon));

        s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonChestFull");
        Assert.NotNull(s.Host.Shown("CanvasConfirmYesNo"));
        // The clicks stay locked while the question is open.
        Assert.True(EffectManager.Instance.IsDisableClick());

        s.Host.TapIn("CanvasConfirmYesNo", "ButtonOk");
        s.Host.StepUntilShown(CanvasPopUpChestOpenAnimView.TemplateName);
        // Checks only that something was paid, not the price itself.
        Assert.True(hourglasses.GetItemCount() < 100);
        // The offer goes away once the opening has begun, so the same chest cannot be opened again
        // from here.
        Assert.False(view.chestFullButton!.ActiveSelf);

        // The opening seen through, the result still leads on.
        var anim = s.Host.Shown(CanvasPopUpChestOpenAnimView.TemplateName)!.GetComponent<CanvasPopUpChestOpenAnimView>()!;
        s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "ChestImageButton");
        // The exit is tapped only after the card has been revealed.
        s.StepUntil(() => anim.revealed, "the card out of the chest");
        s.Host.TapIn(CanvasPopUpChestOpenAnimView.TemplateName, "ExitButton");
        s.Host.Step(3);
        s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonOk");
        s.StepUntil(() => s.Host.Shown(ScreenOneEventResultView.TemplateName) == null, "the way back from the result");
    }

    /// <summary>
    /// Compares scales by distance, since float values that went through a calculation may differ
    /// in their last digits.
    /// </summary>
    private sealed class ScaleComparer : IEqualityComparer<System.Numerics.Vector3>
    {
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code. With a tolerance, two close vectors
        /// could hash differently, so one constant serves them all.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;
    }

    [Fact]
    public void OkWithoutAnsweredQuestionsGoesBackToTheMapAndOpensTheSeasonAgain()
    {
        var stage = OpenTop();
        var view = Result(0, stage);
        // 0 defeats over a stored best of 0 still count as a new best.
        Assert.True(view.viewModel!.isNewBest);
        s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonOk");
        // Both conditions are needed: the result has to be gone and the season top has to be back.
        s.StepUntil(() => s.Host.Shown(ScreenOneEventResultView.TemplateName) == null && s.Host.Shown(CanvasScreenOneEventTopView.TemplateName) != null, "the season top again");
    }
}
