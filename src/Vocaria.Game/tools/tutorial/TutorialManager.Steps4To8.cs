/*
 * Carries the tutorial from the answer panels to its end as coroutines over real battles, screens
 * and pop-ups. A step shows an overlay, leads the player to one target with finger and message,
 * and waits for the game to reach a certain state, often by looking for an object's name. Say is
 * waited on until its message is done, while Message returns at once and leaves the rest to its
 * callback. Click locks, collider switches and the stopped question timer hold the game still
 * during explanations and must be undone before play goes on. Step 7 starts the tutorial again
 * itself, so the free draw follows directly.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Tools;

/// <summary>Steps 4 to 8: the answer panels, evolution, an ally skill, a helper, and the free draw that ends the tutorial.</summary>
public static partial class TutorialManager
{
    /// <summary>
    /// These names are compared as strings with live objects, which carry the "(Clone)" suffix of a
    /// template's copy. Renaming a template without changing its constant here would leave the
    /// waits below without a match.
    /// </summary>
    public const string SkillDialog = "ConfirmUseSkill(Clone)";
    public const string SkillCutIn = "EffectCharactorSkill(Clone)";
    public const string HelperChoice = "PopUpFriendCall(Clone)";
    public const string HelperRow = "PartHelperRecord(Clone)";
    public const string HelperBlackOut = "PartBlackOutHalf(Clone)";
    public const string StageResult = "ScreenTrophy(Clone)";

    /// <summary>The made-up helper offered when no helper list is stored: an id the game server never gives a player.</summary>
    public const string MadeUpHelpers =
        "[{\"cardAmount\":1,\"friend\":0,\"fromId\":31400295,\"leaderIcon\":9999,\"leaderLevel\":1,\"messageText\":\"I am Vevarev.\",\"playerLevel\":1,"
        + "\"playerName\":\"Vevarev\",\"stageProgress\":0,\"todayAnswer\":999,\"tournamentFast\":0,\"tournamentLowcost\":0,\"untilLimit\":0,\"uraClear\":0,\"yesterdayAnswer\":0}]";

    /// <summary>
    /// Filled by StartProgress after the evolution screen opens and polled there until a card lies
    /// in the slot.
    /// </summary>
    private static ScreenTeamProgressController? progressScreen;
    /// <summary>
    /// Set inside the message callback of StartMeigizingu and read by the coroutine after
    /// WaitWhileWaiting, which is why it is kept outside the callback. It is null when the dialog
    /// did not open.
    /// </summary>
    private static ConfirmStageChallengeController? challenge;

    /// <summary>Step 4: stage 3, with the question panels and the answer explained over a stopped timer.</summary>
    public static IEnumerator StartMinatoku()
    {
        OpenTokyo();
        var overlay = ShowOverlay();
        yield return PointAtStageRow(overlay, 3);
        overlay?.SetY(-50);
        Bob(overlay, 30, 0);
        // The callback enters stage 3; the coroutine runs on meanwhile and waits in EnterBattle
        // for the question to appear.
        Message(overlay, EnumLocalizeName.TUTORIAL_9, 1.4f, -30, 340, () =>
        {
            GoStage(3);
            Deactivate(overlay);
        }, false, StageRow(3));
        waiting = true;

        GroupQuizeController? quize = null;
        yield return EnterBattle(q => quize = q);
        HideAllyMarks(quize!);
        SetGenres(quize!, 7);

        Activate(overlay);
        // One click lock covers the three messages that follow, so no answer can be given while
        // they explain the panels. The callback of the last one releases it.
        Effects?.DisableClick();
        overlay?.DisableTap();
        PointAt(overlay, 90, quize!.genre1);
        quize.inTime = false;
        Bob(overlay, 0, 30, TweenEase.easeInOutQuad);
        overlay?.SetY(-20);
        // Holds the finger at the first genre panel through the next two messages, and is released
        // before the third.
        if (overlay != null) overlay.lockFinger = true;
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_10, 2, 0, 350, true, null, quize.genre1);

        // Set once more, so that the timer also stands still for the second message, whatever
        // happened while the first was up.
        quize.inTime = false;
        overlay?.SetY(-40);
        // It speaks of the enemies' attributes: the enemies stay in sight beside the panel.
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_11, 2, 0, 350, true, null, [quize.genre1, .. EnemyCards(quize)]);

        waiting = true;
        if (overlay != null) overlay.lockFinger = false;
        overlay?.SetY(-20);
        // Not waited on, unlike the two before it: StageEnd starts watching the stage while this
        // message is still open, and its callback gives the clicks back.
        Message(overlay, EnumLocalizeName.TUTORIAL_12, 2, 0, 350, () => Effects?.EnableClick(), true, quize.genre1);

        yield return StageEnd(overlay, DoneMinato);
    }

    /// <summary>Step 5: evolution, from the team pop-up through the choice of card to the animation's result.</summary>
    public static IEnumerator StartProgress()
    {
        yield return null;
        // Pop-ups left open would lie over the menu bar that the finger is about to point at.
        PopUpManager.FindInstance()?.DismissAllPopUp();
        yield return WaitForLoading();

        var overlay = ShowOverlay();
        overlay?.EnableTap();
        var teamButton = GameObject.Find(MenuBar)?.FindInChildren("ButtonTeam");
        PointBeside(overlay, 315, teamButton);
        Bob(overlay, 30, -30);
        GameObject.Find("ButtonPresent")?.SetActive(false);
        // The callback clears this flag and opens the team pop-up. The menu bar is locked
        // meanwhile, before WaitWhileWaiting lets the step go on.
        waiting = true;
        overlay?.SetY(-60);
        Message(overlay, EnumLocalizeName.TUTORIAL_27, 1.3f, -10, 440, () =>
        {
            waiting = false;
            PopUpManager.FindInstance()?.ShowPopUp("PopUpTeam", 1, false, true);
        }, false, teamButton);
        // The order matters: the whole bar is locked first, then the team button is made the
        // target and freed from the grey.
        LockMenuBar();
        GameObject.Find(MenuBar)?.GetComponent<PartMainMenuController>()?.SetTarget(PartMainMenuController.TEAM);
        UngreyTeamButton();
        GreyCloseButton();

        yield return WaitWhileWaiting();
        yield return null;
        overlay?.EnableTap();
        // Searched one frame after the pop-up was asked for, so that its children are there to be
        // found.
        var progressButton = GameObject.Find("PopUpTeam(Clone)")?.FindInChildren("ButtonProgress");
        PointBeside(overlay, 0, progressButton);
        Bob(overlay, 30, 0);
        overlay?.SetY(-60);
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_28, 1.2f, -30, 440, false, () => Deactivate(overlay), progressButton);

        // Adds three cards before the screen opens, so that its list contains them. Unlike the
        // strengthening step, this keeps the existing collection and leaves the deck alone.
        SetInitCard(1);
        SetInitCard(2);
        SetInitCard(3);
        waiting = true;
        Activate(overlay);
        GameObject? screenObject = null;
        GameObject? okAnchor = null;
        ScreenManager.FindInstance()?.ShowScreen(ScreenTeamProgressController.TemplateName, screen =>
        {
            if (screen == null) return;
            screenObject = screen;
            screen.GetComponent<ScreenTeamProgressController>()?.Refresh(null);
            (screen.FindChild("PartBackAnchor") ?? screen.FindInChildren("PartBack(Clone)"))?.SetActive(false);
            // The OK part is remembered and hidden, so that the evolution cannot be confirmed
            // before it has been explained. It is shown again after the next message but one.
            okAnchor = screen.GetComponent<ScreenTeamProgressController>()?.partOkButton?.part ?? screen.FindInChildren("AnchorOkButton");
            okAnchor?.SetActive(false);
            Effects?.EnableClick();
        }, false);
        while (screenObject == null) yield return null;
        yield return null;
        // Only the cards of the list and the slot of the card to evolve answer a touch, once the list is filled.
        var growth = screenObject.GetComponent<ScreenTeamProgressController>();
        SetColliders(screenObject, false);
        EnableCollider(growth?.partTeamLeaderController?.part);
        EnableCells(growth?.partSelectController);

        overlay?.DisableTap();
        overlay?.SetY(-40);
        // Points at DeckCard when the player still has it, otherwise at the first icon of the
        // list. The list's cells were opened above, so another card can be chosen too.
        var toEvolve = CellHolding(growth?.partSelectController, DeckCard) ?? growth?.partSelectController?.objIconList.FirstOrDefault();
        var evolveSlot = growth?.partTeamLeaderController?.part;
        Message(overlay, EnumLocalizeName.TUTORIAL_29, 2, 1, 195, Empty, false, toEvolve, evolveSlot);
        progressScreen = ScreenManager.FindInstance()?.screen?.GetComponentInChildren<ScreenTeamProgressController>();
        waiting = true;
        DragDemonstration(overlay, 225, toEvolve, evolveSlot, 0.9f);

        while (progressScreen == null || !progressScreen.HasLeaderCard()) yield return null;
        // Locks clicks from the moment a card lies in the slot until the message explaining it is
        // confirmed, which keeps that card in place.
        Effects?.DisableClick();
        overlay?.Hide();
        yield return new WaitForSeconds(0.3f);

        StopDemonstration(overlay);
        overlay?.DisableTap();
        PointAt(overlay, 90, growth?.partTeamLeaderController?.part);
        overlay?.SetY(-20);
        waiting = true;
        // A much wider and timed movement than elsewhere, since the finger has to sweep across the
        // screen instead of nudging at one spot.
        Bob(overlay, 300, 0, time: 0.6f);
        Message(overlay, EnumLocalizeName.TUTORIAL_30, 2.3f, 15, 195, () =>
        {
            waiting = false;
            Effects?.EnableClick();
        }, true, growth?.partTeamLeaderController?.part);
        overlay?.ChangeOko2();

        yield return WaitWhileWaiting();
        // With the choice made, the screen is closed to touches before the OK part returns, which
        // leaves that button as the way on.
        SetColliders(screenObject, false);
        overlay?.Hide();
        yield return new WaitForSeconds(0.3f);

        okAnchor?.SetActive(true);
        var okPart = okAnchor?.GetComponentInChildren<PartOkButtonController>(true);
        okPart?.button?.GameObject.SetActive(true);
        if (okPart?.button != null) okPart.button.Enabled = true;
        overlay?.DisableTap();
        // Takes the most exact target there is: the button, else its controller's object, else the
        // anchor that holds them.
        var okButton = okPart?.button?.GameObject ?? okPart?.GameObject ?? okAnchor;
        PointBeside(overlay, 0, okButton);
        overlay?.SetY(-20);
        Bob(overlay, 30, 0);
        Message(overlay, EnumLocalizeName.TUTORIAL_31, 1.5f, 0, 255, Empty, false, okButton);
        overlay?.ChangeOko1();
        waiting = true;

        // The OK part can be switched off again while the player hesitates, so each frame turns it
        // back on until the animation's pop-up is shown.
        while (PopUpManager.FindInstance()?.isShown(PopupTeamProgressAnimationController.TemplateName + UiEngine.CloneSuffix) != true)
        {
            if (okAnchor != null && !okAnchor.ActiveSelf) okAnchor.SetActive(true);
            yield return null;
        }
        Deactivate(overlay);
        yield return new WaitForSeconds(0.3f);

        // The animation's OK button appears late, and the closing message waits for it. If the
        // pop-up or the button is missing, the value is null and the wait is skipped.
        var animationOk = PopUpManager.FindInstance()?.popUp?.GetComponentInChildren<PopupTeamProgressAnimationController>(true)?.objOkButton;
        while (animationOk != null && !animationOk.ActiveInHierarchy) yield return null;

        EndGrowthStep(overlay, EnumLocalizeName.TUTORIAL_32, -40, DoneProgress);
    }

    /// <summary>Step 6: stage 4, where the first ally's skill is made ready and used.</summary>
    public static IEnumerator StartRoppongi()
    {
        OpenTokyo();
        var overlay = ShowOverlay();
        yield return PointAtStageRow(overlay, 4);
        Bob(overlay, 30, 0);
        overlay?.SetY(-45);
        Message(overlay, EnumLocalizeName.TUTORIAL_33, 2, 1, 240, () =>
        {
            GoStage(4);
            Deactivate(overlay);
        }, false, StageRow(4));
        waiting = true;

        GroupQuizeController? quize = null;
        yield return EnterBattle(q => quize = q);
        SetGenres(quize!, 7);
        // Takes touches away from the battle so that no question is answered during the
        // explanation. The first ally is opened again below, and the rest once the skill is on its
        // way.
        SetColliders(ScreenManager.FindInstance()?.screen, false);

        var firstAlly = quize!.GameObject.Root.FindInChildren("Ally1");
        Activate(overlay);
        overlay?.EnableTap();
        PointBeside(overlay, 270, firstAlly);
        if (overlay != null) overlay.lockFinger = true;
        overlay?.SetY(15);
        Bob(overlay, 0, -30, TweenEase.easeInOutQuad);
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_34, 2.5f, 30, 150, true, () =>
        {
            foreach (var view in AllyViews(quize))
            {
                if (view.ally == null) continue;
                // Sets the count to 1 and then counts it down by 1, so the skill becomes ready
                // through the normal countdown. UpdateCount follows to bring the display in line.
                // This is done for the views that hold an ally, not just the first.
                view.ally.nsCount = 1;
                view.ally.SkillCountDown(1);
                view.UpdateCount();
            }
        }, firstAlly);
        if (firstAlly != null) foreach (var c in firstAlly.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = true;
        overlay?.DisableTap();
        Message(overlay, EnumLocalizeName.TUTORIAL_35, 2.5f, 30, 200, Empty, false, firstAlly);
        waiting = true;
        if (overlay != null) overlay.lockFinger = false;

        // With the confirmation switched off the tap uses the skill at once: its cut-in stands for the pressed Yes.
        bool skipped = false;
        // Flashes the ally's icon about every half second until the skill dialog or the cut-in
        // appears. The inner loop checks both each frame, so a tap is noticed at once and not at
        // the end of the half second.
        while (ConfirmManager.FindInstance()?.isShown(SkillDialog) != true)
        {
            if (SkillCutInShown())
            {
                skipped = true;
                break;
            }
            firstAlly?.GetComponentInChildren<IconShine>(true)?.FlashSprite(true);
            for (float t = 0; t < 0.5f && ConfirmManager.FindInstance()?.isShown(SkillDialog) != true && !SkillCutInShown(); t += Time.DeltaTime) yield return null;
        }

        if (!skipped)
        {
            var dialog = ConfirmManager.FindInstance()?.nowShownConfirm.FirstOrDefault()?.FindInChildren("PopUpCommonYesOff");
            PointBeside(overlay, 315, dialog);
            SetZ(overlay, EffectTutorialController.InFrontOfClickLock);
            overlay?.SetY(-70);
            Bob(overlay, 30, -30);
            overlay?.EnableTap();
            // The dialog's title names the skill the Yes sets off: both stay in sight.
            var title = ConfirmManager.FindInstance()?.nowShownConfirm.FirstOrDefault()?.FindInChildren("TitleBar");
            yield return Say(overlay, EnumLocalizeName.TUTORIAL_36, 1.3f, -40, 240, false, () =>
            {
                // The battle's colliders come back before the Yes is sent, so the battle can be
                // played again once the skill has run.
                overlay?.HideFinger();
                SetColliders(ScreenManager.FindInstance()?.screen, true);
            }, dialog, title);
            yield return new WaitForSeconds(0.3f);
            // The tap was taken by the overlay, not by the button, so the Yes is passed on to the
            // dialog here. The handler is named by a string, which the compiler does not check:
            // renaming it has to be done here as well.
            ConfirmManager.FindInstance()?.nowShownConfirm.FirstOrDefault()?.SendMessage("PopUpCommonYesOff");
        }
        else
        {
            // No dialog came up, so there is no Yes to send, but the finger and the colliders need
            // the same clean-up as in the other branch.
            overlay?.Hide();
            overlay?.HideFinger();
            SetColliders(ScreenManager.FindInstance()?.screen, true);
        }
        waiting = true;

        // Gives the cut-in a frame to appear. Without it the wait below could find nothing yet,
        // and the next message would lie over the effect.
        yield return null;
        while (SkillCutInShown()) yield return null;

        overlay?.SetY(0);
        Activate(overlay);
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_37, 2.5f, 30, 240, true, () =>
        {
            Effects?.EnableClick();
            Deactivate(overlay);
        });
        waiting = true;
        yield return StageEnd(overlay, DoneRoppongi);
    }

    /// <summary>
    /// True only while the cut-in is a direct child of the effect root and switched on. Without an
    /// effect manager or root the answer is false, so the loops that poll this do not fail on it.
    /// </summary>
    private static bool SkillCutInShown()
    {
        var root = Effects?.effect;
        return root != null && root.FindChild(SkillCutIn) is { ActiveSelf: true };
    }

    /// <summary>Step 7: stage 5 with a helper chosen in the helper choice; its result hands over to the free draw.</summary>
    public static IEnumerator StartMeigizingu()
    {
        OpenTokyo();
        yield return WaitForLoading();
        var overlay = ShowOverlay();
        yield return PointAtStageRow(overlay, 5);
        Bob(overlay, 30, 0);
        // Set before the message, whose callback clears it after opening the dialog. It is cleared
        // even when no dialog came up, and the `?.` calls below then work with null.
        waiting = true;
        Message(overlay, EnumLocalizeName.TUTORIAL_38, 2, 1, 100, () =>
        {
            var dialog = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmStageChallengeController.TemplateName, true, true);
            challenge = dialog?.GetComponent<ConfirmStageChallengeController>();
            if (challenge != null) new ConfirmStageChallengeViewModel(challenge).ShowChallenge(StageDao.GetInst().Get(5)!, 1, 1);
            waiting = false;
        }, false, StageRow(5));

        yield return WaitWhileWaiting();
        yield return null;
        overlay?.EnableTap();
        var helperButton = challenge?.GameObject.FindInChildren("HelperButton");
        PointBeside(overlay, 90, helperButton);
        Bob(overlay, 0, 30);
        SetZ(overlay, EffectTutorialController.InFrontOfClickLock);
        Message(overlay, EnumLocalizeName.TUTORIAL_39, 2, 1, 100, () =>
        {
            // Must come before HelperButton, which opens the choice: a player without a stored
            // list would otherwise have no row to tap.
            WriteMadeUpHelpers();
            challenge?.GameObject.GetComponentInChildren<PartDeckIconController>(true)?.HelperButton();
        }, false, helperButton);
        waiting = true;

        while (PopUpManager.FindInstance()?.isShown(HelperChoice) != true || Effects?.isShownLoading() == true) yield return null;
        yield return null;
        overlay?.DisableTap();
        var root = PopUpManager.FindInstance()?.popUp;
        var choice = root?.GetComponentInChildren<PopUpFriendCall>();
        // Rows that exist but are hidden are passed over. The finger needs the row's "Back" child,
        // since that is the part left open to touches below.
        var firstRow = choice?.record.FirstOrDefault(r => r != null && r.GameObject.ActiveInHierarchy)?.GameObject.FindChild("Back");
        PointAt(overlay, 0, firstRow);
        overlay?.SetY(-40);
        Bob(overlay, 40, 0);
        // Only a helper's row (not its card icon, which opens the card) and the black-out answer a touch.
        if (root != null)
            foreach (var c in root.GetComponentsInChildren<BoxCollider>(true))
                c.Enabled = c.GameObject.Parent?.GetComponent<PartHelperRecordController>() != null && c.GameObject.Name == "Back"
                    || c.GameObject.Parent?.Name == HelperRow || c.GameObject.Name == HelperBlackOut;
        // The callback only clears the flag. What carries the step on is the choice closing, which
        // the loop below watches without asking which helper was taken.
        Message(overlay, EnumLocalizeName.TUTORIAL_40, 2, 1, 100, () => waiting = false, false, firstRow);

        while (PopUpManager.FindInstance()?.isShown(HelperChoice) == true) yield return null;
        overlay?.HideFinger();
        overlay?.SetY(-20);
        overlay?.EnableTap();
        // The stage starts from this callback and not from the dialog's own button, so the message
        // about the chosen helper is read first.
        yield return Say(overlay, EnumLocalizeName.TUTORIAL_41, 2, 0, 100, true, () =>
        {
            GoStage(5);
            Deactivate(overlay);
        });
        AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_12_SelectHelperFinish);
        waiting = true;
        GroupQuizeController? quize = null;
        yield return EnterBattle(q => quize = q);
        SetGenres(quize!, 7);

        waiting = true;
        // Waits for the result screen directly instead of using StageEnd, because this step goes
        // straight on into the next.
        yield return WaitFor(StageResult);
        SetTutorialProgress(DoneMeigizingu);
        DestroyOverlay(overlay);
        // Progress is stored and the old overlay destroyed first, so that the step started here
        // finds the new state and can put up an overlay of its own.
        Starttutorial();
    }

    /// <summary>The one made-up helper, stored only when no helper list is kept, so an offline player still has one to choose.</summary>
    public static void WriteMadeUpHelpers()
    {
        // A stored list of whatever content is left untouched; only a missing or empty string
        // leads to the made-up helper.
        if (!string.IsNullOrEmpty(HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_FRIEND_CALL, ""))) return;
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_FRIEND_CALL, MadeUpHelpers);
        // The text is read back and parsed so that the helper also reaches the model store, not
        // just the preferences. Anything but a JSON array ends the method here, and entries that
        // are not objects are skipped.
        if (JsonNode.Parse(HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_FRIEND_CALL, "") ?? "[]") is not JsonArray list) return;
        var now = HalvikUtil.GetNowDateTime();
        foreach (var item in list)
            if (item is JsonObject one) StorageManagerFacade.GetInst().Put(new FriendDetailModel(one, now));
    }

    /// <summary>Step 8: the free draw over the review list of stage 5, which ends the tutorial.</summary>
    public static IEnumerator StartGacha()
    {
        // Normally over the review list of stage 5; after a restart there is no review list, and the
        // hub's start would be cut short for good, so the message comes over the hub instead.
        while (ScreenManager.FindInstance() is not { } screens
               || !screens.isShown(ReviewList) && !screens.isShown(ScreenManager.MapScreen + UiEngine.CloneSuffix))
            yield return null;

        // Begins once either the review list or the map is shown, so this step has no stage to
        // enter and no target to point at.
        var overlay = ShowOverlay();
        overlay?.DisableTap();
        overlay?.HideFinger();
        overlay?.SetY(-40);
        Bob(overlay, 30, 0);
        Message(overlay, EnumLocalizeName.TUTORIAL_7, 2, 0, 140, () =>
        {
            ScreenManager.FindInstance()?.Save();
            // A quick player has the review list's all-right dialog up already; the reveal's show would
            // release it with the list's close waiting on it, so it is parked with the list and comes back.
            var confirms = ConfirmManager.FindInstance();
            // Must be read before Save parks the dialogs, since it records whether any were up at
            // that moment. The Pop after the draw depends on it.
            bool parkedDialogs = confirms != null && confirms.nowShownConfirm.Any(c => c);
            confirms?.Save();
            // Hands out exactly the draw's cost just before the draw is made, so the player's own
            // chocolate is not needed for it.
            UserInfoDao.GetInst().ObtainFreeChocolate(GachaProsess.ClearSpecialCost);
            GachaProsess.ClearSpecialGachaByChoco(() =>
            {
                // Undoes the Save above once the draw has finished: the screens return first, then
                // the dialogs that belong over them, if there were some.
                ScreenManager.FindInstance()?.Pop();
                if (parkedDialogs) ConfirmManager.FindInstance()?.Pop();
            });
            Deactivate(overlay);
            // Stored as soon as the draw is started and not after the reveal, so a game closed
            // during the reveal already has the tutorial down as finished.
            SetTutorialProgress(DoneClearGacha);
            HalvikUtil.SetBool(MyConst.needTutorial, false);
        }, true);

        GameObject? reveal;
        while ((reveal = ScreenManager.FindInstance()?.nowShownScreen.FirstOrDefault(s => s && s.Name == GachaChoco05.TemplateName + UiEngine.CloneSuffix)) == null) yield return null;
        // Takes the component from the front screen, or else from the reveal found by name. The
        // wait that follows ends when its label starts to show, and also when the reveal is
        // destroyed or has no such component.
        var choco = ScreenManager.FindInstance()?.nowShownScreen.FirstOrDefault()?.GetComponent<GachaChoco05>() ?? reveal.GetComponent<GachaChoco05>();
        while (choco != null && !choco.IsDestroyed && !choco.startShowRabel) yield return null;

        Activate(overlay);
        // On confirmation the newest card goes into slot 3 of deck 0, replacing the card there;
        // with no card to be found the deck stays as it is.
        Message(overlay, EnumLocalizeName.TUTORIAL_8, 2, 0, 0, () =>
        {
            DestroyOverlay(overlay);
            var drawn = CardOnHandDao.GetInst().GetLatest();
            if (drawn != null) DeckInfoArrayDao.GetInst().Set(0, 3, drawn.id);
        }, true);
        // Sent as soon as the last message is up, without waiting for the player to confirm it.
        AnalyticsFacade.FindInstance()?.SendTutorial(EnumTutorial.tuto_14_Complete);
    }
}
