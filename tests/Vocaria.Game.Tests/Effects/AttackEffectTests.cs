/*
 * Follows an attack effect from its charge through the bullet's flight to the damage report, and
 * checks that pooled effects come back without leftovers. The nested Scene starts a host with
 * fixed 0.05 second frames, an attacker and a target anchor, and its Attack method runs the
 * controller's coroutine and records each report in Hits. Tests then step frame by frame or until
 * a condition holds, so the expected counts depend on that frame length. The last tests cover the
 * finish callbacks, the damage number and the ally marker in the same scene.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Effects;

public class AttackEffectTests
{
    private sealed class Scene : IDisposable
    {
        public readonly GameTestHost Host;
        public readonly GameObject Attacker;
        public readonly GameObject TargetAnchor;
        /// <summary>
        /// The model stays an AllyModel whatever the anchor's tag is, so tests that vary the tag
        /// vary nothing else.
        /// </summary>
        public readonly CharactorBaseModel Target = new AllyModel(new CardOnHand(), new Card());
        /// <summary>
        /// The frame number is kept with each report so that a test can check when it came, not
        /// only that it came.
        /// </summary>
        public readonly List<(float Damage, EnumAttribute Attribute, int Frame)> Hits = new();

        public Scene(string targetTag = "Enemy")
        {
            Host = new GameTestHost(new GameTestHostOptions { Ui = true });
            Host.Engine.FrameSeconds = 0.05f;
            Attacker = new GameObject("AttackAnchor");
            TargetAnchor = new GameObject("TargetAnchor") { Tag = targetTag };
            TargetAnchor.Transform.Position = new Vector3(0, 400, 0);
            // The model yields its anchor through this delegate, which is how the attack finds
            // where to fly.
            Target.SetObserver(new ChacactorObserver(null, null, null, () => TargetAnchor, null, null));
        }

        public EffectAttackController Attack(int delayCount, float bulletTime = 0.5f, EnumAttribute attribute = EnumAttribute.Water)
        {
            var fx = Host.Effects.Show("EffectAttack", Attacker)!;
            var attack = fx.GetComponent<EffectAttackController>()!;
            // Set before the coroutine starts, so the flight uses this duration from the
            // beginning.
            attack.bulletTime = bulletTime;
            Host.Effects.StartCoroutine(attack.Set(attribute, Target, (d, a, _) => Hits.Add((d, a, Time.FrameCount)), 12, delayCount));
            return attack;
        }

        /// <summary>
        /// Looks at active children only, so an inactive one does not count as a running charge;
        /// null means none has started.
        /// </summary>
        public GameObject? Charge(EffectAttackController a) => a.attackBeforeAnchor!.Children.FirstOrDefault(c => c.ActiveSelf);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each index adds three frames of 0.05 seconds: index 1 shows on frame 3 and index 3 on frame
    /// 9. Index 0 still needs one step.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 9)]
    public void ChargeStartsAfterTheVolleyIndexTimesTheInterval(int delayCount, int frames)
    {
        using var s = new Scene();
        var attack = s.Attack(delayCount);
        // Stops one frame short, so the pair of assertions pins the exact frame and not just an
        // upper limit.
        s.Host.Step(frames - 1);
        Assert.Null(s.Charge(attack));
        s.Host.Step(1);
        Assert.NotNull(s.Charge(attack));
    }

    /// <summary>
    /// The first two cases differ only in the tag. The third keeps the Enemy tag but runs the team
    /// battle routine, which gives the Ally form all the same.
    /// </summary>
    [Theory]
    [InlineData("Enemy", false, "EffectElementChargeWaterEnemy(Clone)")]
    [InlineData("Player", false, "EffectElementChargeWaterAlly(Clone)")]
    [InlineData("Enemy", true, "EffectElementChargeWaterAlly(Clone)")]
    public void TheChargeFormFollowsTheTargetAnchorsTag(string tag, bool teamBattle, string charge)
    {
        using var s = new Scene(tag);
        var fx = s.Host.Effects.Show("EffectAttack", s.Attacker)!;
        var attack = fx.GetComponent<EffectAttackController>()!;
        // A negative start value can't be mistaken for the 33 that the callback must deliver.
        float leftHp = -1;
        var routine = teamBattle
            ? attack.SetTGEvent(EnumAttribute.Water, s.Target, (_, _, _, hp) => leftHp = hp, 5, 0, 33)
            : attack.Set(EnumAttribute.Water, s.Target, (_, _, _) => { }, 5, 0);
        s.Host.Effects.StartCoroutine(routine);
        s.Host.Step(2);
        Assert.Equal(charge, s.Charge(attack)!.Name);
        Assert.Equal("EffectBulletWater(Clone)", attack.bulletAnchor!.Children.Single().Name);
        s.Host.Step(30);
        if (teamBattle) Assert.Equal(33, leftHp);
    }

    [Fact]
    public void TheBulletLaunchesWhenTheChargeEndsAndLandsOnAMovingTargetAtTheReport()
    {
        using var s = new Scene();
        var attack = s.Attack(0);
        // Charge time rounded up to whole frames. The step below adds one frame for the
        // coroutine's start and one for the launch after the charge.
        int charged = (int)MathF.Ceiling(EffectAttackTemplates.ChargeLifeTime / 0.05f);
        s.Host.Step(1 + charged + 1);
        Assert.True(attack.traking);
        s.Host.Step(4);
        var bullet = attack.bulletAnchor!.Transform.Position;
        // Four frames are 0.2 of the 0.5 second flight, so the bullet must be strictly between the
        // attacker at 0 and the target at 400.
        Assert.InRange(bullet.Y, 1, 399);
        // Moving the anchor in mid-flight must not keep the report from arriving.
        s.TargetAnchor.Transform.Position = new Vector3(300, 500, 0);
        s.Host.Engine.StepUntil(() => s.Hits.Count > 0, 40);
        Assert.Equal((12f, EnumAttribute.Water), (s.Hits[0].Damage, s.Hits[0].Attribute));
        Assert.False(attack.traking);
        Assert.Null(attack.goalObj);
    }

    [Fact]
    public void ABulletTimeOfZeroReportsOnTheNextFrame()
    {
        using var s = new Scene();
        var attack = s.Attack(0, bulletTime: 0);
        s.Host.Engine.StepUntil(() => attack.traking, 40);
        // Taken on the frame where tracking begins, as the base for the exact count below.
        int launched = Time.FrameCount;
        s.Host.Engine.StepUntil(() => s.Hits.Count > 0, 5);
        Assert.Equal(launched + 1, s.Hits[0].Frame);
    }

    [Fact]
    public void AReusedPooledAttackDoesNotFlyAfterItsPreviousTarget()
    {
        using var s = new Scene();
        // With a pool of one, the second Show has to hand back the first instance, which the test
        // relies on to look for stale state.
        s.Host.Factory.Pool("EffectAttack", 1);
        var first = s.Attack(0);
        s.Host.Engine.StepUntil(() => s.Hits.Count > 0, 60);
        s.Host.Step(2);
        var again = s.Host.Effects.Show("EffectAttack", s.Attacker)!.GetComponent<EffectAttackController>()!;
        Assert.Same(first, again);
        // No Set has been called on the reused attack, so any tracking or bullet offset here would
        // stem from the previous use.
        s.Host.Step(3);
        Assert.False(again.traking);
        Assert.Equal(Vector3.Zero, again.bulletAnchor!.Transform.LocalPosition);
    }

    [Fact]
    public void AnAttacksBulletGoesBackToItsPoolAtTheHitSoAReusedAttackShowsOnlyItsNewOne()
    {
        using var s = new Scene();
        s.Host.Factory.Pool("EffectAttack", 1);
        s.Host.Factory.Pool("EffectBulletWater", 1);
        var first = s.Attack(0);
        s.Host.Engine.StepUntil(() => s.Hits.Count > 0, 60);
        // An empty anchor right after the hit shows that the bullet left the attack at once,
        // without waiting for the attack itself to be reused.
        Assert.Empty(first.bulletAnchor!.Children);
        s.Host.Step(2);
        var again = s.Attack(0);
        Assert.Same(first, again);
        s.Host.Step(2);
        Assert.Single(again.bulletAnchor!.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void APooledAutoDeletedEffectRunsItsFinishOnce()
    {
        using var s = new Scene();
        s.Host.Factory.Pool("EffectDamageNo", 1);
        int finished = 0;
        var fx = s.Host.Effects.ShowEffect("EffectDamageNo", () => finished++)!;
        // 100 frames are five seconds, long enough to reveal a finish that runs a second time
        // after the effect went back to its pool.
        s.Host.Step(100);
        Assert.Equal(1, finished);
        Assert.False(fx.ActiveSelf);
        var destroyed = s.Host.Effects.ShowEffect("EffectAllySelected", () => finished++)!;
        // This effect has no pool, so deletion destroys it where the pooled one was only
        // deactivated. Both share the counter, hence 2.
        destroyed.GetComponent<EffectController>()!.AutoDelete();
        s.Host.Step(2);
        Assert.Equal(2, finished);
        Assert.True(destroyed.IsDestroyed);
    }

    [Fact]
    public void TheDamageNumberRisesSwellsThenShrinks()
    {
        using var s = new Scene();
        var fx = s.Host.Effects.Show("EffectDamageNo", s.TargetAnchor)!;
        var number = fx.GetComponent<DamageNoEffectController>()!;
        number.Show(0);
        // Zero must be shown as a digit, not as an empty text.
        Assert.All(fx.GetComponentsInChildren<TextMesh>(), t => Assert.Equal("0", t.Text));
        Assert.Single(fx.GetComponentsInChildren<TextMesh>().Select(t => t.SortingOrder).Distinct());
        var start = fx.Transform.Position;
        // The stages are read just after 1, 2 and 4 seconds: risen by 200, swollen to double size,
        // then shrunk to nothing.
        s.Host.Step(21);
        Assert.Equal(start.Y + 200, fx.Transform.Position.Y, 2);
        s.Host.Step(20);
        Assert.Equal(2f, fx.Transform.LocalScale.X, 2);
        s.Host.Step(41);
        Assert.Equal(0f, fx.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void TheAllyMarkerDropsAtEveryShowingAndCallsItsFinish()
    {
        using var s = new Scene();
        s.Host.Factory.Pool("EffectAllySelected", 1);
        int landed = 0;
        // The second round reuses the pooled marker, so it fails if the first drop left the bullet
        // hidden or at its landing place.
        for (int round = 0; round < 2; round++)
        {
            var fx = s.Host.Effects.Show("EffectAllySelected", s.TargetAnchor)!;
            var marker = fx.GetComponent<EffectAllySelectedController>()!;
            marker.onFinish = () => landed++;
            Assert.True(marker.bullet!.ActiveSelf);
            s.Host.Step(12);
            Assert.Equal(round + 1, landed);
            Assert.False(marker.bullet.ActiveSelf);
            // After landing, the bullet is already back at its starting height, ready for the next
            // showing.
            Assert.Equal(500, marker.bullet.Transform.LocalPosition.Y, 2);
            // Gives the marker time to finish before it is shown again.
            s.Host.Step(10);
        }
    }
}
