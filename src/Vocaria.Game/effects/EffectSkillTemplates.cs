/*
 * Builds the skill cut-ins with empty texts and card pictures, which their controllers fill in
 * when a skill is shown. CardArt, Detail and Bands make the pieces that several panels share. The
 * two single-player effects end by life time, whereas the two online ones get none. Start
 * positions and scales set here are the ones the controllers' tweens begin from, so both sides
 * must be changed together.
 */
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>The skill cut-in templates: the online panel, the count-down cut-in, the single-player cut-in and the player-skill banner.</summary>
public static class EffectSkillTemplates
{
    /// <summary>When the single-player skill applies: the cut-in's life time.</summary>
    public const float CharactorSkillLifeTime = 1.6f;

    /// <summary>When the panels are dealt again after the player skill: the banner's life time.</summary>
    public const float PlayerSkillLifeTime = 1.2f;

    /// <summary>
    /// Equal to the count-down controller's CallBackDelay, so the skill applies as the clip ends.
    /// </summary>
    public const float CountDownClip = 2f;

    /// <summary>Card art is 256 × 360; the panels show it at this scale.</summary>
    public const float CardScale = 0.75f;

    // One band per ally range 0 to 7: own card, a row, attributes, all and the rest.
    private static readonly ImmutableArray<Color> BandColors =
    [
        new(0.95f, 0.55f, 0.20f, 1), new(0.90f, 0.25f, 0.35f, 1), new(0.25f, 0.55f, 0.95f, 1), new(0.30f, 0.80f, 0.40f, 1),
        new(0.70f, 0.40f, 0.95f, 1), new(0.95f, 0.80f, 0.20f, 1), new(0.20f, 0.80f, 0.85f, 1), new(0.85f, 0.85f, 0.85f, 1),
    ];

    /// <summary>
    /// The list keeps the order of BandColors, since a card's ally range picks its band from it;
    /// index 0 is named "fx-skill-band-0".
    /// </summary>
    public static List<Sprite> Bands() =>
        BandColors.Select((c, i) => EffectArt.MakeSkillBand(c, "fx-skill-band-" + i)).ToList();

    /// <summary>
    /// Leaves the renderer without a sprite until the card's art has loaded. At this scale the art
    /// measures 192 × 270, so at x -140 it ends at -44, left of the texts that start at -20.
    /// </summary>
    private static SpriteRenderer CardArt(GameObject parent, string name, float x, float y, float z)
    {
        var go = UiBuild.Child(parent, name, x, y, z);
        go.Transform.LocalScale = new Vector3(CardScale, CardScale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        return sr;
    }

    /// <summary>
    /// Only wires the line breaker; a controller has to run it after setting the text. A width of
    /// 360 from x -20 ends at 340, inside the panel's right edge at 360.
    /// </summary>
    private static TextMesh Detail(GameObject parent, float x, float y, float width)
    {
        var t = UiBuild.Label(parent, "SkillText", "", 26, Color.White, x, y, -2, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = t.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.textMesh = t;
        breaker.widthInLocal = width;
        breaker.forJp = true;
        return t;
    }

    [TemplateBuilder("EffectTagCharactorSkill")]
    public static void BuildTagCharactorSkill(GameObject root)
    {
        root.AddComponent<EffectController>();
        var c = root.AddComponent<EffectTagCharactorSkillController>();
        var back = UiBuild.Child(root, "Back");
        // The panel starts folded flat, and Open scales its height to 1. All visible parts hang on
        // this object so that they fold together.
        back.Transform.LocalScale = new Vector3(1, 0, 1);
        UiBuild.Sheet(back, "Panel", UiArt.Square, 720, 320, new Color(0.06f, 0.06f, 0.12f, 0.92f), 0, 0, 3);
        c.gradient = UiBuild.Sheet(back, "Gradient", EffectArt.Band, 720, 320, Color.White, 0, 0, 2);
        c.color = Bands();
        // A first band is needed because the controller keeps the current sprite when it finds
        // none for a card.
        c.gradient.Sprite = c.color[0];
        c.partCard = CardArt(back, "PartCard", EffectTagCharactorSkillController.CardX, 0, 1);
        // Parked beyond the right edge: its left side is at 580 - 96 = 484, past the panel's 360.
        c.partCard2 = CardArt(back, "PartCard2", EffectTagCharactorSkillController.IncomingX, 0, 1);
        c.nameText = UiBuild.Label(back, "NameText", "", 40, new Color(1f, 0.95f, 0.6f, 1), -20, 100, -2, TextAnchor.MiddleLeft, TextAlignment.Left);
        c.skillText = Detail(back, -20, 50, 360);
        c.back = back;
    }

    [TemplateBuilder("EffectTagCountDownSkill")]
    public static void BuildTagCountDownSkill(GameObject root)
    {
        root.AddComponent<EffectController>();
        var c = root.AddComponent<EffectTagCountDownSkillController>();
        var anim = root.AddComponent<StateMachine>();
        anim.AddState("Idle", 0);
        // Naming "Idle" as the state that follows lets the trigger start the cut-in again for a
        // later skill.
        anim.AddState("CutIn", CountDownClip, "Idle");
        anim.AddTransition("Idle", EffectTagCountDownSkillController.CutInTrigger, "CutIn");
        c.anim = anim;
        UiBuild.Sheet(root, "Panel", UiArt.Square, 720, 300, new Color(0.12f, 0.05f, 0.05f, 0.92f), 0, 0, 3);
        UiBuild.Sheet(root, "Band", EffectArt.Band, 720, 300, new Color(0.95f, 0.45f, 0.15f, 0.8f), 0, 0, 2);
        c.partCard = CardArt(root, "PartCard", -140, 0, 1);
        c.nameText = UiBuild.Label(root, "NameText", "", 40, new Color(1f, 0.95f, 0.6f, 1), -20, 90, -2, TextAnchor.MiddleLeft, TextAlignment.Left);
        // Has no line breaker, unlike the other panels' details, so the text appears with the line
        // breaks it comes with.
        c.skillText = UiBuild.Label(root, "SkillText", "", 26, Color.White, -20, 40, -2, TextAnchor.UpperLeft, TextAlignment.Left);
    }

    [TemplateBuilder("EffectCharactorSkill")]
    public static void BuildCharactorSkill(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = CharactorSkillLifeTime;
        var c = root.AddComponent<EffectCharactorSkillController>();
        UiBuild.Sheet(root, "Panel", UiArt.Square, 720, 320, new Color(0.06f, 0.06f, 0.12f, 0.92f), 0, 0, 3);
        c.gradient = UiBuild.Sheet(root, "Gradient", EffectArt.Band, 720, 320, Color.White, 0, 0, 2);
        c.color = Bands();
        c.gradient.Sprite = c.color[0];
        c.charactor = CardArt(root, "Charactor", -140, 0, 1);
        c.skillName = UiBuild.Label(root, "SkillName", "", 40, Color.White, -20, 100, -2, TextAnchor.MiddleLeft, TextAlignment.Left);
        var detail = Detail(root, -20, 50, 360);
        c.skillDetail = detail;
        // The controller gets the same breaker that Detail attached to this text.
        c.breaker = detail.GetComponent<EasyTextMeshAutoBreaker>();
    }

    [TemplateBuilder("EffectPlayerSkill")]
    public static void BuildPlayerSkill(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        // The banner needs about 1.1 s: 0.1 s in, 0.8 s hold, then 0.2 s for the band to fold. A
        // shorter life time would cut the exit.
        end.lifeTime = PlayerSkillLifeTime;
        // The banner's controller finds this band by name among its parent's children, so it must
        // keep this name and stay a sibling of the banner. Scaled 32 times in x, the 22.5 width
        // becomes 720.
        var band = UiBuild.Sheet(root, EffectPlayerSkillController.FadedLargeName, EffectArt.FadedLarge, 22.5f, 240, new Color(0.05f, 0.1f, 0.3f, 0.85f), 0, 0, 2);
        band.GameObject.Transform.LocalScale = new Vector3(1, 0, 1);
        // Starts one sweep to the right, so the first move of -720 ends at 0 and the second at
        // -720.
        var banner = UiBuild.Child(root, "Banner", EffectPlayerSkillController.Sweep, 0, -1);
        banner.AddComponent<EffectPlayerSkillController>();
        UiBuild.Sheet(banner, "Line", EffectArt.Band, 640, 8, new Color(1f, 0.85f, 0.35f, 1), 0, 60, 0);
        UiBuild.Sheet(banner, "Line2", EffectArt.Band, 640, 8, new Color(1f, 0.85f, 0.35f, 1), 0, -60, 0);
        UiBuild.Label(banner, "Title", LocalizeFacade.GetText(EnumLocalizeName.EffectSkill_PlayerSkill), 30, new Color(1f, 0.9f, 0.5f, 1), 0, 28, -1);
        UiBuild.Label(banner, "Text", LocalizeFacade.GetText(EnumLocalizeName.EffectSkill_PanelShuffle), 52, Color.White, 0, -18, -1);
    }
}
