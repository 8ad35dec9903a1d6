/*
 * Builds the object trees of the attack effects under a given root, one builder for each family of
 * template names. The charge and bullet builders serve many names and read the colour, and for
 * charges the side, from root.Name. EffectAttackController later asks the factory for these names:
 * it shows a charge and a bullet under the two anchors made here, and the end of the charge
 * launches the bullet. Charges, damage numbers and the ally marker end by their own life time,
 * while the attack and the bullets wait for the controller to end them.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Effects;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>The attack templates: the attack with its two anchors, the charge bursts, the bullets, the damage number and the ally marker.</summary>
public static class EffectAttackTemplates
{
    /// <summary>
    /// Also the pause before a bullet flies, because EffectAttackController launches it from the
    /// charge's finish action.
    /// </summary>
    public const float ChargeLifeTime = 0.35f;

    /// <summary>Rise and swell (2 s), then shrink away (2 s).</summary>
    public const float DamageNoLifeTime = 4f;

    [TemplateBuilder("EffectAttack")]
    public static void BuildAttack(GameObject root)
    {
        var c = root.AddComponent<EffectAttackController>();
        // autoDelete is not switched on here: OnFinishAttack looks this component up and calls
        // AutoDelete once the hit has been reported.
        root.AddComponent<EffectController>();
        c.attackBeforeAnchor = UiBuild.Child(root, "AttackBeforeAnchor");
        c.bulletAnchor = UiBuild.Child(root, "BulletAnchor", 0, 0, -2);
    }

    /// <summary>
    /// The names ending in Enemy or Ally must match what EffectAttackController.MakeChargeName
    /// joins from the attribute and the side, so a new attribute needs both forms here.
    /// </summary>
    [TemplateBuilder("EffectElementChargeFireEnemy")]
    [TemplateBuilder("EffectElementChargeFireAlly")]
    [TemplateBuilder("EffectElementChargeWaterEnemy")]
    [TemplateBuilder("EffectElementChargeWaterAlly")]
    [TemplateBuilder("EffectElementChargeWindEnemy")]
    [TemplateBuilder("EffectElementChargeWindAlly")]
    [TemplateBuilder("EffectElementChargeFireWaterEnemy")]
    [TemplateBuilder("EffectElementChargeFireWaterAlly")]
    [TemplateBuilder("EffectElementChargeWaterWindEnemy")]
    [TemplateBuilder("EffectElementChargeWaterWindAlly")]
    [TemplateBuilder("EffectElementChargeWindFireEnemy")]
    [TemplateBuilder("EffectElementChargeWindFireAlly")]
    [TemplateBuilder("EffectElementChargeFireWaterWindEnemy")]
    [TemplateBuilder("EffectElementChargeFireWaterWindAlly")]
    // The battle screens' preload list names the three plain charges in two forms of their own.
    [TemplateBuilder("EffectElementChargeFire")]
    [TemplateBuilder("EffectElementChargeWater")]
    [TemplateBuilder("EffectElementChargeWind")]
    [TemplateBuilder("EffectElementChargeFire2")]
    [TemplateBuilder("EffectElementChargeWater2")]
    [TemplateBuilder("EffectElementChargeWind2")]
    public static void BuildCharge(GameObject root)
    {
        var color = AttributeColors.Of(AttributeColors.FromTemplateName(root.Name, "EffectElementCharge"));
        // Only the Enemy suffix gives the larger size of 150; Ally names and the plain and "2"
        // forms get 120.
        bool enemy = root.Name.EndsWith("Enemy", StringComparison.Ordinal);
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = ChargeLifeTime;
        float size = enemy ? 150 : 120;
        var ring = UiBuild.Sheet(root, "Ring", UiArt.Ring, size, size, color.WithAlpha(0.9f));
        ring.DrawMode = SpriteDrawMode.Simple;
        // The ring is sized by scale: a picture 60 wide would need a scale of 2 to reach 120.
        // Math.Max keeps a zero width or height from dividing by zero.
        ring.GameObject.Transform.LocalScale = new Vector3(size / Math.Max(1, UiArt.Ring.Width), size / Math.Max(1, UiArt.Ring.Height), 1);
        UiBuild.Sheet(root, "Core", EffectArt.Glow, size * 0.6f, size * 0.6f, new Color(1, 1, 1, 0.9f), 0, 0, -1);
        var sparks = UiBuild.Child(root, "Sparks", 0, 0, -1).AddComponent<ParticleEmitter>();
        sparks.Sprite = EffectArt.Spark;
        sparks.Burst = 14;
        sparks.Rate = 30;
        sparks.Lifetime = 0.3f;
        // 192 for an ally and 240 for an enemy; over the 0.3 s lifetime a spark covers about 58 or
        // 72, close to the ring's radius of 60 or 75.
        sparks.Speed = size * 1.6f;
        sparks.StartSize = 22;
        sparks.EndSize = 4;
        sparks.StartColor = color;
        sparks.EndColor = color.WithAlpha(0);
        sparks.Duration = ChargeLifeTime;
        sparks.Loop = false;
    }

    /// <summary>
    /// These names must match EffectAttackController.MakeBulletName, which has no side suffix, so
    /// both sides share a bullet.
    /// </summary>
    [TemplateBuilder("EffectBulletFire")]
    [TemplateBuilder("EffectBulletWater")]
    [TemplateBuilder("EffectBulletWind")]
    [TemplateBuilder("EffectBulletFireWater")]
    [TemplateBuilder("EffectBulletWaterWind")]
    [TemplateBuilder("EffectBulletWindFire")]
    [TemplateBuilder("EffectBulletFireWaterWind")]
    public static void BuildBullet(GameObject root)
    {
        var color = AttributeColors.Of(AttributeColors.FromTemplateName(root.Name, "EffectBullet"));
        // No life time is set to end the bullet: the attack releases it in ReleaseBullet, after a
        // flight whose length the attack decides.
        root.AddComponent<EffectController>();
        UiBuild.Sheet(root, "Glow", EffectArt.Glow, 110, 110, color.WithAlpha(0.85f));
        UiBuild.Sheet(root, "Core", EffectArt.Glow, 48, 48, new Color(1, 1, 1, 0.95f), 0, 0, -1);
        var trail = UiBuild.Child(root, "Trail", 0, 0, 1).AddComponent<ParticleEmitter>();
        trail.Sprite = EffectArt.Glow;
        // 40 a second living 0.25 s each keeps about 10 trail glows alive at a time.
        trail.Rate = 40;
        trail.Lifetime = 0.25f;
        trail.Speed = 30;
        trail.StartSize = 40;
        trail.EndSize = 6;
        trail.StartColor = color.WithAlpha(0.8f);
        trail.EndColor = color.WithAlpha(0);
    }

    [TemplateBuilder("EffectDamageNo")]
    public static void BuildDamageNo(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = DamageNoLifeTime;
        var c = root.AddComponent<DamageNoEffectController>();
        var outline = new Color(0.25f, 0.05f, 0.02f, 1);
        // Four dark copies shifted by 3 to the left, right, down and up form the outline of the
        // bright label placed last. They need the same size and text as that label, or the outline
        // no longer fits it.
        c.textBack = UiBuild.Label(root, "TextBack", "0", 56, outline, -3, 0, 0);
        c.textBack1 = UiBuild.Label(root, "TextBack1", "0", 56, outline, 3, 0, 0);
        c.textBack2 = UiBuild.Label(root, "TextBack2", "0", 56, outline, 0, -3, 0);
        c.textBack3 = UiBuild.Label(root, "TextBack3", "0", 56, outline, 0, 3, 0);
        c.text = UiBuild.Label(root, "Text", "0", 56, new Color(1f, 0.93f, 0.35f, 1), 0, 0, -1);
    }

    [TemplateBuilder("EffectAllySelected")]
    public static void BuildAllySelected(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        // Must outlast the 0.5 s drop in EffectAllySelectedController, whose landing runs the
        // finish action; this leaves 0.3 s to spare.
        end.lifeTime = 0.8f;
        var c = root.AddComponent<EffectAllySelectedController>();
        // Starts at the height the controller restores after each landing, so the first showing
        // falls like the later ones.
        var bullet = UiBuild.Child(root, "Bullet", 0, EffectAllySelectedController.DropFrom, -1);
        UiBuild.Sheet(bullet, "Arrow", EffectArt.Glow, 56, 56, new Color(1f, 0.85f, 0.25f, 1));
        UiBuild.Sheet(bullet, "Shine", EffectArt.Glow, 24, 24, Color.White, 0, 0, -1);
        c.bullet = bullet;
    }
}
