/*
 * Follows the hub from its opening down to a stage's confirmation, over a MapBox that holds the
 * host and the game data. A test first prepares progress (cleared stages, areas, provinces,
 * cards), then opens the hub, because buttons, labels and markers are decided from that stored
 * progress. Zooming and fading run over frames, so most steps wait on a state or a shown template
 * before they look at objects. Opening the hub again within a test stands for the player's next
 * visit, with the progress kept.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Tools;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World;

/// <summary>The hub's opening, the area buttons, the zoom and the province buttons with their markers.</summary>
public sealed class HubMapTests : IDisposable
{
    private readonly MapBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// SQLite lists its tables in sqlite_master, so a count of 1 for the name means the table
    /// exists.
    /// </summary>
    private static bool TableExists(string table) =>
        StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM sqlite_master WHERE name = '" + table + "'") == 1;

    [Fact]
    public void TheOpeningBuildsTheIndexesMarksTheMapAndRegistersWithTheSettingsManager()
    {
        // One table is dropped and the other emptied before the opening; finding them restored
        // afterwards shows that the opening did it.
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("DROP TABLE SegmentIndex");
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("DELETE FROM QuestionIndex");
        var hub = box.OpenHub();

        Assert.Same(hub, FetchServerSettingManager.screenQuest);
        Assert.True(TableExists("SegmentIndex"));
        Assert.True(StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM QuestionIndex") > 0);
        // Automatic backup is off on a new device: the daily check starts no upload.
        Assert.False(BackUpManager.isSaving);
        Assert.Equal(PartMainMenuController.TargetMap, hub.partTeamMenuAnchor!.part!.GetComponent<PartMainMenuController>()!.target);
        // The refresh after the settings fetch shows the goal button: a new player has not taken today's goal reward.
        var network = NetWorkManager.Instance!;
        // Waiting for InFlight to reach zero is not enough, as it is also zero before the request
        // goes out; Sent must have risen too.
        box.Host.Engine.StepUntil(() => network.Sent > 0 && network.InFlight == 0, 600, "the entry's settings fetch");
        Assert.All(new[] { hub.fortuneButton, hub.cmButton, hub.untillCmButton, box.Map.eventButton, box.Map.oneEventButton }, b => Assert.False(b!.ActiveSelf));
        Assert.True(hub.goalIconButton!.ActiveSelf);

        box.Host.Screens.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        // The static reference must move on to the new hub; if it kept the old one, later settings
        // would reach a screen that was replaced.
        box.Host.Engine.StepUntil(() => FetchServerSettingManager.screenQuest != hub, 300, "the next hub");
        Assert.NotSame(hub, FetchServerSettingManager.screenQuest);
    }

    [Fact]
    public void AtTutorialStepZeroTheHubAsksFirstAndItsNoSpendsTheChocolateOnOneCardAndFillsDeckZero()
    {
        // The flag is set before the hub opens, because the opening is what decides between the
        // question and the normal map.
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        box.OpenHub();
        box.Host.StepUntilShown("ConfirmCommonYesNo");
        // While the question is up the hub has not registered itself yet, unlike in a normal
        // opening.
        Assert.Null(FetchServerSettingManager.screenQuest);
        // Read while the question is still unanswered, as the balance to compare with after the
        // draw.
        int chocolate = UserInfoDao.GetInst().GetChocolate();

        box.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonNoOff");
        // The drawn card is revealed first, with no draw-again button; closing the reveal goes on to the stages.
        box.Host.StepUntilShown(Vocaria.Game.Shop.GachaChoco05.TemplateName);
        var reveal = box.Host.Shown(Vocaria.Game.Shop.GachaChoco05.TemplateName)!.GetComponent<Vocaria.Game.Shop.GachaChoco05>()!;
        Assert.False(reveal.againButton!.ActiveSelf);
        Assert.Equal(7, reveal.card!.rank);
        Assert.NotEqual(5, reveal.card.rare);
        box.Host.TapIn(Vocaria.Game.Shop.GachaChoco05.TemplateName, "Close");
        box.Host.StepUntilShown(PopUpStageController.TemplateName);

        Assert.Equal(9, TutorialManager.GetNowProgress());
        Assert.False(HalvikUtil.GetBool(MyConst.needTutorial));
        // The balance ends where it stood at the question, so the draw leaves the player no
        // poorer.
        Assert.Equal(chocolate, UserInfoDao.GetInst().GetChocolate());
        var deck = DeckInfoArrayDao.GetInst().deckArray[0];
        var cards = CardOnHandDao.GetInst();
        // Deck slots hold on-hand ids, so each is looked up among the player's cards to get the
        // card id and level.
        int Card(int slot) => cards.Get(deck.Get(slot))!.cardId;
        int Level(int slot) => cards.Get(deck.Get(slot))!.level;
        // Slot 3 is left out of both tuples and is only checked below to be filled; the other four
        // slots have fixed cards, of which card 21 starts at level 10.
        Assert.Equal((9999, 21, 2, 4), (Card(1), Card(2), Card(4), Card(5)));
        Assert.Equal((1, 10, 1, 1), (Level(1), Level(2), Level(4), Level(5)));
        Assert.NotEqual(0, deck.Get(3));
        // An instantiated object carries "(Clone)" after its template's name, so that is removed
        // before comparing.
        Assert.Equal(PopUpStageController.TemplateName, box.Host.Shown(PopUpStageController.TemplateName)!.Name.Replace("(Clone)", ""));
        Assert.Equal(1, box.PopUp<PopUpStageController>(PopUpStageController.TemplateName)!.province);
    }

    [Fact]
    public void AreaButtonsShowOpenAreasAndMarkTheUnclearedOnesNew()
    {
        // Kinki needs Kanto cleared; Ogasawara is open from the start but never marked, and only shows after stage 5.
        AreaStateDao.GetInst().ClearArea(AreaDao.GetInst().Get(1)!);
        MapBox.ClearStages(5);
        box.OpenHub();
        // The label's alpha is compared with 1 below, so enough frames must pass for it to be
        // fully visible.
        box.Host.Step(70);

        var shown = Enumerable.Range(1, 10).Where(a => box.AreaButton(a).ActiveSelf).ToArray();
        Assert.Equal([1, 2, 10], shown);
        // A cleared area has no label object at all, which is why null is expected and not an
        // inactive label.
        Assert.Null(box.AreaButton(1).GetComponent<AreaController>()!.newLabel);
        var label = box.AreaButton(2).GetComponent<AreaController>()!.newLabel!;
        Assert.True(label.ActiveSelf);
        Assert.Equal(new Vector3(-20, 20, -5), label.Transform.LocalPosition);
        Assert.Equal(1f, label.GetComponentInChildren<SpriteRenderer>()!.Color.A, 2);
        Assert.Null(box.AreaButton(10).GetComponent<AreaController>()!.newLabel);
    }

    [Fact]
    public void OgasawaraStaysHiddenUntilStageFiveAndItsPhaseIsAnnouncedOnce()
    {
        // On this first visit stage 5 is not cleared: the area button is hidden and nothing is
        // announced.
        box.OpenHub();
        Assert.False(box.AreaButton(10).ActiveSelf);
        Assert.Null(box.Host.Shown(Phase.ConfirmTemplate));

        MapBox.ClearStages(5);
        box.OpenHub();
        box.Host.StepUntilShown(Phase.ConfirmTemplate);
        Assert.True(box.AreaButton(10).ActiveSelf);
        box.Host.TapIn(Phase.ConfirmTemplate, "OkButton");

        // The third visit has the same progress as the second; a few frames are stepped so that a
        // repeated announcement would have had time to appear.
        box.OpenHub();
        box.Host.Step(5);
        Assert.Null(box.Host.Shown(Phase.ConfirmTemplate));
    }

    public static TheoryData<int> ZoomedAreas => new() { 1, 10 };

    [Theory]
    [MemberData(nameof(ZoomedAreas))]
    public void AnAreaZoomsByItsRowAndTheBackButtonZoomsOutAgain(int area)
    {
        // Area 10 shows its button only once stage 5 is cleared, and one of the two cases zooms
        // into it.
        MapBox.ClearStages(5);
        box.OpenHub();
        box.Host.Step(5);
        // The map's resting position is kept, because the zoom is checked as a shift from it and
        // the way back must return to it.
        var start = box.MapObject.Transform.LocalPosition;
        var zoom = MapZoom.Of(area);
        Assert.False(box.Hub.GameObject.FindInChildren(PartQuestAreaController.BackButtonName)!.ActiveSelf);

        var part = box.ZoomInto(area);

        Assert.Equal(area, part.area);
        // Once the area is displayed the map object is switched off, though its position and scale
        // can still be read.
        Assert.False(box.MapObject.ActiveSelf);
        // The shift is compared to one decimal and the scale to three, as animated values need not
        // land exactly on the row's numbers.
        var moved = box.MapObject.Transform.LocalPosition - start;
        Assert.Equal(zoom.X, moved.X, 1);
        Assert.Equal(zoom.Y, moved.Y, 1);
        Assert.Equal(zoom.Scale, box.MapObject.Transform.LocalScale.X, 3);
        var back = box.AreaPart!.backButton!;
        Assert.True(back.ActiveSelf);

        box.Host.Tap(back.FindChild("Button")!);
        // Both conditions are needed: the map must be back in its displayed state and the area
        // part must be gone.
        box.Host.Engine.StepUntil(() => box.Map.state.IsState(PartQuestionJapanController.State.Displayed) && box.AreaPart == null, 300, "the zoom out");
        Assert.True(box.MapObject.ActiveSelf);
        Assert.Equal(start.X, box.MapObject.Transform.LocalPosition.X, 1);
        Assert.Equal(1f, box.MapObject.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ADoubleTapOnAnAreaZoomsOnceAndASecondBackIsIgnored()
    {
        box.OpenHub();
        box.Host.Step(5);
        box.Host.Tap(box.AreaButton(1));
        // This second request comes before the first zoom is displayed. It must be dropped: there
        // is one area part, and the scale is applied once, not on top of itself.
        box.Map.ShowArea(1, true);
        box.StepUntilDisplayed();
        Assert.Single(box.Hub.GameObject.GetComponentsInChildren<PartQuestAreaController>());
        Assert.Equal(MapZoom.Of(1).Scale, box.MapObject.Transform.LocalScale.X, 3);

        var part = box.AreaPart!;
        // The first call starts the fade out; the second arrives in that state and must leave it
        // as it is, so the map still ends at scale 1.
        part.Back();
        part.Back();
        Assert.True(part.state.IsState(PartQuestAreaController.State.FadeOut));
        box.Host.Engine.StepUntil(() => box.Map.state.IsState(PartQuestionJapanController.State.Displayed), 300, "the zoom out");
        Assert.Equal(1f, box.MapObject.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ProvinceButtonsShowOpenProvincesWithTheirMarkersAndNewLabels()
    {
        // Tokyo: every stamp, the hidden stage and its hidden card; Saitama: open, its new label tapped away before.
        foreach (var s in StageDao.GetInst().GetStages(1)!) MapBox.ClearAllStamps(s.id);
        // Clearing province 1 is also what opens province 2, so exactly these two buttons are
        // expected.
        MapBox.ClearProvince(1);
        MapBox.ClearStages(30001);
        GetCardRecordDao.GetInst().Put(463);
        box.OpenHub();
        box.ZoomInto(1);
        // The markers and labels are created during the frames after the zoom, so they are read
        // only after a few steps.
        box.Host.Step(12);

        Assert.Equal([1, 2], new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }.Where(p => box.ProvinceButton(p).ActiveSelf));
        var tokyo = box.ProvinceButton(1);
        var mark = tokyo.GetComponentInChildren<PartProvinceMarkController>()!;
        // All three stars are lit by the stamps, the hidden stage and its card prepared above,
        // while the fourth sprite stays off.
        Assert.Equal((true, true, true, false), (mark.star1!.GameObject.ActiveSelf, mark.star2!.GameObject.ActiveSelf, mark.star3!.GameObject.ActiveSelf, mark.other!.GameObject.ActiveSelf));
        Assert.Null(tokyo.GetComponent<ProvinceController>()!.newLabel);
        var saitama = box.ProvinceButton(2).GetComponent<ProvinceController>()!;
        Assert.True(saitama.newLabel!.ActiveSelf);
        Assert.Equal(new Vector3(-30, 30, -5), saitama.newLabel.Transform.LocalPosition);
        // The button of a province that is not open is hidden and its collider is off too, so it
        // cannot take a tap.
        Assert.False(box.ProvinceButton(3).GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void TappingAProvinceOpensItsStagesAndALocalDrawKeepsItsLabelUntilCleared()
    {
        box.OpenHub();
        box.ZoomInto(1);
        var tokyo = box.ProvinceButton(1).GetComponent<ProvinceController>()!;
        box.Host.Tap(tokyo.GameObject);
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        Assert.Equal(1, box.PopUp<PopUpStageController>(PopUpStageController.TemplateName)!.province);
        // The key is a common prefix followed by the province id. The tap stores the flag for
        // province 1 and hides the label at once.
        Assert.True(HalvikUtil.GetBool(ProvinceController.NewFlagKey + 1));
        Assert.False(tokyo.newLabel!.ActiveSelf);

        // Tokyo has a local draw: the label comes back on the next visit while it is not cleared.
        box.OpenHub();
        box.ZoomInto(1);
        Assert.True(box.ProvinceButton(1).GetComponent<ProvinceController>()!.newLabel!.ActiveSelf);
    }

    [Fact]
    public void TheWingFollowsItsCardAndProvinceNineIsGolden()
    {
        MapBox.ClearProvince(8);
        GetCardRecordDao.GetInst().Put(150);
        var host = box.Host;
        host.Screens.ShowScreen(ScreenQuestTemplates.ScreenName, null, false);
        host.StepUntilShown(ScreenQuestTemplates.ScreenName);
        // The marker is created straight from its template under the hub, so province 9 can be
        // examined without first opening its area.
        var mark = host.Factory.Show(PartProvinceMarkController.TemplateName, box.Hub.GameObject)!.GetComponent<PartProvinceMarkController>()!;
        mark.ShowMark(ProvinceDao.GetInst().Get(9), 9);
        // The wing appears late: after nine frames it is still fully transparent, and two frames
        // later it has the gold tint, alpha included.
        host.Step(9);
        Assert.Equal(0f, mark.wing!.Color.A);
        host.Step(2);
        Assert.True(mark.wing.GameObject.ActiveSelf);
        Assert.Equal(PartProvinceMarkController.GoldTint, mark.star1!.Color);
        Assert.Equal(PartProvinceMarkController.GoldTint, mark.wing.Color);

        var monthly = host.Factory.Show(PartProvinceMarkController.TemplateName, box.Hub.GameObject)!.GetComponent<PartProvinceMarkController>()!;
        // Province 13 gets no marks: with 0 as the second argument, the stars, the wing and the
        // remaining sprite all stay hidden.
        monthly.ShowMark(ProvinceDao.GetInst().Get(13), 0);
        host.Step(2);
        Assert.All(new[] { monthly.star1, monthly.star2, monthly.star3, monthly.wing, monthly.other }, s => Assert.False(s!.GameObject.ActiveSelf));
    }

    [Fact]
    public void FromTheMapAStageIsReachedByTapsOnTheAreaTheProvinceAndItsRow()
    {
        box.OpenHub();
        box.ZoomInto(1);
        box.Host.Tap(box.ProvinceButton(1));
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        // The tap goes to the row's background sprite, found by name under the first row.
        box.Host.Tap(box.PopUp<PopUpStageController>(PopUpStageController.TemplateName)!.stage[0].GameObject.FindChild("BackSprite")!);
        box.Host.StepUntilShown(StageChallenge.Challenge);

        var challenge = box.Host.Shown(StageChallenge.Challenge)!.GetComponent<Vocaria.Game.World.Challenge.ConfirmStageChallengeController>()!;
        // The first row of province 1 must lead to stage 1, which ties the row's position to the
        // stage handed on.
        Assert.Equal(1, challenge.GetStage()!.id);
        // A stage reached in this ordinary way carries both factors at 1, so neither value is
        // scaled.
        Assert.Equal((1f, 1f), (challenge.challengeViewModel!.hpTimes, challenge.challengeViewModel.strTimes));
    }
}
