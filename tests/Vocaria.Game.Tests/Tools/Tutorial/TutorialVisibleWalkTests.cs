using System.Drawing;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>
/// The tutorial walked as a player who touches only what is drawn: every message closed and every card,
/// row and button reached by a tap (or drag) at the centre of its visible part, with each message placed
/// beside what it asks for and no announcement opening over it.
/// </summary>
public class TutorialVisibleWalkTests
{
    private sealed class Walker(TutorialBox box)
    {
        public TutorialBox Box => box;

        /// <summary>Plays on to the message and lets it pop in fully; nothing may be opened over it.</summary>
        public EffectTutorialController Tip(EnumLocalizeName key, int frames = 40000, bool play = true)
        {
            var overlay = play ? box.PlayUntilMessage(key, frames) : box.WaitMessage(key);
            box.StepUntil(() => overlay.box!.Transform.LocalScale.X > 0.999f && overlay.box.Transform.LocalScale.X < 1.001f, key + " popped in", 120);
            Assert.True(box.Host.Shown(Phase.ConfirmTemplate) == null, "an announcement opened over " + key);
            var bubble = VisibleTap.DeviceRect(overlay.box!);
            var window = new RectangleF(0, 0, Camera.Main!.PixelWidth, Camera.Main.PixelHeight);
            Assert.True(window.Contains(RectangleF.Inflate(bubble, -1, -1)), key + "'s bubble " + bubble + " leaves the window " + window);
            return overlay;
        }

        /// <summary>The message's bubble lies beside every object it asks for.</summary>
        public void Beside(EffectTutorialController overlay, EnumLocalizeName key, params GameObject?[] targets)
        {
            var bubble = VisibleTap.DeviceRect(overlay.box!);
            Assert.False(bubble.IsEmpty, key + " draws no bubble");
            foreach (var target in targets)
            {
                Assert.NotNull(target);
                var rect = VisibleTap.DeviceRect(target!);
                Assert.False(rect.IsEmpty, key + ": " + VisibleTap.PathOf(target!) + " draws nothing");
                Assert.False(bubble.IntersectsWith(Shrunk(rect)), key + "'s bubble " + bubble + " covers " + VisibleTap.PathOf(target!) + " " + rect + " (" + VisibleTap.Widest(target!) + ")");
            }
        }

        /// <summary>The hand points at the button from beside it, leaving its face clear.</summary>
        public void HandBeside(EffectTutorialController overlay, EnumLocalizeName key, GameObject button)
        {
            var hand = VisibleTap.DeviceRect(overlay.fingerImage!);
            var rect = VisibleTap.DeviceRect(button);
            Assert.False(hand.IntersectsWith(Shrunk(rect)), key + "'s hand " + hand + " covers " + VisibleTap.PathOf(button) + " " + rect);
        }

        /// <summary>The hand's tip lies on the object the message speaks of.</summary>
        public void PointsAt(EffectTutorialController overlay, EnumLocalizeName key, GameObject target)
        {
            var camera = Camera.Main!;
            var at = camera.WorldToScreenPoint(overlay.finger!.Transform.Position);
            var tip = camera.ScreenToDevice(new System.Numerics.Vector2(at.X, at.Y));
            // A tip on the object's edge points at it.
            var rect = RectangleF.Inflate(VisibleTap.DeviceRect(target), 3, 3);
            Assert.True(rect.Contains(tip.X, tip.Y), key + "'s hand points at " + tip + ", off " + VisibleTap.PathOf(target) + " " + rect);
        }

        // Edges that only touch are not a cover.
        private static RectangleF Shrunk(RectangleF r) => RectangleF.Inflate(r, -2, -2);

        public void Tap(GameObject target, GameObject? through = null) => VisibleTap.Tap(box.Host.Engine, target, through);

        public void Ok(EffectTutorialController overlay) => Tap(overlay.okButton!);

        /// <summary>A message closed by a tap anywhere: the tap goes on what it points at, or on the bubble itself.</summary>
        public void TapThrough(EffectTutorialController overlay, GameObject? target = null) => Tap(target ?? overlay.textback!, overlay.tapLimmiter);

        public void Drag(GameObject from, GameObject to)
        {
            VisibleTap.Drag(box.Host.Engine, from, to);
            box.Host.Step(2);
        }

        public GameObject Row(int stageId) =>
            box.Host.Shown(PopUpStageController.TemplateName)!.GetComponent<PopUpStageController>()!.stage.First(r => r != null && r.stage?.id == stageId)!.GameObject;

        /// <summary>The message that points at a stage row, closed by a tap on that row; the run follows.</summary>
        public void RunFromRow(EnumLocalizeName key, int stageId)
        {
            var overlay = Tip(key);
            var row = Row(stageId);
            Beside(overlay, key, row);
            TapThrough(overlay, row);
            box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage " + stageId);
            Assert.Equal(stageId, ChallengeUtil.nowStage!.id);
        }

        public GameObject CellOf(PartIconSelectionController list, int cardId) =>
            list.objIconList.First(o => o!.ActiveInHierarchy && o.GetComponent<PartIconOnHandController>()!.cardOnHand?.cardId == cardId)!;

        public void ToReviewList() => box.Play(() => box.Host.Shown(ScreenReviewListController.TemplateName) != null, "the review list", frames: 60000);
    }

    private static void OpenHub(TutorialBox box)
    {
        box.Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        box.Host.StepUntilShown(ScreenManager.MapScreen);
    }

    private static void MaxDeck()
    {
        for (int slot = 1; slot <= 5; slot++)
        {
            var card = CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, slot))!;
            card.SetMaxLevel();
            CardOnHandDao.GetInst().Update(card);
        }
    }

    [Fact]
    public void TheWholeTutorialIsWalkedByTapsOnWhatIsDrawnWithEveryMessageBesideWhatItAsksFor()
    {
        using var box = new TutorialBox(0, files: true);
        box.ClosesMessages = false;
        HalvikUtil.Platform = new PlatformOverride(Online: false);
        var walk = new Walker(box);
        OpenHub(box);
        box.Host.StepUntilShown("ConfirmCommonYesNo");
        walk.Tap(ScreenPlayerChild(box, "ConfirmCommonYesNo", "PopUpCommonYesOff"));

        // Step 0: stage 1, the speedy gauge, the boss.
        walk.RunFromRow(EnumLocalizeName.TUTORIAL_21, 1);
        var overlay = walk.Tip(EnumLocalizeName.TUTORIAL_22);
        var quize = box.Host.Screens.screen!.GetComponentInChildren<GroupQuizeController>()!;
        // The gauge it explains, and the question it is the time of.
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_22, quize.timeSpeedyGage, quize.question!.TextMesh!.GameObject);
        walk.Ok(overlay);
        // The boss's card drops: the message waits for it to settle and points at it.
        var war = box.Host.Screens.screen!.GetComponentInChildren<GroupWarController>()!;
        GameObject? drop = null;
        box.Play(() => (drop = war.enemyAnchorArray.Select(e => e.iconCardView).FirstOrDefault(v => v != null && v.ActiveInHierarchy)) != null, "the boss's card dropped", frames: 40000);
        DrawStandIn(drop!);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_23);
        Assert.True(drop!.GetComponent<CardDropIcon>()!.settled, "the dropped card is still spinning in under TUTORIAL_23 (scale " + drop.Transform.LocalScale.X + ")");
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_23, drop);
        walk.PointsAt(overlay, EnumLocalizeName.TUTORIAL_23, drop);
        walk.Ok(overlay);
        walk.ToReviewList();
        box.StepUntil(() => TutorialManager.GetNowProgress() == 1, "step 1 saved");

        // Step 1: card 21 into the emptied slot 2.
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_18);
        var editor = box.Host.Shown(ScreenDeckEditController.TemplateName)!.GetComponent<ScreenDeckEditController>()!;
        var cell = walk.CellOf(editor.partSelectController!, TutorialManager.DeckCard);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_18, cell, editor.objAlliesCard[1]);
        walk.Ok(overlay);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_19);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_19, cell, editor.objAlliesCard[1]);
        walk.Drag(cell, editor.objAlliesCard[1]);
        walk.Ok(walk.Tip(EnumLocalizeName.TUTORIAL_20));
        box.StepUntil(() => TutorialManager.GetNowProgress() == 2, "step 2 saved");

        // Step 2: stage 2 through the challenge dialog.
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_24);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_24, walk.Row(2));
        walk.TapThrough(overlay, walk.Row(2));
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_25);
        Assert.NotNull(box.Host.Shown("ConfirmChallenge"));
        walk.Ok(overlay);
        walk.Ok(walk.Tip(EnumLocalizeName.TUTORIAL_26, 100000));
        walk.ToReviewList();
        box.StepUntil(() => TutorialManager.GetNowProgress() == 3, "step 3 saved");

        // Step 3: strengthening card 21 with card 153.
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_13);
        var strengthenButton = box.Host.Shown("PopUpTeam")!.FindInChildren("ButtonStrengthen")!;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_13, strengthenButton);
        walk.TapThrough(overlay, strengthenButton);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_14);
        var strengthen = box.Host.Shown(ScreenTeamStrengthenController.TemplateName)!.GetComponent<ScreenTeamStrengthenController>()!;
        cell = walk.CellOf(strengthen.partSelectController!, TutorialManager.DeckCard);
        var leaderSlot = strengthen.partTeamLeaderController!.part!;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_14, cell, leaderSlot);
        walk.Drag(cell, leaderSlot);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_15);
        var material = walk.CellOf(strengthen.partSelectController!, TutorialManager.StrengthenMaterial);
        var firstSlot = strengthen.partDeleteIconControllerArray[0]!.GameObject;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_15, material, firstSlot);
        walk.Drag(material, firstSlot);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_16);
        var strengthenOk = strengthen.partOkButton!.part!.GetComponentInChildren<PartOkButtonController>(true)!.button!.GameObject;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_16, strengthenOk);
        walk.HandBeside(overlay, EnumLocalizeName.TUTORIAL_16, strengthenOk);
        Assert.Contains(ButtonLabel(strengthenOk), overlay.text!.Text);
        walk.Tap(strengthenOk);
        walk.TapThrough(walk.Tip(EnumLocalizeName.TUTORIAL_17));
        box.StepUntil(() => TutorialManager.GetNowProgress() == 4, "step 4 saved");

        // Step 4: stage 3, its panels explained.
        walk.RunFromRow(EnumLocalizeName.TUTORIAL_9, 3);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_10);
        quize = box.Host.Screens.screen!.GetComponentInChildren<GroupQuizeController>()!;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_10, quize.genre1);
        walk.Ok(overlay);
        // The attributes of the enemies it speaks of.
        var enemies = box.Host.Screens.screen!.GetComponentInChildren<GroupWarController>()!.enemyAnchorArray.Where(e => e.GameObject.ActiveInHierarchy).ToArray();
        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies) DrawStandIn(enemy.partCard!.GameObject);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_11);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_11, enemies.Select(e => (GameObject?)e.partCard!.GameObject).Append(quize.genre1).ToArray());
        walk.Ok(overlay);
        walk.Ok(walk.Tip(EnumLocalizeName.TUTORIAL_12));
        walk.ToReviewList();
        box.StepUntil(() => TutorialManager.GetNowProgress() == 5, "step 5 saved");

        // Step 5: evolution of card 21, from the menu bar's team button. Stage 3's clear has a chapter to announce.
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_27);
        var teamButton = GameObject.Find(TutorialManager.MenuBar)!.FindInChildren("ButtonTeam")!;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_27, teamButton);
        walk.TapThrough(overlay, teamButton);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_28);
        var progressButton = box.Host.Shown("PopUpTeam")!.FindInChildren("ButtonProgress")!;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_28, progressButton);
        walk.TapThrough(overlay, progressButton);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_29);
        var progress = box.Host.Shown(ScreenTeamProgressController.TemplateName)!.GetComponent<ScreenTeamProgressController>()!;
        cell = walk.CellOf(progress.partSelectController!, TutorialManager.DeckCard);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_29, cell, progress.partTeamLeaderController!.part);
        walk.Drag(cell, progress.partTeamLeaderController!.part!);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_30);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_30, progress.partTeamLeaderController!.part);
        walk.Ok(overlay);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_31);
        var progressOk = progress.partOkButton!.part!.GetComponentInChildren<PartOkButtonController>(true)!.button!.GameObject;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_31, progressOk);
        walk.HandBeside(overlay, EnumLocalizeName.TUTORIAL_31, progressOk);
        // The evolution's button is named for the evolution, and the message names that button.
        Assert.Equal("進化する", ButtonLabel(progressOk));
        Assert.Contains(ButtonLabel(progressOk), overlay.text!.Text);
        walk.Tap(progressOk);
        walk.TapThrough(walk.Tip(EnumLocalizeName.TUTORIAL_32));
        box.StepUntil(() => TutorialManager.GetNowProgress() == 6, "step 6 saved");
        // Right answers have to win stages 4 and 5 with this deck, or the steps would be played again.
        MaxDeck();

        // Step 6: the first ally's skill.
        walk.RunFromRow(EnumLocalizeName.TUTORIAL_33, 4);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_34);
        var ally = box.Host.Screens.screen!.FindInChildren("Ally1")!;
        DrawStandIn(ally);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_34, ally);
        walk.Ok(overlay);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_35);
        DrawStandIn(ally);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_35, ally);
        walk.Tap(ally);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_36);
        var skillDialog = box.Host.Confirms.nowShownConfirm.First()!;
        var yes = skillDialog.FindInChildren("PopUpCommonYesOff")!;
        // The dialog's Yes, and its title, which names the skill.
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_36, yes, skillDialog.FindInChildren("TitleBar"));
        walk.TapThrough(overlay, yes);
        walk.Ok(walk.Tip(EnumLocalizeName.TUTORIAL_37));
        walk.ToReviewList();
        box.StepUntil(() => TutorialManager.GetNowProgress() == 7, "step 7 saved");

        // Step 7: stage 5 with the one helper offered.
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_38);
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_38, walk.Row(5));
        walk.TapThrough(overlay, walk.Row(5));
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_39);
        var helperButton = box.Host.Shown("ConfirmChallenge")!.FindInChildren("HelperButton")!;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_39, helperButton);
        walk.TapThrough(overlay, helperButton);
        overlay = walk.Tip(EnumLocalizeName.TUTORIAL_40);
        var helper = box.Host.Shown(PopUpFriendCall.TemplateName)!.GetComponent<PopUpFriendCall>()!.record.First(r => r != null && r.GameObject.ActiveInHierarchy)!.GameObject.FindChild("Back")!;
        walk.Beside(overlay, EnumLocalizeName.TUTORIAL_40, helper);
        walk.Tap(helper);
        walk.Ok(walk.Tip(EnumLocalizeName.TUTORIAL_41));
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage 5");
        Assert.Equal(5, ChallengeUtil.nowStage!.id);
        box.ReviewListFinished = false;
        walk.ToReviewList();

        // Step 8: the free draw. A player quick on the review list's close has the all-right dialog up
        // before the message comes; the message and the draw come over it.
        box.StepUntil(() => box.Host.Shown(CanvasLevelChangeController.TemplateName) != null, "the level steps");
        // The canvas layer is drawn over everything else, so its OK is always the one seen.
        box.Host.TapIn(CanvasLevelChangeController.TemplateName, "ButtonOK");
        box.StepUntil(() => box.Host.Shown(CanvasLevelChangeController.TemplateName) == null && !box.Host.Effects.IsDisableClick(), "the level steps closed");
        walk.Tap(ReviewList(box).reviewStartButton!);
        box.StepUntil(() => box.Host.Shown(ConfirmBonusAllCorrectController.TemplateName) != null, "the all-right dialog");
        // Only steps from here: a player who answers every dialog would have closed the one the message covers.
        walk.Ok(walk.Tip(EnumLocalizeName.TUTORIAL_7, play: false));
        Assert.NotNull(box.Host.Shown(ScreenReviewListController.TemplateName));
        walk.Ok(walk.Tip(EnumLocalizeName.TUTORIAL_8, play: false));
        box.StepUntil(() => box.Overlay == null, "the overlay gone");
        Assert.False(HalvikUtil.GetBool(MyConst.needTutorial));
        Assert.Equal(TutorialManager.DoneClearGacha, TutorialManager.GetNowProgress());
        WalkOutOfTheDraw(box, walk);
    }

    /// <summary>
    /// From the draw's reveal to the free hub by visible taps only: the reveal's close, then whatever the
    /// review list left on top (its all-right dialog, or the list itself and its close). The chapter that
    /// stage 3 opened is announced on that first hub.
    /// </summary>
    private static void WalkOutOfTheDraw(TutorialBox box, Walker walk)
    {
        var reveal = box.Host.Shown(Vocaria.Game.Shop.GachaChoco05.TemplateName)!;
        var close = reveal.FindInChildren("Close")!;
        box.StepUntil(() => close.ActiveInHierarchy && VisibleTap.Seen(box.Host.Engine, close), "the reveal's close", 6000);
        walk.Tap(close);
        var walked = new List<string>();
        string last = "";
        for (int frames = 0; box.Host.Shown(Phase.ConfirmTemplate) == null; frames++)
        {
            box.Host.Step();
            var now = string.Join(",", box.Host.Screens.nowShownScreen.Concat(box.Host.PopUps.nowShownPopUp).Concat(box.Host.Confirms.nowShownConfirm).Where(g => g).Select(g => g.Name));
            if (now != last) walked.Add(frames + ":" + (last = now));
            Assert.True(frames < 20000 && walked.Count(w => !w.Contains(':')) < 8, "no way from the draw to the hub (shown and tapped: " + string.Join(", ", walked) + "; shown: "
                + string.Join(",", box.Host.Screens.nowShownScreen.Concat(box.Host.PopUps.nowShownPopUp).Concat(box.Host.Confirms.nowShownConfirm).Where(g => g).Select(g => g.Name)) + ")");
            if (frames % 30 != 0 || box.Host.Effects.IsDisableClick()) continue;
            if (box.Host.Shown(ConfirmBonusAllCorrectController.TemplateName) is { } allRight)
                TapNamed(allRight.FindInChildren("ButtonOk")!);
            else if (box.Host.Shown(ScreenReviewListController.TemplateName) != null)
                TapNamed(ReviewList(box).reviewStartButton!);
        }
        Assert.NotNull(box.Host.Shown(ScreenManager.MapScreen));
        Assert.Null(box.Host.Shown(ScreenReviewListController.TemplateName));
        Assert.Null(box.Overlay);

        void TapNamed(GameObject button)
        {
            walked.Add(VisibleTap.PathOf(button));
            walk.Tap(button);
        }
    }

    private static ScreenReviewListController ReviewList(TutorialBox box) =>
        box.Host.Shown(ScreenReviewListController.TemplateName)!.GetComponent<ScreenReviewListController>()!;

    [Fact]
    public void TheGreyedCloseButtonUnderAStageRowsTipStartsNoStage()
    {
        using var box = new TutorialBox(0, files: true);
        box.ClosesMessages = false;
        var walk = new Walker(box);
        OpenHub(box);
        box.Host.StepUntilShown("ConfirmCommonYesNo");
        walk.Tap(ScreenPlayerChild(box, "ConfirmCommonYesNo", "PopUpCommonYesOff"));
        var overlay = walk.Tip(EnumLocalizeName.TUTORIAL_21);

        var close = box.Host.Shown(PopUpStageController.TemplateName)!.FindChild(TutorialManager.StageCloseButton)!;
        Assert.Equal("閉じる", close.GetComponentInChildren<Vocaria.Engine.Text.TextMesh>()!.Text);
        walk.TapThrough(overlay, close);
        box.Host.Step(60);
        Assert.Null(box.Host.Shown(ScreenExploreController.TemplateName));
        Assert.NotNull(box.Host.Shown(PopUpStageController.TemplateName));
        Assert.True(overlay.IsMessageShown);

        // The row it points at still starts the stage.
        walk.TapThrough(overlay, walk.Row(1));
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 100000, TimeSpan.FromSeconds(30), "the run of stage 1");
    }

    /// <summary>
    /// The card pictures are not downloaded on this device, so the ally's picture is empty and only its
    /// gauge is drawn: a stand-in picture of the icon's size takes its place, as the real one would.
    /// </summary>
    private static void DrawStandIn(GameObject card)
    {
        var picture = card.GetComponentInChildren<PartIconController>(true)?.charactor ?? card.GetComponentInChildren<PartCardController>(true)!.charactor!;
        int size = (int)CardViewTemplates.IconSize;
        // The picture is stretched to its box, so any stand-in takes the box's place.
        picture.Sprite ??= Vocaria.Engine.Graphics.Sprite.Create(new Vocaria.Engine.Graphics.Texture2D(size, size, new byte[size * size * 4]), 1);
        picture.Color = Vocaria.Engine.Color.White;
    }

    private static string ButtonLabel(GameObject button) =>
        button.GetComponentInChildren<Vocaria.Engine.Text.TextMesh>()!.Text;

    private static GameObject ScreenPlayerChild(TutorialBox box, string dialog, string child) =>
        Vocaria.TestSupport.ScreenPlayer.FindActiveChild(box.Host.Shown(dialog)!, child)!;
}
