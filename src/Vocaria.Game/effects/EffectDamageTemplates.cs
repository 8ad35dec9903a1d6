/*
 * Builds the hit effect for each pairing of seven attributes and ten damage tiers with a single
 * builder. BuildHit passes the root's name to Parse, which splits it into an attribute, for the
 * colour, and a tier, for the size. Flash, burst, core, ring and sparks are all scaled from that
 * one size, so a change to its formula resizes the whole effect in proportion. The
 * EffectController added to the root ends the effect after LifeTime, with no call needed from
 * whoever shows it.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Effects;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The hit effects shown where a character is struck: a flash and a burst of sparks in the attacker's
/// colour, growing with the damage tier (1 for the smallest hits, 10 for the largest).
/// </summary>
public static class EffectDamageTemplates
{
    /// <summary>
    /// Parse hands this to AttributeColors together with the name, so it must stay equal to the
    /// text before the attribute in the template names.
    /// </summary>
    public const string Prefix = "EffectDamage";

    /// <summary>Long enough for the sparks to fade; the damage number stays up on its own.</summary>
    public const float LifeTime = 0.6f;

    /// <summary>
    /// A new attribute needs ten entries here, one for each tier. Parse clamps to the same 1 to 10,
    /// so an entry above 10 would look just like tier 10.
    /// </summary>
    [TemplateBuilder("EffectDamage/EffectDamageFire_1")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_2")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_3")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_4")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_5")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_6")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_7")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_8")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_9")]
    [TemplateBuilder("EffectDamage/EffectDamageFire_10")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_1")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_2")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_3")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_4")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_5")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_6")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_7")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_8")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_9")]
    [TemplateBuilder("EffectDamage/EffectDamageWater_10")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_1")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_2")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_3")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_4")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_5")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_6")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_7")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_8")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_9")]
    [TemplateBuilder("EffectDamage/EffectDamageWind_10")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_1")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_2")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_3")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_4")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_5")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_6")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_7")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_8")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_9")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWater_10")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_1")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_2")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_3")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_4")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_5")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_6")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_7")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_8")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_9")]
    [TemplateBuilder("EffectDamage/EffectDamageWaterWind_10")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_1")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_2")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_3")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_4")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_5")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_6")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_7")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_8")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_9")]
    [TemplateBuilder("EffectDamage/EffectDamageWindFire_10")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_1")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_2")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_3")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_4")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_5")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_6")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_7")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_8")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_9")]
    [TemplateBuilder("EffectDamage/EffectDamageFireWaterWind_10")]
    public static void BuildHit(GameObject root)
    {
        // The name is the only input: a root whose name has no readable tier is still built, as
        // tier 1.
        var (attribute, tier) = Parse(root.Name);
        var color = AttributeColors.Of(attribute);
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = LifeTime;
        // Tier 1 gives 104 and tier 10 gives 230.
        float size = 90 + 14 * tier;
        // Generated shapes without a nine-patch border: a sheet of any size keeps them round or star-shaped.
        UiBuild.Sheet(root, "Flash", EffectArt.Glow, size * 1.3f, size * 1.3f, color.WithAlpha(0.8f));
        // Mixed 35% towards white so that the star stands out from the flash, which has the plain
        // colour.
        UiBuild.Sheet(root, "Burst", EffectArt.Burst, size, size, Color.Lerp(color, Color.White, 0.35f).WithAlpha(0.95f), 0, 0, -0.5f);
        UiBuild.Sheet(root, "Core", EffectArt.Glow, size * 0.45f, size * 0.45f, new Color(1, 1, 1, 0.95f), 0, 0, -1);
        var ring = UiBuild.Sheet(root, "Ring", UiArt.Ring, size * 1.2f, size * 1.2f, color.WithAlpha(0.8f), 0, 0, -0.5f);
        ring.DrawMode = SpriteDrawMode.Simple;
        // The scale brings the picture to 1.2 times the size, about 125 at tier 1 and 276 at tier
        // 10. Math.Max guards the division against a picture with no width or height.
        ring.GameObject.Transform.LocalScale = new Vector3(size * 1.2f / Math.Max(1, UiArt.Ring.Width), size * 1.2f / Math.Max(1, UiArt.Ring.Height), 1);
        var sparks = UiBuild.Child(root, "Sparks", 0, 0, -1).AddComponent<ParticleEmitter>();
        sparks.Sprite = EffectArt.Spark;
        // From 10 sparks at tier 1 to 28 at tier 10. With the rate at zero, this burst is the
        // whole supply.
        sparks.Burst = 8 + 2 * tier;
        sparks.Rate = 0;
        // Shorter than LifeTime, so sparks thrown at the start have faded before the effect is
        // released; a longer value than 0.6 would cut them off.
        sparks.Lifetime = 0.4f;
        // Over 0.4 s a spark covers about 0.88 of the size, which takes it past the ring's radius
        // of 0.6.
        sparks.Speed = size * 2.2f;
        // 15.5 at tier 1 up to 29 at tier 10, shrinking to 3 whatever the tier.
        sparks.StartSize = 14 + 1.5f * tier;
        sparks.EndSize = 3;
        sparks.StartColor = color;
        // The same colour with zero alpha, so the sparks fade out without changing hue.
        sparks.EndColor = color.WithAlpha(0);
        sparks.Duration = LifeTime;
        sparks.Loop = false;
    }

    /// <summary>The attribute and tier a hit template's name holds ("EffectDamageWaterWind_7").</summary>
    public static (Vocaria.Game.Data.EnumAttribute Attribute, int Tier) Parse(string name)
    {
        // The last underscore counts, and one at index 0 is treated like none at all.
        int cut = name.LastIndexOf('_');
        // "EffectDamageWaterWind_7" is cut at 21 and gives 7. "_0" is raised to 1 and "_12"
        // lowered to 10. NumberStyles.None accepts digits only, so "_-3", "_x" and a bare trailing
        // underscore fail to parse and fall back to 1, as does a name with no underscore.
        int tier = cut > 0 && int.TryParse(name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var t) ? Math.Clamp(t, 1, 10) : 1;
        // The suffix is dropped even when its number could not be read, so "EffectDamageFire_x" is
        // still looked up as "EffectDamageFire"; a name without a suffix goes through whole.
        return (AttributeColors.FromTemplateName(cut > 0 ? name[..cut] : name, Prefix), tier);
    }
}
