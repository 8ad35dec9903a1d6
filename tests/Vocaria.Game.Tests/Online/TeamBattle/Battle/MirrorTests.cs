/*
 * Runs two implementations of the team skills side by side, the master device's
 * TGEventServerSkillManager and the screen's TGEventSkillManager, and compares their cards after
 * each step. Start builds six players with one card each and gives every player a view with a card
 * model for the screen's side. For each turn SameState writes equal values to both sides, the same
 * skill is added to both, and both are moved on with NextTurn. Describe turns either side into one
 * string for comparison. The skill lists are static, so they are cleared at the start and on
 * disposal.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Online.TeamBattle.Host;
using static Vocaria.Game.Online.TGEventServerSkillManager;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>
/// The battle screen's skill mirror against the master device's skill rules: the same fired skills on the same
/// cards leave the same HP, attributes, counters and lasting skills on both, for every skill kind and ally range
/// 1 to 7, turn after turn. The own team of the mirror is team A.
/// </summary>
public sealed class MirrorTests : IDisposable
{
    private readonly Vocaria.Engine.Testing.TestHost engine = new();
    private readonly TeamField field = new();
    private readonly string[] teamA = ["1", "3", "5"];
    private readonly string[] teamB = ["2", "4", "6"];
    private readonly Dictionary<string, TGEventCharaView> views = new(StringComparer.Ordinal);
    private readonly List<GameObject> objects = new();

    /// <summary>
    /// Given out by player index, mixing single and combined attributes, so that a range by
    /// attribute finds some cards and misses others.
    /// </summary>
    private static readonly EnumAttribute[] Attributes = [EnumAttribute.Fire, EnumAttribute.Water, EnumAttribute.FireWaterWind, EnumAttribute.Wind, EnumAttribute.WaterWind, EnumAttribute.FireWater];

    public MirrorTests()
    {
        // Cards 10 to 15, one for each player index.
        for (int i = 0; i < 6; i++) field.Card(10 + i, hp: 500, attribute: Attributes[i], needCount: 2);
    }

    public void Dispose()
    {
        foreach (var o in objects) EngineObject.Destroy(o);
        TGEventSkillManager.Clear();
        field.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// Player ids start at 1 and indexes at 0. Odd ids are team A and even ids team B, so the teams
    /// alternate by index.
    /// </summary>
    private static int Index(string id) => int.Parse(id) - 1;

    private ServerTGEventBattleManager Start(int skillCard)
    {
        // Player 1 holds the skill card under test in place of card 10; the others hold 10 plus
        // their index, so player 4 holds card 13.
        var players = teamA.Concat(teamB).ToDictionary(id => id, id => TeamField.Player(id, Index(id) == 0 ? skillCard : 10 + Index(id)));
        var manager = field.Start(teamA.Select(id => players[id]).ToArray(), teamB.Select(id => players[id]).ToArray());
        TGEventSkillManager.Clear();
        var own = new List<KeyValuePair<string, TGEventAllyController>>();
        var other = new List<KeyValuePair<string, TGEventEnemyController>>();
        foreach (var (id, player) in players)
        {
            var go = new GameObject("View" + id);
            objects.Add(go);
            TGEventCharaView view = teamA.Contains(id) ? go.AddComponent<TGEventAllyController>() : go.AddComponent<TGEventEnemyController>();
            view.playerId = id;
            // The view takes its card from a group created for it here, while the master side is
            // reached through manager.GetAlly. SameState therefore writes each value to both.
            view.ally = player.CreateAllyGroupForEvent().Get(0);
            views[id] = view;
            if (view is TGEventAllyController a) own.Add(new(id, a));
            else other.Add(new(id, (TGEventEnemyController)view));
        }
        TGEventSkillManager.SetAllyList(own, teamA[0]);
        TGEventSkillManager.SetEnemyList(other, teamB[0]);
        return manager;
    }

    /// <summary>The same state on both sides: some cards down, counters of every kind.</summary>
    private void SameState(ServerTGEventBattleManager manager, int turn)
    {
        // The list is shifted by one each turn, so a card meets different counters. Player 1
        // starts with 0, then 2, then NSCOUNT_INIT.
        int[] counts = [0, 2, AllyModel.NSCOUNT_INIT, -1, 1, AllyModel.NSCOUNT_USED];
        foreach (var (id, view) in views)
        {
            var host = manager.GetAlly(id)!;
            // Two of the six cards are down each turn: players 3 and 6 on turn 0, 2 and 5 on turn
            // 1, 1 and 4 on turn 2. The player whose turn it is to fire is therefore down on turns
            // 1 and 2. Living cards get HP that differs by player, so mixed-up cards would show.
            bool down = (Index(id) + turn) % 3 == 2;
            host.nowHp = view.ally!.nowHp = down ? 0 : 200 + Index(id);
            host.nsCount = view.ally.nsCount = counts[(Index(id) + turn) % counts.Length];
        }
    }

    /// <summary>
    /// Both calls walk the same views in the same order, so the strings line up, and the id in
    /// front of each card shows which one differs.
    /// </summary>
    private string Describe(ServerTGEventBattleManager manager, Func<string, AllyModel> card) =>
        string.Join(" ", views.Keys.Select(id =>
        {
            var c = card(id);
            return id + ":" + c.nowHp + "/" + c.attribute + "/" + c.nsCount + "/" + c.raised;
        }));

    public static TheoryData<int, int> KindsAndRanges()
    {
        var data = new TheoryData<int, int>();
        for (int kind = 1; kind <= 10; kind++)
            for (int range = 1; range <= 7; range++)
                data.Add(kind, range);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndRanges))]
    public void EveryFiredSkillLeavesTheSameCardsOnTheScreenAsOnTheMasterDevice(int kind, int allyRange)
    {
        // For NS_CHANGE the enemy range runs from 1 to 6 and is never 0: ally range 5 gives 6, and
        // 6 gives 1. For other kinds it runs from 0 to 4, so ally range 5 gives 0.
        int enemyRange = kind == NS_CHANGE ? 1 + allyRange % 6 : allyRange % 5;
        // Indexed by skill kind. Kinds start at 1, so the first entry only fills index 0.
        int[] amounts = [0, 30, 2, 0, 30, 30, 50, 0, 1, 1, 20];
        var card = field.Card(100, hp: 500, attribute: EnumAttribute.Fire, skill: (kind, allyRange, enemyRange, amounts[kind]), needCount: 1, time: 2);
        var manager = Start(card.id);
        // Three turns are one more than the skill's time of 2, so a lasting skill is also followed
        // past its time.
        for (int turn = 0; turn < 3; turn++)
        {
            SameState(manager, turn);
            // The leader of each team fires in turn: team A's on even turns, team B's on odd.
            string user = turn % 2 == 0 ? teamA[0] : teamB[0];
            var userCard = manager.GetAlly(user)!;
            // A card whose nsId is 0 has no skill to add; such a turn compares only the state and
            // the countdown.
            if (userCard.card.nsId != 0)
            {
                TGEventServerSkillManager.AddNormalSkill(userCard.card, userCard);
                TGEventSkillManager.AddNormalSkill(views[user].ally!.card, views[user].ally!);
            }
            // Compared once before NextTurn and once after, so a failure tells whether the firing
            // or the turn change made the sides differ.
            Assert.Equal(Describe(manager, id => manager.GetAlly(id)!), Describe(manager, id => views[id].ally!));
            TGEventServerSkillManager.NextTurn();
            TGEventSkillManager.NextTurn();
            Assert.Equal(Describe(manager, id => manager.GetAlly(id)!), Describe(manager, id => views[id].ally!));
            Assert.Equal(teamASkillList.Select(s => (s.id, s.leftTime)), TGEventSkillManager.allySkillList.Select(s => (s.id, s.leftTime)));
            Assert.Equal(teamBSkillList.Select(s => (s.id, s.leftTime)), TGEventSkillManager.enemySkillList.Select(s => (s.id, s.leftTime)));
        }
    }

    [Fact]
    public void ASkillMeantForTheOtherSideOnlyCoversByItsEnemyRangeOnTheScreenAndNothingOnTheMasterDevice()
    {
        var card = field.Card(101, skill: (NS_DELAY, 0, 2, 1), needCount: 1);
        Start(card.id);
        var skill = BuildNormalSkill(card, 1)!;
        foreach (var (id, view) in views)
        {
            // With ally range 0 the screen still covers cards of either team by enemy range 2,
            // here those that include water: player 3 is covered, player 4 with wind is not. The
            // master device's rule covers none of them.
            bool water = AttributeSets.IsIncludeAttribute(view.ally!.attribute, EnumAttribute.Water);
            Assert.Equal(water, TGEventSkillManager.CanAffectAlly(skill, view.ally, id, false));
            Assert.False(TGEventServerSkillManager.CanAffectAlly(skill, view.ally, id, false));
        }
        // The per-player checks agree for one card of each team that includes water: player 3 on
        // the own side and player 2 on the other.
        Assert.True(views["3"] is TGEventAllyController a && TGEventSkillManager.CanAffectAllyPlayer(skill, a, false));
        Assert.True(views["2"] is TGEventEnemyController e && TGEventSkillManager.CanAffectEnemyPlayer(skill, e, false));
    }
}
