/*
 * Plays the strengthen screen from choosing a leader and its sacrifices to the confirmation, the
 * database change and the animated result. Open brings the screen up, after which a test either
 * taps and drags cells as a player would, or calls PutSwapTeamCard and StartStrengthen directly
 * when the gestures are not its subject. Outcomes are checked on several sides: the objects held
 * by the card DAO, the rows in the database, the user's currencies and the pop-ups on show. Cards
 * have to be created before the screen opens, or be followed by a refresh, if they are to be found
 * in its list.
 */
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The strengthen screen driven by taps and drags over a real user database, its confirmation and its result.</summary>
public sealed class StrengthenTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly CardScreenScene scene;

    public StrengthenTests()
    {
        scene = new CardScreenScene(host);
        UserInfoDao.GetInst().gold = 1_000_000;
        UserInfoDao.GetInst().Commit("gold");
        // Deck 0's first slot takes the newest card while it is empty; a card of its own keeps the chosen ones out of decks.
        DeckInfoArrayDao.GetInst().Set(0, 1, Cards.GetNewCard(2, 1, 0, 0));
    }

    public void Dispose() => host.Dispose();

    private static CardOnHandDao Cards => CardOnHandDao.GetInst();

    /// <summary>
    /// The screen arrives through the callback, which must have run by the end of the two steps;
    /// otherwise the caller gets null in spite of the non-null return type.
    /// </summary>
    private ScreenTeamStrengthenController Open()
    {
        ScreenTeamStrengthenController? screen = null;
        TeamCardUtil.ScreenDeckShow(ScreenTeamStrengthenController.TemplateName, go =>
        {
            screen = go.GetComponent<ScreenTeamStrengthenController>();
            screen!.Refresh(null);
        });
        host.Step(2);
        return screen!;
    }

    /// <summary>
    /// Searches only the cells the icon list holds at the moment, so a card on another page is not
    /// found. It throws with the ids that are there, which says more than a null reference in the
    /// caller.
    /// </summary>
    private static PartIconOnHandController CellOf(ScreenTeamStrengthenController screen, int cardOnHandId)
    {
        var cells = screen.partSelectController!.objIconList.Select(o => o!.GetComponent<PartIconOnHandController>()!).ToList();
        return cells.FirstOrDefault(c => c.cardOnHand?.id == cardOnHandId)
            ?? throw new InvalidOperationException(cardOnHandId + " not among " + string.Join(",", cells.Select(c => c.cardOnHand?.id)));
    }

    private void TapCell(ScreenTeamStrengthenController screen, int id)
    {
        host.Tap(CellOf(screen, id).GameObject);
        host.Step();
    }

    /// <summary>
    /// Both points are measured before the press. The pointer first moves a little and only then to
    /// the slot, so the screen receives press, short move, long move and release rather than a tap.
    /// </summary>
    private void DragCellToSlot(ScreenTeamStrengthenController screen, int id, int slot)
    {
        var at = scene.PointOf(CellOf(screen, id).GameObject);
        var to = scene.PointOf(screen.partDeleteIconControllerArray[slot]!.GameObject);
        scene.Press(at);
        scene.MoveTo(CardScreenScene.Moved(at, 0.05f, 0.05f));
        scene.MoveTo(to);
        scene.Release(to);
        host.Step();
    }

    /// <summary>
    /// Counts in the database itself and not through the DAO, so a test can tell what was stored
    /// from what is merely held in memory. The condition goes into the statement as written.
    /// </summary>
    private static int Rows(string where) =>
        StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE " + where);

    /// <summary>
    /// The max makes the query return a row even when the mission has none yet, and ifnull turns
    /// its null into 0, so a mission not yet started reads as zero.
    /// </summary>
    private static int MissionDaily(int type) =>
        StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT ifnull(max(daylyCount), 0) FROM AchievementState WHERE id = " + type);

    [Fact]
    public void TheEmptyLeaderSlotShowsOnlyTheScreensOwnPrompt()
    {
        Cards.GetNewCard(3, 1, 0, 0);
        var screen = Open();
        // Hidden texts are left out and the whole array is compared, so a second visible prompt,
        // such as one from the icon cell in the slot, would fail the test.
        var prompts = screen.GameObject.GetComponentsInChildren<Vocaria.Engine.Text.TextMesh>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Text.Contains("選んでね", StringComparison.Ordinal)).Select(t => t.Text).ToArray();
        Assert.Equal(new[] { "強化するゆるを\n選んでね" }, prompts);
    }

    [Fact]
    public void TapsAndADragChooseTheCardsAndYesAppliesTheRulesAndPlaysTheResult()
    {
        int leaderId = Cards.GetNewCard(3, 1, 0, 0);
        var sacrificeIds = new[] { Cards.GetNewCard(1, 5, 0, 0), Cards.GetNewCard(2, 3, 0, 0), Cards.GetNewCard(2, 2, 0, 0) };
        var screen = Open();
        var before = Cards.Get(leaderId)!;
        // Taken as plain numbers now, because the screen works with the very object that the DAO
        // returned, as the check after the first tap shows.
        int totalBefore = before.GetTotalEx();
        int gold = UserInfoDao.GetInst().gold;
        int points = UserInfoDao.GetInst().gachaPo;
        int mission = MissionDaily(AchievementStateDao.STRENGTHEN);

        TapCell(screen, leaderId);
        Assert.Same(before, screen.leaderCardInfo);
        // The first sacrifice is dropped on slot 5, yet it must come first in the list: the order
        // is that of choosing, not that of the slot index.
        DragCellToSlot(screen, sacrificeIds[0], 5);
        TapCell(screen, sacrificeIds[1]);
        TapCell(screen, sacrificeIds[2]);
        Assert.Equal(sacrificeIds, screen.sacrificeCardOnHandArray.Select(c => c.id));

        var master = CardDao.GetInst().Get(3);
        // Experience is summed per sacrifice, since each one's worth depends on its own card and
        // on the leader's. Gold depends on the leader alone and is charged once per sacrifice,
        // hence the factor of 3.
        int exp = screen.sacrificeCardOnHandArray.Sum(s => StrengthenLogic.CalculateExp(master.attribute, s, master));
        int cost = StrengthenLogic.CalculateGold(before) * 3;
        Assert.Equal(exp, screen.expEarned);
        Assert.StartsWith("Exp: " + exp + "\nMax:", screen.nowExpText!.Text);
        Assert.Equal(cost.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) + "G", screen.nowGoldNeededText!.Text);
        // Summed before the confirmation, while the sacrifices still exist; the same figure is
        // expected in the dialog and later in the user's points.
        int gachaPoints = screen.sacrificeCardOnHandArray.Sum(s => CardDao.GetInst().GetGachaPo(s));

        host.TapIn(ScreenTeamStrengthenController.TemplateName, "ButtonOk");
        host.Step();
        var dialog = host.Shown(ConfirmStlengthenYesNoController.TemplateName)!.GetComponent<ConfirmStlengthenYesNoController>()!;
        Assert.Equal(gachaPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.yurupoText!.Text);
        host.TapIn(ConfirmStlengthenYesNoController.TemplateName, "ButtonYes");
        host.Step();

        var after = Cards.Get(leaderId)!;
        // Levelling up only moves experience into levels, so the total must grow by exactly what
        // was earned, whatever level is reached.
        Assert.Equal(totalBefore + exp, after.GetTotalEx());
        Assert.True(after.level > 1 && after.level <= after.GetMaxLevel());
        // Below the cap the leftover has to be less than the next level asks for, or a level-up
        // was missed; at the cap any leftover is allowed.
        Assert.True(after.ex < CardLevelDao.GetInst().GetEx(after.level + 1) || after.level == after.GetMaxLevel());
        // The sacrifices must be gone from the table and from the DAO, as either could be updated
        // without the other.
        Assert.Equal(0, Rows("id IN (" + string.Join(",", sacrificeIds) + ")"));
        Assert.All(sacrificeIds, id => Assert.Null(Cards.Get(id)));
        // The daily mission counts sacrificed cards, so one strengthening with three of them adds
        // 3.
        Assert.Equal(mission + 3, MissionDaily(AchievementStateDao.STRENGTHEN));
        Assert.Equal(gold - cost, UserInfoDao.GetInst().gold);
        Assert.Equal(points + gachaPoints, UserInfoDao.GetInst().gachaPo);

        var result = host.Shown(PopupStrAnimationNewController.TemplateName)!.GetComponent<PopupStrAnimationNewController>()!;
        Assert.Null(host.Shown(ScreenTeamStrengthenController.TemplateName));
        Assert.Equal("1", result.partStrStat[0]!.prevStatText!.Text);
        Assert.Equal(after.level.ToString(System.Globalization.CultureInfo.InvariantCulture), result.partStrStat[0]!.nowStatText!.Text);
        Assert.True(result.partStrStat[0]!.objNew!.ActiveSelf);

        // The stats appear 3.3 s + 0.2 s per icon after opening.
        host.Engine.StepSeconds(3.85f);
        // Three icons put the moment at 3.3 + 3 × 0.2 = 3.9 s, so nothing may show just before it,
        // and the next 0.1 s has to bring the button up.
        Assert.False(result.objOkButton!.ActiveSelf);
        Assert.True(result.objAllIcon!.ActiveSelf);
        host.Engine.StepSeconds(0.1f);
        Assert.True(result.objOkButton.ActiveSelf);
        Assert.False(result.objSkipButton!.ActiveSelf);
        host.Engine.StepSeconds(0.3f);
        Assert.False(result.objAllIcon.ActiveSelf);

        host.TapIn(PopupStrAnimationNewController.TemplateName, "AnchorOkButton");
        host.Step();
        Assert.Null(host.Shown(PopupStrAnimationNewController.TemplateName));
        Assert.Same(screen.GameObject, host.Shown(ScreenTeamStrengthenController.TemplateName));
        // The leader has not reached its cap, so it stays chosen for another round, while the used
        // sacrifices are cleared.
        Assert.Equal(leaderId, screen.leaderCardInfo?.id);
        Assert.Empty(screen.sacrificeCardOnHandArray);
    }

    [Fact]
    public void SkipJumpsToTheEndAndAReusedResultStartsWithItsIconsShown()
    {
        int leaderId = Cards.GetNewCard(3, 1, 0, 0);
        var screen = Open();
        // Index -1 puts a card in the leader's place. Index 0 adds a sacrifice, and using it again
        // adds another one instead of replacing the first.
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        screen.PutSwapTeamCard(Cards.Get(Cards.GetNewCard(1, 1, 0, 0)), 0);
        screen.PutSwapTeamCard(Cards.Get(Cards.GetNewCard(1, 1, 0, 0)), 0);
        screen.StartStrengthen(0);
        host.Step();
        var result = host.Shown(PopupStrAnimationNewController.TemplateName)!.GetComponent<PopupStrAnimationNewController>()!;

        host.TapIn(PopupStrAnimationNewController.TemplateName, "StorySkip");
        host.Step();
        Assert.True(result.objOkButton!.ActiveSelf);
        Assert.False(result.objSkipButton!.ActiveSelf);
        Assert.False(result.objEffectRotate!.ActiveSelf);
        Assert.False(result.partIconSacrifice[0]!.GameObject.ActiveSelf);
        Assert.Equal(10f, result.startCardAnim!.time);
        // With two icons the stats are due at 3.7 s and the icons would be hidden shortly after.
        // Five seconds run past that, so the icons still being active shows that skipping also
        // stopped the timed steps.
        host.Engine.StepSeconds(5f);
        Assert.True(result.objAllIcon!.ActiveSelf);

        host.TapIn(PopupStrAnimationNewController.TemplateName, "AnchorOkButton");
        host.Step();
        host.Factory.Pool(PopupStrAnimationNewController.TemplateName, 1);
        screen.PutSwapTeamCard(Cards.Get(Cards.GetNewCard(1, 1, 0, 0)), 0);
        screen.StartStrengthen(0);
        host.Step();
        var again = host.Shown(PopupStrAnimationNewController.TemplateName)!.GetComponent<PopupStrAnimationNewController>()!;
        // The skip had hidden the icon, stopped the rotating effect and shown the Ok button; a
        // second showing has to undo all three.
        Assert.True(again.partIconSacrifice[0]!.GameObject.ActiveSelf);
        Assert.True(again.objEffectRotate!.ActiveSelf);
        Assert.False(again.objOkButton!.ActiveSelf);
    }

    [Fact]
    public void ALeaderOneLevelBelowTheCapEndsAtTheCapKeepsTheSurplusAndIsDroppedOnReturn()
    {
        // The cap is read from a card object made only for the question, so no extra row appears
        // among the owned cards.
        int cap = new CardOnHand(3, 1, 0).GetMaxLevel();
        int leaderId = Cards.GetNewCard(3, cap - 1, 0, 0);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        // Eight sacrifices at level 99 give far more than the single missing level needs, which is
        // what creates a surplus.
        for (int i = 0; i < 8; i++) screen.PutSwapTeamCard(Cards.Get(Cards.GetNewCard(1, 99, 0, 0)), 0);
        int totalBefore = Cards.Get(leaderId)!.GetTotalEx();
        int earned = screen.expEarned;
        Assert.True(screen.GetExperience());
        screen.StartStrengthen(0);
        host.Step();

        var after = Cards.Get(leaderId)!;
        Assert.Equal(cap, after.level);
        // The level stops at the cap but the earned experience is still counted in full, so
        // nothing above the cap is thrown away.
        Assert.Equal(totalBefore + earned, after.GetTotalEx());
        var result = host.Shown(PopupStrAnimationNewController.TemplateName)!.GetComponent<PopupStrAnimationNewController>()!;
        Assert.Equal("Next: -", result.nextStatText!.Text);
        host.TapIn(PopupStrAnimationNewController.TemplateName, "StorySkip");
        host.Step();
        host.TapIn(PopupStrAnimationNewController.TemplateName, "AnchorOkButton");
        host.Step();
        // A leader at its cap cannot gain more levels, so the screen lets go of it on return.
        // Choosing it again by hand is refused with a notice and leaves the place empty.
        Assert.Null(screen.leaderCardInfo);

        screen.PutSwapTeamCard(after, -1);
        Assert.NotNull(host.Shown(ScreenTeamStrengthenController.AlreadyLvMaxConfirm));
        Assert.Null(screen.leaderCardInfo);
    }

    [Fact]
    public void ANinthSacrificeTooLittleGoldAndTheCampaignAreHandled()
    {
        int leaderId = Cards.GetNewCard(3, 1, 0, 0);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        var ids = Enumerable.Range(0, 9).Select(_ => Cards.GetNewCard(1, 1, 0, 0)).ToList();
        foreach (int id in ids) screen.PutSwapTeamCard(Cards.Get(id), 0);
        // There are eight places; the ninth card is ignored and does not push out an earlier one.
        Assert.Equal(ids.Take(8), screen.sacrificeCardOnHandArray.Select(c => c.id));
        int plain = screen.expEarned;

        HalvikPlayerPrefs.SetInt(CampaignUtil.IdKey, ScreenTeamStrengthenController.CampaignId);
        // The amount is a multiplier: 3 means three times the experience, which the banner words
        // as (3 - 1) × 100 = 200 percent extra.
        HalvikPlayerPrefs.SetInt(CampaignUtil.AmountKey, 3);
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        screen.RefreshForSingle();
        Assert.True(screen.campaignText!.GameObject.ActiveSelf);
        Assert.Equal("経験値200％アップ！", screen.campaignText.Text);
        // The same eight cards are put in again after the refresh, so the two sums differ only by
        // the campaign's factor.
        foreach (int id in ids.Take(8)) screen.PutSwapTeamCard(Cards.Get(id), 0);
        Assert.Equal(plain * 3, screen.expEarned);

        // One gold short is the tightest failing case. The screen keeps its own figure of the gold
        // at hand, so it is set together with the user's.
        UserInfoDao.GetInst().gold = screen.goldCost - 1;
        screen.goldHaving = screen.goldCost - 1;
        screen.OkButton();
        host.Step();
        Assert.NotNull(host.Shown("ConfirmTeamLackOfMoney"));
        Assert.Null(host.Shown(ConfirmStlengthenYesNoController.TemplateName));
        // All nine copies are still owned, so the refused attempt used up nothing.
        Assert.Equal(9, Rows("cardId = 1"));
    }

    [Fact]
    public void InTheTutorialOkStrengthensAtOnceWithoutADialog()
    {
        int leaderId = Cards.GetNewCard(3, 1, 0, 0);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        int sacrifice = Cards.GetNewCard(1, 1, 0, 0);
        screen.PutSwapTeamCard(Cards.Get(sacrifice), 0);
        // Set only after the cards are chosen, so that the flag bears on the Ok button alone. The
        // sacrifice disappearing without a tap on Yes shows that the dialog was passed over.
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        screen.OkButton();
        host.Step();
        Assert.Null(host.Shown(ConfirmStlengthenYesNoController.TemplateName));
        Assert.Null(Cards.Get(sacrifice));
        Assert.NotNull(host.Shown(PopupStrAnimationNewController.TemplateName));
    }

    [Fact]
    public void AutoPickFillsTheSlotsFromTheBoxAndSaysSoWhenNothingFits()
    {
        var screen = Open();
        // No leader is chosen and the box holds only the card made by the constructor, so the pick
        // has nothing to offer and a notice must appear. It is dismissed before the second half.
        screen.ButtonAuto();
        host.Step();
        Assert.NotNull(host.Shown("ConfirmCommon"));
        host.Confirms.DismissAllConnfirm();

        int leaderId = Cards.GetNewCard(3, 1, 0, 0);
        // Two copies each of three material cards give six candidates. The ordinary card made next
        // is a decoy: it could be sacrificed by hand, but the automatic pick must leave it alone.
        var fodder = ScreenTeamStrengthenController.MaterialCardIds.Take(3).SelectMany(id => new[] { Cards.GetNewCard(id, 1, 0, 0), Cards.GetNewCard(id, 1, 0, 0) }).ToList();
        Cards.GetNewCard(1, 1, 0, 0);
        screen.RefreshForSingle();
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        screen.ButtonAuto();
        Assert.NotEmpty(screen.sacrificeCardOnHandArray);
        Assert.True(screen.sacrificeCardOnHandArray.Count <= 8);
        Assert.DoesNotContain(screen.sacrificeCardOnHandArray, c => c.id == leaderId);
        Assert.All(screen.sacrificeCardOnHandArray, c => Assert.Contains(c.id, fodder));
        // Copies of one card share a card id, so distinctness is checked on owned ids: no single
        // copy may fill two slots.
        Assert.Equal(screen.sacrificeCardOnHandArray.Count, screen.sacrificeCardOnHandArray.Select(c => c.id).Distinct().Count());
    }

    [Fact]
    public void AFailedCommitLeavesTheDatabaseTheCachesAndTheCurrenciesAsTheyWere()
    {
        int leaderId = Cards.GetNewCard(3, 1, 0, 0);
        var screen = Open();
        var leader = Cards.Get(leaderId)!;
        screen.PutSwapTeamCard(leader, -1);
        var ids = new[] { Cards.GetNewCard(1, 1, 0, 0), Cards.GetNewCard(2, 1, 0, 0) };
        foreach (int id in ids) screen.PutSwapTeamCard(Cards.Get(id), 0);
        int gold = UserInfoDao.GetInst().gold, points = UserInfoDao.GetInst().gachaPo;
        int mission = MissionDaily(AchievementStateDao.STRENGTHEN);
        var db = StorageManagerFacade.GetInst().dynamicDB;
        // The trigger aborts an insert into the mission table, which makes the strengthening fail
        // at a write other than those to the cards. Everything else it changes must then be undone
        // as well.
        Assert.True(db.ExecuteNonQuery("CREATE TRIGGER InjectedFailure BEFORE INSERT ON AchievementState BEGIN SELECT RAISE(ABORT, 'injected'); END;"));

        screen.StartStrengthen(50);
        host.Step();

        Assert.Equal(2, Rows("id IN (" + string.Join(",", ids) + ")"));
        Assert.Equal(1, Rows("id = " + leaderId + " AND level = 1 AND ex = 0"));
        // The leader object in memory is checked besides its row, because a rollback in the
        // database does not by itself restore fields already changed on the object.
        Assert.Equal((1, 0), (leader.level, leader.ex));
        Assert.All(ids, id => Assert.NotNull(Cards.Get(id)));
        Assert.Equal(mission, MissionDaily(AchievementStateDao.STRENGTHEN));
        Assert.Equal((gold, points), (UserInfoDao.GetInst().gold, UserInfoDao.GetInst().gachaPo));
        Assert.Null(host.Shown(PopupStrAnimationNewController.TemplateName));
        Assert.True(host.Confirms.isShownConnfirm());
        // Instead of the result a notice is shown, and both sacrifices stay chosen, so the player
        // does not have to pick them again.
        Assert.Equal(2, screen.sacrificeCardOnHandArray.Count);
    }
}
