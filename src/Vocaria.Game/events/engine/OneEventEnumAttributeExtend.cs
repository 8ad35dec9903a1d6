/*
 * Answers how attributes relate by splitting each into single elements and comparing those.
 * Elements is the base of it: Contains looks for a shared element, and GetDamageRate averages
 * GetSingleDamageRate over the pairs. IsAdvantageous and IsDisAdvantageous only read that average
 * against 1. The methods keep no changing state and can be called in any order.
 */
using System.Collections.Immutable;

namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// The event battle's attribute rules: each attribute as a set of single elements, Fire over Wind over
/// Water over Fire, and the damage rate as the mean over every pair of elements.
/// </summary>
public static class OneEventEnumAttributeExtend
{
    /// <summary>
    /// The element sets are built once and shared by each lookup; being immutable, they cannot be
    /// altered by a caller.
    /// </summary>
    private static readonly ImmutableArray<OneEventEnumAttribute> None = ImmutableArray<OneEventEnumAttribute>.Empty;
    private static readonly ImmutableArray<OneEventEnumAttribute> FireOnly = [OneEventEnumAttribute.Fire];
    private static readonly ImmutableArray<OneEventEnumAttribute> WaterOnly = [OneEventEnumAttribute.Water];
    private static readonly ImmutableArray<OneEventEnumAttribute> WindOnly = [OneEventEnumAttribute.Wind];
    private static readonly ImmutableArray<OneEventEnumAttribute> FireWater = [OneEventEnumAttribute.Fire, OneEventEnumAttribute.Water];
    private static readonly ImmutableArray<OneEventEnumAttribute> WaterWind = [OneEventEnumAttribute.Water, OneEventEnumAttribute.Wind];
    private static readonly ImmutableArray<OneEventEnumAttribute> WindFire = [OneEventEnumAttribute.Wind, OneEventEnumAttribute.Fire];
    private static readonly ImmutableArray<OneEventEnumAttribute> All = [OneEventEnumAttribute.Fire, OneEventEnumAttribute.Water, OneEventEnumAttribute.Wind];

    /// <summary>The single elements of an attribute, in a fixed order; a new array each call.</summary>
    public static OneEventEnumAttribute[] ConvertSingleAttributeArray(OneEventEnumAttribute attribute) => Elements(attribute).ToArray();

    /// <summary>
    /// A value outside the enum throws, so a new attribute needs its own case here before the other
    /// rules accept it.
    /// </summary>
    private static ImmutableArray<OneEventEnumAttribute> Elements(OneEventEnumAttribute attribute) => attribute switch
    {
        OneEventEnumAttribute.Dami => None,
        OneEventEnumAttribute.Fire => FireOnly,
        OneEventEnumAttribute.Water => WaterOnly,
        OneEventEnumAttribute.Wind => WindOnly,
        OneEventEnumAttribute.FireWater => FireWater,
        OneEventEnumAttribute.WaterWind => WaterWind,
        OneEventEnumAttribute.WindFire => WindFire,
        OneEventEnumAttribute.FireWaterWind => All,
        _ => throw new ArgumentOutOfRangeException("param", attribute, null),
    };

    /// <summary>
    /// One shared element is enough, so FireWater and WaterWind match through Water. The order of
    /// arguments does not matter, and Dami matches nothing, not even itself.
    /// </summary>
    public static bool Contains(OneEventEnumAttribute param, OneEventEnumAttribute target)
    {
        foreach (var a in Elements(param))
            foreach (var b in Elements(target))
                if (a == b) return true;
        return false;
    }

    /// <summary>
    /// Fire against WindFire averages 1.5 and 1.0 to 1.25. FireWater against Wind averages 1.5 and
    /// 0.5 to a neutral 1.0, so a pair can cancel its own advantage.
    /// </summary>
    public static float GetDamageRate(OneEventEnumAttribute param, OneEventEnumAttribute target)
    {
        var attacker = Elements(param);
        // Also guards the division below, whose divisor would be 0.
        var defender = Elements(target);
        // An attribute without elements (faulty card data) leaves no pair to average: neutral.
        if (attacker.Length == 0 || defender.Length == 0) return 1.0f;
        float sum = 0;
        foreach (var a in attacker)
            foreach (var b in defender)
                sum += GetSingleDamageRate(a, b);
        return sum / (attacker.Length * defender.Length);
    }

    /// <summary>
    /// Meant for single elements. A combined attribute as param throws unless both are equal, and
    /// one as target matches no advantage and gives 0.5.
    /// </summary>
    public static float GetSingleDamageRate(OneEventEnumAttribute param, OneEventEnumAttribute target)
    {
        if (param == target) return 1.0f;
        return IsSingleAdvantageous(param, target) ? 1.5f : 0.5f;
    }

    public static bool IsSingleAdvantageous(OneEventEnumAttribute param, OneEventEnumAttribute target)
    {
        // Tested before the switch, so equal values give false even where the switch would throw.
        if (param == target) return false;
        return param switch
        {
            OneEventEnumAttribute.Fire => target == OneEventEnumAttribute.Wind,
            OneEventEnumAttribute.Water => target == OneEventEnumAttribute.Fire,
            OneEventEnumAttribute.Wind => target == OneEventEnumAttribute.Water,
            _ => throw new ArgumentOutOfRangeException("param", param, null),
        };
    }

    /// <summary>
    /// The summed rates are exact multiples of 0.5, so a neutral matchup comes out as exactly 1 and
    /// is neither an advantage nor a disadvantage.
    /// </summary>
    public static bool IsAdvantageous(OneEventEnumAttribute param, OneEventEnumAttribute target) => GetDamageRate(param, target) > 1;

    public static bool IsDisAdvantageous(OneEventEnumAttribute param, OneEventEnumAttribute target) => GetDamageRate(param, target) < 1;

    /// <summary>
    /// Compares whole attributes: Fire and FireWater are not the same here, though Contains finds a
    /// shared element.
    /// </summary>
    public static bool IsSame(OneEventEnumAttribute attacker, OneEventEnumAttribute target) => attacker == target;

    public static EnumCamp GetOpponent(EnumCamp camp) => camp == EnumCamp.Ally ? EnumCamp.Enemy : EnumCamp.Ally;
}
