/*
 * Checks how fired skills are shown on the battle screen: the mark each leaves on a character, and
 * the cut-in panel that plays them in turn. The constructor builds a battle of five allies against
 * one enemy and puts both decks on a screen made from the battle template, so the tests can call
 * its viewers directly without running turns. The marks are tested by handing skill states to a
 * character's mark viewer. The cut-in is tested by running its coroutines on the stepped clock
 * through Run, which returns the seconds they took.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;
using static Vocaria.Game.Events.BattleEngine.OneEventEnumRange;
using static Vocaria.Game.Events.BattleEngine.OneEventSkillType;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The marks of the skills that keep working on a character, and the cut-in sequencer that shows each
/// fired skill and then its result on the side it works on, on the battle screen's own template.
/// </summary>
public sealed class SkillMarkAndCutInTests : IDisposable
{
    private readonly EventBox box = new();
    private readonly List<string> log = new();
    private readonly EventBattle battle;
    private readonly OneEventBattleViewer screen;

    public SkillMarkAndCutInTests()
    {
        // Five allies against a single enemy make the sides tell themselves apart by count, which
        // the test of the result's side relies on.
        for (int i = 0; i < 5; i++) box.AddCard(90001 + i, hp: 5000, skill: SKill_1_Attack, amount: 10, time: 2);
        box.AddCard(90030, hp: 100000, str: 1, skill: SKill_9_CountUp, amount: 1);
        battle = EventBattle.Season([90001, 90002, 90003, 90004, 90005], [90030]);
        // The sink is set after the battle is built, so the log holds only what comes later and
        // the mark test can demand that it be empty.
        OneEventLog.SetSink(log.Add);
        var root = new GameObject(OneEventBattleViewer.TemplateName);
        OneEventBattleTemplates.BuildScreen(root);
        screen = root.GetComponent<OneEventBattleViewer>()!;
        // The decks must be shown before a test reads characterData, since this is what hands the
        // battle's characters to the views.
        screen.ShowAllyDeck(battle.Viewer.ShownAllies!);
        screen.ShowEnemyDeck(battle.Viewer.ShownEnemies!);
    }

    public void Dispose() => box.Dispose();

    private OneEventBattleCharacterViewer Ally(int place) => screen.allyGroupViewer!.View(place)!;

    /// <summary>
    /// Builds a skill state with a fixed amount of 10 and card 90001. The range given here is the
    /// one that selects the mark; the other range stays All.
    /// </summary>
    private static OneEventSkillState State(OneEventSkillType type, OneEventEnumRange enemyRange, int time = 2, EnumCamp camp = EnumCamp.Ally, int place = 0) =>
        OneEventSkillState.Build(type, enemyRange, All, place, 10, time, 90001, camp);

    [Fact]
    public void EachKindAndRangeSelectsItsMarkAndUnexpectedOnesAreLoggedWithoutAMark()
    {
        // Attack and shield have one mark for all and one for each attribute, the attribute change
        // picks from an array (Fire at index 0, all three at 6), and the four skills without a
        // lasting effect have none.
        var m = Ally(0).skillMarkViewer!;
        (OneEventSkillType Type, OneEventEnumRange Range, Sprite? Mark)[] cases =
        [
            (SKill_1_Attack, OneEventEnumRange.None, m.skillAttackUpAll), (SKill_1_Attack, All, m.skillAttackUpAll), (SKill_1_Attack, Fire, m.skillAttackUp1),
            (SKill_1_Attack, Water, m.skillAttackUp2), (SKill_1_Attack, Wind, m.skillAttackUp3),
            (SKill_2_MultipleAttack, All, m.skillAttackSerial), (SKill_3_AllAttack, All, m.skillAttackToAll),
            (SKill_4_Shield, All, m.skillDefenseUpAll), (SKill_4_Shield, Fire, m.skillDefenseUp1), (SKill_4_Shield, Water, m.skillDefenseUp2), (SKill_4_Shield, Wind, m.skillDefenseUp3),
            (SKill_7_ChangeAttribute, Fire, m.skillChangeAttribute[0]), (SKill_7_ChangeAttribute, FireWaterWind, m.skillChangeAttribute[6]),
            (SKill_10_Guard, Fire, m.skillProtect1), (SKill_10_Guard, Water, m.skillProtect2), (SKill_10_Guard, Wind, m.skillProtect3), (SKill_10_Guard, All, m.skillProtect),
            (SKill_5_Recover, All, null), (SKill_6_Revive, All, null), (SKill_8_CountDown, All, null), (SKill_9_CountUp, All, null),
        ];
        foreach (var (type, range, mark) in cases)
        {
            // Without this check a sprite missing from the template would be null on both sides,
            // and Assert.Same would pass.
            Assert.True(mark != null || type is SKill_5_Recover or SKill_6_Revive or SKill_8_CountDown or SKill_9_CountUp, type + " " + range);
            Assert.Same(mark, m.SelectMarkFromSkill(State(type, range)));
        }
        Assert.Empty(log);

        // Leader and Self are ranges that these skills have no mark for. They must give null and
        // one log line each, which is why the log was checked as empty just before.
        Assert.Null(m.SelectMarkFromSkill(State(SKill_4_Shield, Leader)));
        Assert.Null(m.SelectMarkFromSkill(State(SKill_1_Attack, Self)));
        Assert.Equal(["leaderskill should be 1~7.but :SKill_4_Shield", "leaderskill should be 1~7.but :SKill_1_Attack"], log);
        Assert.False(PartOneEventSkillMarkViewer.NeedMark(State(SKill_8_CountDown, All)));
        Assert.True(PartOneEventSkillMarkViewer.NeedMark(State(SKill_10_Guard, All)));
    }

    [Fact]
    public void TwoMarkedSkillsAlternateEverySecondWithTheirTurnsLeftAndAHealLeavesNoMark()
    {
        var m = Ally(1).skillMarkViewer!;
        var shield = State(SKill_4_Shield, Water, time: 2);
        var attack = State(SKill_1_Attack, Fire, time: 3);

        m.ShowEffect(shield);
        // A new effect is shown at once, also over an older one. The turn sprites are indexed by
        // turns left minus one: 2 turns use index 1 and 3 turns index 2.
        Assert.Same(m.skillDefenseUp2, m.spriteRenderer!.Sprite);
        Assert.Same(m.timeCountArray[1], m.skillTimeSprite!.Sprite);
        m.ShowEffect(attack);
        Assert.Same(m.skillAttackUp1, m.spriteRenderer.Sprite);
        Assert.Same(m.timeCountArray[2], m.skillTimeSprite.Sprite);

        var seen = new List<Sprite?>();
        // The attack came last and is on show, so the first change must bring back the shield.
        // Each pass waits for the sprite to differ from the one before, so the loop proves the
        // order, and a mark that stops changing fails after 600 steps.
        for (int i = 0; i < 4; i++)
        {
            var before = m.spriteRenderer.Sprite;
            box.Host.Engine.StepUntil(() => m.spriteRenderer.Sprite != before, 600, "the mark's next change");
            seen.Add(m.spriteRenderer.Sprite);
        }
        Assert.Equal([m.skillDefenseUp2, m.skillAttackUp1, m.skillDefenseUp2, m.skillAttackUp1], seen);

        // A heal reaching another ally changes its bar but leaves no mark.
        var healed = Ally(2).skillMarkViewer!;
        healed.ShowEffect(State(SKill_5_Recover, All, time: 0));
        Assert.Null(healed.spriteRenderer!.Sprite);
        Assert.Null(healed.skillTimeSprite!.Sprite);

        // The snapshot's own list replaces what was shown: nothing working on the character clears the mark at once.
        m.SetSkill(Ally(1).characterData!);
        Assert.Empty(m.skillList);
        Assert.Null(m.spriteRenderer.Sprite);
    }

    /// <summary>A skill whose result only records which side's characters it was shown on.</summary>
    private sealed class RecordingState(OneEventSkillType type, EnumCamp camp, int place, List<EnumCamp> shownOn)
        : OneEventSkillState(type, All, All, place, 1, 0, 90001, camp)
    {
        /// <summary>
        /// Accepts any character that is present, so the number of recorded entries equals the
        /// number of characters on the side reached.
        /// </summary>
        public override bool CanAffect(IOneEventCharacterData? character) => character != null;

        public override void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer) => shownOn.Add(characterData.Camp);
    }

    /// <summary>
    /// A count-up works against the other side's counters, so its result goes to the opponents of
    /// its user, while a count-down, a shield and the rest stay with the user's side. The expected
    /// number of entries, 5 or 1, also shows that each character there is reached once.
    /// </summary>
    [Fact]
    public void AResultShowsOnTheSkillsOwnSideExceptACountUpAndTheUsersSkillIsSpent()
    {
        (EnumCamp User, OneEventSkillType Type, EnumCamp ShownOn, int Views)[] cases =
        [
            (EnumCamp.Enemy, SKill_9_CountUp, EnumCamp.Ally, 5),
            (EnumCamp.Ally, SKill_9_CountUp, EnumCamp.Enemy, 1),
            (EnumCamp.Ally, SKill_8_CountDown, EnumCamp.Ally, 5),
            (EnumCamp.Enemy, SKill_4_Shield, EnumCamp.Enemy, 1),
        ];
        foreach (var (user, type, shownOn, views) in cases)
        {
            var shown = new List<EnumCamp>();
            screen.skillEffectViewer!.OnFinishEffect(new RecordingState(type, user, 0, shown));
            Assert.Equal(Enumerable.Repeat(shownOn, views), shown);
        }
        // Each case was fired from place 0, so the first character on both sides must have its
        // skill spent, and the ally's skill text is hidden with it.
        Assert.True(Ally(0).characterData!.IsUsed());
        Assert.False(Ally(0).skillText!.GameObject.ActiveSelf);
        Assert.True(screen.enemyGroupViewer!.View(0)!.characterData!.IsUsed());
    }

    [Fact]
    public void TheFirstSkillOpensThePanelTheNextSlidesInAndTheCloseEndsIt()
    {
        var cutIn = screen.skillEffectViewer!;
        // An empty list must finish without the clock moving and without opening the panel.
        var none = Run(cutIn.ShowSkillEffect([]));
        Assert.Equal((0, false), (none, cutIn.IsOpen));

        // Two skills from places 0 and 1 cover both entrances: the first opens the panel and the
        // second slides into it, so each counter ends at 1. Together they take about 2.6 seconds.
        var records = new[] { 0, 1 }.Select(p => new OneEventSkillActionData(EnumCamp.Ally, State(SKill_1_Attack, All, place: p))).ToList();
        float seconds = Run(cutIn.ShowSkillEffect(records));
        Assert.InRange(seconds, 2.6f - 0.1f, 2.6f + 0.1f);
        // The panel stays open after the last skill; closing it is a separate routine that the
        // caller has to run.
        Assert.Equal((1, 1, true), (cutIn.opened, cutIn.slidIn, cutIn.IsOpen));
        // The card's callback came during its cut-in: both users' skills are spent and their allies reached.
        Assert.True(Ally(0).characterData!.IsUsed());
        Assert.True(Ally(1).characterData!.IsUsed());
        // Ally 3 fired nothing, so the mark there can only come from the result being shown on the
        // whole side.
        Assert.Same(Ally(3).skillMarkViewer!.skillAttackUpAll, Ally(3).skillMarkViewer!.spriteRenderer!.Sprite);

        float close = Run(cutIn.CloseSkillEffect());
        Assert.InRange(close, 0.2f - 0.05f, 0.2f + 0.1f);
        Assert.False(cutIn.IsOpen);
        Assert.Null(box.Host.Shown(OneEventSkillEffectViewer.CutInEffect));
    }

    // Runs a routine on the screen to its end on the stepped clock; the seconds it took.
    private float Run(System.Collections.IEnumerator routine)
    {
        bool done = false;
        IEnumerator<object?> Wrap()
        {
            yield return routine;
            done = true;
        }
        float start = Time.Elapsed;
        screen.StartCoroutine(Wrap());
        box.Host.Engine.StepUntil(() => done, 2000, "the routine's end");
        return Time.Elapsed - start;
    }
}
