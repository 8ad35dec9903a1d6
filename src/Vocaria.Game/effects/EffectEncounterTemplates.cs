/*
 * Builds the object trees for the encounter effects and wires their parts into the controllers
 * that animate them. Each method carries a TemplateBuilder name and fills the root it is given.
 * Effects whose controller does not remove them get autoDelete and a life time here, while the
 * boss alarm dismisses itself. Larger z values lie further back, so backdrops have the highest
 * ones.
 */
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>The encounter templates: the wave banner, the boss alarm and the corridor behind the online battle fields.</summary>
public static class EffectEncounterTemplates
{
    /// <summary>The banner's routine is 1.5 s; the effect ends a little after it.</summary>
    public const float EncounterLifeTime = 1.6f;

    public const float CorridorWalkClip = 2f;

    [TemplateBuilder("EffectEncounter")]
    public static void BuildEncounter(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        // The banner controller only animates, so removal rests on this life time; it must stay
        // longer than the 1.5 s routine or the exit is cut off.
        end.autoDelete = true;
        end.lifeTime = EncounterLifeTime;
        var c = root.AddComponent<EffectEncountController>();
        var text = UiBuild.Label(root, "EncountText", "Battle 1/3", 84, Color.White, 0, 0, -2);
        // The band and lines are children of the text, so they slide and unfold with it. The
        // 6-high lines at 72 and -72 end at 75, the band's half height.
        UiBuild.Sheet(text.GameObject, "Band", EffectArt.Band, 720, 150, new Color(0.10f, 0.15f, 0.40f, 0.85f), 0, 0, 1);
        UiBuild.Sheet(text.GameObject, "Line", EffectArt.Band, 720, 6, new Color(1f, 0.85f, 0.35f, 1), 0, 72, 0.5f);
        UiBuild.Sheet(text.GameObject, "Line2", EffectArt.Band, 720, 6, new Color(1f, 0.85f, 0.35f, 1), 0, -72, 0.5f);
        c.encountText = text;
        // This hangs on the root, not on the text, so it stays in place and only fades while the
        // banner slides past.
        var same = UiBuild.Child(root, "SameAttackText", 0, -120, -2);
        UiBuild.Sheet(same, "Back", UiArt.Panel, 360, 64, new Color(0.75f, 0.10f, 0.10f, 0.9f), 0, 0, 1);
        UiBuild.Label(same, "Label", LocalizeFacade.GetText(EnumLocalizeName.EffectEncounter_FirstStrike), 40, Color.White);
        c.sameAttackText = same;
    }

    [TemplateBuilder("EffectEncountBoss")]
    public static void BuildEncountBoss(GameObject root)
    {
        // No life time is set, because the boss controller dismisses the object at the end of its
        // own routine.
        root.AddComponent<EffectController>();
        var c = root.AddComponent<EffectEncountBossController>();
        // Kept outside the label so that it does not slide along; it starts transparent and the
        // controller's ChangeColor tints it.
        c.back = UiBuild.Sheet(root, "Back", UiArt.Square, 720 * 3, 1280 * 3, new Color(0, 0, 0, 0), 0, 0, 5);
        var label = UiBuild.Child(root, "BossLabel", 0, 0, -2);
        UiBuild.Sheet(label, "Band", EffectArt.Band, 720, 190, new Color(0.05f, 0.02f, 0.02f, 0.9f), 0, 0, 1);
        UiBuild.Sheet(label, "Line", EffectArt.Band, 720, 10, new Color(1f, 0.2f, 0.15f, 1), 0, 92, 0.5f);
        UiBuild.Sheet(label, "Line2", EffectArt.Band, 720, 10, new Color(1f, 0.2f, 0.15f, 1), 0, -92, 0.5f);
        UiBuild.Label(label, "Warning", "WARNING", 96, new Color(1f, 0.25f, 0.2f, 1), 0, 22, -1);
        UiBuild.Label(label, "Text", LocalizeFacade.GetText(EnumLocalizeName.EffectEncounter_BossAppears), 44, Color.White, 0, -48, -1);
        c.bossLabel = label;
    }

    /// <summary>A normal enemy steps into the run's path: an exclamation over a flash, gone before the battle opens.</summary>
    [TemplateBuilder("EffectEncounterNormalEnemy")]
    public static void BuildEncounterNormalEnemy(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = 0.8f;
        root.AddComponent<PopInEffect>();
        UiBuild.Sheet(root, "Flash", UiArt.Dot, 320, 320, new Color(1f, 0.95f, 0.7f, 0.7f), 0, 0, 1);
        UiBuild.Sheet(root, "Core", UiArt.Dot, 150, 150, new Color(1f, 0.55f, 0.15f, 0.95f), 0, 0, 0.5f);
        UiBuild.Label(root, "Mark", "!", 140, Color.White, 0, 8, -1);
    }

    [TemplateBuilder("DangeonBack")]
    public static void BuildDangeonBack(GameObject root)
    {
        var c = root.AddComponent<DangeonBackController>();
        var light = new Color(1, 1, 1, 1);
        // The four sides frame the far wall without a gap: floor and ceiling reach in to y -220
        // and 220, half of its 440 height, and the side walls to x -160 and 160, half of its 320
        // width.
        c.down = UiBuild.Sheet(root, "Down", EffectArt.Floor, 720, 420, light, 0, -430, 3);
        c.top = UiBuild.Sheet(root, "Top", EffectArt.Ceiling, 720, 420, light, 0, 430, 3);
        c.left = UiBuild.Sheet(root, "Left", EffectArt.Wall, 200, 1280, new Color(0.85f, 0.85f, 0.85f, 1), -260, 0, 2);
        c.right = UiBuild.Sheet(root, "Right", EffectArt.Wall, 200, 1280, new Color(0.85f, 0.85f, 0.85f, 1), 260, 0, 2);
        UiBuild.Sheet(root, "Far", UiArt.Square, 320, 440, new Color(0.08f, 0.06f, 0.06f, 1), 0, 0, 4);
        var cameraObj = UiBuild.Child(root, "CameraSway");
        var clip = cameraObj.AddComponent<AnimationClipPlayer>();
        clip.AddClip("Walk", CorridorWalkClip);
        clip.DefaultClip = "Walk";
        c.cameraObj = cameraObj;
        foreach (var r in new[] { c.left, c.right, c.top, c.down }) r!.DrawMode = SpriteDrawMode.Sliced;
    }
}
