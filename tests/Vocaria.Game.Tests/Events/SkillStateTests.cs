using Vocaria.Game.Events.BattleEngine;
using static Vocaria.Game.Events.BattleEngine.OneEventSkillType;

namespace Vocaria.Game.Tests.Events;

/// <summary>The ten skill kinds in play: the pass each fires in, what the snapshot records and shows, and how long each lasts.</summary>
public sealed class SkillStateTests : IDisposable
{
    private const OneEventEnumAttribute Wind = OneEventEnumAttribute.Wind;
    private const OneEventEnumAttribute Water = OneEventEnumAttribute.Water;
    private const OneEventEnumAttribute Fire = OneEventEnumAttribute.Fire;

    private readonly EventBox box = new();

    public SkillStateTests()
    {
        box.AddCard(90030, Wind, hp: 100000, str: 1);                     // a foe that deals nothing
        box.AddCard(90031, Water, hp: 100000, str: 100000);               // a foe that fells what it hits
        box.AddCard(90032, Water, hp: 100000, str: 100, skill: SKill_8_CountDown, amount: 1);
    }

    public void Dispose() => box.Dispose();

    [Fact]
    public void LastingKindsFireInPassOrderAndLastTheirTurns()
    {
        box.AddCard(90001, hp: 5000, skill: SKill_10_Guard, ally: OneEventEnumRange.Self, amount: 10, time: 2);
        box.AddCard(90002, hp: 5000, skill: SKill_4_Shield, amount: 10, time: 2);
        box.AddCard(90003, hp: 5000, skill: SKill_3_AllAttack, time: 2);
        box.AddCard(90004, hp: 5000, skill: SKill_2_MultipleAttack, amount: 2, time: 2);
        box.AddCard(90005, hp: 5000, skill: SKill_1_Attack, amount: 10, time: 1);
        var battle = EventBattle.Season([90001, 90002, 90003, 90004, 90005], [90030]);
        battle.Tap(0, 1, 2, 3, 4);

        var first = battle.Answer();
        // By pass, not by place; every record is the allies'.
        Assert.Equal([SKill_1_Attack, SKill_2_MultipleAttack, SKill_3_AllAttack, SKill_4_Shield, SKill_10_Guard], EventBattle.Kinds(first));
        Assert.All(first.SkillActionDatas, a => Assert.Equal(EnumCamp.Ally, a.Camp));
        // A state of one turn is gone at the end of the turn it fired in; those of two are shown with one turn left.
        var onLeader = first.AllyDeckData!.GetCharacterData(0)!.AffectedSkills;
        Assert.Equal([(SKill_2_MultipleAttack, 1), (SKill_3_AllAttack, 1), (SKill_4_Shield, 1), (SKill_10_Guard, 1)], onLeader.Select(s => (s.SkillType, s.SkillTime)));
        Assert.DoesNotContain(first.AllyDeckData.GetCharacterData(1)!.AffectedSkills, s => s.SkillType == SKill_10_Guard);
        // The multiple attack of two covers every ally, so the all-attacker hits the one enemy twice.
        Assert.Equal(2, first.allyActionList.Count(h => h.FromPlaceId == 2));

        var second = battle.Answer();
        Assert.Empty(second.SkillActionDatas);
        Assert.Empty(OneEventSKillStateHolder.GetInstance().GetSkillStates(EnumCamp.Ally));
        Assert.All(second.AllyDeckData!.GetCharacters(), c => Assert.Empty(c!.AffectedSkills));
    }

    [Fact]
    public void OneShotKindsAndTheAttributeChangeFireInTheirPassesAndShowOnTheViews()
    {
        box.AddCard(90011, Wind, hp: 5000, skill: SKill_7_ChangeAttribute, ally: OneEventEnumRange.Self, enemy: (int)Water, time: 2);
        box.AddCard(90012, Wind, hp: 5000, skill: SKill_9_CountUp, amount: 2);
        box.AddCard(90013, Wind, hp: 5000, skill: SKill_5_Recover, amount: 10);
        box.AddCard(90014, Wind, hp: 5000, skill: SKill_6_Revive, amount: 50);
        box.AddCard(90015, Fire, hp: 1);
        var battle = EventBattle.Season([90011, 90012, 90013, 90014, 90015], [90032]);
        battle.Tap(0, 1, 2, 3);
        battle.Viewer.Calls.Clear();

        var first = battle.Answer();

        // The enemy's count-down first, the revive after the hits: the Fire ally is the Water foe's best target and falls.
        Assert.Equal([SKill_8_CountDown, SKill_7_ChangeAttribute, SKill_9_CountUp, SKill_5_Recover, SKill_6_Revive], EventBattle.Kinds(first));
        Assert.Equal(EnumCamp.Enemy, first.SkillActionDatas[0].Camp);
        Assert.Equal([4], first.enemyActionList.Select(h => h.ToPlaceId));
        Assert.Equal((1, true), (first.AllyDeckData!.GetCharacterData(4)!.NowHp, first.AllyDeckData.GetCharacterData(4)!.IsRevived));
        Assert.Equal(Water, first.AllyDeckData.GetCharacterData(0)!.NowAttribute);
        Assert.Equal([SKill_7_ChangeAttribute], OneEventSKillStateHolder.GetInstance().GetSkillStates(EnumCamp.Ally).Select(s => s.SkillType));
        var calls = battle.Viewer.Calls;
        Assert.Contains("enemy0.UpdateSkill", calls);                    // count-down on its own side, count-up from the other
        Assert.Contains("ally0.ShowSprite(Water)", calls);
        Assert.Contains("ally2.RecoverGage(5000,5000,5250)", calls);
        // The heal reaches the Fire ally before the hits (already full); the revive after them.
        Assert.Equal(["ally4.RecoverGage(1,1,1)", "ally4.RecoverGage(1,0,1)", "ally4.UpdateRevive", "ally4.ShowAnimation"], calls.Where(c => c.StartsWith("ally4.", StringComparison.Ordinal)));
        Assert.True(calls.IndexOf("ally4.UpdateRevive") > calls.FindIndex(c => c.StartsWith("StartBattleAnimation", StringComparison.Ordinal)));

        var second = battle.Answer();
        // The attribute change of two turns has run out; the foe's count-down has come round again, beside the second foe's.
        Assert.Equal(Wind, second.AllyDeckData!.GetCharacterData(0)!.NowAttribute);
        Assert.Equal([SKill_8_CountDown, SKill_8_CountDown], EventBattle.Kinds(second));
    }

    [Fact]
    public void AReviveWaitsArmedForTheFallenAndRevivesEachOnceUntilAFullRecovery()
    {
        box.AddCard(90021, Wind, hp: 1000000, skill: SKill_6_Revive, amount: 50);
        box.AddCard(90022, Fire, hp: 1);
        var battle = EventBattle.Season([90021, 90022], [90030, 90031]);
        battle.Tap(0);

        var t1 = battle.Answer();
        Assert.Empty(t1.SkillActionDatas);
        Assert.True(t1.AllyDeckData!.GetCharacterData(0)!.IsFiring);

        var t2 = battle.Answer();                                         // the second foe arrived and fells the Fire ally
        Assert.Equal([SKill_6_Revive], EventBattle.Kinds(t2));
        Assert.True(t2.AllyDeckData!.GetCharacterData(1)!.IsRevived);

        battle.Tap(0);
        var t3 = battle.Answer();
        Assert.Empty(t3.SkillActionDatas);                                // revived once: it stays down, the revive armed
        Assert.True(t3.AllyDeckData!.GetCharacterData(1)!.IsGhost);
        Assert.True(t3.AllyDeckData.GetCharacterData(0)!.IsFiring);

        var back = battle.RecoveryAll();
        Assert.Equal((1, false, false), (back.AllyDeckData!.GetCharacterData(1)!.NowHp, back.AllyDeckData.GetCharacterData(1)!.IsGhost, back.AllyDeckData.GetCharacterData(1)!.IsRevived));

        var t4 = battle.Answer();
        Assert.Equal([SKill_6_Revive], EventBattle.Kinds(t4));           // the second and last use of the battle

        battle.Tap(0);
        battle.RecoveryAll();
        battle.Tap(0);
        var t5 = battle.Answer();
        Assert.Empty(t5.SkillActionDatas);
        Assert.False(t5.AllyDeckData!.GetCharacterData(0)!.IsFiring);
        Assert.False(t5.AllyDeckData.GetCharacterData(0)!.CanUseSkill());
        Assert.True(t5.AllyDeckData.GetCharacterData(1)!.IsGhost);
    }
}
