/*
 * Registers builders for the short effects on a character view: an icon's defeat, a defeat with a
 * burst, a count-down and a dropped card. The first three go through Timed, which attaches the
 * lifetime and the pop-in, and then add their pictures and captions. The burst picture is painted
 * on first use, kept in a static field and dropped when the game state is reset.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Battle;

/// <summary>The short effects of the character views; each ends itself after its time and reports that through its effect end.</summary>
public static class BattleCharactorEffectTemplates
{
    public const float IconDieTime = 1f;
    public const float DeathTime = 1f;
    public const float CountDownTime = 1f;

    /// <summary>
    /// With autoDelete and a lifetime the controller removes the effect once life has passed, so
    /// the builders need no clean-up of their own.
    /// </summary>
    private static void Timed(GameObject root, float life)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = life;
        root.AddComponent<PopInEffect>();
    }

    [TemplateBuilder("EffectIconDie")]
    public static void BuildIconDie(GameObject root)
    {
        Timed(root, IconDieTime);
        UiBuild.Sheet(root, "Shade", UiArt.Panel, CardViewTemplates.IconSize, CardViewTemplates.IconSize, new Color(0.1f, 0.1f, 0.15f, 0.6f), 0, 0, 0);
        UiBuild.Label(root, "Mark", "×", 90, new Color(0.85f, 0.2f, 0.2f, 1), 0, 4, -1);
    }

    [TemplateBuilder("EffectDeath")]
    public static void BuildDeath(GameObject root)
    {
        Timed(root, DeathTime);
        // Drawn whole at its own size: a sliced sheet would make the burst a rectangle.
        var burst = UiBuild.Child(root, "Burst", 0, 0, 0).AddComponent<Vocaria.Engine.Rendering.SpriteRenderer>();
        burst.Sprite = BurstPicture;
        // The picture is 128 pixels wide, so the factor 300 / 128, about 2.34, brings it to 300.
        burst.Transform.LocalScale = new System.Numerics.Vector3(300f / BurstSize, 300f / BurstSize, 1);
        UiBuild.Label(root, "Caption", LocalizeFacade.GetText(EnumLocalizeName.EffectCharactor_DefeatText), 48, new Color(0.9f, 0.3f, 0.1f, 1), 0, 0, -1);
    }

    private const int BurstSize = 128;
    private static Vocaria.Engine.Graphics.Sprite? s_burst;

    [ResetsGameState]
    private static void ResetGameState() => s_burst = null;

    /// <summary>A twelve-pointed burst, white at its heart and orange at its tips, clear between the points.</summary>
    public static Vocaria.Engine.Graphics.Sprite BurstPicture => s_burst ??= PaintedSprite.Paint(BurstSize, BurstSize, "effect-death-burst", (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy) * 2;
        // The cosine of six times the angle reaches ±1 twelve times round the circle, which gives
        // the twelve points; cubing narrows them. The edge runs from radius 0.62 between points to
        // 0.98 at the tips.
        float spikes = 0.62f + 0.36f * MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(dy, dx) * 6)), 3);
        if (r > spikes) return (0, 0, 0, 0);
        float t = r / spikes;
        // From the centre to the edge green falls from 245 to 125 and blue from 220 to 20; alpha
        // ends at 165.
        byte g = (byte)(245 - 120 * t), b = (byte)(220 - 200 * t);
        return (255, g, b, (byte)(255 - 90 * t));
    });

    [TemplateBuilder("EffectCountDown")]
    public static void BuildCountDown(GameObject root)
    {
        Timed(root, CountDownTime);
        UiBuild.Sheet(root, "Back", UiArt.Dot, 150, 150, new Color(0.55f, 0.35f, 0.85f, 0.6f), 0, 0, 0);
        UiBuild.Label(root, "Caption", LocalizeFacade.GetText(EnumLocalizeName.EffectCharactor_DelayText), 40, Color.White, 0, 0, -1);
    }

    /// <summary>
    /// Doesn't call Timed, so no lifetime is set here.
    /// </summary>
    [TemplateBuilder(CardDropIcon.TemplateName)]
    public static void BuildCardDrop(GameObject root)
    {
        var drop = root.AddComponent<CardDropIcon>();
        drop.icon = CardViewTemplates.Icon(root, "PartIcon");
    }
}
