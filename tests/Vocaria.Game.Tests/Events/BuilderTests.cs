/*
 * Checks how stored cards, owned cards and enemy lists become the places, values and panels of a
 * battle. The box supplies the card data, and cards must be added to it before anything is built
 * from their ids. Some tests call the deck and character builders directly; others play answers
 * through a battle and read the viewer. The enemy list is set through static calls, while the
 * builder keeps its position in it, which is why the list tests reset the index.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>The decks a battle gets from the player's deck and the enemy list, the card values, and the panels.</summary>
public sealed class BuilderTests : IDisposable
{
    private readonly EventBox box = new();

    public void Dispose() => box.Dispose();

    [Fact]
    public void EmptySlotsAndSlotsOfDeletedCardsAreEmptyPlaces()
    {
        box.AddCard(90001);
        box.AddCard(90002);
        box.AddCard(90003);
        int leader = EventBox.Own(90001), second = EventBox.Own(90002), gone = EventBox.Own(90003);
        EventBox.Deck(leader, 0, second, gone, 0);
        // Deleted after the deck was stored, so slot 3 still names an owned card that no longer
        // exists.
        CardOnHandDao.GetInst().Delete(CardOnHandDao.GetInst().Get(gone)!);

        var deck = new OneEventBattleDeckBuilder().GetAllyDeckData();

        Assert.Equal([90001, 0, 90002, 0, 0], deck.GetCharacters().Select(c => c?.CardData.CardId ?? 0));
        // Cards keep their slot numbers; the gap at place 1 is not closed up.
        Assert.Equal([0, 2], deck.GetCharacters().Where(c => c != null).Select(c => c!.PlaceId));
    }

    [Fact]
    public void EnemyPlacesOpenOneATurnAndAKilledEnemyIsReplacedInItsTurn()
    {
        box.AddCard(90001, hp: 100000);
        box.AddCard(90010, OneEventEnumAttribute.Wind, hp: 100000, str: 1);
        // Wrong answers keep the enemy alive, so the counts 1, 2, 3 and 3 show places opening by
        // turn alone, up to three.
        var waiting = EventBattle.Season([90001], [90010]);
        Assert.Equal(1, waiting.Viewer.ShownEnemies!.GetAliveCount());
        Assert.Equal(2, waiting.Answer(correct: false).EnemyDeckData!.GetAliveCount());
        Assert.Equal(3, waiting.Answer(correct: false).EnemyDeckData!.GetAliveCount());
        Assert.Equal(3, waiting.Answer(correct: false).EnemyDeckData!.GetAliveCount());

        // With 10 hit points the enemy falls to one answer, so defeat and refill land in the same
        // snapshot.
        box.AddCard(90011, OneEventEnumAttribute.Wind, hp: 10, str: 1);
        var killing = EventBattle.Season([90001], [90011]);
        var first = killing.Answer();
        Assert.Equal(1, first.DefeatCount);
        // Place 0 refilled and place 1 opened by the same refill: two newcomers.
        Assert.Equal([true, true, false], first.EnemyDeckData!.GetCharacters().Select(c => c is { IsFirstTurn: true, NowHp: 10 }));
    }

    [Fact]
    public void ASeasonListLoopsAndARaidListRunsOutIntoEmptyPlaces()
    {
        foreach (var id in new[] { 90010, 90011, 90012 }) box.AddCard(id);
        var builder = new OneEventBattleDeckBuilder();

        // Six places are read from three ids in two decks, so the second deck has to go on from
        // where the first stopped.
        OneEventBattleDeckBuilder.SetEnemy([90010, 90011, 90012]);
        Assert.Equal([90010, 90011, 90012, 90010, 90011, 90012], Fill(builder, 3).Concat(Fill(builder, 3)));

        // The raid list mixes a string, a long and an int, and all three must be read as card ids.
        OneEventBattleDeckBuilder.SetEnemyForRaid1p(["90012", 90010L, 90011], EnumStageDifficulty.Easy);
        builder.ResetIndex();
        Assert.Equal([90012, 90010, 90011, 0, 0, 0], Fill(builder, 3).Concat(Fill(builder, 3)));
        // After running out, a reset makes the same list readable from its first entry again.
        builder.ResetIndex();
        Assert.Equal([90012, 90010], Fill(builder, 2));
    }

    // The cards a new enemy deck takes for its first `turn` places, read on from the list (0: an empty place).
    private static List<int> Fill(OneEventBattleDeckBuilder builder, int turn) =>
        builder.GetEnemyDeckData(turn, null).GetCharacters().Take(turn).Select(c => c?.CardData.CardId ?? 0).ToList();

    /// <summary>
    /// Growth does not stop at level 50: Hard reaches level 70 and so exceeds the card's own
    /// maximum of 1000.
    /// </summary>
    [Theory]
    [InlineData(EnumStageDifficulty.Easy, 1, 100)]
    [InlineData(EnumStageDifficulty.Normal, 50, 1000)]
    [InlineData(EnumStageDifficulty.Hard, 70, 1367)]   // truncate(1.4 × 50) = 70; 69 / 49 × 900 + 100 = 1367.3
    public void EnemyLevelsFollowTheDifficulty(EnumStageDifficulty difficulty, int level, int hp)
    {
        box.AddCard(90020, hp: 100, hpMax: 1000, rank: 2);
        var enemy = new OneEventCharactorDataBuilder().GetByCardId(0, 90020, EnumCamp.Enemy, difficulty);
        var atLevel = new OneEventCharactorDataBuilder().GetByCardId(0, 90020, EnumCamp.Enemy, level);
        // Both ways of asking, by difficulty and by the level it stands for, must give the same
        // hit points.
        Assert.Equal((hp, hp), (enemy.MaxHp, atLevel.MaxHp));
    }

    /// <summary>
    /// Zero is what an enum field holds when nobody sets it, so it must throw and not pass as a
    /// real difficulty.
    /// </summary>
    [Fact]
    public void ADifficultyOutsideTheThreeIsRefused()
    {
        box.AddCard(90020);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new OneEventCharactorDataBuilder().GetByCardId(0, 90020, EnumCamp.Enemy, (EnumStageDifficulty)0));
        Assert.Equal("difficulty", e.ParamName);
    }

    /// <summary>
    /// The bonus result is truncated: 201 × 1.5 = 301.5 gives 301. Enemies with the same card keep
    /// 201.
    /// </summary>
    [Fact]
    public void BonusCardsFightAtOneAndAHalfAsAlliesOnlyAndASingleLevelCardHasItsMaxima()
    {
        box.AddCard(90030, hp: 1000, str: 201);
        // With a maximum level of 1 there is no range to grow over, and dividing by levels minus
        // one would divide by zero; the maxima apply at any level.
        box.AddCard(90031, hp: 10, hpMax: 1000, str: 1, strMax: 100, lvMax: 1);
        OneEventCardValue.SetCheatArray([90030]);
        var builder = new OneEventCharactorDataBuilder();

        var ally = builder.GetByCardId(0, 90030, EnumCamp.Ally, 20);
        var enemy = builder.GetByCardId(0, 90030, EnumCamp.Enemy, 20);
        Assert.Equal((1500, 301), (ally.MaxHp, ally.Str));
        Assert.Equal((1000, 201), (enemy.MaxHp, enemy.Str));
        foreach (int level in new[] { 1, 30 })
            Assert.Equal((1000, 100), (builder.GetByCardId(0, 90031, EnumCamp.Ally, level).MaxHp, builder.GetByCardId(0, 90031, EnumCamp.Ally, level).Str));

        // The owned card's level is the one a deck brings.
        EventBox.Deck(EventBox.Own(90030, 50));
        Assert.Equal(1500, new OneEventBattleDeckBuilder().GetAllyDeckData().GetCharacterData(0)!.MaxHp);
    }

    [Fact]
    public void OnlyTheAnsweredPanelDrawsANewQuestion()
    {
        box.AddCard(90001, hp: 100000);
        box.AddCard(90010, hp: 100000, str: 1);
        var battle = EventBattle.Season([90001], [90010]);
        var panels = battle.Viewer.ShownPanels!;
        // The list is filled at once, since a lazy query would read the panels after the answer
        // and compare them with themselves.
        var before = Enumerable.Range(0, 4).Select(i => panels.Get(i)!.Question).ToList();
        Assert.All(before, Assert.NotNull);

        battle.Answer(panel: 2);

        var after = Enumerable.Range(0, 4).Select(i => panels.Get(i)!.Question).ToList();
        // Compared by reference, so a redrawn question counts as new even if its content were
        // equal.
        Assert.Equal([true, true, false, true], before.Zip(after, ReferenceEquals));
        Assert.NotNull(after[2]);
        // The question on show stays the answered one, although its panel already holds the next.
        Assert.Same(before[2], battle.Viewer.ShownQuestion);
        Assert.Equal(OneEventEnumAttribute.FireWaterWind, panels.Get(2)!.Attribute);
    }
}
