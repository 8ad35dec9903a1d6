namespace Vocaria.Game.Events.BattleEngine;

/// <summary>One hit of a turn: who hit whom, for how much, with which attribute, from which camp.</summary>
public class OneEventAttackActionData
{
    public int FromPlaceId { get; set; }

    public int ToPlaceId { get; set; }

    public int Damage { get; set; }

    public OneEventEnumAttribute Attribute { get; set; }

    public EnumCamp Camp { get; set; }
}
