/*
 * Plays tutorial steps 0 to 8 on the game's screens, each test starting from a TutorialBox set to
 * a progress value. A test opens the hub, waits for a given message, does what that message asks
 * by a tap or a drag, and goes on until the next progress value is saved. The helpers hold the
 * legs that several steps share: opening the hub, starting a stage's run, and playing on to the
 * review list or the map. Progress, cards, decks and the current stage are reached through static
 * members and shared DAO instances, so a test sets them up before it opens the hub and reads them
 * back the same way. The step names sent along the way are compared as ordered lists, which
 * catches a step that is reported twice, late or not at all.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.World;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>The tutorial's steps played on the real screens from the hub's prompt, by taps on named objects and answers on the battle's panels.</summary>
public class TutorialRoadTests
{
    /// <summary>
    /// Used to log how many save routines were running when step 0 was dispatched again.
    /// </summary>
    private readonly ITestOutputHelper output;

    public TutorialRoadTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Waits until the map is really up, since asking for a screen does not mean it is shown in the
    /// same frame.
    /// </summary>
    private static void OpenHub(TutorialBox box)
    {
        box.Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        box.Host.StepUntilShown(ScreenManager.MapScreen);
    }

    private static bool MapShown(TutorialBox box) => box.Host.Shown(ScreenManager.MapScreen) != null;

    /// <summary>
    /// Needed for step 0 only. The later steps start from OpenHub without a prompt to answer.
    /// </summary>
    private static void Yes(TutorialBox box)
    {
        OpenHub(box);
        box.Host.StepUntilShown("ConfirmCommonYesNo");
        box.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
    }

    /// <summary>
    /// Goes from the stage list's message into the run. The tap goes to the overlay's limiter, not
    /// to the stage row, and the wait for the explore screen is bounded both by a count and by 30
    /// seconds. The last check ties the run to the stage: with stage 4, nowStage must have id 4
    /// once the explore screen is up.
    /// </summary>
    private static void StartRun(TutorialBox box, EnumLocalizeName rowMessage, int stage)
    {
        var overlay = box.PlayUntilMessage(rowMessage);
        Assert.Equal(1, box.Host.Shown(PopUpStageController.TemplateName)!.GetComponent<PopUpStageController>()!.province);
        box.Host.Tap(overlay.tapLimmiter!);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage " + stage);
        Assert.Equal(stage, ChallengeUtil.nowStage!.id);
    }

    /// <summary>
    /// Leaves the answers at Play's default. A test that has to lose the run calls Play itself with
    /// right: false.
    /// </summary>
    private static void ToReviewList(TutorialBox box) =>
        box.Play(() => box.Host.Shown(ScreenReviewListController.TemplateName) != null, "the review list", frames: 40000);

    private static void ToMap(TutorialBox box) => box.Play(() => MapShown(box), "the map", frames: 20000);

    /// <summary>
    /// Reads a slot in two lookups: the deck holds the id of a card on hand, and that entry holds
    /// the cardId. A slot whose card is not found gives 0, so it can be compared like any other.
    /// After step 1, for example, Slot(2) is 21.
    /// </summary>
    private static int Slot(int slot) => CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, slot))?.cardId ?? 0;

    /// <summary>Step 0, from the prompt's Yes to the review list of stage 1.</summary>
    private static void StepZero(TutorialBox box)
    {
        Yes(box);
        StartRun(box, EnumLocalizeName.TUTORIAL_21, 1);
        var overlay = box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_22);
        var quize = box.Host.Screens.screen!.GetComponentInChildren<Vocaria.Game.Battle.GroupQuizeController>()!;
        // The question timer stands still while message 22 is open and runs again only after its
        // OK, which is why the restart is waited for.
        Assert.False(quize.inTime);
        box.Host.Tap(overlay.okButton!);
        box.StepUntil(() => quize.inTime, "the timer again");

        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_23);
        // The OK button ignores taps during the pop-in, so the message gets 30 frames to open
        // before it is tapped. The pause must still hold after them and end with the tap.
        box.Host.Step(30);
        Assert.Equal(0, Time.TimeScale);
        box.Host.Tap(box.Overlay!.okButton!);
        Assert.Equal(1, Time.TimeScale);
        ToReviewList(box);
        // Waited for separately, as the review list can be on screen before the new progress is
        // stored.
        box.StepUntil(() => TutorialManager.GetNowProgress() == 1, "step 1 saved");
    }

    [Fact]
    public void StepZeroExplainsTheSpeedyGaugePausesAfterTheBossAndSavesStepOne()
    {
        using var box = new TutorialBox(0, files: true);
        StepZero(box);
        Assert.Equal(["tuto_5_1_AsakusaStart", "tuto_5_2_AsakusaBossBattleStart", "tuto_5_3_AsakusaBossBattleFinish", "tuto_5_4_AsakusaStoryFinish"], box.SentSteps());
    }

    /// <summary>
    /// Samples the shine once per frame and judges the series of values, so a sweep that stops,
    /// jumps back or runs at the wrong speed fails even if single frames look right.
    /// </summary>
    [Fact]
    public void StepTwoSweepsTheShineMaterialAcrossTheLeadersPictureEverySecondUntilTheRunStarts()
    {
        using var box = new TutorialBox(2, files: true);
        OpenHub(box);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_24);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_25);
        var leader = Vocaria.Engine.GameObject.Find("Deck1")!.GetComponentInChildren<Vocaria.Game.Cards.PartIconController>(true)!.charactor!;
        box.StepUntil(() => leader.Material?.Shader == Vocaria.Game.Effects.EffectShaders.CustomShine, "the leader's shine material");
        Assert.Equal("Custom/ShineShader", leader.Material!.Shader.Name);
        Assert.Equal(1, leader.Material.GetFloat(Vocaria.Game.Cards.IconShine.EndTime));

        // The card pictures are not downloaded on this device: a stand-in picture is drawn in the icon's place.
        leader.Sprite ??= Vocaria.Engine.Graphics.Sprite.Create(new Vocaria.Engine.Graphics.Texture2D(8, 8, new byte[256]), 8);

        // Three seconds of frames: what the backend's shine program was given in each.
        var graphics = box.Host.Engine.Backend.HeadlessGraphics;
        // Gets one NowTime per frame, 180 in all, which is three seconds at 60 frames a second.
        var band = new List<float>();
        for (int frame = 0; frame < 180; frame++)
        {
            box.Host.Step();
            // Also proves that nothing but the leader's picture is drawn with the shine program in
            // that frame.
            var shine = Assert.Single(graphics.ShinesLastFrame);
            Assert.Equal(1, shine.EndTime);
            // The sweep's bounds have to be the sprite's own texture coordinates, or the band
            // would not line up with the picture.
            Assert.Equal(leader.Sprite!.U0, shine.Left);
            Assert.Equal(leader.Sprite.U1, shine.Right);
            band.Add(shine.NowTime);
        }
        // Each sweep climbs from 0 to 1.2 in a second and starts again: two or three starts in three seconds.
        int starts = band.Zip(band.Skip(1)).Count(p => p.Second < p.First && p.Second < 0.05f);
        // The count depends on where sampling begins. From the very start of a sweep, the value
        // falls back after one and two seconds, which makes 2. From the middle of a sweep it falls
        // back after 0.5, 1.5 and 2.5 seconds, which makes 3.
        Assert.InRange(starts, 2, 3);
        // Between sweeps the band is parked outside the picture.
        Assert.InRange(band.Where(b => b != Vocaria.Game.Cards.IconShine.Off).Max(), 1.15f, 1.2001f);
        // A value may drop only to the start of a new sweep or to Off. A fall from 0.8 to 0.6, for
        // example, fails and prints the whole series.
        Assert.True(band.Zip(band.Skip(1)).All(p => p.Second >= p.First || p.Second < 0.05f || p.Second == Vocaria.Game.Cards.IconShine.Off),
            "a sweep went back: " + string.Join(" ", band));

        // The run's start ends the sweeps.
        box.Host.Tap(box.Overlay!.okButton!);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage 2");
        // Two seconds are longer than one sweep, so a sweep that was still repeating would show
        // up. A shine may still be drawn, but only with its time at or past EndTime.
        box.Host.Step(120);
        Assert.DoesNotContain(graphics.ShinesLastFrame, s => s.NowTime < s.EndTime);
    }

    /// <summary>
    /// Runs four steps in one go, so each starts from the cards, gold and progress that the one
    /// before it left behind rather than from a prepared state.
    /// </summary>
    [Fact]
    public void StepsOneToFourFillTheDeckGoThroughTheChallengeStrengthenAndExplainThePanels()
    {
        using var box = new TutorialBox(1, files: true);
        OpenHub(box);

        // Step 1: the deck editor, where only the emptied slot and card 21 can be touched.
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_19);
        var editor = box.Host.Shown(Vocaria.Game.Cards.ScreenDeckEditController.TemplateName)!.GetComponent<Vocaria.Game.Cards.ScreenDeckEditController>()!;
        // Step 1 has emptied slot 2, which reads as 0, so that the player has a place to fill.
        Assert.Equal(0, DeckInfoArrayDao.GetInst().Get(0, 2));
        // Found by cardId, not by position, so the order of the list does not matter. Icons
        // without a card are passed over.
        var cell = editor.partSelectController!.objIconList.First(o => o!.GetComponent<Vocaria.Game.Cards.PartIconOnHandController>()!.cardOnHand?.cardId == 21)!;
        // Taps on the list do nothing during the tutorial: the card is dragged into the slot.
        box.Drag(cell, editor.objAlliesCard[1]);
        // The icons count from 0 and the deck slots from 1: the drop on objAlliesCard[1] is read
        // back as Slot(2).
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_20);
        Assert.Equal(21, Slot(2));
        box.Host.Tap(box.Overlay!.okButton!);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 2, "step 2 saved");

        // Step 2: the challenge dialog before stage 2.
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_24);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_25);
        Assert.NotNull(box.Host.Shown("ConfirmChallenge"));
        box.Host.Tap(box.Overlay!.okButton!);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage 2");
        Assert.Equal(2, ChallengeUtil.nowStage!.id);
        ToReviewList(box);
        // Message 26 comes up during the run, while Play is going on to the review list, so it is
        // looked up afterwards among the messages seen.
        Assert.True(box.Saw(EnumLocalizeName.TUTORIAL_26));
        box.StepUntil(() => TutorialManager.GetNowProgress() == 3, "step 3 saved");
        ToMap(box);

        // Step 3: strengthening card 21 with the extra material.
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_13);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_14);
        var strengthen = box.Host.Shown(Vocaria.Game.Cards.ScreenTeamStrengthenController.TemplateName)!.GetComponent<Vocaria.Game.Cards.ScreenTeamStrengthenController>()!;
        Assert.Equal(10000, UserInfoDao.GetInst().gold);
        // Card 21 goes to the leader's place first. Message 15, which asks for the material, comes
        // only after that drop.
        box.Drag(CellOf(strengthen.partSelectController!, 21), strengthen.partTeamLeaderController!.part!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_15);
        box.Drag(CellOf(strengthen.partSelectController!, 153), strengthen.partDeleteIconControllerArray[0]!.GameObject);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_16);
        box.Host.TapIn(Vocaria.Game.Cards.ScreenTeamStrengthenController.TemplateName, "ButtonOk");
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_17);
        // Reads the card through deck slot 2, which also shows that the slot still points to it
        // after the strengthening.
        Assert.True(CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, 2))!.level > 1);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 4, "step 4 saved");

        // Step 4: stage 3, its panels explained over a stopped timer with the finger kept.
        StartRun(box, EnumLocalizeName.TUTORIAL_9, 3);
        var panels = box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_10);
        // Clicks are disabled at this point, yet the overlay's own OK button still answers.
        Assert.True(box.Host.Effects.IsDisableClick());
        box.Host.Tap(panels.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_11);
        // The same overlay object serves all three messages, so this is the finger that was set
        // for the first one. It has to outlast each OK.
        Assert.True(panels.finger!.ActiveSelf);
        box.Host.Tap(panels.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_12);
        Assert.True(panels.finger.ActiveSelf);
        ToReviewList(box);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 5, "step 5 saved");

        // The box began at progress 1, so the four names of step 0 are absent. The list also ends
        // without a name for step 4, whose progress was saved just above.
        Assert.Equal(["tuto_5_5_AsakusaFinish", "tuto_6_DeckSelectFinish", "tuto_7_SugamoFinish", "tuto_8_StrengtenFinish"], box.SentSteps());
    }

    /// <summary>
    /// Takes only visible icons and, if the player holds several copies, the first in list order.
    /// First throws when the card is not there, so a missing card fails here and not in the drag
    /// that follows.
    /// </summary>
    private static GameObject CellOf(Vocaria.Game.Cards.PartIconSelectionController list, int cardId) =>
        list.objIconList.First(o => o!.ActiveInHierarchy && o.GetComponent<Vocaria.Game.Cards.PartIconOnHandController>()!.cardOnHand?.cardId == cardId)!;

    /// <summary>A player at the start of step 6: stages 1 to 3 cleared and the deck of the earlier set-ups.</summary>
    private static TutorialBox AtStepSix(bool online = true)
    {
        // The caller owns the box and must dispose it. It is made before the DAO calls, which then
        // replace its player's cards and deck.
        var box = new TutorialBox(6, files: true);
        foreach (var id in new[] { 1, 2, 3 }) StageStateDao.GetInst().ClearStageInt(id);
        var decks = DeckInfoArrayDao.GetInst();
        // Starts from no cards at all, so that the player holds exactly the five of the deck and
        // the spare one added last.
        CardOnHandDao.GetInst().DeleteAll();
        int[] deck = [9999, 21, 1, 2, 4];
        // Strong enough that right answers win every battle of stages 4 and 5.
        for (int slot = 1; slot <= 5; slot++)
        {
            // SetInitCard takes a cardId and returns the id of the new entry on hand, and it is
            // that id the deck stores. Slots count from 1 and the array from 0, so slot 2 gets
            // deck[1], card 21.
            var card = CardOnHandDao.GetInst().Get(TutorialManager.SetInitCard(deck[slot - 1]))!;
            card.SetMaxLevel();
            CardOnHandDao.GetInst().Update(card);
            decks.Set(0, slot, card.id);
        }
        // This card is held but placed in no slot.
        TutorialManager.SetInitCard(3);
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_FRIEND_CALL, "");
        return box;
    }

    /// <summary>Step 7 from its first message to the run of stage 5 with the one helper offered chosen.</summary>
    private static void ChooseHelperAndRun(TutorialBox box)
    {
        // Also works when message 38 is already on screen, as it is after a lost run, so a test
        // can call this again to repeat the step.
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_38);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_39);
        Assert.NotNull(box.Host.Shown("ConfirmChallenge"));
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_40);
        var choice = box.Host.Shown(Vocaria.Game.Home.PopUpFriendCall.TemplateName)!.GetComponent<Vocaria.Game.Home.PopUpFriendCall>()!;
        // The rows can be null or inactive, so only visible ones count as offered. Assert.Single
        // then fails for an empty list as well as for two helpers.
        var offered = choice.record.Where(r => r != null && r.GameObject.ActiveInHierarchy).ToList();
        var helper = Assert.Single(offered);
        Assert.Contains("Vevarev", helper!.nameText!.Text);
        box.Host.Tap(helper.GameObject.FindChild("Back")!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_41);
        box.Host.Tap(box.Overlay!.okButton!);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage 5");
        Assert.Equal(5, ChallengeUtil.nowStage!.id);
    }

    /// <summary>
    /// The player is offline for the whole test, so step 7 has to manage without a helper list from
    /// the network.
    /// </summary>
    [Fact]
    public void StepsSixToEightUseASkillChooseTheMadeUpHelperOfflineAndEndOnTheFreeDraw()
    {
        using var box = AtStepSix();
        HalvikUtil.Platform = new PlatformOverride(Online: false);
        // Noted before anything is played, to show at the end that the draw cost nothing.
        int chocolate = UserInfoDao.GetInst().GetChocolate();
        OpenHub(box);

        // Step 6: every ally's skill made ready, the first ally's used through its dialog.
        StartRun(box, EnumLocalizeName.TUTORIAL_33, 4);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_34);
        box.Host.Tap(box.Overlay!.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_35);
        var ally = box.Host.Screens.screen!.FindInChildren("Ally1")!;
        // Read before the tap: at 0 the skill is ready, and the tap on the ally opens the
        // confirmation.
        Assert.Equal(0, ally.GetComponent<Vocaria.Game.Battle.PartAllyController>()!.ally!.nsCount);
        box.Host.Tap(ally);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_36);
        Assert.NotNull(box.Host.Shown(Vocaria.Game.Battle.PartAllyController.UseSkillConfirm));
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_37);
        // No button inside the dialog was tapped. The tap on the overlay's limiter was enough to
        // use the skill and close it.
        Assert.Null(box.Host.Shown(Vocaria.Game.Battle.PartAllyController.UseSkillConfirm));
        ToReviewList(box);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 7, "step 7 saved");
        ToMap(box);

        // Step 7, offline with no helper list: exactly the one made-up helper instead of the network error.
        ChooseHelperAndRun(box);
        box.ReviewListFinished = false;
        box.Play(() => TutorialManager.GetNowProgress() == 8, "step 8 saved", frames: 40000);

        // Step 8: the free draw over the review list, revealed on the clear-special reveal.
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_7);
        Assert.NotNull(box.Host.Shown(ScreenReviewListController.TemplateName));
        box.Host.Tap(box.Overlay!.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_8);
        Assert.NotNull(box.Host.Shown(Vocaria.Game.Shop.GachaChoco05.TemplateName));
        // The final progress is set and the tutorial flag cleared while the last message is still
        // open, so neither waits for its OK.
        Assert.Equal(TutorialManager.DoneClearGacha, TutorialManager.GetNowProgress());
        Assert.False(HalvikUtil.GetBool(MyConst.needTutorial));
        box.Host.Tap(box.Overlay!.okButton!);
        box.StepUntil(() => box.Overlay == null, "the overlay gone");

        var drawn = CardOnHandDao.GetInst().GetLatest()!;
        // The card drawn last has been put into slot 3 of the deck.
        Assert.Equal(drawn.id, DeckInfoArrayDao.GetInst().Get(0, 3));
        Assert.Equal(chocolate, UserInfoDao.GetInst().GetChocolate());
        Assert.Equal(["tuto_10_ProgressFinish", "tuto_11_RoppoingiFinish", "tuto_12_SelectHelperFinish", "tuto_13_MeijiFinish", "tuto_14_Complete"], box.SentSteps());
    }

    /// <summary>
    /// Decides whether stage 5 can be won: level 1 for the run that must be lost, the highest level
    /// for the one that must be won. It goes through the deck slots, so all five must be filled,
    /// and each change has to be written back with Update.
    /// </summary>
    private static void SetDeckLevels(bool max)
    {
        for (int slot = 1; slot <= 5; slot++)
        {
            var card = CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, slot))!;
            if (max) card.SetMaxLevel();
            else card.level = 1;
            CardOnHandDao.GetInst().Update(card);
        }
    }

    /// <summary>
    /// Guards against a restarted step running beside the one it replaces, since each of them would
    /// then hand over to step 8 and draw a card.
    /// </summary>
    [Fact]
    public void AStepSevenLostOnceThenWonGivesExactlyOneFreeDraw()
    {
        using var box = AtStepSix();
        // Clearing stage 4 and setting progress 7 puts the player where step 6 would have ended,
        // without playing it.
        StageStateDao.GetInst().ClearStageInt(4);
        TutorialManager.SetTutorialProgress(7);
        int chocolate = UserInfoDao.GetInst().GetChocolate();
        SetDeckLevels(max: false);
        OpenHub(box);

        // Lost: the continue refused, the review list and the map start step 7 again.
        ChooseHelperAndRun(box);
        box.Play(() => box.Host.Shown(ScreenReviewListController.TemplateName) != null, "the lost run's review list", right: false, frames: 40000);
        // A lost run does not move the progress on, which is what lets the step begin again.
        Assert.Equal(7, TutorialManager.GetNowProgress());
        box.Play(() => box.Overlay is { IsMessageShown: true } o && o.text!.Text == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_38), "step 7 again", frames: 40000);
        // Exactly one tutorial routine may be alive once the step has started again. Two would
        // mean that the lost one is still waiting for its win.
        Assert.Equal(1, Vocaria.Engine.Engine.Current.Routines.CountKind(TutorialManager.RoutineKind));

        // Won: one hand-over to step 8, one draw.
        SetDeckLevels(max: true);
        ChooseHelperAndRun(box);
        box.ReviewListFinished = false;
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_7, frames: 40000);
        box.Host.Tap(box.Overlay!.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_8);
        box.Host.Tap(box.Overlay!.okButton!);
        box.StepUntil(() => box.Overlay == null, "the overlay gone");
        // Gives a second hand-over two more seconds to show itself before messages and step names
        // are counted.
        box.Host.Step(120);

        // Counts over the whole test, the lost run included.
        Assert.Single(box.Messages, m => m == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_7));
        var steps = box.SentSteps();
        Assert.Single(steps, s => s == "tuto_13_MeijiFinish");
        Assert.Single(steps, s => s == "tuto_14_Complete");
        // With the tutorial over, no routine of it may be left waiting.
        Assert.Equal(0, Vocaria.Engine.Engine.Current.Routines.CountKind(TutorialManager.RoutineKind));
        Assert.Equal(CardOnHandDao.GetInst().GetLatest()!.id, DeckInfoArrayDao.GetInst().Get(0, 3));
        Assert.Equal(chocolate, UserInfoDao.GetInst().GetChocolate());
    }

    [Fact]
    public void StepZeroAskedAgainAfterALostStageKeepsEveryAnswerOfThatRun()
    {
        using var box = new TutorialBox(0, files: true);
        Yes(box);
        StartRun(box, EnumLocalizeName.TUTORIAL_21, 1);
        box.Play(() => box.Host.Shown(ScreenReviewListController.TemplateName) != null, "the lost run's review list", right: false, frames: 60000);
        // Taken as soon as the review list appears, before the save has finished. A question
        // answered more than once leaves several states with the same id, hence Distinct.
        var run = Vocaria.Game.Study.TestStateHolder.GetQuestionStateListCopy().Select(q => q.id).Distinct().ToList();
        Assert.NotEmpty(run);
        Assert.Equal(0, TutorialManager.GetNowProgress());

        // Step 0 is dispatched again, as the hub's Yes does, while the review list still saves the run's answers.
        box.StepUntil(() => Vocaria.Engine.Engine.Current.Routines.CountKind(ScreenReviewListController.SaveRoutineKind) > 0, "the save under way", 10);
        // Only logged. The wait above has already made sure that at least one save is running at
        // the dispatch.
        int saving = Vocaria.Engine.Engine.Current.Routines.CountKind(ScreenReviewListController.SaveRoutineKind);
        // The dispatch must neither be refused nor cut off the save that is still running.
        Assert.True(TutorialManager.Starttutorial());
        // The limit grows with the number of answers: 20 of them allow 20 * 3 + 60 = 120 frames.
        box.StepUntil(() => Vocaria.Engine.Engine.Current.Routines.CountKind(ScreenReviewListController.SaveRoutineKind) == 0, "the save", run.Count * 3 + 60);

        output.WriteLine(run.Count + " answers, save routines running at the dispatch: " + saving);
        // Reads the stored rows from the database and not the answers held in memory, which would
        // be there even if the save had been lost.
        var stored = box.Host.Facade.dynamicDB.Select<Vocaria.Game.Study.QuestionState>("SELECT * FROM QuestionState")!.Select(q => q.id).ToHashSet();
        Assert.All(run, id => Assert.Contains(id, stored));
    }

    [Fact]
    public void AStepCutOffByARestartStartsAgainFromItsBeginningAndStepEightComesOverTheHub()
    {
        using var box = new TutorialBox(2, files: true);
        OpenHub(box);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_24);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_25);

        // The app ends in the challenge dialog; the next start on the same device begins step 2 again.
        box.Restart();
        // The progress survives the restart, while the place within the step does not: message 24
        // comes again although 25 had been reached.
        Assert.Equal(2, TutorialManager.GetNowProgress());
        OpenHub(box);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_24);
        // Starting step 2 again leaves its five cards in the right slots, not a second set of them
        // in other places.
        Assert.Equal([9999, 21, 1, 2, 4], Enumerable.Range(1, 5).Select(Slot));
        // The name is sent each time step 2 starts, so the restart gives it twice and nothing else
        // is reported.
        Assert.Equal(["tuto_6_DeckSelectFinish", "tuto_6_DeckSelectFinish"], box.SentSteps());

        // Cut off between stage 5's result and the draw: step 8 resumes on the hub itself.
        TutorialManager.SetTutorialProgress(8);
        // Writes the progress directly instead of playing stage 5, then restarts so that the hub
        // has to pick up step 8 from the stored value.
        box.Restart();
        OpenHub(box);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_7);
        box.Host.Tap(box.Overlay!.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_8);
        box.Host.Tap(box.Overlay!.okButton!);
        box.StepUntil(() => box.Overlay == null, "the overlay gone");
        Assert.False(HalvikUtil.GetBool(MyConst.needTutorial));
        Assert.Equal(CardOnHandDao.GetInst().GetLatest()!.id, DeckInfoArrayDao.GetInst().Get(0, 3));

        // The next hub start is a normal one: it registers with the settings fetch.
        box.Host.TapIn(Vocaria.Game.Shop.GachaChoco05.TemplateName, "Close");
        box.Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        // This field is filled by the settings fetch, so a value here shows that the hub went past
        // the tutorial.
        box.StepUntil(() => FetchServerSettingManager.screenQuest != null, "the normal start");
    }

    [Fact]
    public void StepFiveLeadsFromTheMenuBarsTeamButtonThroughTheEvolutionOfCardTwentyOneBackToTheMap()
    {
        using var box = new TutorialBox(5, files: true);
        OpenHub(box);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_27);
        // Level 10 is the cap of card 21, which it has to reach before it can evolve further down.
        Assert.Equal(10, CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, 2))!.level);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_28);
        Assert.NotNull(box.Host.Shown("PopUpTeam"));
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_29);
        var screen = box.Host.Shown(Vocaria.Game.Cards.ScreenTeamProgressController.TemplateName)!.GetComponent<Vocaria.Game.Cards.ScreenTeamProgressController>()!;
        // The evolution materials 1, 2 and 3 came after the set-up's cards.
        Assert.Equal([1, 2, 3], CardOnHandDao.GetInst().GetAll().OrderBy(c => c.id).TakeLast(3).Select(c => c.cardId));
        // The leader's place starts empty. The drag of card 21 below fills it.
        Assert.False(screen.HasLeaderCard());
        Assert.Equal(["tuto_9_MinatoFinish"], box.SentSteps());

        // Card 21 at its level cap takes the three materials and becomes its next form.
        Assert.Equal(6, CardOnHandDao.GetInst().GetAll().Count(c => c.cardId is 1 or 2 or 3));
        // Keeps the id of the entry on hand, because the evolution changes that entry's cardId
        // from 21 to 22 and leaves its id alone. Deck slot 2 therefore stays valid.
        int evolving = DeckInfoArrayDao.GetInst().Get(0, 2);
        box.Drag(CellOf(screen.partSelectController!, 21), screen.partTeamLeaderController!.part!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_30);
        box.Host.Tap(box.Overlay!.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_31);
        var ok = screen.partOkButton!.part!.GetComponentInChildren<Vocaria.Game.UI.PartOkButtonController>(true)!;
        box.Host.Tap(ok.button!.GameObject);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_32);
        Assert.Equal(22, CardOnHandDao.GetInst().Get(evolving)!.cardId);
        // One of each material is gone; the deck's cards 1 and 2 and step 2's card 3 stay.
        Assert.Equal(3, CardOnHandDao.GetInst().GetAll().Count(c => c.cardId is 1 or 2 or 3));
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.StepUntil(() => TutorialManager.GetNowProgress() == TutorialManager.DoneProgress, "step 5 saved");
        box.Host.StepUntilShown(ScreenManager.MapScreen);
    }

    [Fact]
    public void WithTheSkillConfirmationSwitchedOffStepSixTakesTheUsedSkillAsTheYes()
    {
        using var box = AtStepSix();
        // Has to be set before the run, as the battle then uses the skill at once without asking.
        HalvikUtil.SetBool(MyConst.SkillConfirmSkipSetting, true);
        OpenHub(box);
        StartRun(box, EnumLocalizeName.TUTORIAL_33, 4);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_34);
        box.Host.Tap(box.Overlay!.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_35);
        box.Host.Tap(box.Host.Screens.screen!.FindInChildren("Ally1")!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_37);
        // Message 36 belongs to the dialog that is skipped, so it must not have appeared at any
        // point. Reaching message 37 alone would not prove that.
        Assert.False(box.Saw(EnumLocalizeName.TUTORIAL_36));
        Assert.Null(box.Host.Shown(Vocaria.Game.Battle.PartAllyController.UseSkillConfirm));
        ToReviewList(box);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 7, "step 7 saved");
    }
}
