using System.Collections.Immutable;
using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

/// <summary>
/// The first-play tutorial: the boot into the opening, the saved step, and the nine scripted steps
/// that lead a new player through the real screens. Each step is a frame-stepped routine on the
/// storage object, so it outlives every screen change; a restart resumes the saved step from its start.
/// </summary>
public static partial class TutorialManager
{
    public const string ProgressKey = "PRE_KEY_TUTORIAL_PROGRESS";

    /// <summary>Players who ever collected this many cards are past the tutorial.</summary>
    public const int CardsPastTutorial = 9;

    public const string OpeningScreen = Vocaria.Game.World.Opening.ScreenOpening2Controller.TemplateName;
    public const int OpeningStage = StageClassifier.OpeningStageId;
    public const int OpeningDeck = 0;

    /// <summary>The kind the step routines run under, so a new step stops only the tutorial's own routines.</summary>
    public const string RoutineKind = "TutorialStep";

    public const int DoneAsakusa = 1;
    public const int DoneSetAsatyan = 2;
    public const int DoneSugamo = 3;
    public const int DoneStorengthen = 4;
    public const int DoneMinato = 5;
    public const int DoneProgress = 6;
    public const int DoneRoppongi = 7;
    public const int DoneMeigizingu = 8;
    public const int DoneClearGacha = 9;

    public const int LeaderCard = 9999;
    public const int DeckCard = 21;
    public const int StrengthenMaterial = 153;
    public const int Tokyo = 1;

    /// <summary>The opening's cards in deck slots 1 to 5.</summary>
    public static readonly ImmutableArray<int> OpeningCards = [9999, 49, 112, 133, 146];

    public static readonly ImmutableArray<int> OpeningStories = [736, 737];

    /// <summary>The tutorial party in slots 2 to 5.</summary>
    public static readonly ImmutableArray<int> Party = [3, 1, 2, 4];

    /// <summary>The one still-waiting flag of the step routines, their overlay callbacks and the demonstrations.</summary>
    public static bool waiting = true;

    [ResetsGameState]
    private static void ResetGameState()
    {
        waiting = true;
        strengthenScreen = null;
        progressScreen = null;
        challenge = null;
    }

    /// <summary>Plays the opening when the tutorial is on and the opening was never finished; the answer says whether it took over.</summary>
    public static IEnumerator CheckFinish(Action<bool> answer)
    {
        CanvasManager.FindInstance()?.DismissAllCanvas();
        if (!HalvikUtil.GetBool(MyConst.needTutorial, true) || HalvikUtil.GetBool(MyConst.PRE_KEY_DONE_OPENING, false))
        {
            answer(false);
            yield break;
        }
        var effects = EffectManager.FindInstance();
        if (effects != null)
        {
            bool faded = false;
            effects.FadeInBlack(() => faded = true, -200);
            // The fade runs on the effect layer's fixed steps; a layer that never ends it must not hold the boot.
            float waited = 0;
            while (!faded && waited < 5)
            {
                waited += Time.UnscaledDeltaTime;
                yield return null;
            }
        }
        if (HalvikUtil.IsOnline()) new ResourceManager().StartUpdateAllResource();
        ShowOpening();
        answer(true);
    }

    /// <summary>The question indexes made usable, an emptied card box with the opening cards in deck 0, the opening's pictures queued, its screen shown and questions of every kind.</summary>
    public static void ShowOpening()
    {
        var user = StorageManagerFacade.GetInst().dynamicDB;
        if (!user.ExistTable<Vocaria.Game.Study.SegmentIndex>()) Vocaria.Game.Study.SegmentIndex.CreateTabel();
        if (!user.ExistTable<Vocaria.Game.Study.QuestionIndex>()) Vocaria.Game.Study.QuestionIndex.CreateTabel();
        if (user.ExecuteSelectIntSingle("SELECT count(*) FROM SegmentIndex") == 0) Vocaria.Game.Study.SegmentIndex.UpdateTable();
        if (user.ExecuteSelectIntSingle("SELECT count(*) FROM QuestionIndex") == 0) Vocaria.Game.Study.QuestionIndex.UpdateTable();

        var cards = CardOnHandDao.GetInst();
        cards.DeleteAllSafety();
        var decks = DeckInfoArrayDao.GetInst();
        for (int slot = 1; slot <= 5; slot++)
            decks.Set(OpeningDeck, slot, cards.GetNewCard(OpeningCards[slot - 1], 1, 0, 0));
        var loader = LoadManager.FindInstance();
        var stage = StageDao.GetInst().Get(OpeningStage);
        if (loader != null)
        {
            if (stage != null) foreach (var path in LoadContentBuilder.BuildSpriteSetByStage(stage)) loader.PoolSprite(path, false);
            foreach (var story in OpeningStories)
                foreach (var path in LoadContentBuilder.BuildSpriteSetByStory(story)) loader.PoolSprite(path, false);
        }
        ScreenManager.FindInstance()?.ShowScreen(OpeningScreen, null, false);
        Vocaria.Game.Study.QuestionHolder.PrepareQuestion(Vocaria.Game.Study.EnumEvent.All);
    }

    /// <summary>A new owned card of <paramref name="cardId"/> at level 1; its row id.</summary>
    public static int SetInitCard(int cardId) => CardOnHandDao.GetInst().GetNewCard(cardId, 1, 0, 0);

    public static int GetNowProgress() => HalvikPlayerPrefs.GetInt(ProgressKey, 0);

    public static void SetTutorialProgress(int state) => HalvikPlayerPrefs.SetInt(ProgressKey, state);

    /// <summary>
    /// Sets up and starts the routine of the saved step (true), or switches the tutorial off for a
    /// player who collected enough cards already (false). A finished progress starts nothing and is true.
    /// </summary>
    public static bool Starttutorial()
    {
        if (CollectedBeyondTutorial() >= CardsPastTutorial)
        {
            HalvikUtil.SetBool(MyConst.needTutorial, false);
            return false;
        }
        int progress = GetNowProgress();
        if (progress > 8) return true;
        // A step started again (a lost stage, the debug menu) must not leave the earlier routine waiting
        // to go on: two of them would both reach the free draw.
        StopSteps();
        IEnumerator routine;
        EnumTutorial step;
        switch (progress)
        {
            case 0:
                SetUpAsakusa();
                routine = StartTutorialAsakusa();
                step = EnumTutorial.tuto_5_1_AsakusaStart;
                break;
            case 1:
                SetUpCards(slot2: null, outside: DeckCard, slot2Level: 1);
                routine = StartDeckSetAsaChan();
                step = EnumTutorial.tuto_5_5_AsakusaFinish;
                break;
            case 2:
                SetUpSugamo(1);
                if (!StageIsOpen(2)) StageStateDao.GetInst().ClearStageInt(1);
                routine = StartTutorialSugamo();
                step = EnumTutorial.tuto_6_DeckSelectFinish;
                break;
            case 3:
                SetAllLevel1();
                TopUpGold();
                routine = StartStrengthen();
                step = EnumTutorial.tuto_7_SugamoFinish;
                break;
            case 4:
                routine = StartMinatoku();
                step = EnumTutorial.tuto_8_StrengtenFinish;
                break;
            case 5:
                TopUpGold();
                SetUpSugamo(10);
                routine = StartProgress();
                step = EnumTutorial.tuto_9_MinatoFinish;
                break;
            case 6:
                step = EnumTutorial.tuto_10_ProgressFinish;
                if (StageStateDao.GetInst().IsClear(4))
                {
                    SetTutorialProgress(DoneRoppongi);
                    routine = StartMeigizingu();
                }
                else routine = StartRoppongi();
                break;
            case 7:
                routine = StartMeigizingu();
                step = EnumTutorial.tuto_11_RoppoingiFinish;
                break;
            default:
                routine = StartGacha();
                step = EnumTutorial.tuto_13_MeijiFinish;
                break;
        }
        OutlivingRoutine.Start(routine, RoutineKind);
        AnalyticsFacade.FindInstance()?.SendTutorial(step);
        return true;
    }

    /// <summary>
    /// The collected cards that tell a player past the tutorial (a restored backup). The cards the tutorial
    /// hands out itself beside the party (the leader, card 21 with its evolved form, the strengthening
    /// material) do not count: with them and the first boss's card, a player walking the tutorial would
    /// reach the bar at step 6 and lose its last three steps.
    /// </summary>
    public static int CollectedBeyondTutorial()
    {
        var records = GetCardRecordDao.GetInst();
        var own = new HashSet<int> { LeaderCard, DeckCard, StrengthenMaterial };
        if (CardDao.GetInst().Get(DeckCard) is { evolutionId: > 0 } deckCard) own.Add(deckCard.evolutionId);
        return records.TotalCard() - own.Count(records.HasCard);
    }

    /// <summary>Stops the step routines only; other work on the storage object (the review list's save) goes on.</summary>
    public static void StopSteps()
    {
        StorageManagerFacade.FindInstance()?.StopCoroutines(RoutineKind);
        DelayedCallHost.FindInstance()?.StopCoroutines(RoutineKind);
    }

    /// <summary>Each pass looks at <see cref="waiting"/> first: false ends the loop, otherwise the call runs and the loop waits.</summary>
    public static IEnumerator Loop(float waitTime, Action callBack)
    {
        while (waiting)
        {
            callBack();
            yield return new WaitForSeconds(waitTime);
        }
    }

    private static void SetUpAsakusa()
    {
        var cards = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        for (int slot = 2; slot <= 5; slot++)
        {
            var owned = cards.Get(decks.Get(0, slot));
            if (owned != null) cards.Delete(owned);
        }
        var records = GetCardRecordDao.GetInst();
        foreach (var id in OpeningCards.Skip(1)) records.Delete(id);
        records.ClearCache();
        if (cards.GetAmount() > 1)
        {
            cards.DeleteAllSafety();
            decks.Set(0, 1, SetInitCard(LeaderCard));
        }
        for (int slot = 2; slot <= 5; slot++) decks.Set(0, slot, SetInitCard(Party[slot - 2]));
    }

    /// <summary>Every card gone, the leader in slot 1 and the party after it; step 1 keeps card 21 outside the deck.</summary>
    private static void SetUpCards(int? slot2, int outside, int slot2Level)
    {
        var cards = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        cards.DeleteAllSafety();
        decks.Set(0, 1, SetInitCard(LeaderCard));
        if (slot2 is int card) decks.Set(0, 2, cards.GetNewCard(card, slot2Level, 0, 0));
        cards.GetNewCard(outside, 1, 0, 0);
        for (int slot = 2; slot <= 5; slot++) decks.Set(0, slot, SetInitCard(Party[slot - 2]));
    }

    /// <summary>The cards of step 2: card 21 in slot 2 (at the given level), card 3 outside, cards 1, 2 and 4 in slots 3 to 5.</summary>
    private static void SetUpSugamo(int level21)
    {
        var cards = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        cards.DeleteAllSafety();
        decks.Set(0, 1, SetInitCard(LeaderCard));
        decks.Set(0, 2, cards.GetNewCard(DeckCard, level21, 0, 0));
        SetInitCard(Party[0]);
        for (int slot = 3; slot <= 5; slot++) decks.Set(0, slot, SetInitCard(Party[slot - 2]));
    }

    private static void SetAllLevel1()
    {
        var cards = CardOnHandDao.GetInst();
        foreach (var card in cards.GetAll())
        {
            if (card.level == 1) continue;
            card.level = 1;
            card.ex = 0;
            cards.Update(card);
        }
    }

    private static void TopUpGold()
    {
        int gold = UserInfoDao.GetInst().gold;
        if (gold <= 9999) UserInfoDao.GetInst().ObtainGold(10000 - gold);
    }

    private static bool StageIsOpen(int stageId) => StageStateDao.GetInst().IsOpen(StageDao.GetInst().Get(stageId));
}
