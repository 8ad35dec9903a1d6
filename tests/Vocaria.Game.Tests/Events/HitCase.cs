using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// One attack of one character into a deck of up to three, with the skill states in force, the answer
/// (none for the enemy phase) and the player's target choice; <see cref="Expected"/> lists the hits as
/// "place:damage", worked out by hand.
/// </summary>
public sealed record HitCase(string Name, string Expected)
{
    public OneEventEnumAttribute Attacker { get; init; } = OneEventEnumAttribute.Fire;

    public int Str { get; init; } = 101;

    public EnumCamp Camp { get; init; } = EnumCamp.Ally;

    public bool Ghost { get; init; }

    /// <summary>Right, speedy, English level, retry used, panel attribute; null: the enemy phase.</summary>
    public (bool Correct, bool Speedy, int Level, bool RetryUsed, OneEventEnumAttribute Panel)? Answer { get; init; } = (true, false, 1, false, OneEventEnumAttribute.FireWaterWind);

    /// <summary>The other deck: attribute and hit points per place (0 hit points: fallen this turn).</summary>
    public (OneEventEnumAttribute Attribute, int Hp)[] Targets { get; init; } = [(OneEventEnumAttribute.Fire, 10000)];

    /// <summary>Lasting states: camp, kind, ally range, enemy range, amount, place of the user.</summary>
    public (EnumCamp Camp, OneEventSkillType Type, OneEventEnumRange Ally, OneEventEnumRange Enemy, int Amount, int Place)[] States { get; init; } = [];

    /// <summary>The enemy place the player pointed the attacker's place at; −1 none.</summary>
    public int Chosen { get; init; } = -1;

    public override string ToString() => Name;
}
