/*
 * Builds an effect template path by joining the attribute's prefix to a damage tier from 1 to 10,
 * so 750 damage with attribute 2 gives EffectDamage/EffectDamageWater_3.
 */
using System.Collections.Immutable;
namespace Vocaria.Game.UI;

/// <summary>Which damage-number effect a hit shows: the attribute picks the family, the damage its size.</summary>
public static class DamageEffectNames
{
    /// <summary>
    /// Exclusive upper bounds that must stay ascending, since Tier stops at the first one above the
    /// damage: 99 is tier 1, 100 is tier 2.
    /// </summary>
    private static readonly ImmutableArray<float> TierBounds = [100, 500, 1500, 3000, 5000, 10000, 20000, 50000, 100000];

    public static int Tier(float damage)
    {
        for (int i = 0; i < TierBounds.Length; i++)
        {
            if (damage < TierBounds[i]) return i + 1;
        }
        // Reached from 100000 up.
        return 10;
    }

    public static string? Prefix(int attribute) => attribute switch
    {
        1 => "EffectDamage/EffectDamageFire_",
        2 => "EffectDamage/EffectDamageWater_",
        3 => "EffectDamage/EffectDamageWind_",
        4 => "EffectDamage/EffectDamageFireWater_",
        5 => "EffectDamage/EffectDamageWaterWind_",
        6 => "EffectDamage/EffectDamageWindFire_",
        7 => "EffectDamage/EffectDamageFireWaterWind_",
        _ => null,
    };

    public static string? TemplateName(float damage, int attribute)
    {
        var prefix = Prefix(attribute);
        return prefix == null ? null : prefix + Tier(damage);
    }
}
