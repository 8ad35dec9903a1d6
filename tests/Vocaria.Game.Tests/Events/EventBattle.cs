/*
 * Plays one battle from the player's side: Season stores both decks and starts the model on the
 * viewer, then Tap and Answer send input to the model. Results are read from what the viewer
 * recorded, so Last needs at least one replayed turn.
 */
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>A season battle on a recording screen whose routines run to their end at once; taps and answers as the screen sends them.</summary>
internal sealed class EventBattle
{
    private EventBattle(RecordingBattleViewer viewer, OneEventBattleViewModel model)
    {
        Viewer = viewer;
        Model = model;
    }

    public RecordingBattleViewer Viewer { get; }

    public OneEventBattleViewModel Model { get; }

    public static EventBattle Season(int[] deckCards, int[] enemies)
    {
        // Both decks are stored first because InitBattle receives only the viewer.
        EventBox.DeckOf(deckCards);
        OneEventBattleDeckBuilder.SetEnemy(enemies);
        var viewer = new RecordingBattleViewer(frameStepped: false);
        return new EventBattle(viewer, OneEventinitializer.InitBattle(viewer));
    }

    /// <summary>The last snapshot a turn replay showed.</summary>
    public OneEventTurnData Last => Viewer.Turns[^1];

    public IOneEventCharacterData Ally(int place) => Viewer.ShownAllies!.GetCharacterData(place)!;

    public IOneEventCharacterData? Enemy(int place) => Viewer.ShownEnemies!.GetCharacterData(place);

    public void Tap(params int[] places)
    {
        // Each character is looked up just before its own tap, so a deck shown by an earlier tap
        // is already used.
        foreach (var place in places) Model.SendSkillFire(Ally(place), null);
    }

    /// <summary>
    /// The panel index refers to the panels shown at the moment, and the panel is chosen before the
    /// answer is sent.
    /// </summary>
    public OneEventTurnData Answer(bool correct = true, int panel = 0)
    {
        Model.OnSelectPanel(Viewer.ShownPanels!.Get(panel)!);
        Model.SendAnswerData(new OneEventAnswerData { IsCorrect = correct, EnglishLevel = 1 });
        return Last;
    }

    /// <summary>
    /// Calls the facade directly, so the returned ally deck is handed to the viewer here.
    /// </summary>
    public OneEventTurnData RecoveryAll()
    {
        var snapshot = Model.OneEventBattleServerFacade!.RecoveryAll();
        Viewer.ShowAllyDeck(snapshot.AllyDeckData!);
        return snapshot;
    }

    public static List<OneEventSkillType> Kinds(OneEventTurnData turn) => turn.SkillActionDatas.Select(a => a.SkillState.SkillType).ToList();
}
