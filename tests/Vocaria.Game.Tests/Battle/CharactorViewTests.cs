/*
 * Drives the ally and enemy places of a battle screen through a WarBox, which supplies cards,
 * models, places and a stepped engine. A test binds a model to a place with Set, changes the
 * model, steps time and reads the bar widths, the active objects or the recorded drops. Damage
 * changes the real hit points and settles death and drops, while DamageEffect carries the hit to
 * the screen, so bar tests call both, in that order and with the same amount. Waits run slightly
 * past a second because the bars take about that long to settle.
 */
using System.Numerics;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Battle;

/// <summary>The ally and enemy places on a battle screen, stepped frame by frame over the sample's cards.</summary>
public sealed class CharactorViewTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no place, model or drop
    /// record in the box carries over from one case to the next.
    /// </summary>
    private readonly WarBox box = new();

    public void Dispose() => box.Dispose();

    private Card AnyCard() => box.CardOf(_ => true);

    /// <summary>
    /// Looks for an active effect built from the named template. The bare e test comes first so
    /// that an empty entry is skipped before its members are read.
    /// </summary>
    private bool IsShown(string template) =>
        box.Host.Effects.nowShownEffect.Any(e => e && e.ActiveInHierarchy && TemplateFactoryFacade.TemplateNameOf(e) == template);

    /// <summary>
    /// A full base bar has scale 60 and the extra bar uses the same measure: 1500 of 1000 hit
    /// points give 60 below and 500 / 1000 * 60 = 30 above. After a hit of 800, 700 remain, so the
    /// base bar ends at 700 / 1000 * 60 = 42 and the extra bar at 0.
    /// </summary>
    [Fact]
    public void AnOverHealedAllyHasAFullBaseBarWithTheRestAboveAndAHitEmptiesTheExtraBarFirst()
    {
        var ally = box.Ally(AnyCard());
        ally.maxHp = 1000;
        ally.nowHp = ally.nowDamageHp = 1500;
        var view = box.Allies[0];
        view.Set(ally);
        box.StepSeconds(1.5f);
        Assert.Equal(60, WarBox.ScaleX(view.gage), 1);
        Assert.Equal(30, WarBox.ScaleX(view.extraGage), 1);

        ally.Damage(800);
        ally.DamageEffect(EnumAttribute.Fire, 800);
        // 500 of the 800 come off the extra bar over the first 5/8 of the second, the base bar waits.
        box.StepSeconds(0.55f);
        Assert.Equal(60, WarBox.ScaleX(view.gage), 1);
        // At 0.55 seconds about 440 of the 500 extra points are gone, leaving a scale near 3.6.
        // The range is wide because the check concerns the order of the bars, not the exact frame.
        Assert.InRange(WarBox.ScaleX(view.extraGage), 0.1f, 29);
        box.StepSeconds(0.6f);
        Assert.Equal(42, WarBox.ScaleX(view.gage), 1);
        Assert.Equal(0, WarBox.ScaleX(view.extraGage), 1);
    }

    /// <summary>
    /// Attributes 1 to 3 are the bases; 4 joins 1 and 2, 5 joins 2 and 3, 6 joins 1 and 3, and 7
    /// holds all three. Panel 4 therefore takes everything but 3, which shares neither 1 nor 2.
    /// Panel 8 lies outside the range and selects nobody.
    /// </summary>
    [Theory]
    [InlineData(1, "1,4,6,7")]
    [InlineData(2, "2,4,5,7")]
    [InlineData(3, "3,5,6,7")]
    [InlineData(4, "1,2,4,5,6,7")]
    [InlineData(5, "2,3,4,5,6,7")]
    [InlineData(6, "1,3,4,5,6,7")]
    [InlineData(7, "1,2,3,4,5,6,7")]
    [InlineData(8, "")]
    public void APanelSelectsTheAlliesThatShareOneOfItsBaseAttributes(int panel, string expected)
    {
        var view = box.Allies[0];
        var ally = box.Ally(AnyCard());
        view.Set(ally);
        var selected = new List<int>();
        for (int a = 1; a <= 7; a++)
        {
            // The attribute changes after Set without binding the ally again, so IsSelected has to
            // answer from the model's present value.
            ally.attribute = (EnumAttribute)a;
            if (view.IsSelected(panel)) selected.Add(a);
        }
        Assert.Equal(expected, string.Join(",", selected));
    }

    [Fact]
    public void ASelectedAllyStepsUpAfterItsMarkAndAWrongAnswerStepsItBack()
    {
        var view = box.Allies[1];
        var ally = box.Ally(AnyCard());
        view.Set(ally);
        // The resting height is read before the selection, because both later checks measure the
        // step up and the step back from it.
        float y = view.Transform.LocalPosition.Y;
        Assert.False(view.SelectAttribute(0));
        // An attribute's number also serves as a panel number here, since each panel from 1 to 7
        // selects an ally of its own attribute. Panel 0 selects nobody.
        Assert.True(view.SelectAttribute((int)ally.attribute));
        Assert.Equal(PartAllyController.AllyState.Go, view.state.nowState);
        box.Host.Engine.StepUntil(() => view.state.nowState == PartAllyController.AllyState.WaitBack, 120, "stepped up");
        Assert.Equal(y + PartAllyController.StepHeight, view.Transform.LocalPosition.Y, 1);

        view.AttackFail();
        // The selection ends at once, while the movement back still needs frames to reach WaitGo.
        Assert.False(view.IsSelected());
        box.Host.Engine.StepUntil(() => view.state.nowState == PartAllyController.AllyState.WaitGo, 60, "stepped back");
        Assert.Equal(y, view.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void AFallenAllyIsHiddenWithItsDeathMarkAndARevivalShowsItAgain()
    {
        var view = box.Allies[2];
        var ally = box.Ally(AnyCard());
        view.Set(ally);
        ally.Damage(ally.maxHp);
        ally.DamageEffect(EnumAttribute.Water, ally.maxHp);
        // No frame is stepped between the hit and these checks, so hiding the ally and showing its
        // mark must happen within the DamageEffect call.
        Assert.False(view.partIconAnchor!.ActiveSelf);
        Assert.False(view.gage!.ActiveSelf);
        Assert.True(IsShown("EffectIconDie"));
        Assert.True(ChainHolder.isDied);

        ally.Recovery(50);
        Assert.True(view.partIconAnchor.ActiveSelf);
        box.StepSeconds(1.1f);
        // The expected width comes from the model's hit points after the recovery, on the ally
        // bar's scale of 60, so it holds for whichever card was picked.
        Assert.Equal(ally.nowHp * 60 / ally.maxHp, WarBox.ScaleX(view.gage), 1);
    }

    [Fact]
    public void AnEnemysBarFollowsItsShownHitPointsAndADefeatedEnemyDisappearsASecondLater()
    {
        var enemy = WarBox.Enemy(box.CardOf(c => c.attackType >= 2 && c.attackType != 9));
        var view = box.Enemies[0];
        view.Set(enemy, needSameAttack: true);
        Assert.True(view.sameAttackWaku!.ActiveSelf);
        Assert.Equal(enemy.attackInterval, enemy.count);
        Assert.NotNull(view.partEnemySkillMarkController!.spriteRenderer!.Sprite);
        Assert.Same(view.partEnemySkillMarkController.marks.skillAttackSerial, view.partEnemySkillMarkController.spriteRenderer.Sprite);

        float half = enemy.maxHp / 2;
        enemy.Damage(half);
        enemy.DamageEffect(EnumAttribute.Fire, half);
        box.StepSeconds(1.1f);
        // Half the hit points leave 45, so a full enemy bar measures 90 where an ally's measures
        // 60.
        Assert.Equal(45, WarBox.ScaleX(view.gage), 1);

        enemy.Damage(half);
        enemy.DamageEffect(EnumAttribute.Fire, half);
        Assert.False(view.partCardAnchor!.ActiveSelf);
        Assert.True(IsShown("EffectDeath"));
        // The burst is its own picture, clear around its points, not a sheet stretched to a rectangle.
        var death = box.Host.Effects.nowShownEffect.First(e => e && TemplateFactoryFacade.TemplateNameOf(e) == "EffectDeath")!;
        var burst = death.FindChild("Burst")!.GetComponent<Vocaria.Engine.Rendering.SpriteRenderer>()!;
        Assert.Same(BattleCharactorEffectTemplates.BurstPicture, burst.Sprite);
        Assert.NotEqual(Vocaria.Engine.Rendering.SpriteDrawMode.Sliced, burst.DrawMode);
        var pixels = burst.Sprite!.Texture!.Pixels;
        int w = burst.Sprite.Texture.Width;
        // Pixels take four bytes, with alpha at offset 3. The first two checks read the alpha of
        // the first row's two corners, and the third reads the first colour byte at row w / 2,
        // column w / 2. With w = 64 that index is (32 * 64 + 32) * 4 = 8320.
        Assert.Equal(0, pixels[3]);
        Assert.Equal(0, pixels[(w - 1) * 4 + 3]);
        Assert.Equal(255, pixels[(w / 2 * w + w / 2) * 4]);
        box.StepSeconds(1.1f);
        Assert.Equal(0, WarBox.ScaleX(view.gage), 1);
        // Passing true takes in renderers on inactive children as well, so one left enabled under
        // a hidden anchor still fails the test.
        Assert.All(view.GameObject.GetComponentsInChildren<Vocaria.Engine.Rendering.Renderer>(true), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void OnlyTheFirstDefeatedEnemyWhoseRollSucceedsDropsItsCardAndItsIconComesAfterItsWait()
    {
        var cards = box.Cards();
        var first = WarBox.Enemy(cards[0], level: 7, probability: 100);
        var second = WarBox.Enemy(cards[1], probability: 100);
        box.Enemies[0].Set(first, false);
        box.Enemies[1].Set(second, false);
        // Both enemies have a probability of 100, so the order of these two calls decides which
        // card is dropped.
        first.Damage(first.maxHp);
        second.Damage(second.maxHp);

        var drop = Assert.Single(box.Owner.dropped);
        Assert.Equal(cards[0].id, drop.cardId);
        Assert.Equal(7, drop.level);
        box.StepSeconds(2.0f);
        // The two steps bracket the icon's wait: it is still absent 2.0 seconds after the defeat
        // and present by 2.4.
        Assert.Null(box.Enemies[0].iconCardView);
        box.StepSeconds(0.4f);
        Assert.NotNull(box.Enemies[0].iconCardView);
        Assert.Null(box.Enemies[1].iconCardView);

        // The place's next enemy takes the icon away.
        box.Enemies[0].Set(WarBox.Enemy(cards[2]), false);
        Assert.Null(box.Enemies[0].iconCardView);
    }

    [Fact]
    public void ABossOfAnOrdinaryStageDropsTheFirstFormOfItsLine()
    {
        // The card must differ from its line's first form, or the drop would have the same id with
        // or without the boss rule. The level, 12, is kept.
        var evolved = box.CardOf(c => CardDao.GetInst().GetOriginalCardId(c.id) != c.id);
        var boss = WarBox.Enemy(evolved, level: 12, probability: 100);
        boss.isBoss = true;
        box.Enemies[1].Set(boss, false);
        boss.Damage(boss.maxHp);
        var drop = Assert.Single(box.Owner.dropped);
        Assert.Equal(CardDao.GetInst().GetOriginalCardId(evolved.id), drop.cardId);
        Assert.Equal(12, drop.level);
    }

    [Fact]
    public void AnEnemyThatFailsItsRollDropsNothing()
    {
        var enemy = WarBox.Enemy(AnyCard(), probability: 0);
        box.Enemies[0].Set(enemy, false);
        // The roll is pinned at 0.5 until the test ends, so the missing drop follows from the
        // probability of 0 and not from chance.
        using var _ = Vocaria.Game.Core.UniformRandom.Use(() => 0.5f);
        enemy.Damage(enemy.maxHp);
        Assert.Empty(box.Owner.dropped);
    }
}
