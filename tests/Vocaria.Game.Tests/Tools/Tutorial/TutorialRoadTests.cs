using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>The tutorial's steps played on the real screens from the hub's prompt, by taps on named objects and answers on the battle's panels.</summary>
public class TutorialRoadTests
{
    private readonly ITestOutputHelper output;

    public TutorialRoadTests(ITestOutputHelper output) => this.output = output;

    private static void OpenHub(TutorialBox box)
    {
        box.Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        box.Host.StepUntilShown(ScreenManager.MapScreen);
    }

    private static bool MapShown(TutorialBox box) => box.Host.Shown(ScreenManager.MapScreen) != null;

    private static void Yes(TutorialBox box)
    {
        OpenHub(box);
        box.Host.StepUntilShown("ConfirmCommonYesNo");
        box.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
    }

    private static void StartRun(TutorialBox box, EnumLocalizeName rowMessage, int stage)
    {
        var overlay = box.PlayUntilMessage(rowMessage);
        Assert.Equal(1, box.Host.Shown(PopUpStageController.TemplateName)!.GetComponent<PopUpStageController>()!.province);
        box.Host.Tap(overlay.tapLimmiter!);
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage " + stage);
        Assert.Equal(stage, ChallengeUtil.nowStage!.id);
    }

    private static void ToReviewList(TutorialBox box) =>
        box.Play(() => box.Host.Shown(ScreenReviewListController.TemplateName) != null, "the review list", frames: 40000);

    private static void ToMap(TutorialBox box) => box.Play(() => MapShown(box), "the map", frames: 20000);

    private static int Slot(int slot) => CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, slot))?.cardId ?? 0;

    /// <summary>Step 0, from the prompt's Yes to the review list of stage 1.</summary>
    private static void StepZero(TutorialBox box)
    {
        Yes(box);
        StartRun(box, EnumLocalizeName.TUTORIAL_21, 1);
        var overlay = box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_22);
        var quize = box.Host.Screens.screen!.GetComponentInChildren<Vocaria.Game.Battle.GroupQuizeController>()!;
        Assert.False(quize.inTime);
        box.Host.Tap(overlay.okButton!);
        box.StepUntil(() => quize.inTime, "the timer again");

        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_23);
        box.Host.Step(30);
        Assert.Equal(0, Time.TimeScale);
        box.Host.Tap(box.Overlay!.okButton!);
        Assert.Equal(1, Time.TimeScale);
        ToReviewList(box);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 1, "step 1 saved");
    }

    [Fact]
    public void StepZeroExplainsTheSpeedyGaugePausesAfterTheBossAndSavesStepOne()
    {
        using var box = new TutorialBox(0, files: true);
        StepZero(box);
        Assert.Equal(["tuto_5_1_AsakusaStart", "tuto_5_2_AsakusaBossBattleStart", "tuto_5_3_AsakusaBossBattleFinish", "tuto_5_4_AsakusaStoryFinish"], box.SentSteps());
    }

    [Fact]
    public void StepsOneToFourFillTheDeckGoThroughTheChallengeStrengthenAndExplainThePanels()
    {
        using var box = new TutorialBox(1, files: true);
        OpenHub(box);

        // Step 1: the deck editor, where only the emptied slot and card 21 can be touched.
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_19);
        var editor = box.Host.Shown(Vocaria.Game.Cards.ScreenDeckEditController.TemplateName)!.GetComponent<Vocaria.Game.Cards.ScreenDeckEditController>()!;
        Assert.Equal(0, DeckInfoArrayDao.GetInst().Get(0, 2));
        var cell = editor.partSelectController!.objIconList.First(o => o!.GetComponent<Vocaria.Game.Cards.PartIconOnHandController>()!.cardOnHand?.cardId == 21)!;
        // Taps on the list do nothing during the tutorial: the card is dragged into the slot.
        box.Drag(cell, editor.objAlliesCard[1]);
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
        Assert.True(box.Saw(EnumLocalizeName.TUTORIAL_26));
        box.StepUntil(() => TutorialManager.GetNowProgress() == 3, "step 3 saved");
        ToMap(box);

        // Step 3: strengthening card 21 with the extra material.
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_13);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_14);
        var strengthen = box.Host.Shown(Vocaria.Game.Cards.ScreenTeamStrengthenController.TemplateName)!.GetComponent<Vocaria.Game.Cards.ScreenTeamStrengthenController>()!;
        Assert.Equal(10000, UserInfoDao.GetInst().gold);
        box.Drag(CellOf(strengthen.partSelectController!, 21), strengthen.partTeamLeaderController!.part!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_15);
        box.Drag(CellOf(strengthen.partSelectController!, 153), strengthen.partDeleteIconControllerArray[0]!.GameObject);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_16);
        box.Host.TapIn(Vocaria.Game.Cards.ScreenTeamStrengthenController.TemplateName, "ButtonOk");
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_17);
        Assert.True(CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, 2))!.level > 1);
        box.Host.Tap(box.Overlay!.tapLimmiter!);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 4, "step 4 saved");

        // Step 4: stage 3, its panels explained over a stopped timer with the finger kept.
        StartRun(box, EnumLocalizeName.TUTORIAL_9, 3);
        var panels = box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_10);
        Assert.True(box.Host.Effects.IsDisableClick());
        box.Host.Tap(panels.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_11);
        Assert.True(panels.finger!.ActiveSelf);
        box.Host.Tap(panels.okButton!);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_12);
        Assert.True(panels.finger.ActiveSelf);
        ToReviewList(box);
        box.StepUntil(() => TutorialManager.GetNowProgress() == 5, "step 5 saved");

        Assert.Equal(["tuto_5_5_AsakusaFinish", "tuto_6_DeckSelectFinish", "tuto_7_SugamoFinish", "tuto_8_StrengtenFinish"], box.SentSteps());
    }

    private static GameObject CellOf(Vocaria.Game.Cards.PartIconSelectionController list, int cardId) =>
        list.objIconList.First(o => o!.ActiveInHierarchy && o.GetComponent<Vocaria.Game.Cards.PartIconOnHandController>()!.cardOnHand?.cardId == cardId)!;
}
