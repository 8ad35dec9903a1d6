/*
 * Runs a table of cases through OneEventCharactorActionBuilder.Attack and compares the hits,
 * written as place:damage, with the expected text. A case is turned into an attacker, a deck of
 * targets, skill states, a possible target choice and an answer, and only then is the attack made.
 * Skill states are kept in a shared holder, so the game state is reset before and after each test.
 * A further test calls the English level factor directly, without rules or characters.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The hits one attacker makes: damage from strength, attribute, answer, English level, retry, ghost
/// and skill factors, the number of hits, and whom they go to (guard, then the player's choice, then
/// the best target). Every expected value is worked out by hand from the rules (an attacker of strength
/// 101 has a base of 50).
/// </summary>
public sealed class DamageRuleTests : IDisposable
{
    private const OneEventEnumAttribute Fire = OneEventEnumAttribute.Fire;
    private const OneEventEnumAttribute Water = OneEventEnumAttribute.Water;
    private const OneEventEnumAttribute Wind = OneEventEnumAttribute.Wind;
    private const OneEventEnumAttribute All3 = OneEventEnumAttribute.FireWaterWind;
    private const EnumCamp Ally = EnumCamp.Ally;
    private const EnumCamp Enemy = EnumCamp.Enemy;
    private const OneEventEnumRange RAll = OneEventEnumRange.All;
    private const OneEventEnumRange RSelf = OneEventEnumRange.Self;
    /// <summary>
    /// Enough hit points that no hit in the table fells this target, so it stays in the choice for
    /// all hits of a case.
    /// </summary>
    private static readonly (OneEventEnumAttribute, int) Big = (Fire, 10000);

    /// <summary>
    /// A correct answer on a panel of all three elements, unless told otherwise, so that only
    /// attackers without an element are barred by the panel.
    /// </summary>
    private static (bool, bool, int, bool, OneEventEnumAttribute) Right(int level, bool speedy = false, bool retryUsed = false, OneEventEnumAttribute panel = All3) =>
        (true, speedy, level, retryUsed, panel);

    /// <summary>
    /// A state lists its camp, skill, range on its own side, range on the opposing side, amount and
    /// place. Damage is truncated: 75 × 0.7 = 52.5 gives 52, and a ghost's 75 / 2 gives 37. Mixed
    /// attributes average their pairs: FireWater on WindFire is (1.5 + 1 + 0.5 + 1.5) / 4 = 1.125.
    /// A multiple attack of 3 adds two hits to the usual one, so two of them make 1 + 2 + 2 = 5.
    /// </summary>
    public static TheoryData<HitCase> Cases() => new()
    {
        // Answers and English levels.
        new HitCase("right, speedy, level 5, Fire on Wind: 50 × 1.5 × 1.2 × 1.15 = 103.5", "0:103") { Answer = Right(5, speedy: true), Targets = [(Wind, 10000)] },
        new HitCase("the same after the used retry: halved", "0:51") { Answer = Right(5, speedy: true, retryUsed: true), Targets = [(Wind, 10000)] },
        new HitCase("the same as a ghost: truncate(103.5) / 2", "0:51") { Ghost = true, Answer = Right(5, speedy: true), Targets = [(Wind, 10000)] },
        new HitCase("a wrong answer: no ally attacks", "") { Answer = (false, false, 5, false, All3) },
        new HitCase("a wrong answer: a ghost does not attack either", "") { Ghost = true, Answer = (false, false, 5, false, All3) },
        new HitCase("level 1, same attribute", "0:50") { Answer = Right(1) },
        new HitCase("level 2: 50 × 1.03 = 51.5", "0:51") { Answer = Right(2) },
        new HitCase("level 4: 50 × 1.09 = 54.5", "0:54") { Answer = Right(4) },
        new HitCase("level 6, speedy, Wind on Water: 50 × 1.5 × 1.2 × 1.2 = 108", "0:108") { Attacker = Wind, Answer = Right(6, speedy: true), Targets = [(Water, 10000)] },
        new HitCase("level 8, Water on Fire: 50 × 1.5 × 1.35 = 101.25", "0:101") { Attacker = Water, Answer = Right(8) },
        new HitCase("level 0 counts 1.0, speedy, Fire on Water: 50 × 0.5 × 1.2", "0:30") { Answer = Right(0, speedy: true), Targets = [(Water, 10000)] },

        // Attribute pairs and who may attack on a panel.
        new HitCase("FireWater on WindFire: 50 × 1.125 = 56.25", "0:56") { Attacker = OneEventEnumAttribute.FireWater, Targets = [(OneEventEnumAttribute.WindFire, 10000)] },
        new HitCase("an all-element attacker: always 1", "0:50") { Attacker = All3, Targets = [(Wind, 10000)] },
        new HitCase("a Fire ally on a Water panel does not attack", "") { Answer = Right(1, panel: Water) },
        new HitCase("a WindFire ally on a Wind panel attacks", "0:50") { Attacker = OneEventEnumAttribute.WindFire, Answer = Right(1, panel: Wind), Targets = [(OneEventEnumAttribute.WindFire, 10000)] },
        new HitCase("an ally without element never attacks after an answer", "") { Attacker = OneEventEnumAttribute.Dami },
        new HitCase("the enemy phase, Fire on Wind: 50 × 1.5", "0:75") { Camp = Enemy, Answer = null, Targets = [(Wind, 10000)] },
        new HitCase("the enemy phase, an attacker without element: rate 1, no division by zero", "0:50") { Camp = Enemy, Answer = null, Attacker = OneEventEnumAttribute.Dami },

        // Skill factors.
        new HitCase("an attack state of 30: × 1.3", "0:65") { States = [(Ally, OneEventSkillType.SKill_1_Attack, RAll, RAll, 30, 0)] },
        new HitCase("attack states of 20 and 30 multiply: × 1.2 × 1.3 = 78", "0:78") { States = [(Ally, OneEventSkillType.SKill_1_Attack, RAll, RAll, 20, 1), (Ally, OneEventSkillType.SKill_1_Attack, RAll, RAll, 30, 2)] },
        new HitCase("a shield of 30 on the target's side: × 0.7", "0:35") { States = [(Enemy, OneEventSkillType.SKill_4_Shield, RAll, RAll, 30, 0)] },
        new HitCase("attack 30 against shield 30: 50 × 1.3 × 0.7 = 45.5", "0:45") { States = [(Ally, OneEventSkillType.SKill_1_Attack, RAll, RAll, 30, 0), (Enemy, OneEventSkillType.SKill_4_Shield, RAll, RAll, 30, 0)] },
        new HitCase("an attack state aimed at Water does not raise a hit on Fire", "0:50") { States = [(Ally, OneEventSkillType.SKill_1_Attack, RAll, OneEventEnumRange.Water, 30, 0)] },
        new HitCase("an attack state covering another place does not raise this one", "0:50") { States = [(Ally, OneEventSkillType.SKill_1_Attack, RSelf, RAll, 30, 3)] },
        new HitCase("a ghost deals half without skill factors", "0:25") { Ghost = true, States = [(Ally, OneEventSkillType.SKill_1_Attack, RAll, RAll, 30, 0)] },

        // Hit counts.
        new HitCase("a multiple attack of 3: three hits", "0:50 0:50 0:50") { States = [(Ally, OneEventSkillType.SKill_2_MultipleAttack, RAll, RAll, 3, 0)] },
        new HitCase("two multiple attacks of 3: five hits", "0:50 0:50 0:50 0:50 0:50") { States = [(Ally, OneEventSkillType.SKill_2_MultipleAttack, RAll, RAll, 3, 0), (Ally, OneEventSkillType.SKill_2_MultipleAttack, RAll, RAll, 3, 1)] },
        new HitCase("a ghost makes one hit", "0:25") { Ghost = true, States = [(Ally, OneEventSkillType.SKill_2_MultipleAttack, RAll, RAll, 3, 0)] },
        new HitCase("later hits go elsewhere once the first target fell; none when all fell", "0:50 1:50") { Targets = [(Fire, 40), (Fire, 40)], States = [(Ally, OneEventSkillType.SKill_2_MultipleAttack, RAll, RAll, 3, 0)] },
        new HitCase("an all-attack hits every living enemy", "0:50 2:50") { Targets = [Big, (Fire, 0), Big], States = [(Ally, OneEventSkillType.SKill_3_AllAttack, RAll, RAll, 0, 0)] },
        new HitCase("an all-attack into a guard: the guard takes one hit per living enemy", "1:50 1:50 1:50") { Targets = [Big, Big, Big], States = [(Ally, OneEventSkillType.SKill_3_AllAttack, RAll, RAll, 0, 0), (Enemy, OneEventSkillType.SKill_10_Guard, RSelf, RAll, 0, 1)] },
        new HitCase("an all-attack stops once its guard has fallen", "1:50 1:50") { Targets = [Big, (Fire, 60), Big], States = [(Ally, OneEventSkillType.SKill_3_AllAttack, RAll, RAll, 0, 0), (Enemy, OneEventSkillType.SKill_10_Guard, RSelf, RAll, 0, 1)] },
        new HitCase("a ghost never all-attacks: one hit on the best target", "1:37") { Ghost = true, Targets = [Big, (Wind, 10000)], States = [(Ally, OneEventSkillType.SKill_3_AllAttack, RAll, RAll, 0, 0)] },

        // Target choice.
        new HitCase("the best target takes the most", "1:75") { Targets = [Big, (Wind, 10000)] },
        new HitCase("on equal damage the lower place", "0:50") { Targets = [Big, Big] },
        new HitCase("the player's choice before the best target", "0:50") { Targets = [Big, (Wind, 10000)], Chosen = 0 },
        new HitCase("a chosen enemy at 0 hit points: back to the best target", "2:75") { Targets = [(Wind, 0), Big, (Wind, 10000)], Chosen = 0 },
        new HitCase("a guard before the player's choice", "2:50") { Targets = [Big, Big, Big], Chosen = 0, States = [(Enemy, OneEventSkillType.SKill_10_Guard, RSelf, RAll, 0, 2)] },
        new HitCase("a leader guard draws the hit to place 0", "0:50") { Targets = [Big, (Wind, 10000)], States = [(Enemy, OneEventSkillType.SKill_4_Shield, OneEventEnumRange.Leader, RAll, 0, 2)] },
        new HitCase("a guard lowers the hits it draws", "1:35") { Targets = [Big, Big], States = [(Enemy, OneEventSkillType.SKill_10_Guard, RSelf, RAll, 30, 1)] },
        new HitCase("a shield over all makes no guard: the best target after the shield", "1:52") { Targets = [Big, (Wind, 10000)], States = [(Enemy, OneEventSkillType.SKill_4_Shield, RAll, RAll, 30, 0)] },
        new HitCase("a guard whose range misses the attacker draws nothing", "0:50") { Targets = [Big, Big], States = [(Enemy, OneEventSkillType.SKill_10_Guard, RSelf, OneEventEnumRange.Water, 0, 1)] },
        new HitCase("a guard does not draw a ghost's hit", "1:37") { Ghost = true, Targets = [(Water, 10000), (Wind, 10000)], States = [(Enemy, OneEventSkillType.SKill_10_Guard, RSelf, RAll, 0, 0)] },
        new HitCase("an enemy never uses the player's choice", "1:75") { Camp = Enemy, Answer = null, Targets = [Big, (Wind, 10000)], Chosen = 0 },
    };

    /// <summary>
    /// Skill states left by an earlier test would change the damage and the targets here, so each
    /// case starts from a reset.
    /// </summary>
    public DamageRuleTests() => GameState.ResetAll();

    /// <summary>
    /// Resets once more, so that the states and choices of the last case do not reach another test
    /// class.
    /// </summary>
    public void Dispose() => GameState.ResetAll();

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneAttackMakesTheHitsOfTheRules(HitCase c)
    {
        // Has to come before the attack, which relies on the rules set up here. It also returns
        // the target selector through which the player's choice is made below.
        var (_, targetSelect) = OneEventinitializer.InitRules(_ => null!);
        var attacker = Character(0, c.Attacker, 10000, c.Str, c.Camp);
        // The deck has three places. A case with fewer targets leaves the rest unset, and the
        // attack has to cope with that.
        var deck = new OneEventDeckData(3);
        var other = OneEventEnumAttributeExtend.GetOpponent(c.Camp);
        for (int i = 0; i < c.Targets.Length; i++)
        {
            // A character is built with at least 1 hit point. For a case that wants 0, it is then
            // felled by damage, so it keeps its place in the deck as a fallen enemy.
            var target = Character(i, c.Targets[i].Attribute, Math.Max(1, c.Targets[i].Hp), 101, other);
            if (c.Targets[i].Hp == 0) target.GiveDamage(int.MaxValue);
            deck.SetCharacter(i, target);
        }
        // A ghost comes about in two steps that must keep this order: the attacker falls, then
        // ends its turn.
        if (c.Ghost)
        {
            attacker.GiveDamage(int.MaxValue);
            attacker.EndTurn(true);
        }
        // The states go into the shared holder, where the attack looks up those of both camps:
        // attack skills on the attacker's side, shields and guards on the target's.
        foreach (var s in c.States)
            OneEventSKillStateHolder.GetInstance().AddSkill(OneEventSkillState.Build(s.Type, s.Enemy, s.Ally, s.Place, s.Amount, 3, 1, s.Camp));
        // Follows the filling of the deck, because the choice is stored as a character and not as
        // a place. A negative value means that the player chose nobody.
        if (c.Chosen >= 0) targetSelect.Select(attacker, deck.GetCharacterData(c.Chosen));
        // No answer at all stands for the enemy phase, which differs from a wrong answer.
        // IsAllowOneMistake is the reverse of RetryUsed: once the retry is spent it is false, and
        // the damage is halved.
        OneEventAnswerData? answer = c.Answer is { } a
            ? new OneEventAnswerData { IsCorrect = a.Correct, IsSpeedy = a.Speedy, EnglishLevel = a.Level, IsAllowOneMistake = !a.RetryUsed, Attribute = a.Panel }
            : null;

        var turn = new OneEventTurnData();
        OneEventCharactorActionBuilder.GetInstance().Attack(turn, answer, attacker, deck);

        // The hits are filed under the attacker's camp, so the other camp's list has to stay
        // empty.
        var hits = c.Camp == EnumCamp.Ally ? turn.allyActionList : turn.enemyActionList;
        Assert.Empty(c.Camp == EnumCamp.Ally ? turn.enemyActionList : turn.allyActionList);
        // Comparing one joined text checks the number of hits, their order, their targets and
        // their damage together. "0:50 1:50" means 50 on place 0, then 50 on place 1.
        Assert.Equal(c.Expected, string.Join(" ", hits.Select(h => h.ToPlaceId + ":" + h.Damage)));
        // Each hit also carries the attacker's place, camp and present attribute.
        Assert.All(hits, h => Assert.Equal((0, c.Camp, attacker.NowAttribute), (h.FromPlaceId, h.Camp, h.Attribute)));
    }

    // Asked before any event battle has set its rules up, as the single-player battle asks it.
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void AnEnglishLevelOutsideTheTableIsLoggedAndCountsOne(int level)
    {
        var lines = new List<string>();
        using var listen = DeviceLog.Listen((_, line) => lines.Add(line));
        // The level counts as 1.0, so only the speedy factor of 1.2 is left.
        Assert.Equal(1.2f, new OneEventAnswerData { EnglishLevel = level, IsSpeedy = true }.CaluculateDamageRate());
        Assert.Equal(1.0f, OneEventAnswerData.GetEnglishLevelAdjustment(level));
        // Each of the two calls above logs its own line, so the same text is expected twice.
        Assert.Equal(["error" + level, "error" + level], lines);
    }

    /// <summary>
    /// Builds a character whose card has equal base and maximum values, so its hit points and
    /// strength do not depend on a level and the expected damage can be worked out by hand.
    /// Strength 101, for example, gives the base of 50.
    /// </summary>
    internal static OneEventCharacterData Character(int place, OneEventEnumAttribute attribute, int hp, int str, EnumCamp camp)
    {
        var card = new Card { id = 1, attribute = (int)attribute, lvMax = 50, hpBase = hp, hpMax = hp, strBase = str, strMax = str };
        return new OneEventCharacterData(place, new OneEventCardValue(card, camp), 1, camp);
    }
}
