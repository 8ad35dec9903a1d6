/*
 * Maps attributes to fixed opaque colours, and reads an attribute back out of a template's name so
 * that its colour can be looked up. Both are pure functions.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Effects;

/// <summary>The colour of each attribute in the battle effects' generated art.</summary>
public static class AttributeColors
{
    /// <summary>
    /// An attribute without its own case gets a warm white.
    /// </summary>
    public static Color Of(EnumAttribute attribute) => attribute switch
    {
        EnumAttribute.Fire => new Color(1f, 0.36f, 0.16f, 1),
        EnumAttribute.Water => new Color(0.22f, 0.56f, 1f, 1),
        EnumAttribute.Wind => new Color(0.30f, 0.86f, 0.38f, 1),
        EnumAttribute.FireWater => new Color(0.74f, 0.36f, 0.92f, 1),
        EnumAttribute.WaterWind => new Color(0.20f, 0.86f, 0.84f, 1),
        EnumAttribute.WindFire => new Color(0.96f, 0.84f, 0.20f, 1),
        _ => new Color(1f, 0.96f, 0.84f, 1),
    };

    /// <summary>The attribute named at the end of a template name ("EffectBulletWaterWind"), longest name first.</summary>
    public static EnumAttribute FromTemplateName(string name, string prefix)
    {
        // A name without the prefix is matched whole, from its first letter.
        var rest = name.StartsWith(prefix, StringComparison.Ordinal) ? name[prefix.Length..] : name;
        EnumAttribute best = EnumAttribute.Fire;
        int bestLength = -1;
        foreach (var a in Enum.GetValues<EnumAttribute>())
        {
            var n = a.ToString();
            // "WaterWind" starts with both "Water" (5 letters) and "WaterWind" (9); keeping the
            // longer match makes the result independent of the enum's order.
            if (rest.StartsWith(n, StringComparison.Ordinal) && n.Length > bestLength) { best = a; bestLength = n.Length; }
        }
        // Fire is also the answer when no attribute name matches.
        return best;
    }
}
