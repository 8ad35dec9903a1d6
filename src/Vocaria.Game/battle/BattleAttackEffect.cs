using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The battle's attack step: the attack effect flies from the attacker's anchor to the target, as a
/// routine on the storage object so that it outlives the views, and the hit lands when it arrives.
/// </summary>
public static class BattleAttackEffect
{
    public const string TemplateName = "EffectAttack";
    public const string RoutineKind = "BattleAttack";

    public static readonly AttackEffectStep Step = Play;

    public static void Play(EnumAttribute attribute, ITargetable target, GameObject? anchor, float damage, int delayCount, Action landed)
    {
        var effect = EffectManager.Instance?.Show(TemplateName, anchor)?.GetComponent<EffectAttackController>();
        if (effect == null)
        {
            landed();
            return;
        }
        StorageManagerFacade.RunOutliving(effect.Set(attribute, target, (_, _, _) => landed(), damage, delayCount), RoutineKind, effect);
    }
}
