using System.Collections.Immutable;
using System.Collections;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The tutorial's step and its start. A new player's boot plays the opening; the scripted steps after
/// it do not exist yet, so a start switches the tutorial off.
/// </summary>
[StandIn("the scripted first-play tutorial", "the step store and the opening only; the guided steps after the opening are not built")]
public static class TutorialManager
{
    public const string ProgressKey = "PRE_KEY_TUTORIAL_PROGRESS";

    /// <summary>Players who ever collected this many cards are past the tutorial.</summary>
    public const int CardsPastTutorial = 9;

    public const string OpeningScreen = "ScreenOpening2";
    public const int OpeningStage = StageClassifier.OpeningStageId;
    public const int OpeningDeck = 0;

    /// <summary>The opening's cards in deck slots 1 to 5.</summary>
    public static readonly ImmutableArray<int> OpeningCards = [9999, 49, 112, 133, 146];

    public static readonly ImmutableArray<int> OpeningStories = [736, 737];

    /// <summary>Plays the opening when the tutorial is on and the opening was never finished; the answer says whether it took over.</summary>
    public static IEnumerator CheckFinish(Action<bool> answer)
    {
        CanvasManager.FindInstance()?.DismissAllCanvas();
        if (!HalvikUtil.GetBool(MyConst.needTutorial, true) || HalvikUtil.GetBool(MyConst.PRE_KEY_DONE_OPENING, false))
        {
            answer(false);
            yield break;
        }
        EffectManager.FindInstance()?.FadeInBlack(null, 0);
        if (HalvikUtil.IsOnline()) new ResourceManager().StartUpdateAllResource();
        ShowOpening();
        answer(true);
    }

    /// <summary>An emptied card box with the opening cards in deck 0, the opening's pictures queued, its screen shown and questions of every kind.</summary>
    public static void ShowOpening()
    {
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

    public static int GetNowProgress() => HalvikPlayerPrefs.GetInt(ProgressKey, 0);

    public static void SetTutorialProgress(int step) => HalvikPlayerPrefs.SetInt(ProgressKey, step);

    /// <summary>Starts the tutorial at its saved step; false, with the tutorial switched off, when it does not take over.</summary>
    public static bool Starttutorial()
    {
        if (GetCardRecordDao.GetInst().TotalCard() < CardsPastTutorial) DeviceLog.Log("the scripted tutorial is not built; step " + GetNowProgress() + " is skipped");
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        return false;
    }
}
