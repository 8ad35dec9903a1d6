/*
 * Checks what TutorialManager.Starttutorial does for a given saved progress: the cards and gold it
 * sets up, the one routine it starts and the analytics step it sends. Each test first builds a
 * TutorialBox, which opens the storage, sets the tutorial flags and saves the progress; the DAOs
 * and managers are reached through statics that work on that device, so nothing may touch them
 * earlier. The test then arranges its special case, dispatches directly or by opening the hub
 * through a MapBox, and reads the stored state back. Disposing the box ends the device.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tools;
using Vocaria.Game.World;
using Vocaria.Game.Tests.World;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>The step dispatch: each saved step's cards, its analytics step, and when the tutorial stands aside.</summary>
public class TutorialFlowTests
{
    /// <summary>
    /// A deck slot holds the id of an owned-card record, not a card id, so each slot takes two
    /// lookups. A slot without a record reads as 0, and index 1 of the result is slot 2.
    /// </summary>
    private static int[] DeckCards() =>
        Enumerable.Range(1, 5).Select(slot => CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, slot))?.cardId ?? 0).ToArray();

    /// <summary>
    /// Sorted by record id, so a card shows up here even when no deck slot holds it.
    /// </summary>
    private static int[] OwnedCards() => CardOnHandDao.GetInst().GetAll().OrderBy(c => c.id).Select(c => c.cardId).ToArray();

    private static int Running(string kind) => Vocaria.Engine.Engine.Current.Routines.CountKind(kind);

    /// <summary>
    /// All rows start from the same five opening cards, so the differences come from the dispatch.
    /// At progress 1 card 21 is owned but slot 2 is empty; from progress 2 on, slot 2 holds 21,
    /// while card 3 stays owned outside the deck.
    /// </summary>
    public static TheoryData<int, int[], int[], string> Dispatches => new()
    {
        // progress, deck 0 slots 1 to 5, owned cards in the order made, the analytics step
        { 0, [9999, 3, 1, 2, 4], [9999, 3, 1, 2, 4], "tuto_5_1_AsakusaStart" },
        { 1, [9999, 0, 1, 2, 4], [9999, 21, 3, 1, 2, 4], "tuto_5_5_AsakusaFinish" },
        { 2, [9999, 21, 1, 2, 4], [9999, 21, 3, 1, 2, 4], "tuto_6_DeckSelectFinish" },
        { 5, [9999, 21, 1, 2, 4], [9999, 21, 3, 1, 2, 4], "tuto_9_MinatoFinish" },
    };

    [Theory]
    [MemberData(nameof(Dispatches))]
    public void EachStepSetsUpItsCardsStartsItsRoutineAndSendsItsStep(int progress, int[] deck, int[] owned, string step)
    {
        using var box = new TutorialBox(progress);
        // The opening's deck as it stands when the opening returns to the map.
        CardOnHandDao.GetInst().DeleteAll();
        // SetInitCard returns the id of the new record, which is what the slot stores. Slots count
        // from 1 and OpeningCards from 0, hence slot - 1.
        for (int slot = 1; slot <= 5; slot++) DeckInfoArrayDao.GetInst().Set(0, slot, TutorialManager.SetInitCard(TutorialManager.OpeningCards[slot - 1]));

        Assert.True(TutorialManager.Starttutorial());

        Assert.Equal(deck, DeckCards());
        Assert.Equal(owned, OwnedCards());
        Assert.Equal(1, Running(TutorialManager.RoutineKind));
        Assert.Equal([step], box.SentSteps());
        // Slot 2 holds card 21 at this progress, and the dispatch must have raised it to level 10.
        if (progress == 5) Assert.Equal(10, CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, 2))!.level);
        if (progress == 5) Assert.True(UserInfoDao.GetInst().gold >= 10000);
    }

    [Fact]
    public void StepThreeResetsEveryLevelToOneAndTopsTheGoldUpToTenThousand()
    {
        using var box = new TutorialBox(3);
        // This is the record's id, not 21, so it can be used to read the card back and raise it to
        // level 8, which makes the reset visible.
        int strong = TutorialManager.SetInitCard(21);
        var card = CardOnHandDao.GetInst().Get(strong)!;
        card.level = 8;
        CardOnHandDao.GetInst().Update(card);
        UserInfoDao.GetInst().gold = 120;

        Assert.True(TutorialManager.Starttutorial());

        Assert.All(CardOnHandDao.GetInst().GetAll(), c => Assert.Equal(1, c.level));
        // Starting from 120, an exact 10000 shows that the gold is filled up to the amount; adding
        // 10000 would give 10120.
        Assert.Equal(10000, UserInfoDao.GetInst().gold);
        Assert.Equal(["tuto_7_SugamoFinish"], box.SentSteps());
    }

    [Fact]
    public void StepSixWithStageFourClearedGoesStraightOnToStepSeven()
    {
        using var box = new TutorialBox(6);
        // Must be stored before the dispatch, which looks at it to decide whether step 6 still has
        // anything to do.
        StageStateDao.GetInst().ClearStageInt(4);

        Assert.True(TutorialManager.Starttutorial());

        Assert.Equal(TutorialManager.DoneRoppongi, TutorialManager.GetNowProgress());
        // One call moves the progress on and sends only this step; step 6 leaves no analytics step
        // of its own.
        Assert.Equal(["tuto_10_ProgressFinish"], box.SentSteps());
        // Step 7 opens Tokyo's stages and points at the fifth row.
        box.StepUntil(() => box.Host.Shown(PopUpStageController.TemplateName) != null && box.Overlay?.IsMessageShown == true, "step 7's first message");
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_38), box.Overlay!.text!.Text);
    }

    [Fact]
    public void NineCollectedCardsSwitchTheTutorialOffAndTheHubStartsNormally()
    {
        // A restored backup: a step past the prompt, with a collection of a player past the tutorial.
        using var box = new TutorialBox(3);
        // Nine different card ids, leaving out 5. The collection alone has to end the tutorial,
        // since the saved progress is still 3.
        foreach (var id in new[] { 1, 2, 3, 4, 6, 7, 8, 9, 10 }) GetCardRecordDao.GetInst().Put(id);

        var map = new MapBox(box.Host);
        map.OpenHub();
        box.Host.Step(5);

        Assert.Null(box.Host.Shown("ConfirmCommonYesNo"));
        Assert.False(HalvikUtil.GetBool(MyConst.needTutorial));
        // The hub being handed to the settings fetch is the sign that the map's normal start ran.
        Assert.Same(map.Hub, FetchServerSettingManager.screenQuest);
        Assert.Equal(0, Running(TutorialManager.RoutineKind));
    }

    [Fact]
    public void AFinishedProgressWithTheFlagStillSetCutsTheMapsStartShort()
    {
        // The box sets the needed flag whatever the progress, which gives the contradiction wanted
        // here: progress 9 with the tutorial still switched on.
        using var box = new TutorialBox(9);
        var map = new MapBox(box.Host);
        map.OpenHub();

        // Null means the map's start ended before it handed the hub over, the opposite of the
        // nine-card case.
        Assert.Null(FetchServerSettingManager.screenQuest);
        Assert.Equal(0, Running(TutorialManager.RoutineKind));
        Assert.Empty(box.SentSteps());
    }

    [Fact]
    public void AMissingFlagCountsAsNeededAtBootAndAsNotNeededOnTheMap()
    {
        using var box = new TutorialBox(0);
        HalvikPlayerPrefs.DeleteKey(MyConst.needTutorial);
        // The cache still holds a deleted key's value; a restart reads the tables afresh.
        HalvikPlayerPrefs.Clear();
        HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, false);

        var hidden = new GameObject("Hidden");
        hidden.AddComponent<HideInTutorial>();
        box.Host.Step(2);
        // On the map side a missing flag reads as false, so HideInTutorial leaves the object
        // visible.
        Assert.True(hidden.ActiveSelf);

        bool? taken = null;
        // The check is run by hand, one frame per MoveNext, without the engine's routines. The
        // nullable result makes the test fail if the callback is never called, and true means that
        // boot took the missing flag as needed.
        var check = TutorialManager.CheckFinish(t => taken = t);
        while (check.MoveNext()) box.Host.Step();
        Assert.True(taken);
    }

    [Fact]
    public void ADispatchStopsTheEarlierStepButNotTheReviewListsSave()
    {
        using var box = new TutorialBox(7);
        var storage = StorageManagerFacade.FindInstance()!;
        bool saved = false;
        // Waits a second before setting the flag, so the save is still pending when both
        // dispatches happen. Were it stopped with the tutorial's routine, saved would stay false.
        IEnumerator Save()
        {
            yield return new WaitForSeconds(1);
            saved = true;
        }
        StorageManagerFacade.RunOutliving(Save(), ScreenReviewListController.SaveRoutineKind, storage);

        Assert.True(TutorialManager.Starttutorial());
        box.Host.Step(3);
        Assert.True(TutorialManager.Starttutorial());
        // Two dispatches leave one routine, so the second replaced the first and did not run
        // beside it.
        Assert.Equal(1, Running(TutorialManager.RoutineKind));

        box.StepUntil(() => saved, "the review list's save", 200);
    }

    [Fact]
    public void StepSevenStoresTheMadeUpHelperOnlyWhenNoHelperListIsKept()
    {
        using var box = new TutorialBox(7);
        // With no list stored yet, the call has to write both the preference and the matching
        // database row.
        TutorialManager.WriteMadeUpHelpers();

        Assert.Equal(TutorialManager.MadeUpHelpers, HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_FRIEND_CALL, ""));
        var rows = box.Host.Facade.dynamicDB.Select<FriendDetailModel>("SELECT * FROM FriendDetailModel")!;
        var helper = Assert.Single(rows);
        Assert.Equal((31400295, "Vevarev", 9999, 1), (helper.fromId, helper.playerName, helper.leaderIcon, helper.leaderLevel));

        // An empty list still counts as a kept one. The table is cleared too, so a row written by
        // the second call would show.
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_FRIEND_CALL, "[]");
        box.Host.Facade.dynamicDB.ExecuteNonQuery("DELETE FROM FriendDetailModel");
        TutorialManager.WriteMadeUpHelpers();
        Assert.Equal("[]", HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_FRIEND_CALL, ""));
        Assert.Empty(box.Host.Facade.dynamicDB.Select<FriendDetailModel>("SELECT * FROM FriendDetailModel")!);
    }
}
