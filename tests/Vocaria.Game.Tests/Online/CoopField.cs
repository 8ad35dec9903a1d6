using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Battle;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// A co-op battle on the authority, made of cards the test adds: every draw of the random source is fixed
/// at 0.5 (the damage roll then multiplies by exactly 1) unless the test scripts another.
/// </summary>
public sealed class CoopField : IDisposable
{
    private IDisposable random;

    /// <param name="ui">with the engine and the UI scene, for tests that put views beside the authority</param>
    public CoopField(bool ui = false)
    {
        Box = new BattleBox(ui);
        // The sentinel card after every deck.
        Box.AddCard(ServerTagBattleManager.SentinelCardId, EnumAttribute.Fire, lvMax: 1);
        random = UniformRandom.Use(() => 0.5f, (min, _) => min);
    }

    public BattleBox Box { get; }

    public ServerTagBattleManager Manager { get; } = new();

    /// <summary>Replaces the fixed draws.</summary>
    public void Draws(Func<float>? value, Func<int, int, int>? range = null)
    {
        random.Dispose();
        random = UniformRandom.Use(value, range ?? ((min, _) => min));
    }

    /// <summary>A card with a fixed strength and hit points at every level.</summary>
    public Card Card(int id, int str = 100, int hp = 1000, EnumAttribute attribute = EnumAttribute.Fire, int attackType = 1,
        (int Kind, int Ally, int Enemy, int Amount) active = default, int needCount = 0, int time = 0) =>
        Box.AddCard(id, attribute, lvMax: 1, hpBase: hp, hpMax: hp, strBase: str, strMax: str, attackType: attackType,
            attackInterval: 1, active: active, needCount: needCount, time: time);

    public static TagPlayerModel Player(string id, bool selfMode, params int[] cardIds) => new()
    {
        playerId = id,
        selfMode = selfMode,
        deckArray = cardIds.Select(c => new CardOnHand(c, 1, 0).ToDictionary()).ToList(),
    };

    public static EnemyModel Enemy(int cardId, float probability = -1, float criticalAddRate = 0) =>
        new(cardId, 1, 1, 1, probability, criticalAddRate);

    public static EnemyGroup Wave(params EnemyModel[] enemies)
    {
        var wave = new EnemyGroup();
        foreach (var enemy in enemies) wave.setEnemy(enemy);
        return wave;
    }

    /// <summary>Sets the battle up with player "1" as the leader device.</summary>
    public ServerTagBattleManager Start(List<EnemyGroup> waves, params TagPlayerModel[] players)
    {
        Manager.Init(waves, "1", players.ToDictionary(p => p.playerId, p => p));
        return Manager;
    }

    public void Dispose()
    {
        random.Dispose();
        Box.Dispose();
    }
}
