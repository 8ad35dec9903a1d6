using System.Collections;
using System.Collections.Frozen;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// One attack: a charge burst at the attacker, then a bullet that flies to the target's anchor
/// and reports the hit when it lands. The battle modes decide what the hit does.
/// </summary>
public class EffectAttackController : Behaviour
{
    public const float DelayIntervalSec = 0.15f;
    public const string SfxBullet = "SfxBullet";
    public const string EnemyTag = "Enemy";

    public GameObject? target;
    public GameObject? attackBeforeAnchor;
    public GameObject? bulletAnchor;
    public Action<float, EnumAttribute, ITargetable>? onFinish;
    public float bulletTime = 0.5f;
    public float damage;
    public EnumAttribute attribute;
    public ITargetable? targetModel;
    public float leftHp;
    public Action<float, EnumAttribute, ITargetable, float>? onTGFinish;
    public GameObject? targetObj;
    public GameObject? goalObj;
    public float time;
    public bool traking;

    private readonly object flightLock = new();
    // The bullet shown for this attack goes back to its pool with the attack's end: left under the
    // anchor it would show again beside the next bullet when the pooled attack is reused.
    private GameObject? bullet;

    // Every attack of a volley asks for these names; made once, they cost nothing at the volley.
    private static readonly FrozenDictionary<(EnumAttribute, bool), string> ChargeNames = Enum.GetValues<EnumAttribute>()
        .SelectMany(a => new[] { (a, false), (a, true) })
        .ToFrozenDictionary(k => k, k => MakeChargeName(k.a, k.Item2));
    private static readonly FrozenDictionary<EnumAttribute, string> BulletNames = Enum.GetValues<EnumAttribute>()
        .ToFrozenDictionary(a => a, MakeBulletName);

    public static string ChargeName(EnumAttribute attribute, bool enemySide) =>
        ChargeNames.TryGetValue((attribute, enemySide), out var name) ? name : MakeChargeName(attribute, enemySide);

    public static string BulletName(EnumAttribute attribute) =>
        BulletNames.TryGetValue(attribute, out var name) ? name : MakeBulletName(attribute);

    private static string MakeChargeName(EnumAttribute attribute, bool enemySide) =>
        "EffectElementCharge" + attribute + (enemySide ? "Enemy" : "Ally");

    private static string MakeBulletName(EnumAttribute attribute) => "EffectBullet" + attribute;

    public IEnumerator Set(EnumAttribute attackerAttribute, ITargetable targetModel, Action<float, EnumAttribute, ITargetable>? onFinish, float damage, int delayCount) =>
        Attack(attackerAttribute, targetModel, onFinish, null, damage, delayCount, 0, teamBattle: false);

    /// <summary>
    /// A team battle's attack: the hit reports the target's HP after it (<paramref name="leftHp"/>) and goes to
    /// <paramref name="onTGFinish"/> only while the target is still of the kind the caller aimed at.
    /// </summary>
    public IEnumerator SetTGEvent<TTarget>(EnumAttribute attackerAttribute, TTarget targetModel, Action<float, EnumAttribute, TTarget, float>? onTGFinish, float damage, int delayCount, float leftHp)
        where TTarget : ITargetable =>
        Attack(attackerAttribute, targetModel, null, onTGFinish == null ? null : (hit, attribute, target, hpAfter) =>
        {
            if (target is TTarget aimed) onTGFinish(hit, attribute, aimed, hpAfter);
        }, damage, delayCount, leftHp, teamBattle: true);

    // A volley starts thirty attacks in one frame: each pooled attack keeps its routine and its wait and
    // hands them out again once the last attack's routine has ended (one still running gets a new one).
    private AttackRoutine? routine;
    private WaitForSeconds? delayWait;

    private IEnumerator Attack(EnumAttribute attackerAttribute, ITargetable model, Action<float, EnumAttribute, ITargetable>? single,
        Action<float, EnumAttribute, ITargetable, float>? team, float hit, int delayCount, float hpAfter, bool teamBattle)
    {
        object? wait = null;
        if (delayCount != 0)
        {
            var seconds = delayCount * DelayIntervalSec;
            if (delayWait == null || delayWait.Seconds != seconds) delayWait = new WaitForSeconds(seconds);
            wait = delayWait;
        }
        if (routine is not { Ended: true }) routine = new AttackRoutine(this);
        routine.Begin(attackerAttribute, model, single, team, hit, wait, hpAfter, teamBattle);
        return routine;
    }

    // The attack's steps: the delay (or one frame), then the charge and the bullet.
    private void BeginAttack(EnumAttribute attackerAttribute, ITargetable model, Action<float, EnumAttribute, ITargetable>? single,
        Action<float, EnumAttribute, ITargetable, float>? team, float hit, float hpAfter, bool teamBattle)
    {
        damage = hit;
        attribute = attackerAttribute;
        target = model.GetTargetAnchor();
        targetModel = model;
        onFinish = single;
        onTGFinish = team;
        if (teamBattle) leftHp = hpAfter;
        if (!target)
        {
            DeviceLog.LogError("attack target has no anchor");
            return;
        }

        bool enemySide = !teamBattle && target!.CompareTag(EnemyTag);
        var factory = TemplateFactoryFacade.Instance!;
        var charge = attackBeforeAnchor ? factory.Show(ChargeName(attribute, enemySide), attackBeforeAnchor) : null;
        var chargeEnd = charge != null ? charge.GetComponent<EffectController>() : null;
        if (chargeEnd == null) return;
        chargeEnd.onFinish = LunchBullet;
        ReleaseBullet();
        if (bulletAnchor) bullet = factory.Show(BulletName(attribute), bulletAnchor);
    }

    // The routine of one attack, as an iterator would run it: it yields its wait once, then attacks.
    private sealed class AttackRoutine(EffectAttackController owner) : IEnumerator
    {
        private int step;
        private object? wait;
        private EnumAttribute attribute;
        private ITargetable? model;
        private Action<float, EnumAttribute, ITargetable>? single;
        private Action<float, EnumAttribute, ITargetable, float>? team;
        private float hit;
        private float hpAfter;
        private bool teamBattle;

        /// <summary>True once its attack has run (or before its first use): it may be handed out again.</summary>
        public bool Ended => step >= 2;

        public object? Current { get; private set; }

        public void Begin(EnumAttribute attackerAttribute, ITargetable target, Action<float, EnumAttribute, ITargetable>? onSingle,
            Action<float, EnumAttribute, ITargetable, float>? onTeam, float damage, object? delay, float leftHp, bool teamEvent)
        {
            step = 0;
            wait = delay;
            attribute = attackerAttribute;
            model = target;
            single = onSingle;
            team = onTeam;
            hit = damage;
            hpAfter = leftHp;
            teamBattle = teamEvent;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = wait;
                    return true;
                case 1:
                    step = 2;
                    Current = null;
                    var target = model!;
                    var (onSingle, onTeam) = (single, team);
                    model = null;
                    single = null;
                    team = null;
                    wait = null;
                    owner.BeginAttack(attribute, target, onSingle, onTeam, hit, hpAfter, teamBattle);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    private void ReleaseBullet()
    {
        var shown = bullet;
        bullet = null;
        if (shown != null && shown && TemplateFactoryFacade.FindInstance() is { } factory) factory.Release(shown);
    }

    public void LunchBullet()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        UiHooks.PlayEffect(SfxBullet);
        Track(bulletAnchor, target, bulletTime);
        StartCoroutine(ReportLater());
    }

    private IEnumerator ReportLater()
    {
        if (bulletTime > 0) yield return new WaitForSeconds(bulletTime);
        else yield return null;
        OnFinishAttack();
    }

    public void Track(GameObject? targetObj, GameObject? goalObj, float time)
    {
        lock (flightLock)
        {
            this.targetObj = targetObj;
            this.goalObj = goalObj;
            this.time = time;
            traking = true;
        }
    }

    public override void Update()
    {
        if (!traking) return;
        lock (flightLock)
        {
            if (!targetObj || !goalObj) return;
            float dt = Time.DeltaTime;
            if (time == 0) time = 0.3f;
            var flying = targetObj!.Transform;
            var goal = goalObj!.Transform.Position;
            var step = dt * (goal - flying.Position) / time;
            time -= dt;
            flying.Position += step;
            if (time <= 0) flying.Position = goal;
        }
    }

    public void OnFinishAttack()
    {
        if (onFinish != null) onFinish(damage, attribute, targetModel!);
        else if (onTGFinish != null && targetModel != null) onTGFinish(damage, attribute, targetModel, leftHp);
        // A pooled attack shown again must not fly after the target of its previous use.
        lock (flightLock)
        {
            traking = false;
            targetObj = null;
            goalObj = null;
        }
        if (bulletAnchor) bulletAnchor!.Transform.LocalPosition = Vector3.Zero;
        ReleaseBullet();
        GetComponent<EffectController>()?.AutoDelete();
    }
}
