/*
 * Runs staged attacks on a headless host and judges two figures: the median frame time and the
 * most bytes allocated by an event frame. Main builds the UI scene and a Field, lets the Field
 * fill the pools, plays warm-up volleys, then measures frame by frame. Field launches the volleys,
 * counts hits through a callback shared by all attacks, and reports through TakeEvents whether the
 * frame just stepped held an event. That answer sorts each frame into the event or the quiet
 * group.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Effects;
using Vocaria.Engine.Headless;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Bench.Effects;

/// <summary>
/// Battle-effect benchmark, headless: volleys of 30 attacks (charge, bullet, damage number at the hit)
/// over 10 running effect timelines. Once the pools are warm it times every frame and counts the
/// managed bytes each allocates; the frames of the effects' events (a volley, a bullet launched or landed: their routines and
/// tweens are new objects) are reported apart. Exits 1 when the median frame costs 2 ms or more or an
/// event frame allocates more than 4 KB.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private const int Attacks = 30;
    private const int Timelines = 10;
    /// <summary>
    /// At 1/60 s a frame this is 2.5 s between volleys. The damage-number pool in Warm is sized
    /// from that: with numbers lasting four seconds, an interval under 120 frames would put three
    /// volleys' numbers up at once, more than the pool was sized for.
    /// </summary>
    private const int VolleyEvery = 150;
    private const long EventFrameAim = 4096;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1200;
        using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { TargetFps = 0 });
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        Field? field = null;
        host.Engine.World.RunBuild(() =>
        {
            UiSystemScene.Build();
            field = new Field();
        });
        host.Step(FrameSeconds);
        // Must come after the build, because Warm finds the "Effect" object by name and uses the
        // template factory's instance.
        field!.Warm();
        // Three full volleys, at frames 0, 150 and 300, run before measuring, so costs paid only
        // on first use stay out of the figures. The measured loop then launches its first volley
        // 150 frames after the last of these.
        for (int i = 0; i < VolleyEvery * 3; i++)
        {
            if (i % VolleyEvery == 0) field.Volley();
            host.Step(FrameSeconds);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        var allocations = new long[frames];
        var launches = new bool[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            // The volley is launched inside the timed and counted span, so the cost of starting 30
            // attacks belongs to its frame.
            if (i % VolleyEvery == 0)
            {
                field.Volley();
                launches[i] = true;
            }
            host.Step(FrameSeconds);
            clock.Stop();
            allocations[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = clock.Elapsed.TotalMilliseconds;
            // Asked after the readings are taken, so its own work is not measured. It must be
            // called once per frame, since each call compares with the state the previous one
            // left. The first call also picks up the warm-up's hits, but frame 0 is already marked
            // by its volley.
            if (field.TakeEvents()) launches[i] = true;
        }

        // Sorts a copy, leaving times in frame order. With 1200 frames the median is index 600 and
        // the p95 index 1140.
        var sorted = times.Order().ToArray();
        double median = sorted[frames / 2];
        var between = Enumerable.Range(0, frames).Where(i => !launches[i]).ToArray();
        int allocating = between.Count(i => allocations[i] > 0);
        // DefaultIfEmpty makes the maximum 0 when no frame is in the group, where Max alone would
        // throw.
        long launchBytes = Enumerable.Range(0, frames).Where(i => launches[i]).Select(i => allocations[i]).DefaultIfEmpty().Max();
        Console.WriteLine(FormattableString.Invariant($"frames {frames}, {Attacks} attacks a volley every {VolleyEvery} frames, {Timelines} timelines, hits {field.Hits}"));
        Console.WriteLine(FormattableString.Invariant($"median {median:0.000} ms, p95 {sorted[frames * 95 / 100]:0.000} ms, max {sorted[^1]:0.000} ms"));
        Console.WriteLine(FormattableString.Invariant($"frames without an event that allocated: {allocating} of {between.Length} (most {between.Select(i => allocations[i]).DefaultIfEmpty().Max()} bytes); an event frame allocates up to {launchBytes} bytes"));
        bool eventsMet = launchBytes <= EventFrameAim;
        Console.WriteLine(FormattableString.Invariant($"an event frame's bytes against the frames without one (the anchor, most {between.Select(i => allocations[i]).DefaultIfEmpty().Max()} bytes): aim at most {EventFrameAim} bytes: {(eventsMet ? "met" : "MISSED")}"));
        return median < 2 && eventsMet ? 0 : 1;
    }

    /// <summary>Attackers facing targets, the pools warmed and the timelines running.</summary>
    private sealed class Field
    {
        private readonly List<GameObject> attackers = new();
        private readonly List<CharactorModel> targets = new();
        private readonly Action<float, EnumAttribute, ITargetable> onHit;
        public int Hits;
        private readonly List<EffectAttackController> attacks = new();
        private readonly bool[] flying = new bool[Attacks];
        private int seenHits;

        /// <summary>True when a bullet was launched or landed in the last frame: those are the effects' events, which make their tweens and routines.</summary>
        public bool TakeEvents()
        {
            // A landing shows as a change in the hit count, a launch as a slot whose traking turns
            // from false to true. A bullet flying for 40 frames therefore marks its launch frame
            // and its landing frame, not those between. The loop does not stop at the first event,
            // because every slot's flying state has to be brought up to date for the next call.
            bool any = Hits != seenHits;
            seenHits = Hits;
            for (int i = 0; i < attacks.Count; i++)
            {
                bool now = attacks[i].traking;
                if (now && !flying[i]) any = true;
                flying[i] = now;
            }
            return any;
        }

        public Field()
        {
            // One delegate is made here and handed to every attack, so a volley does not allocate
            // a callback per attack.
            onHit = (damage, _, target) =>
            {
                Hits++;
                var number = EffectManager.Instance!.Show("EffectDamageNo", target.GetTargetAnchor());
                number?.GetComponent<DamageNoEffectController>()?.Show((int)damage);
            };
        }

        public void Warm()
        {
            var layer = GameObject.Find("Effect")!;
            for (int i = 0; i < Attacks; i++)
            {
                var a = new GameObject("Attacker" + i, layer);
                a.Transform.LocalPosition = new Vector3(-300 + i % 6 * 120, -400, 0);
                attackers.Add(a);
                var t = new GameObject("Target" + i, layer) { Tag = EffectAttackController.EnemyTag };
                // Targets fill a grid of six columns and five rows: target 17 is column 5, row 2,
                // at x 300 and y 380. The attackers have the same columns but a single row, so
                // five share each position.
                t.Transform.LocalPosition = new Vector3(-300 + i % 6 * 120, 300 + i / 6 * 40, 0);
                targets.Add(new CharactorModel(t));
            }
            var factory = TemplateFactoryFacade.Instance!;
            factory.Pool("EffectAttack", Attacks);
            // A number stays up for four seconds and a volley comes every two and a half: two volleys' numbers at once.
            factory.Pool("EffectDamageNo", Attacks * 2);
            foreach (var attribute in new[] { EnumAttribute.Fire, EnumAttribute.Water, EnumAttribute.Wind })
            {
                factory.Pool(EffectAttackController.ChargeName(attribute, true), Attacks);
                factory.Pool(EffectAttackController.BulletName(attribute), Attacks);
            }
            for (int i = 0; i < Timelines; i++) Timeline(layer, i);
        }

        public void Volley()
        {
            var effects = EffectManager.Instance!;
            for (int i = 0; i < Attacks; i++)
            {
                var fx = effects.Show("EffectAttack", attackers[i])!;
                var attack = fx.GetComponent<EffectAttackController>()!;
                // The first volley fills the list and later ones overwrite it slot by slot, so it
                // stays at 30 entries and its indexes always fit the flying array.
                if (attacks.Count < Attacks) attacks.Add(attack);
                else attacks[i] = attack;
                // Gives 1, 2, 3 in turn, ten attacks of each per volley.
                var attribute = (EnumAttribute)(1 + i % 3);
                effects.StartCoroutine(attack.Set(attribute, targets[i], onHit, 10 + i, i % 5));
            }
        }

        private static void Timeline(GameObject layer, int index)
        {
            var holder = new GameObject("TimelineHolder" + index, layer);
            // The parts are assembled under an inactive holder, which is activated last, once
            // every delay and emitter is set.
            holder.SetActive(false);
            var root = new GameObject("Timeline" + index, holder);
            var timeline = root.AddComponent<EffControllerScript>();
            timeline.effLoop = true;
            for (int c = 0; c < 3; c++)
            {
                var child = new GameObject("Part" + c, root);
                var clock = child.AddComponent<EffBase>();
                // The three parts get delays of 0, 0.2 and 0.4.
                clock.updateDelayTime = c * 0.2f;
                var emitter = child.AddComponent<ParticleEmitter>();
                emitter.Sprite = UiArt.Dot;
                emitter.Rate = 20;
                emitter.Lifetime = 0.5f;
                emitter.Speed = 60;
                clock.particleSys = emitter;
            }
            holder.SetActive(true);
        }
    }

    /// <summary>
    /// A target with just an anchor: DamageEffect does nothing, so a hit is seen only through the
    /// onHit callback, which shows its number at this anchor.
    /// </summary>
    private sealed class CharactorModel : ITargetable
    {
        private readonly GameObject anchor;

        public CharactorModel(GameObject anchor) => this.anchor = anchor;

        public void DamageEffect(EnumAttribute attribute, float damage) { }

        public GameObject? GetTargetAnchor() => anchor;
    }
}
