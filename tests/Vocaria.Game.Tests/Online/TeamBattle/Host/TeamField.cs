using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Battle;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>
/// A team battle on the master device, made of cards the test adds. Every draw of the random source is fixed
/// at 0.5 (the damage roll then multiplies by exactly 1, a random pick takes the first living card) unless the
/// test scripts another. Team A's players are "1", "3", "5", ..., team B's "2", "4", ...; the first of each leads.
/// </summary>
public sealed class TeamField : IDisposable
{
    private IDisposable random;
    private readonly IDisposable log;

    public TeamField()
    {
        Box.AddCard(ServerTGEventBattleManager.GhostCardId, EnumAttribute.Fire, lvMax: 1);
        random = UniformRandom.Use(() => 0.5f, (min, _) => min);
        TGEventServerSkillManager.Clear();
        log = DeviceLog.Listen((_, line) => { lock (Log) Log.Add(line); });
    }

    public BattleBox Box { get; } = new();

    public ServerTGEventBattleManager Manager { get; } = new();

    /// <summary>Every device log line since the field was made.</summary>
    public List<string> Log { get; } = new();

    public void Draws(Func<float>? value, Func<int, int, int>? range = null)
    {
        random.Dispose();
        random = UniformRandom.Use(value, range ?? ((min, _) => min));
    }

    /// <summary>A card with a fixed strength and HP at every level, and an active skill (kind, ally range, enemy range, amount).</summary>
    public Card Card(int id, int str = 100, int hp = 1000, EnumAttribute attribute = EnumAttribute.Fire,
        (int Kind, int Ally, int Enemy, int Amount) skill = default, int needCount = 0, int time = 0) =>
        Box.AddCard(id, attribute, lvMax: 1, hpBase: hp, hpMax: hp, strBase: str, strMax: str, active: skill, needCount: needCount, time: time);

    public static TagPlayerModel Player(string id, params int[] cardIds) => Player(id, false, cardIds);

    public static TagPlayerModel Player(string id, bool selfMode, params int[] cardIds) => new()
    {
        playerId = id,
        playerName = "player" + id,
        selfMode = selfMode,
        deckArray = cardIds.Select(c => new CardOnHand(c, 1, 0).ToDictionary()).ToList(),
    };

    /// <summary>Team A, then team B; the first player of each team leads it.</summary>
    public ServerTGEventBattleManager Start(TagPlayerModel[] teamA, TagPlayerModel[] teamB)
    {
        TGEventServerSkillManager.Clear();
        Manager.SetTeamALeaderId(teamA.Length > 0 ? teamA[0].playerId : "");
        Manager.SetTeamBLeaderId(teamB.Length > 0 ? teamB[0].playerId : "");
        Manager.Init(teamA.ToDictionary(p => p.playerId), teamB.ToDictionary(p => p.playerId), 1);
        return Manager;
    }

    /// <summary>One card each: player "1" of team A against player "2" of team B.</summary>
    public ServerTGEventBattleManager Duel(int cardA, int cardB) => Start([Player("1", cardA)], [Player("2", cardB)]);

    public AllyModel Current(string id) => Manager.GetAlly(id)!;

    public int LogCount(string line) { lock (Log) return Log.Count(l => l == line); }

    public void Dispose()
    {
        log.Dispose();
        random.Dispose();
        TGEventServerSkillManager.Clear();
        Box.Dispose();
    }
}
