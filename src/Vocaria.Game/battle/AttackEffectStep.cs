using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Battle;

/// <summary>
/// Plays one hit's attack effect and calls <paramref name="landed"/> when it reaches the target: the
/// attacker's attribute, the target, the anchor the effect starts under, the damage and the hit's number
/// within the attack (its delay).
/// </summary>
public delegate void AttackEffectStep(EnumAttribute attribute, ITargetable target, GameObject? anchor, float damage, int delayCount, Action landed);
