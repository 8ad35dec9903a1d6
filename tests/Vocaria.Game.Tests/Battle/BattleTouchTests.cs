/*
 * Puts simulated fingers on the battle screen of a BattleRunBox and checks what each gesture
 * leaves behind: the enemy held by an ally's SelectableTarget and its line, or a fired skill or
 * opened detail. Each test fills the groups before Start, which hands them to the battle. Drags
 * advance by frames and holds by engine time, so the outcome does not hang on the speed of the
 * machine.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// Fingers on the battle: presses, holds and drags given to the headless input and routed by the UI
/// toolkit's touch router to the ally and enemy places, stepped frame by frame on engine time.
/// </summary>
public sealed class BattleTouchTests : IDisposable
{
    private readonly BattleRunBox box = new();

    public void Dispose() => box.Dispose();

    [Fact]
    public void ATargetDraggedFromEachAllyToAnEnemyIsHonouredUntilThatEnemyDies()
    {
        box.Party();
        // Enough hit points for the target to survive the round, since its death would clear the
        // choices too early.
        foreach (var e in box.Enemies.list) e.maxHp = e.nowHp = e.nowDamageHp = 1_000_000;
        box.Start();
        var chosen = box.War.enemyAnchorArray[2];
        foreach (var a in box.War.allyAnchorArray)
        {
            var line = a.GetComponent<SelectableTarget>()!;
            box.Drag(a.GameObject, box.EnemyTouch(2));
            Assert.Same(chosen, line.partEnemyController);
            Assert.True(line.line!.Enabled);
        }
        // The line follows the finger, then stays on the chosen enemy.
        box.Host.Step();
        var first = box.War.allyAnchorArray[0].GetComponent<SelectableTarget>()!;
        // The line's points are local to the ally, so the end is brought into world space before
        // it is compared with the enemy.
        var end = first.Transform.TransformPoint(first.line!.GetPosition(1));
        Assert.InRange(end.X - chosen.Transform.Position.X, -1, 1);
        Assert.InRange(end.Y - chosen.Transform.Position.Y, -1, 1);

        // The every-attribute panel does not shut out allies by attribute, so the other two
        // enemies stay whole only because of the dragged target.
        box.AnswerRight();
        box.FinishTurn();
        Assert.True(box.Enemies.list[2].nowHp < 1_000_000);
        Assert.Equal(1_000_000, box.Enemies.list[0].nowHp);
        Assert.Equal(1_000_000, box.Enemies.list[1].nowHp);

        // Its death clears the choice.
        box.Enemies.list[2].Damage(box.Enemies.list[2].nowHp);
        // Follows Damage so that nowDamageHp also reaches zero and the death effect is done; the
        // next frame lets the ally places react.
        box.Enemies.list[2].DamageEffect(EnumAttribute.Fire, 1_000_000);
        box.Host.Step();
        Assert.All(box.War.allyAnchorArray, a => Assert.Null(a.GetComponent<SelectableTarget>()!.partEnemyController));
    }

    [Fact]
    public void ADragThatEndsAwayFromTheEnemiesChoosesNoTarget()
    {
        box.Party();
        box.Start();
        var ally = box.War.allyAnchorArray[1];
        // Sets a target first, so that the second drag has to clear a real choice.
        box.Drag(ally.GameObject, box.EnemyTouch(0));
        box.Drag(ally.GameObject, box.Quize.Panel(3)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        var line = ally.GetComponent<SelectableTarget>()!;
        Assert.Null(line.partEnemyController);
        Assert.False(line.line!.Enabled);
        // The finger was lifted on a question panel, yet that must not count as choosing it.
        Assert.Equal(0, box.Owner.selects);
    }

    [Fact]
    public void ATapOnTheAllyKeepsTheTargetDraggedBefore()
    {
        box.Party();
        box.Start();
        var ally = box.War.allyAnchorArray[1];
        var chosen = box.War.enemyAnchorArray[0];
        box.Drag(ally.GameObject, box.EnemyTouch(0));
        // A tenth of a second without movement is a tap, which must not be taken for a drag to
        // nowhere that clears the target.
        box.Hold(ally.GameObject, 0.1f);
        box.Host.Step();
        var line = ally.GetComponent<SelectableTarget>()!;
        Assert.Same(chosen, line.partEnemyController);
        Assert.True(line.line!.Enabled);
    }

    /// <summary>
    /// The two holds lie on either side of the threshold: 0.5 seconds spends the skill, 0.65 opens
    /// the detail and leaves the skill ready.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.65f, true)]
    public void AHoldPastSixTenthsOfASecondOpensTheCardsDetailAndAShorterPressFiresTheReadySkill(float held, bool detail)
    {
        HalvikUtil.SetBool(MyConst.SkillConfirmSkipSetting, true);
        HalvikUtil.SetBool(MyConst.SkillAnimationSetting, true);
        var cards = box.Cards();
        var ally = box.AddAlly(cards.First(c => c.nsId == SkillManager.NS_ATTACK));
        for (int i = 0; i < 2; i++) box.AddEnemy(cards[5 + i]);
        box.Start();
        // Zero means ready; it is set after Start, just before the hold, whatever the card's own
        // counter was.
        ally.nsCount = 0;
        var view = box.War.allyAnchorArray[0];
        Assert.Same(ally, view.ally);
        Assert.True(view.IsSkillReady());

        box.Hold(view.GameObject, held);
        box.Host.Step(5);

        var shown = box.Host.Shown(PopUpCharactorDetailController.TemplateName);
        if (detail)
        {
            Assert.NotNull(shown);
            Assert.Equal(ally.cardOnHandId, shown.GetComponent<PopUpCharactorDetailController>()!.cardOnHand!.id);
            Assert.True(view.IsSkillReady());
            Assert.Empty(SkillManager.normalSkillList);
        }
        else
        {
            Assert.Null(shown);
            Assert.Equal(AllyModel.NSCOUNT_USED, ally.nsCount);
            Assert.Single(SkillManager.normalSkillList);
        }
    }
}
