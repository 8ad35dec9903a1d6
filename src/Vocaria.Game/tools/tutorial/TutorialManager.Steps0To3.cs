/*
 * Plays the opening tutorial steps as coroutines laid over the running game. A step opens a screen
 * or battle, aims the overlay's finger, shows a message, and then polls the game's own state until
 * the player has done what was asked. Message callbacks enter stages, release click locks or clear
 * the shared `waiting` flag, so control passes back and forth between callbacks and coroutine.
 * Colliders are switched off around the wanted target to keep the player on the path. Progress is
 * stored near the end of a step, so one that is broken off earlier is not recorded as done.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tools;

/// <summary>Steps 0 to 3: the first stage with the speedy gauge, a card into the deck, the challenge dialog, strengthening.</summary>
public static partial class TutorialManager
{
    /// <summary>
    /// Filled by StartStrengthen once the screen is up, then polled there for the leader card and
    /// the material. It is static, so it keeps the last screen until the step runs again.
    /// </summary>
    private static ScreenTeamStrengthenController? strengthenScreen;

    /// <summary>The longest the boss's message waits for the dropped card to settle, in seconds.</summary>
    public const float DropWait = 6;

    /// <summary>Step 0: stage 1, the speedy gauge explained and the won boss battle paused on its message.</summary>
    public static IEnumerator StartTutorialAsakusa()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 0);
        OpenTokyo();
        yield return WaitForLoading();
        var overlay = ShowOverlay();
        yield return PointAtStageRow(overlay, 1);
        Bob(overlay, 30, 0);
        // The message itself does not start the battle: its callback enters stage 1 and takes the
        // overlay down, while the coroutine goes on to wait for the battle.
        Message(overlay, EnumLocalizeName.TUTORIAL_21, 2, 1, 440, () =>
        {
            GoStage(1);
            Deactivate(overlay);
        }, false, StageRow(1));
        waiting = true;

        GroupQuizeController? quize = null;
        // An iterator can have no out parameter, so EnterBattle hands the controller back through
        // the callback. The `quize!` uses below rely on it being filled when this yield returns.
        yield return EnterBattle(q => quize = q, SkillManager.Clear);
        HideAllyMarks(quize!);
        HideAttributeRef();
        SetGenres(quize!, 3);
        while (!quize!.inTime) yield return null;

        Activate(overlay);
        overlay?.EnableTap();
        // The finger sweeps along the speedy gauge, from its right end back to its left.
        var gauge = quize.timeSpeedyGage;
        // With a gauge scale of 100, x is 2 * 100 + 198 + 3 = 401 and the sweep given to Bob is
        // 198 - 401 = -203. The 198 cancels out, leaving twice the scale plus 3. Without a gauge,
        // x is 201, the sweep is -3 and the finger is not placed here.
        float x = 2 * (gauge?.Transform.LocalScale.X ?? 0) + 198 + 3;
        if (overlay != null && gauge != null)
        {
            var left = overlay.LocalPointOf(gauge);
            overlay.SetFinger(270, left.X + x, left.Y - 20);
        }
        // Stops the question's clock while the message is read. This has to follow the wait above,
        // which needs to see `inTime` true once. The callback turns it on again and calls
        // SetStartTime before the overlay goes.
        quize.inTime = false;
        Bob(overlay, 198 - x, 0, TweenEase.easeInOutQuad);
        Message(overlay, EnumLocalizeName.TUTORIAL_22, 2.5f, 30, 100, () =>
        {
            quize.inTime = true;
            quize.SetStartTime();
            Deactivate(overlay);
        }, true, gauge, quize.question?.TextMesh?.GameObject);
        waiting = true;
        // Looked up once and watched until it reaches the boss. A missing or destroyed run screen
        // ends the wait as well, so the step goes on to look for the boss battle itself.
        var run = ScreenManager.FindInstance()?.nowShownScreen.FirstOrDefault()?.GetComponent<ScreenExploreController>();

        while (run != null && !run.IsDestroyed && !run.IsBoss()) yield return null;
        AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_5_2_AsakusaBossBattleStart);
        // Stays on through the boss battle and is switched off below once the message about the
        // dropped card is up. The two writes belong together.
        GetCardLogic.isAsakusa = true;

        // Two waits in a fixed order: the battle must pass through BottomToCenter before Init
        // counts, so an Init seen earlier does not end the wait. The lookup is repeated each frame
        // because the battle may not exist yet.
        GroupWarController? war = null;
        while ((war = ScreenManager.FindInstance()?.screen?.GetComponentInChildren<GroupWarController>()) == null || !war.state.IsState(WarState.BottomToCenter)) yield return null;
        while (!war.state.IsState(WarState.Init)) yield return null;

        AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_5_3_AsakusaBossBattleFinish);
        yield return new WaitForSeconds(0.9f);
        // The game stands still on the message: the boss's card has to have spun in first, or it stands
        // still halfway, many times its size, and the finger points where it is yet to come.
        var drop = DroppedCard(war);
        // Ends when the card has settled or when t reaches DropWait. A card not found yet, or one
        // without a CardDropIcon, counts as unsettled, so a battle that drops nothing waits the
        // full 6 seconds and then gets the fixed finger position below.
        for (float t = 0; t < DropWait && (drop == null || drop.GetComponent<CardDropIcon>()?.settled != true); t += Time.DeltaTime)
        {
            yield return null;
            drop ??= DroppedCard(war);
        }

        Activate(overlay);
        overlay?.DisableTap();
        if (drop != null) PointBeside(overlay, 0, drop);
        else overlay?.SetFinger(0, 120, -180);
        Message(overlay, EnumLocalizeName.TUTORIAL_23, 2.5f, 30, 240, () => Deactivate(overlay), true, drop);
        GetCardLogic.isAsakusa = false;
        yield return new WaitForSeconds(0.3f);
        // The game stands still on the message; its OK restores the time scale, and the finger moves on regardless.
        Bob(overlay, 50, 0, TweenEase.easeInOutQuad, delay: 0, ignoreTimeScale: true);
        Time.TimeScale = 0;
        waiting = true;

        // The review list marks the end of the stage. It is searched by name each frame, because
        // it is created only after the player has dismissed the message and the battle has closed.
        GameObject? list;
        while ((list = GameObject.Find(ReviewList)) == null) yield return null;
        AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_5_4_AsakusaStoryFinish);
        // Progress is stored only when the list reports that the bonus can be had. Otherwise the
        // overlay still goes, but step 0 is not marked as done.
        if (list.GetComponent<Vocaria.Game.Study.Review.ScreenReviewListController>()?.canGetBonus == true) SetTutorialProgress(DoneAsakusa);
        DestroyOverlay(overlay);
    }

    /// <summary>
    /// Returns the first enemy's card icon that exists and is not destroyed, in array order, or
    /// null when there is none. The caller repeats the call, since the icon can appear some frames
    /// after the battle ends.
    /// </summary>
    private static GameObject? DroppedCard(GroupWarController war)
    {
        foreach (var enemy in war.enemyAnchorArray)
            if (enemy.iconCardView is { IsDestroyed: false } icon) return icon;
        return null;
    }

    /// <summary>Step 1: the deck editor, where slot 2 has to be filled.</summary>
    public static IEnumerator StartDeckSetAsaChan()
    {
        // Writes 0, the mark of an empty slot, into slot 2 of deck 0. It comes before the editor
        // opens so that Refresh shows the gap, and the loop further down waits for this same value
        // to become non-zero.
        DeckInfoArrayDao.GetInst().Set(0, 2, 0);
        ScreenDeckEditController? editor = null;
        ScreenManager.FindInstance()?.ShowScreen(ScreenDeckEditController.TemplateName, screen =>
        {
            // `editor` is set only for a screen that was really made; the wait after this call
            // holds the coroutine until then.
            if (screen == null) return;
            editor = screen.GetComponent<ScreenDeckEditController>();
            editor?.Refresh(null);
            var navi = editor?.navi;
            // Keeps the player from leaving the editor. The buttons lose their colliders and
            // renderers but stay active objects, and the `true` reaches inactive children too.
            foreach (var button in new[] { navi?.backButton, navi?.nextButton })
            {
                if (button == null) continue;
                foreach (var c in button.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = false;
                foreach (var r in button.GetComponentsInChildren<Renderer>(true)) r.Enabled = false;
            }
            (screen.FindInChildren("PartBackAnchor") ?? screen.FindInChildren("PartBack(Clone)"))?.SetActive(false);
            // Clicks stay locked while the screen is prepared; the callback of the first message
            // releases them.
            Effects?.DisableClick();
        }, false);
        yield return WaitForLoading();
        while (editor == null) yield return null;
        yield return null;
        // Only the emptied slot and the card meant for it can be touched, once the list has its cards.
        SetColliders(editor.GameObject, false);
        // The array counts from 0 and deck slots from 1, so slot 2 is index 1. The length test
        // guards that index. This must follow the SetColliders call, which would switch the slot
        // off again.
        if (editor.objAlliesCard.Length > 1) EnableCollider(editor.objAlliesCard[1]);
        EnableCollider(CellHolding(editor.partSelectController, DeckCard));
        var overlay = ShowOverlay();
        overlay?.EnableTap();
        overlay?.finger?.SetActive(false);
        overlay?.SetY(-10);
        var slot2 = editor.objAlliesCard.Length > 1 ? editor.objAlliesCard[1] : null;
        var card = CellHolding(editor.partSelectController, DeckCard);
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_18, 2, 1, 195, true, () => Effects?.EnableClick(), slot2, card);

        overlay?.EnableTap();
        waiting = true;
        overlay?.DisableTap();
        DragDemonstration(overlay, 315, card, slot2, 1);
        // The callback is Empty because dismissing the message does not finish the task. The loop
        // below reads the stored deck until slot 2 holds a card id, which the drag writes.
        Message(overlay, EnumLocalizeName.TUTORIAL_19, 2.3f, 15, 195, Empty, false, card, slot2);
        overlay?.ChangeOko2();
        yield return new WaitForSeconds(0.3f);

        while (DeckInfoArrayDao.GetInst().Get(0, 2) == 0) yield return null;
        StopDemonstration(overlay);
        waiting = false;
        overlay?.Hide();
        yield return new WaitForSeconds(0.3f);

        overlay?.EnableTap();
        overlay?.finger?.SetActive(false);
        // Progress is stored when this message is confirmed, not when the card lands, so a game
        // closed in between has the step still to do.
        Message(overlay, EnumLocalizeName.TUTORIAL_20, 2, 0, 195, () =>
        {
            SetTutorialProgress(DoneSetAsatyan);
            DestroyOverlay(overlay);
            ScreenManager.FindInstance()?.ShowScreen(ScreenManager.MapScreen, null, false);
        }, true);
        overlay?.ChangeOko1();
    }

    /// <summary>Step 2: stage 2 through the challenge dialog, with the genre panels explained.</summary>
    public static IEnumerator StartTutorialSugamo()
    {
        OpenTokyo();
        var overlay = ShowOverlay();
        var text = LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_24);
        overlay?.EnableTap();
        PointAt(overlay, 0, StageRow(2));
        yield return null;

        LockMenuBar();
        Bob(overlay, 30, 0);
        GreyCloseButton();
        // Set before the message goes up, because its callback clears it and WaitWhileWaiting
        // below depends on that change.
        waiting = true;
        overlay?.Set(text, 2, 1, 440, () =>
        {
            // Opening the dialog is what the tap on the stage row leads to here; stage 2 itself is
            // entered later, from the callback of the next message. The `!` takes for granted that
            // stage 2 is in the table.
            var model = ConfirmStageChallengeController.Open(StageDao.GetInst().Get(2)!, 1, 1);
            _ = model;
            waiting = false;
        }, false);
        overlay?.KeepClearOf(StageRow(2));
        overlay?.IgnoreTapsOn(ShownCloseButton);
        yield return WaitWhileWaiting();

        overlay?.EnableTap();
        // The dialog brings a click lock with it, so the overlay moves in front of that lock to
        // stay within reach of a tap.
        SetZ(overlay, EffectTutorialController.InFrontOfClickLock);
        overlay?.HideFinger();
        Message(overlay, EnumLocalizeName.TUTORIAL_25, 2.3f, 15, 180, () =>
        {
            GoStage(2);
            Deactivate(overlay);
        }, true);
        overlay?.ChangeOko1();
        yield return null;

        // Closes the way from the dialog into the deck editor, which would lead out of this step.
        GameObject.Find("DeckEditButton")?.SetActive(false);
        waiting = true;
        IconShine? shine = null;
        // The shine is decoration, so a failure here is logged and the step goes on. `shine` may
        // then be null, which the loop below allows for.
        try
        {
            var picture = GameObject.Find("Deck1")?.GetComponentInChildren<PartIconController>(true)?.character;
            var renderer = picture?.GetComponent<SpriteRenderer>();
            if (picture != null && renderer != null)
            {
                // A material of its own: the icon's shared one would light every icon drawn with it.
                renderer.Material = new Material(EffectShaders.CustomShine) { Name = "LeaderShine" };
                shine = picture.AddComponent<IconShine>();
            }
        }
        catch (Exception e)
        {
            DeviceLog.Log("the leader's shine is left out: " + e.Message);
        }

        // Repeats the leader's flash until the run's navigation exists. The check comes once a
        // second, so LockRun can follow the run's start by up to about a second.
        while (GameObject.Find(RunNavi) == null)
        {
            if (shine != null && !shine.IsDestroyed)
            {
                shine.Flush(0);
                shine.FlashSpriteLong(true, 1.2f, 1);
            }
            yield return new WaitForSeconds(1);
        }
        LockRun();

        waiting = true;
        GroupQuizeController? quize = null;
        yield return WaitForQuize(q => quize = q);
        HideAllyMarks(quize!);
        HideAttributeRef();
        SetGenres(quize!, 7);

        Activate(overlay);
        overlay?.EnableTap();
        Message(overlay, EnumLocalizeName.TUTORIAL_26, 2.5f, 30, 900, () =>
        {
            Deactivate(overlay);
            waiting = false;
        }, true);
        waiting = true;
        // Shines the genre panels in turn until the message's callback clears the flag. The flag
        // is tested between rounds: with four panels a round lasts 4 * 0.3 + 1 = 2.2 seconds, so
        // the end can be noticed that much later. With no panels a round is just the one-second
        // pause.
        while (waiting)
        {
            var panels = ScreenManager.FindInstance()?.screen?.GetComponentsInChildren<PartGenreController>() ?? [];
            foreach (var panel in panels)
            {
                // Panels can be destroyed during the pauses between them, so each is tested again
                // just before it shines.
                if (!panel.IsDestroyed) panel.Shine();
                yield return new WaitForSeconds(0.3f);
            }
            yield return new WaitForSeconds(1);
        }

        waiting = true;
        yield return StageEnd(overlay, DoneSugamo);
    }

    /// <summary>Step 3: strengthening, from the team pop-up through the choice of card and material to the result.</summary>
    public static IEnumerator StartStrengthen()
    {
        PopUpManager.FindInstance()?.ShowPopUp("PopUpTeam", 1, false, true);
        yield return WaitForLoading();
        LockMenuBar();
        UngreyTeamButton();
        GreyCloseButton();
        var overlay = ShowOverlay();
        overlay?.EnableTap();
        var strengthenButton = GameObject.Find("PopUpTeam(Clone)")?.FindInChildren("ButtonStrengthen");
        PointBeside(overlay, 0, strengthenButton);
        Bob(overlay, 30, 0);
        overlay?.SetY(-60);
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_13, 1.7f, 1, 440, false, () => Deactivate(overlay), strengthenButton);

        var cards = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        // Rebuilds the card collection before the screen opens, so that its list shows exactly
        // what the step needs. SetInitCard returns the value the deck stores. StrengthenMaterial
        // and Party[0] get no deck slot.
        cards.DeleteAllSafety();
        decks.Set(0, 1, SetInitCard(LeaderCard));
        decks.Set(0, 2, SetInitCard(DeckCard));
        SetInitCard(StrengthenMaterial);
        SetInitCard(Party[0]);
        // Slot 3 takes Party[1], slot 4 Party[2] and slot 5 Party[3], so Party needs at least four
        // entries.
        for (int slot = 3; slot <= 5; slot++) decks.Set(0, slot, SetInitCard(Party[slot - 2]));

        waiting = true;
        Activate(overlay);
        GameObject? screenObject = null;
        ScreenManager.FindInstance()?.ShowScreen(ScreenTeamStrengthenController.TemplateName, screen =>
        {
            if (screen == null) return;
            var growth = screen.GetComponent<ScreenTeamStrengthenController>();
            growth?.Refresh(null);
            (screen.FindChild("PartBackAnchor") ?? screen.FindInChildren("PartBack(Clone)"))?.SetActive(false);
            Effects?.EnableClick();
            screenObject = screen;
        }, false);
        while (screenObject == null) yield return null;
        yield return null;
        var growthScreen = screenObject.GetComponent<ScreenTeamStrengthenController>();
        // Everything is switched off first, then the leader slot and the cell of DeckCard are
        // opened again. The other way round, both would end up closed.
        SetColliders(screenObject, false);
        EnableCollider(growthScreen?.partTeamLeaderController?.GameObject);
        EnableCollider(CellHolding(growthScreen?.partSelectController, DeckCard));

        overlay?.DisableTap();
        overlay?.SetY(-40);
        strengthenScreen = ScreenManager.FindInstance()?.screen?.GetComponentInChildren<ScreenTeamStrengthenController>();
        var toStrengthen = CellHolding(strengthenScreen?.partSelectController, DeckCard);
        var leaderSlot = strengthenScreen?.partTeamLeaderController?.GameObject;
        Message(overlay, EnumLocalizeName.TUTORIAL_14, 2, 1, 195, Empty, false, toStrengthen, leaderSlot);
        waiting = true;
        DragDemonstration(overlay, 225, toStrengthen, leaderSlot, 0.9f);
        Effects?.EnableClick();

        while (strengthenScreen == null || !strengthenScreen.HasLeaderCard()) yield return null;
        StopDemonstration(overlay);
        // The leader is chosen, so its slot closes and the choice stays as it is. The list's cells
        // and the material slots open instead, inactive ones included.
        SetColliders(strengthenScreen.partTeamLeaderController?.GameObject, false);
        EnableCells(strengthenScreen.partSelectController);
        foreach (var delete in screenObject.GetComponentsInChildren<PartDeleteIconController>(true))
            foreach (var c in delete.GameObject.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = true;
        overlay?.Hide();
        yield return new WaitForSeconds(0.3f);

        overlay?.DisableTap();
        overlay?.SetY(-40);
        waiting = true;
        var material = CellHolding(strengthenScreen.partSelectController, StrengthenMaterial);
        var materialSlot = strengthenScreen.partDeleteIconControllerArray.FirstOrDefault()?.GameObject;
        // The demonstration shows StrengthenMaterial, but the wait below asks only whether some
        // material has been placed.
        Message(overlay, EnumLocalizeName.TUTORIAL_15, 2.3f, 15, 195, Empty, false, material, materialSlot);
        overlay?.ChangeOko2();
        DragDemonstration(overlay, 225, material, materialSlot, 0.9f);

        while (!strengthenScreen.HasSacrifice()) yield return null;
        StopDemonstration(overlay);
        // Closes the screen again so that the choice stands, then brings back the OK button alone.
        // The button is taken from the screen's own field, or else searched for among its
        // children, inactive ones included.
        SetColliders(screenObject, false);
        var okPart = strengthenScreen.partOkButton?.part?.GetComponent<PartOkButtonController>() ?? screenObject.GetComponentInChildren<PartOkButtonController>(true);
        if (okPart != null)
        {
            okPart.button?.GameObject.SetActive(true);
            if (okPart.button != null) okPart.button.Enabled = true;
            okPart.EnableButton();
        }
        overlay?.Hide();
        yield return new WaitForSeconds(0.3f);

        // The finger's running tween must end before PointBeside places it, or the old movement
        // would carry it away from the button.
        if (overlay?.finger != null) TweenFacade.Stop(overlay.finger);
        overlay?.DisableTap();
        var okButton = okPart?.button?.GameObject ?? okPart?.GameObject;
        PointBeside(overlay, 0, okButton);
        overlay?.SetY(-20);
        Bob(overlay, 30, 0);
        Message(overlay, EnumLocalizeName.TUTORIAL_16, 1.5f, 0, 255, Empty, false, okButton);
        overlay?.ChangeOko1();
        // What moves the step on is the result pop-up appearing under its template name plus clone
        // suffix. A missing pop-up manager counts as not shown.
        waiting = true;

        while (PopUpManager.FindInstance()?.isShown(PopupStrAnimationNewController.TemplateName + UiEngine.CloneSuffix) != true) yield return null;
        overlay?.Hide();

        // Being found is not enough: the button must also be active in the hierarchy, so the
        // closing message waits until the result can really be confirmed.
        GameObject? ok;
        while ((ok = GameObject.Find("AnchorOkButton")) == null || !ok.ActiveInHierarchy) yield return null;

        // Shares its ending with the evolution step and differs in the text, the height and the
        // progress value handed over.
        EndGrowthStep(overlay, EnumLocalizeName.TUTORIAL_17, -20, DoneStorengthen);
    }
}
