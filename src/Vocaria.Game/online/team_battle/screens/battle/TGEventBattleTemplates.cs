using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle for 720 × 1280: five places of the own team along the bottom, five of the other team
/// along the top, and the question with its two gauges and four answers that slides in between them.
/// </summary>
public static class TGEventBattleTemplates
{
    public const int Slots = 5;
    public const float CharaWidth = 120;
    public const string AllyTemplate = "PartTGEventAlly";
    public const string EnemyTemplate = "PartTGEventEnemy";

    private static readonly Color HpColor = new(0.3f, 0.8f, 0.35f, 1);

    [TemplateBuilder(ScreenTGEventBattleController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, new Color(0.16f, 0.2f, 0.3f, 1), 0, 0, 20);
        var allies = UiBuild.Child(root, "AllyGroup", 0, -190, -2);
        var allyViews = new TGEventAllyController?[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var slot = UiBuild.Child(allies, "Ally" + (i + 1), (i - 2) * 140, 0, 0);
            BuildAlly(slot);
            allyViews[i] = slot.GetComponent<TGEventAllyController>();
        }
        var enemies = UiBuild.Child(root, "EnemyGroup", -30, 270, -2);
        var enemyViews = new TGEventEnemyController?[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var slot = UiBuild.Child(enemies, "Enemy" + (i + 1), (i - 2) * 128, 0, 0);
            BuildEnemy(slot);
            enemyViews[i] = slot.GetComponent<TGEventEnemyController>();
        }

        var quiz = UiBuild.Child(root, "QuizeGroup", 0, -300, -6);
        UiBuild.Sheet(quiz, "QuestionBack", UiArt.Panel, 700, 300, new Color(1f, 0.99f, 0.95f, 0.94f), 0, 120, 1);
        var title = UiBuild.Label(quiz, "QuestionTitle", "", 22, new Color(0.45f, 0.3f, 0.15f, 1), -320, 250, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        var text = UiBuild.Label(quiz, "Question", "", 34, new Color(0.14f, 0.12f, 0.2f, 1), 0, 150, -1);
        text.GameObject.AddComponent<EasyTextMeshAutoBreaker>().widthInLocal = 640;
        UiBuild.Sheet(quiz, "TimeGageBack", UiArt.Square, ScreenTGEventBattleController.gageMax, 14, new Color(0.3f, 0.75f, 0.4f, 1), 0, 20, 0);
        var speedy = Gauge(quiz, "TimeSpeedyGage", new Color(1f, 0.85f, 0.2f, 1), -0.3f);
        var time = Gauge(quiz, "TimeGage", new Color(0.25f, 0.22f, 0.25f, 1), -0.6f);
        var buttons = new PartSelectionController?[4];
        for (int n = 0; n < 4; n++)
        {
            // The answer's own show-in scales the part to 1: the holder above it sizes it to a quarter of the panel.
            var holder = UiBuild.Child(quiz, "Selection" + (n + 1), n % 2 == 0 ? -178 : 178, n < 2 ? -80 : -200, -1);
            holder.Transform.LocalScale = new Vector3(0.53f, 0.85f, 1);
            var part = UiBuild.Child(holder, "Part");
            PartSelectionTemplates.Build(part);
            buttons[n] = part.GetComponent<PartSelectionController>();
        }

        var label = UiBuild.Child(root, "QuestionLabel", 0, 470, -3);
        var labelGroup = UiBuild.Child(label, "LabelGroup");
        var dai = UiBuild.Label(labelGroup, "LabelDai", "第", 40, Color.White, -140, 0, -1).GameObject;
        var mon = UiBuild.Label(labelGroup, "LabelMon", "問", 40, Color.White, 140, 0, -1).GameObject;
        var digits = new TextMesh?[3];
        for (int d = 0; d < 3; d++) digits[d] = UiBuild.Label(labelGroup, "Digit" + (d + 1), "", 56, Color.White, 0, 0, -1);
        var racio = UiBuild.Label(labelGroup, "AttackRacio", "", 28, new Color(1f, 0.6f, 0.2f, 1), 300, 0, -1);

        var enemyGageBack = UiBuild.Child(root, "EnemyGage", -180, 560, -3);
        UiBuild.Sheet(enemyGageBack, "Fill", UiArt.Square, 1, 24, new Color(0.85f, 0.25f, 0.25f, 1), 0.5f, 0, 0);
        var counter = UiBuild.Child(root, "GetCardCounter", 280, 560, -3);
        var cardText = UiBuild.Label(counter, "GetCardText", "", 30, Color.White, 10, 0, -1);

        var retire = UiBuild.Button(root, "ButtonRetire", "リタイア", UiPalette.No, 270, 610, 150, 56);
        UiBuild.Button(root, "ButtonMessage", "スタンプ", UiPalette.Ok, -270, 610, 150, 56);

        var c = root.AddComponent<ScreenTGEventBattleController>();
        c.allyArray = allyViews;
        c.enemyArray = enemyViews;
        c.selectionPartArray = buttons;
        c.question = text;
        c.questionTitle = title;
        c.timeGage = time;
        c.timeSpeedyGage = speedy;
        c.enemyGage = enemyGageBack;
        c.quizeGroupObj = quiz;
        c.enemyGroupObj = enemies;
        c.allyGroupObj = allies;
        c.labelDai = dai;
        c.labelMon = mon;
        c.labelGroup = labelGroup;
        c.questionLabelSpriteArray = digits;
        c.attackRacioSpriteRenderer = racio;
        c.getCardText = cardText;
        c.retireButton = retire;
    }

    // A one-unit strip from the gauge's right end: its x scale, negative, is its length to the left.
    private static GameObject Gauge(GameObject parent, string name, Color color, float z)
    {
        var gauge = UiBuild.Child(parent, name, ScreenTGEventBattleController.gageMax / 2, 20, z);
        UiBuild.Sheet(gauge, "Fill", UiArt.Square, 1, 14, color, 0.5f, 0, 0);
        gauge.Transform.LocalScale = new Vector3(-ScreenTGEventBattleController.gageMax, 1, 1);
        return gauge;
    }

    private static void Common(TGEventCharaView v, GameObject root, bool own)
    {
        var body = UiBuild.Child(root, "Body");
        v.body = body;
        v.iconPart = CardViewTemplates.Icon(body, "Icon");
        v.iconPart.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        var gage = UiBuild.Child(body, "Gage", -BasePartAllyController.gageWidth / 2, own ? -CharaWidth / 2 - 8 : CharaWidth / 2 + 8, -1);
        UiBuild.Sheet(gage, "Back", UiArt.Square, BasePartAllyController.gageWidth, 10, new Color(0.15f, 0.15f, 0.18f, 1), BasePartAllyController.gageWidth / 2, 0, 0.5f);
        var main = UiBuild.Child(gage, "Main", 0, 0, -0.2f);
        UiBuild.Sheet(main, "Fill", UiArt.Square, 1, 10, HpColor, 0.5f, 0, 0);
        v.gage = main;
        var extra = UiBuild.Child(gage, "Extra", 0, 6, -0.4f);
        UiBuild.Sheet(extra, "Fill", UiArt.Square, 1, 6, new Color(0.35f, 0.7f, 1f, 1), 0.5f, 0, 0);
        extra.Transform.LocalScale = new Vector3(0, 1, 1);
        v.extraGage = extra;
        v.countSprite = UiBuild.Label(body, "Count", "", 28, new Color(1f, 0.95f, 0.5f, 1), 42, 42, -2);
        v.skillWaiting = UiBuild.Label(body, "SkillWaiting", "…", 30, Color.White, 42, 42, -2).GameObject;
        v.skillFire = UiBuild.Label(body, "SkillFire", "発動", 24, new Color(1f, 0.4f, 0.2f, 1), 0, 42, -2.5f).GameObject;
        v.skillWaiting.SetActive(false);
        v.skillFire.SetActive(false);
        var mark = UiBuild.Child(root, "SelectionMark", 0, 60, -3);
        UiBuild.Sheet(mark, "Back", UiArt.Dot, 56, 56, new Color(1, 1, 1, 0.9f), 0, 0, 0);
        v.selectionSprite = mark;
        v.selectionText = UiBuild.Label(mark, "Mark", "", 28, new Color(0.85f, 0.25f, 0.2f, 1), 0, 0, -1);
        mark.Transform.LocalScale = new Vector3(0, 0, 1);
        var bubble = UiBuild.Child(root, "Bubble", 0, own ? 100 : -100, -4);
        v.messageText = UiBuild.Label(bubble, "MessageText", "", 22, Color.White, 0, 0, -1);
        v.leftText = UiBuild.Label(root, "LeftText", "", 22, Color.White, 0, own ? -CharaWidth / 2 - 30 : CharaWidth / 2 + 30, -2);
        v.youMark = UiBuild.Label(root, "YouMark", "YOU", 22, new Color(1f, 0.85f, 0.2f, 1), -42, 55, -3).GameObject;
        v.ghostMark = UiBuild.Label(root, "GhostMark", "×", 60, new Color(0.7f, 0.7f, 0.75f, 1), 0, 0, -3).GameObject;
        v.ankObj = UiBuild.Label(root, "Ank", "☥", 40, new Color(1f, 0.9f, 0.4f, 1), 42, -30, -3).GameObject;
        v.muteMark = UiBuild.Label(root, "MuteMark", "ミュート", 18, Color.White, 42, own ? 80 : -80, -3).GameObject;
        v.effectAttacBeforeAnchor = UiBuild.Child(root, "EffectAttacBeforeAnchor", 0, own ? 30 : -30, -5);
        v.damageAnchor = UiBuild.Child(root, "DamageAnchor", 0, own ? 40 : -40, -5);
        v.getTargetAnchor = UiBuild.Child(root, "GetTargetAnchor", 0, 0, -5);
        v.youMark.SetActive(false);
        v.ghostMark.SetActive(false);
        v.muteMark.SetActive(false);
    }

    private static T Marks<T>(GameObject root) where T : PartTGEventSkillMarkController, new()
    {
        var marks = UiBuild.Child(root, "PartSkillMark", -42, -42, -3);
        var part = marks.AddComponent<T>();
        part.marks = SkillMarkSprites.Make();
        part.spriteRenderer = UiBuild.Child(marks, "Mark").AddComponent<SpriteRenderer>();
        part.skillTimeSprite = UiBuild.Child(marks, "Time", 16, -10, -0.5f).AddComponent<SpriteRenderer>();
        return part;
    }

    private static LineRenderer Line(GameObject control)
    {
        var line = control.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 6;
        line.Color = new Color(1f, 0.4f, 0.3f, 0.9f);
        return line;
    }

    [TemplateBuilder(AllyTemplate)]
    public static void BuildAlly(GameObject root)
    {
        var v = root.AddComponent<TGEventAllyController>();
        Common(v, root, true);
        v.denpaGood = UiBuild.Label(root, "DenpaGood", "◎", 24, new Color(0.3f, 0.9f, 0.4f, 1), -48, -30, -3).GameObject;
        v.denpaBad = UiBuild.Label(root, "DenpaBad", "圏外", 20, new Color(0.9f, 0.3f, 0.3f, 1), -42, -30, -3).GameObject;
        v.denpaGood.SetActive(false);
        v.denpaBad.SetActive(false);
        v.partSkillMark = Marks<PartTGEventAllySkillMarkController>(root);
        var control = UiBuild.Child(root, "TargetControl", 0, 0, -6);
        UiBuild.Collider(control, CharaWidth, CharaWidth);
        var target = control.AddComponent<SelectableTargetTGEvent>();
        target.ally = v;
        target.line = Line(control);
        v.targetController = target;
        root.SetActive(false);
    }

    [TemplateBuilder(EnemyTemplate)]
    public static void BuildEnemy(GameObject root)
    {
        var v = root.AddComponent<TGEventEnemyController>();
        Common(v, root, false);
        v.partSkillMark = Marks<PartTGEventEnemySkillMarkController>(root);
        var control = UiBuild.Child(root, "TargetControl", 0, 0, -6);
        UiBuild.Collider(control, CharaWidth, CharaWidth);
        var target = control.AddComponent<SelectableEnemyTargetTGEvent>();
        target.ally = v;
        target.line = Line(control);
        v.targetController = target;
        root.SetActive(false);
    }
}
