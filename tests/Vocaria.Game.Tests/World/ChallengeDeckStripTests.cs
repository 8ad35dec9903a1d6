/*
 * Checks how the deck strip on a challenge confirmation follows the stored decks and the current
 * deck id. The constructor gives three decks a leader, makes deck 0 current and opens the hub;
 * Open then brings up one confirmation and returns it with its strip. The tests turn a page, or
 * leave for another screen, change a deck there and come back. They compare three things that must
 * agree: the strip's list and page, the deck id in the preferences, and the text the confirmation
 * draws. Cards and preferences have to be in place before the confirmation opens, since the strip
 * builds itself from them.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Tournament;

namespace Vocaria.Game.Tests.World;

/// <summary>
/// The deck strip on the game's own challenge confirmations, opened from the hub the way the map opens
/// them, over the sample databases: deck 0 led by card 1, deck 2 by card 8 (a card-drop leader skill,
/// cost 16) and deck 5 by card 3.
/// </summary>
public sealed class ChallengeDeckStripTests : IDisposable
{
    private readonly MapBox box = new();
    private readonly int[] leaders;

    public ChallengeDeckStripTests()
    {
        var cards = CardOnHandDao.GetInst();
        // GetNewCard takes a card id and returns the id of the new copy on hand; deck slots hold
        // the latter, so the returned values are kept.
        leaders = [cards.GetNewCard(1, 1, 0, 0), cards.GetNewCard(8, 1, 0, 0), cards.GetNewCard(3, 1, 0, 0)];
        var decks = DeckInfoArrayDao.GetInst();
        // The arguments are deck, slot and on-hand id, and slot 1 is the leader's. Decks 1, 3 and
        // 4 are given no leader, which is why the strip lists only 0, 2 and 5.
        decks.Set(0, 1, leaders[0]);
        decks.Set(2, 1, leaders[1]);
        decks.Set(5, 1, leaders[2]);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        box.OpenHub();
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// The cost is changed on a copy, so the stage the DAO hands out to others keeps its own.
    /// </summary>
    private static Stage Costed(int id, int cost)
    {
        var stage = StageDao.GetInst().Get(id)!.Copy();
        stage.cost = cost;
        return stage;
    }

    /// <summary>Opens a confirmation as the map or the tournament does and waits until its strip has built itself.</summary>
    private (GameObject confirm, PartDeckIconController strip) Open(string template, Stage? stage = null)
    {
        switch (template)
        {
            // Without a stage the route is the player's: zoom, province, first row. This guarded
            // case must stand before the plain one, which takes a prepared stage straight to
            // StageChallenge.Try because an altered copy has no row to tap.
            case StageChallenge.Challenge when stage == null:
                box.ZoomInto(1);
                box.Host.Tap(box.ProvinceButton(1));
                box.Host.StepUntilShown(PopUpStageController.TemplateName);
                box.Host.Step(2);
                var rows = box.PopUp<PopUpStageController>(PopUpStageController.TemplateName)!.stage;
                box.Host.Tap(rows[0].GameObject.FindChild("BackSprite")!);
                break;
            case StageChallenge.Challenge:
                StageChallenge.Try(template, stage, 1, 1);
                break;
            case StageChallenge.ChallengeReview:
                StageChallenge.Try(template, StageDao.GetInst().GetStages(ConfirmStageChallengeViewModel.ReviewProvince)![0], 1, 1);
                break;
            case StageChallenge.ChallengeNewStage:
                StageChallenge.TryNewStage(stage ?? StageDao.GetInst().Get(192)!, 3);
                break;
            case StageChallenge.ChallengeUra:
                StageChallenge.TryUra(1);
                break;
            default:
                box.Host.Confirms.ShowConfirm(ConfirmTournamentChallengeController.TemplateName, true, true);
                break;
        }
        // All routes meet here: wait for the template to appear, then give the strip two more
        // frames before it is looked up.
        box.Host.StepUntilShown(template);
        box.Host.Step(2);
        var confirm = box.Host.Shown(template)!;
        return (confirm, Strip(confirm));
    }

    /// <summary>
    /// The lookup is repeated on each call, so a test can compare its result with an earlier strip
    /// to see whether the object was replaced.
    /// </summary>
    private static PartDeckIconController Strip(GameObject confirm) => confirm.GetComponentInChildren<PartDeckIconController>()!;

    /// <summary>The text on each confirmation that is drawn from the current deck, or from nothing but the confirmation's own fill.</summary>
    private static TextMesh DependentText(GameObject confirm) =>
        confirm.GetComponent<ConfirmStageChallengeController>()?.titleText
        ?? confirm.GetComponent<ConfirmChallengeNewController>()?.dropText
        ?? confirm.GetComponent<ConfirmChallengeUraController>()?.dropText
        ?? confirm.GetComponent<ConfirmTournamentChallengeController>()!.deckCostText!;

    [Theory]
    // template, whether its text differs between deck 0 and deck 2
    [InlineData(StageChallenge.Challenge, false)]
    [InlineData(StageChallenge.ChallengeReview, false)]
    [InlineData(StageChallenge.ChallengeNewStage, true)]
    [InlineData(StageChallenge.ChallengeUra, true)]
    [InlineData(ConfirmTournamentChallengeController.TemplateName, true)]
    public void TurningAPageMakesThatDeckCurrentAndTheConfirmationDrawsItsDeckTextAgain(string template, bool deckDependent)
    {
        var (confirm, strip) = Open(template);
        Assert.Equal(new[] { 0, 2, 5 }, strip.deckIdList);
        // Pages count from 1 while deck ids count from 0: deck 0 is page 1 of the list 0, 2, 5.
        Assert.Equal(1, strip.nowPage);
        Assert.True(strip.navi!.GameObject.ActiveSelf);
        var text = DependentText(confirm);
        string before = text.Text;
        Assert.NotEqual("", before);
        // Blanking the text makes a redraw visible even where both decks give the same words; if
        // it is filled again later, the confirmation has drawn it anew.
        text.Text = "";

        box.Host.Tap(strip.navi.nextButton!);
        box.Host.Step(6);

        Assert.Equal(2, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        // Page 2 is deck 2, and the number shown is the deck id plus one, hence "3".
        Assert.Equal((2, "3"), (strip.nowPage, strip.deckNum!.Text));
        // The first icon must show card 8, the leader of deck 2, and not merely a changed page
        // number.
        Assert.Equal(8, strip.decks[0]!.GetComponent<PartIconController>()!.nowCardId);
        Assert.NotEqual("", text.Text);
        if (deckDependent) Assert.NotEqual(before, text.Text);
        else Assert.Equal(before, text.Text);
        // Card 8 is the only card put into deck 2, so the deck's cost is that card's 16.
        if (template == ConfirmTournamentChallengeController.TemplateName) Assert.Equal("16", text.Text);
    }

    [Theory]
    [InlineData(StageChallenge.Challenge)]
    [InlineData(StageChallenge.ChallengeNewStage)]
    public void TheEditorOpensWithTheStagesCostCapAndComingBackRebuildsTheStrip(string template)
    {
        // Deck 2 is made current before opening, so the strip starts on page 2 and the deck
        // emptied later is the one on display.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 2);
        // Both stages get a cost of 40, a value the editor can have only from the stage passed in.
        var (confirm, strip) = Open(template, Costed(template == StageChallenge.Challenge ? 1 : 192, 40));
        Assert.Equal(2, strip.nowPage);

        box.Host.Tap(strip.GameObject.FindChild("DeckEditButton")!);
        box.Host.StepUntilShown(ScreenDeckEditController.TemplateName);
        box.Host.Step();
        Assert.Null(box.Host.Shown(template));
        var edit = box.Host.Shown(ScreenDeckEditController.TemplateName)!.GetComponent<ScreenDeckEditController>()!;
        Assert.Equal(40, edit.limitCost);

        // The shown deck loses its leader in the editor: back on the confirmation it has no page any more.
        edit.DragDownTeamCard(null, 0);
        box.Host.TapIn(ScreenDeckEditController.TemplateName, "Back");
        box.Host.Step(2);

        // The same confirmation and strip objects return, so what changed is the strip's content.
        // Deck 2 has left the list, and the current deck falls back to deck 0, labelled "1".
        Assert.Same(confirm, box.Host.Shown(template));
        Assert.Same(strip, Strip(confirm));
        Assert.Equal(new[] { 0, 5 }, strip.deckIdList);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        Assert.Equal("1", strip.deckNum!.Text);
    }

    [Theory]
    [InlineData("ButtonAddLimit", "PopUpCommonYesOff")]
    [InlineData("ButtonAddLimit", "PopUpCommonNoOff")]
    [InlineData("ButtonCell", "Back")]
    public void MakingRoomFromAFullBoxBringsTheConfirmationBackWithARebuiltStrip(string way, string back)
    {
        var profile = UserInfoDao.GetInst();
        // A limit one below the number of cards held makes the box overfull, whatever that number
        // is.
        profile.limitCard = CardOnHandDao.GetInst().GetAmount() - 1;
        profile.Commit("limitCard");
        profile.ObtainFreeChocolate(1);
        // Deck 5 is the last of the three, so the strip opens on page 3 and that page is the one
        // to disappear.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 5);
        var (confirm, strip) = Open(StageChallenge.Challenge, StageDao.GetInst().Get(1));
        Assert.Equal(3, strip.nowPage);

        // Accepting the challenge does not start the stage while the box is overfull: the card
        // limit confirmation takes the place of this one.
        box.Host.TapIn(StageChallenge.Challenge, "PopUpCommonYesOff");
        box.Host.StepUntilShown(ConfirmOverCardLimitController.TemplateName);
        Assert.Null(box.Host.Shown(StageChallenge.Challenge));
        // Meanwhile deck 5 loses its leader, as a sale or a strengthening of its card would take it.
        DeckInfoArrayDao.GetInst().Set(5, 1, 0);
        box.Host.TapIn(ConfirmOverCardLimitController.TemplateName, way);
        // ButtonCell leads to the card selling screen, ButtonAddLimit to the confirmation that
        // raises the limit; each is then left through its own button given in "back".
        string next = way == "ButtonCell" ? ScreenCardSellController.TemplateName : ConfirmAddMaxCardController.TemplateName;
        box.Host.StepUntilShown(next);
        box.Host.Step();
        box.Host.TapIn(next, back);
        box.Host.Step(2);

        Assert.Same(confirm, box.Host.Shown(StageChallenge.Challenge));
        // Deck 5 lost its leader while the confirmation was away, so page 3 no longer exists; the
        // strip returns to page 1 and stores deck 0 as current.
        Assert.Equal(new[] { 0, 2 }, strip.deckIdList);
        Assert.Equal((1, "1"), (strip.nowPage, strip.deckNum!.Text));
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        // The card limit confirmation in between must not come back along with the challenge.
        Assert.Null(box.Host.Shown(ConfirmOverCardLimitController.TemplateName));
    }
}
