/*
 * Plays short battles on the cards that EventBox registers and reads the turn snapshots they
 * produce. Each test answers questions and looks at decks, defeat count or end flags in the newest
 * snapshot. Season battles go through EventBattle, while the raid test wires deck builder, turn
 * builder, view model and viewer by hand and uses the local Answer helper.
 */
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>What a snapshot hands the screen: copies it may change freely, and the end flags of each battle kind.</summary>
public sealed class SnapshotTests : IDisposable
{
    private readonly EventBox box = new();

    public SnapshotTests()
    {
        // With strength 1000 either ally can fell the foe of 10 hit points, while the foes'
        // strength of 1 leaves the allies' 1000 hit points untouched.
        box.AddCard(90001, hp: 1000, str: 1000);
        box.AddCard(90002, hp: 1000, str: 1000);
        box.AddCard(90010, OneEventEnumAttribute.Wind, hp: 100000, str: 1);
        box.AddCard(90011, OneEventEnumAttribute.Wind, hp: 10, str: 1);
    }

    public void Dispose() => box.Dispose();

    [Fact]
    public void ChangingASnapshotsDecksChangesNothingInTheEngine()
    {
        // Wrong answers keep the allies from hitting, so the enemy's hit points can differ between
        // the two turns only if the 5000 damage below leaked into the engine.
        var battle = EventBattle.Season([90001, 90002], [90010]);
        var first = battle.Answer(correct: false);
        int enemyHp = first.EnemyDeckData!.GetCharacterData(0)!.NowHp;

        first.AllyDeckData!.GetCharacterData(0)!.GiveDamage(999);
        first.AllyDeckData.SetCharacter(1, null);
        first.AllyDeckData.GetCharacterData(0)!.IsFiring = true;
        first.EnemyDeckData.GetCharacterData(0)!.GiveDamage(5000);
        first.EnemyDeckData.SetCharacter(1, null);

        var second = battle.Answer(correct: false);
        Assert.Equal((1000, false), (second.AllyDeckData!.GetCharacterData(0)!.NowHp, second.AllyDeckData.GetCharacterData(0)!.IsFiring));
        Assert.NotNull(second.AllyDeckData.GetCharacterData(1));
        Assert.Equal(enemyHp, second.EnemyDeckData!.GetCharacterData(0)!.NowHp);
        // Slot 1 was nulled in the first snapshot, yet a living enemy stands there now, so the
        // engine kept its own slot.
        Assert.True(second.EnemyDeckData.GetCharacterData(1)!.IsAlive());
        Assert.NotSame(first.AllyDeckData, second.AllyDeckData);
    }

    [Fact]
    public void ARaidFinishesWhenItsListIsSpentAndItsEnemiesFell()
    {
        EventBox.DeckOf(90001, 90002);
        OneEventBattleDeckBuilder.SetEnemyForRaid1p([90011, 90011], Vocaria.Game.Core.EnumStageDifficulty.Easy);
        var viewer = new RecordingBattleViewer(frameStepped: false);
        var (turnBuilder, targetSelect) = OneEventinitializer.InitRules(counter => new RaidEventBattleTurnBuilder(new OneEventBattleDeckBuilder(), counter));
        var model = new OneEventBattleViewModel(new OneEventPanelGroupService());
        OneEventinitializer.Connect(model, viewer, turnBuilder, targetSelect);

        // Both allies fell the first enemy; the refill brings the second, the last of the list.
        var first = Answer(model, viewer);
        Assert.Equal((1, false), (first.DefeatCount, first.IsGameFinish));
        var second = Answer(model, viewer);
        Assert.Equal((2, true, false), (second.DefeatCount, second.IsGameFinish, second.IsGameOver));
        Assert.All(second.EnemyDeckData!.GetCharacters(), Assert.Null);
    }

    [Fact]
    public void ASeasonNeverFinishesHoweverManyItDefeats()
    {
        var battle = EventBattle.Season([90001, 90002], [90011]);
        // Six right answers bring at least six defeats, and the finish flag is checked after each
        // one.
        for (int i = 0; i < 6; i++) Assert.False(battle.Answer().IsGameFinish);
        Assert.True(battle.Last.DefeatCount >= 6);
    }

    /// <summary>
    /// A panel is selected before the answer is sent. The turn is read straight after the call,
    /// with no stepping, so the viewer must have recorded it by then.
    /// </summary>
    private static OneEventTurnData Answer(OneEventBattleViewModel model, RecordingBattleViewer viewer)
    {
        model.OnSelectPanel(viewer.ShownPanels!.Get(0)!);
        model.SendAnswerData(new OneEventAnswerData { IsCorrect = true, EnglishLevel = 1 });
        return viewer.Turns[^1];
    }
}
