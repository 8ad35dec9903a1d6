/*
 * Puts together three object trees in code: the battle part, the win effect and the continue
 * dialog, each in a method tagged with the template name it serves. Build has BattleWarTemplates
 * make the character places first, stores them in the GroupWarController, and then hands the
 * BattleController to the question side. Several links are found by child name, so the names used
 * here must match those given by the other builders. The methods only create and wire objects; the
 * controllers fill in texts and states later.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>The battle part "PartBattle" (the fighting side over the answer phase), its win effect and the continue dialog.</summary>
public static class BattleTemplates
{
    public const float WinTime = 1.5f;
    private static readonly Color TargetLine = new(1f, 0.35f, 0.3f, 0.85f);

    [TemplateBuilder(BattleController.TemplateName)]
    public static void Build(GameObject root)
    {
        var battle = root.AddComponent<BattleController>();
        var war = UiBuild.Child(root, "GroupWar");
        var w = war.AddComponent<GroupWarController>();
        var (allies, enemies) = BattleWarTemplates.Build(war);
        w.allyAnchorArray = allies;
        w.enemyAnchorArray = enemies;
        // BattleWarTemplates.Build creates both rows under these exact names. Renaming one there
        // makes Find return null here, and the build fails.
        w.allyGroupLayout = war.Transform.Find("AllyGroup")!.GameObject;
        w.enemyGroupLayout = war.Transform.Find("EnemyGroup")!.GameObject;
        // The tag goes on the enemy's target anchor, not on its root. BuildEnemy has already set
        // the anchor, so this must come after the war side is built.
        foreach (var e in enemies) e.getTargetAnchor!.Tag = EffectAttackController.EnemyTag;
        foreach (var a in allies)
        {
            var target = a.GameObject.AddComponent<SelectableTarget>();
            var lineObject = UiBuild.Child(a.GameObject, "TargetLine", 0, 0, -6);
            var line = lineObject.AddComponent<LineRenderer>();
            // The line's points are relative to this child, so a world position has to be
            // converted before it is put in.
            line.UseWorldSpace = false;
            line.Width = 6;
            line.Color = TargetLine;
            target.line = line;
        }
        battle.warGroup = w;
        battle.quizeGroup = BattleQuizeTemplates.Build(root, battle);
        battle.progressText = UiBuild.Label(root, "ProgressText", "", 28, Color.White, 300, 600, -2);
    }

    [TemplateBuilder(GroupWarController.WinEffect)]
    public static void BuildWin(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = WinTime;
        root.AddComponent<PopInEffect>();
        UiBuild.Sheet(root, "Back", UiArt.Panel, 560, 220, new Color(1f, 0.95f, 0.7f, 0.9f), 0, 0, 0);
        UiBuild.Label(root, "Caption", LocalizeFacade.GetText(EnumLocalizeName.Battle_WinLabel), 80, new Color(0.9f, 0.45f, 0.1f, 1), 0, 0, -1);
    }

    [TemplateBuilder(ConfirmContinueController.TemplateName)]
    public static void BuildContinue(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = 560;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.Battle_ContinueTitle), LocalizeFacade.GetText(EnumLocalizeName.Battle_ContinueNote));
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmContinueController>();
        // Starts empty and is filled through SetPrefsText.
        c.prefsText = UiBuild.Label(root, "PrefsText", "", 22, UiPalette.Body, 0, 20, -1);
        var free = UiBuild.Button(root, "FreeButton", LocalizeFacade.GetText(EnumLocalizeName.ConfirmContinue_FreeCaption), UiPalette.Ok, 0, -70, 420, 76);
        c.freeCaptions.Add(free.Transform.Find("Label")!.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>()!);
        // A child of the button, so it disappears with the button when ShowFreeContinue turns that
        // off.
        c.freeCountText = UiBuild.Label(free, "FreeCountText", "", 22, UiPalette.Body, 0, -56, 0);
        c.freeButton = free;
        // The names equal handler methods of ConfirmContinueController, so keep both in step. With
        // h at 560, both buttons stand at y -280 + 70 = -210.
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -h / 2 + 70);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -h / 2 + 70);
    }
}
