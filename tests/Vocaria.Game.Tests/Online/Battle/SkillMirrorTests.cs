using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using static Vocaria.Game.Battle.SkillManager;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>
/// Every device plays the skills the authority fired on its own copy of the field. After each skill, and
/// after each turn that follows, the device's copy must show what the authority holds: hit points,
/// attributes, counters, raises, the enemies' attack counts and the lasting skills.
/// </summary>
public sealed class SkillMirrorTests : IDisposable
{
    private const int Foe = 50;
    private const int WaterFoe = 51;
    private readonly CoopField field = new(ui: true);
    private readonly List<GameObject> views = new();

    public void Dispose()
    {
        foreach (var view in views) EngineObject.Destroy(view);
        field.Dispose();
    }

    // The field both sides start from: player 1 holds the skill, player 2 a hurt water card still counting
    // down to its own skill, player 3 a wind card that has just fallen; a fire and a water enemy.
    private (ServerTagBattleManager Authority, Dictionary<string, TagAllyController> Mirror, List<TagEnemyController> Enemies) Field(
        int kind, int allyRange, int enemyRange, int amount)
    {
        field.Card(1, active: (kind, allyRange, enemyRange, amount), time: 2, needCount: 0);
        field.Card(2, attribute: EnumAttribute.Water, active: (NS_ATTACK, 4, 0, 10), needCount: 5, time: 1);
        field.Card(3, attribute: EnumAttribute.Wind, active: (NS_DEFENCE, 4, 0, 10), needCount: 3);
        field.Card(Foe);
        field.Card(WaterFoe, attribute: EnumAttribute.Water);
        var players = new[] { CoopField.Player("1", false, 1), CoopField.Player("2", false, 2), CoopField.Player("3", false, 3) };
        var authority = field.Start([CoopField.Wave(CoopField.Enemy(Foe), CoopField.Enemy(WaterFoe))], players);
        authority.Current("2").nowHp = 400;
        authority.Current("3").nowHp = 0;

        // The device builds the same decks from the same players, as the battle screen does.
        var mirror = new Dictionary<string, TagAllyController>(StringComparer.Ordinal);
        foreach (var player in players)
        {
            var ally = player.CreateAllyGroupFromMaster().Get(0);
            ally.nowHp = authority.Current(player.playerId).nowHp;
            var go = new GameObject("Ally" + player.playerId);
            views.Add(go);
            var view = go.AddComponent<TagAllyController>();
            view.SetAlly(ally, 1);
            view.playerId = player.playerId;
            mirror[player.playerId] = view;
        }
        var enemies = new List<TagEnemyController>();
        foreach (var id in new[] { Foe, WaterFoe })
        {
            var go = new GameObject("Enemy" + id);
            views.Add(go);
            var view = go.AddComponent<TagEnemyController>();
            view.enemyModel = CoopField.Enemy(id);
            enemies.Add(view);
        }
        TagSkillManager.Clear();
        TagSkillManager.SetAllyList(mirror.Values, "1");
        TagSkillManager.SetEnemyList(enemies);
        return (authority, mirror, enemies);
    }

    private static void AssertSame(string when, ServerTagBattleManager authority, Dictionary<string, TagAllyController> mirror, List<TagEnemyController> enemies)
    {
        foreach (var (id, view) in mirror)
        {
            var held = authority.Current(id);
            var shown = view.ally!;
            Assert.True((held.nowHp, held.attribute, held.nsCount, held.raised) == (shown.nowHp, shown.attribute, shown.nsCount, shown.raised),
                $"{when}: player {id} holds {(held.nowHp, held.attribute, held.nsCount, held.raised)}, the device shows {(shown.nowHp, shown.attribute, shown.nsCount, shown.raised)}");
            Assert.True(held.skillList.Select(s => s.id).SequenceEqual(view.skillList.Select(s => s.id)),
                $"{when}: player {id}'s skills {string.Join(",", held.skillList.Select(s => s.id))}, shown {string.Join(",", view.skillList.Select(s => s.id))}");
        }
        var wave = authority.CurrentWave()!;
        for (int i = 0; i < enemies.Count; i++)
        {
            var held = wave.Get(i);
            var shown = enemies[i].enemyModel!;
            Assert.True((held.nowHp, held.count, held.inCountDown) == (shown.nowHp, shown.count, shown.inCountDown),
                $"{when}: enemy {i} holds {(held.nowHp, held.count, held.inCountDown)}, the device shows {(shown.nowHp, shown.count, shown.inCountDown)}");
        }
        Assert.Equal(SkillManager.normalSkillList.Select(s => (s.id, s.cardOnHandId, s.leftTime)), TagSkillManager.normalSkillList.Select(s => (s.id, s.cardOnHandId, s.leftTime)));
    }

    public static TheoryData<int, int, int, int> Skills => new()
    {
        // kind, ally range, enemy range, amount: the kinds of every skill phase, then ranges that pick some cards only.
        { NS_HEEL, 4, 0, 10 },
        { NS_CHANGE, 4, 2, 10 },
        { NS_ATTACK, 4, 0, 10 },
        { NS_SERIAL, 4, 0, 10 },
        { NS_ALL, 4, 0, 10 },
        { NS_DEFENCE, 5, 1, 10 },
        { NS_DELAY, 0, 4, 2 },
        { NS_PROTECT, 5, 0, 10 },
        { NS_RAISE, 4, 0, 50 },
        { NS_COUNTDOWN, 4, 0, 2 },
        { NS_HEEL, 2, 0, 30 },
        { NS_CHANGE, 6, 3, 10 },
        { NS_COUNTDOWN, 2, 0, 9 },
        { NS_DELAY, 0, 2, 3 },
        { NS_RAISE, 3, 0, 50 },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void TheDevicesCopyShowsWhatTheAuthorityHoldsAfterTheSkillAndEachTurnThatFollows(int kind, int allyRange, int enemyRange, int amount)
    {
        var (authority, mirror, enemies) = Field(kind, allyRange, enemyRange, amount);
        AssertSame("before", authority, mirror, enemies);

        if (kind == NS_COUNTDOWN) Assert.True(authority.CheckCountDownSkill("1"));
        else
        {
            authority.SetSkill("1");
            authority.FireSkillBeforeAttackSkill();
            authority.FireSkillBeforeAttack();
            authority.FireSkillBeforeEnemyAttack();
            authority.FireSkillAfterEnemyAttack();
            Assert.Equal(["1"], authority.GetSkillSet());
        }
        // The notice of the fired skill reaches the device, which plays it on its copy.
        var user = mirror["1"];
        user.ally!.nsCount = AllyModel.NSCOUNT_USED;
        TagSkillManager.AddNormalSkill(user.ally.card, user.ally.cardOnHandId);
        AssertSame("after the skill", authority, mirror, enemies);

        for (int turn = 1; turn <= 3; turn++)
        {
            SkillManager.NextTurn();
            TagSkillManager.NextTurn();
            AssertSame("after turn " + turn, authority, mirror, enemies);
        }
    }

    [Fact]
    public void TwoSkillsOfOneTurnLastTheirOwnTimesOnBothSides()
    {
        // Player 1 turns every card to water for two turns; player 2's attack-up, ready too, for one.
        var (authority, mirror, enemies) = Field(NS_CHANGE, 4, 2, 10);
        authority.Current("2").nsCount = 0;
        mirror["2"].ally!.nsCount = 0;
        authority.SetSkill("2");
        authority.SetSkill("1");
        authority.FireSkillBeforeAttackSkill();
        authority.FireSkillBeforeAttack();
        Assert.Equal(["1", "2"], authority.GetSkillSet());
        foreach (var id in authority.GetSkillSet())
        {
            var ally = mirror[id].ally!;
            ally.nsCount = AllyModel.NSCOUNT_USED;
            TagSkillManager.AddNormalSkill(ally.card, ally.cardOnHandId);
        }
        AssertSame("after both skills", authority, mirror, enemies);
        Assert.All(mirror.Values.Where(v => v.ally!.IsAlive()), v => Assert.Equal(EnumAttribute.Water, v.ally!.attribute));

        for (int turn = 1; turn <= 3; turn++)
        {
            SkillManager.NextTurn();
            TagSkillManager.NextTurn();
            AssertSame("after turn " + turn, authority, mirror, enemies);
        }
        Assert.Equal(EnumAttribute.Fire, mirror["1"].ally!.attribute);
    }
}
