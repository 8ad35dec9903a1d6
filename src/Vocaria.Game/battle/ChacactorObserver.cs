/*
 * Bundles the optional callbacks that CharactorBaseModel invokes with a null check, so a view may
 * leave out those it does not need.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>The callbacks through which a character's model reaches its view.</summary>
public sealed class ChacactorObserver
{
    /// <summary>
    /// Receives the damage and the attacker's attribute when the hit's effect lands, before onDie.
    /// </summary>
    public readonly Action<float, EnumAttribute>? onDamage;
    public readonly Action? onDie;
    public readonly Action? onRecovery;
    public readonly Func<GameObject?>? getTargetAnchor;
    public readonly Action? updateView;
    /// <summary>
    /// Raised by Damage, so it comes before the hit's effect is shown.
    /// </summary>
    public readonly Action? onCardGet;

    public ChacactorObserver(Action<float, EnumAttribute>? onDamage, Action? onDie, Action? onRecovery,
        Func<GameObject?>? getTargetAnchor, Action? updateView, Action? onCardGet)
    {
        this.onDamage = onDamage;
        this.onDie = onDie;
        this.onRecovery = onRecovery;
        this.getTargetAnchor = getTargetAnchor;
        this.updateView = updateView;
        this.onCardGet = onCardGet;
    }
}
