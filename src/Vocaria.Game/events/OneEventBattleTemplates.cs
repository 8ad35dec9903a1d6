/*
 * Builds the battle screen, its parts and the retire dialog as object trees in code, and wires the
 * viewers' fields to the objects they drive. BuildScreen calls the part builders directly, so a
 * part has the same layout inside the screen as when it is built from its own template. Positions
 * are offsets from the parent, with the screen's middle at 0, 0, and a lower z is used for what
 * lies in front. Much of the tree is left inactive, to be switched on by the viewers during play.
 */
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// The season battle screen for 720 × 1280: the enemy row above the ally row, the counter and the retire,
/// record and settings buttons along the top, the four genre panels below, and the question area that
/// takes their place while a question is up. The rows move up and aside for the question.
/// </summary>
public static class OneEventBattleTemplates
{
    /// <summary>
    /// The rows stand 320 apart and a place is 110 high, which leaves 210 between them. The
    /// enemies' HP text (220 - 89 = 131) and the allies' skill text (-100 + 69 = -31) both have to
    /// fit in that gap.
    /// </summary>
    public const float EnemyRowY = 220;
    public const float AllyRowY = -100;
    public const float PlaceSize = 110;
    public const float PanelWidth = 320;
    public const float PanelHeight = 140;
    public const float ChoiceWidth = 340;
    public const float ChoiceHeight = 96;
    /// <summary>
    /// 340 - 140 leaves 200 units for a line of text; both the answer and its second line use this
    /// limit.
    /// </summary>
    private const float ChoiceTextWidth = ChoiceWidth - 140;
    public const float TimeBarLeft = -145;
    public const float TimeBarY = -195;

    /// <summary>
    /// The number of positions also sets the number of panels built. At x ±172 a panel 320 wide
    /// runs from 12 to 332 on its side, so 24 stay free in the middle and 28 at the screen's edge;
    /// rows 160 apart leave 20 between panels 140 high.
    /// </summary>
    public static readonly ImmutableArray<Vector2> PanelPositions = [new(-172, -360), new(172, -360), new(-172, -520), new(172, -520)];
    /// <summary>
    /// At x ±178 the 340 wide choices leave 16 between the columns, and rows 110 apart leave 14
    /// between choices 96 high. Larger choices need new positions too.
    /// </summary>
    public static readonly ImmutableArray<Vector2> ChoicePositions = [new(-178, -400), new(178, -400), new(-178, -510), new(178, -510)];
    public static readonly ImmutableArray<float> AllyPlaces = [-280, -140, 0, 140, 280];
    /// <summary>
    /// ArrengePosition in the enemy row relies on this spacing of 240. One enemy at -240 is centred
    /// by a shift of 240, and two at -240 and 0 by a shift of 120, which puts them at -120 and 120.
    /// Change the two together.
    /// </summary>
    public static readonly ImmutableArray<float> EnemyPlaces = [-240, 0, 240];

    private static readonly Color QuestionBack = new(1f, 0.99f, 0.95f, 0.94f);
    private static readonly Color QuestionText = new(0.14f, 0.12f, 0.2f, 1);
    private static readonly Color ChoiceBack = new(0.97f, 0.95f, 1f, 1);
    private static readonly Color HpColor = new(0.3f, 0.8f, 0.35f, 1);
    private static readonly Color OverhealColor = new(0.35f, 0.7f, 1f, 1);

    /// <summary>
    /// Both rows are built before the skill effect sequencer, because it takes references to them.
    /// </summary>
    [TemplateBuilder(OneEventBattleViewer.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        var c = root.AddComponent<OneEventBattleViewer>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.12f, 0.1f, 0.16f, 0.35f), 0, 0, 10);
        c.countLabel = UiBuild.Label(root, "CountLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEvent_DefeatCount), 24, Color.White, -270, 600, -1);
        c.countText = UiBuild.Label(root, "CountText", LocalizeFacade.GetText(EnumLocalizeName.OneEvent_ZeroYuru), 34, Color.White, -270, 560, -1);
        UiBuild.Button(root, "OnSetting", LocalizeFacade.GetText(EnumLocalizeName.Battle_Setting), UiPalette.Ok, 40, 585, 110, 60);
        c.recordButton = UiBuild.Button(root, "OnRecord", LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_AnswerLabel), UiPalette.Ok, 160, 585, 110, 60);
        UiBuild.Button(root, "OnRetire", LocalizeFacade.GetText(EnumLocalizeName.General_RetreatButton), UiPalette.No, 280, 585, 110, 60);

        var enemies = UiBuild.Child(root, "EnemyGroup", 0, EnemyRowY, -2);
        var enemyRow = enemies.AddComponent<OneEventBattleEnemyGroupViewer>();
        enemyRow.charactorViewers = new OneEventBattleCharacterViewer?[EnemyPlaces.Length];
        // Names count from 1 but places from 0: "Enemy1" is place 0, the index the deck data and
        // the hits use.
        for (int i = 0; i < EnemyPlaces.Length; i++)
            enemyRow.charactorViewers[i] = Place(enemies, "Enemy" + (i + 1), EnemyPlaces[i], i, false);
        c.enemyGroupViewer = enemyRow;

        var allies = UiBuild.Child(root, "AllyGroup", 0, AllyRowY, -2);
        var allyRow = allies.AddComponent<OneEventBattleAllyGroupViewer>();
        allyRow.charactorViewers = new OneEventBattleCharacterViewer?[AllyPlaces.Length];
        for (int i = 0; i < AllyPlaces.Length; i++)
            allyRow.charactorViewers[i] = Place(allies, "Ally" + (i + 1), AllyPlaces[i], i, true);
        c.allyGroupViewer = allyRow;

        var panels = UiBuild.Child(root, "PanelGroup", 0, 0, -4);
        var panelRow = panels.AddComponent<OneEventBattlePanelGroupViewer>();
        panelRow.panelViewers = new OneEventPanelViewer?[PanelPositions.Length];
        for (int i = 0; i < PanelPositions.Length; i++)
        {
            // The anchor carries the position, so the panel itself stays at its own origin, as it
            // does when built alone.
            var anchor = UiBuild.Child(panels, "PanelRoot" + (i + 1), PanelPositions[i].X, PanelPositions[i].Y);
            var panel = UiBuild.Child(anchor, OneEventPanelViewer.TemplateName);
            BuildPanel(panel);
            panelRow.panelViewers[i] = panel.GetComponent<OneEventPanelViewer>();
        }
        // Hidden until ShowPanelGroup switches the object on with a turn's panels.
        panels.SetActive(false);
        c.panelGroupViewer = panelRow;

        c.questionViewer = BuildQuestion(root);
        var cutIn = UiBuild.Child(root, "SkillEffect");
        var sequencer = cutIn.AddComponent<OneEventSkillEffectViewer>();
        sequencer.enemyGroupViewer = enemyRow;
        sequencer.allyGroupViewer = allyRow;
        c.skillEffectViewer = sequencer;
    }

    /// <summary>
    /// The builder adds the viewer to the object, so the lookup after it cannot come back null. The
    /// place number must equal the index in the row's array, since the group viewer uses that index
    /// both to read the deck and to find a hit's attacker and target.
    /// </summary>
    private static OneEventBattleCharacterViewer Place(GameObject row, string name, float x, int place, bool ally)
    {
        var go = UiBuild.Child(row, name, x, 0, 0);
        if (ally) BuildAlly(go);
        else BuildEnemy(go);
        var view = go.GetComponent<OneEventBattleCharacterViewer>()!;
        view.placeId = place;
        return view;
    }

    [TemplateBuilder("PartOneEventAlly")]
    public static void BuildAlly(GameObject root) => BuildCharacter(root, true);

    [TemplateBuilder("PartOneEventEnemy")]
    public static void BuildEnemy(GameObject root) => BuildCharacter(root, false);

    /// <summary>
    /// All visible parts hang below the body, while the viewer sits on the root. The body can thus
    /// be hidden, or scaled by the opening animation, without touching the viewer or the place's
    /// position in the row.
    /// </summary>
    private static void BuildCharacter(GameObject root, bool ally)
    {
        var view = root.AddComponent<OneEventBattleCharacterViewer>();
        view.isAlly = ally;
        var body = UiBuild.Child(root, "Body");
        view.body = body;
        view.icon = CardViewTemplates.Icon(body, "Icon");
        view.targetAnchor = UiBuild.Child(body, "TargetAnchor", 0, 0, -1);
        // The charge picks its look by the target's side.
        if (!ally) view.targetAnchor.Tag = Vocaria.Game.Effects.EffectAttackController.EnemyTag;
        // The anchor lies on the edge facing the other row: 55 up for an ally, 55 down for an
        // enemy.
        view.effectAttacBeforeAnchor = UiBuild.Child(body, "EffectAttackAnchor", 0, ally ? PlaceSize / 2 : -PlaceSize / 2, -4);
        if (ally)
        {
            // The ally's touch: the skill tap on release over itself, the target line, the long press.
            var tap = UiBuild.Child(body, "AllyButton", 0, 0, -2);
            UiBuild.Collider(tap, PlaceSize, PlaceSize);
            var line = tap.AddComponent<LineRenderer>();
            // The line's points are local to the touch object, so the line stays with its
            // character when the row moves.
            line.UseWorldSpace = false;
            line.Width = 6;
            line.Color = new Color(1f, 0.45f, 0.3f, 0.9f);
            var target = tap.AddComponent<OneEventSelectableTarget>();
            target.ally = view;
            target.line = line;
            line.Enabled = false;
            view.anchorLine = target;
        }
        else
        {
            var touch = UiBuild.Child(body, "EnemyTouch", 0, 0, -2);
            UiBuild.Collider(touch, PlaceSize, PlaceSize);
            touch.AddComponent<OneEventSelectableEnemy>().enemy = view;
            // Set for enemies only. It lies 27.5 below the middle, on the side towards the allies.
            view.AnchorLineTarget = UiBuild.Child(body, "AnchorLineTarget", 0, -PlaceSize / 4, -1);
        }
        // The gauge's origin is the place's left edge (-55), so the bars can grow rightwards from
        // x 0; the background is moved back by 55 to lie centred under the place.
        var gageGo = UiBuild.Child(body, "Gage", -PlaceSize / 2, -PlaceSize / 2 - 14, -1);
        UiBuild.Sheet(gageGo, "GageBack", UiArt.Square, PlaceSize, 12, new Color(0.15f, 0.15f, 0.18f, 1), PlaceSize / 2, 0, 0.5f);
        var gage = gageGo.AddComponent<OneEventGageViewer>();
        // A bar is full at x scale 1, so the full width is given as 1 and not as 110 units.
        gage.gageWidth = 1;
        gage.gage = Bar(gageGo, "Main", HpColor, 0, 0);
        gage.extraGage = Bar(gageGo, "Extra", OverhealColor, 7, -0.3f);
        gage.extraGage.SetActive(true);
        view.gage = gage;
        view.hpText = UiBuild.Label(body, "HpText", "", 18, Color.White, 0, -PlaceSize / 2 - 34, -1);
        view.skillText = UiBuild.Label(body, "SkillText", "", 18, new Color(1f, 0.95f, 0.5f, 1), 0, PlaceSize / 2 + 14, -1);
        view.skillMark = UiBuild.Sheet(body, "SkillMark", UiArt.Ring, 36, 36, new Color(1f, 0.85f, 0.2f, 1), PlaceSize / 2 - 10, PlaceSize / 2 - 10, -1.5f).GameObject;
        view.fireMark = UiBuild.Label(body, "FireMark", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_SkillFire), 22, new Color(1f, 0.4f, 0.2f, 1), 0, 0, -3).GameObject;
        view.skillMark.SetActive(false);
        view.fireMark.SetActive(false);
        view.skillMarkViewer = SkillMarks(body);
        // StartOpeningAnim passes over enemies that are not alive but still pops in such allies,
        // so only an ally place gets this label. For an enemy the field is left unset here.
        if (ally)
        {
            view.ghostMark = UiBuild.Label(body, "GhostMark", LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_Ghost), 20, new Color(0.8f, 0.85f, 1f, 1), 0, -PlaceSize / 2 + 16, -3).GameObject;
            view.ghostMark.SetActive(false);
        }
        // Hidden last, so the place starts empty until its viewer shows a character.
        body.SetActive(false);
    }

    // The cycling mark of the skills working on the character, in the place's lower left, with its turns.
    private static PartOneEventSkillMarkViewer SkillMarks(GameObject body)
    {
        var go = UiBuild.Child(body, "PartSkillMark", -PlaceSize / 2 + 16, -PlaceSize / 2 + 16, -2.5f);
        var m = go.AddComponent<PartOneEventSkillMarkViewer>();
        m.spriteRenderer = UiBuild.Child(go, "Mark").AddComponent<SpriteRenderer>();
        m.skillTimeSprite = UiBuild.Child(go, "Time", 16, -12, -0.5f).AddComponent<SpriteRenderer>();
        go.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1);
        // The second argument tells the variants of one figure apart: 1 to 3 for the numbered
        // fields, 0 for the plain ones and those for all.
        m.skillAttackSerial = SkillMarkArt.Mark(SkillMarkArt.Figure.Serial, 0);
        m.skillAttackToAll = SkillMarkArt.Mark(SkillMarkArt.Figure.ToAll, 0);
        m.skillAttackUp1 = SkillMarkArt.Mark(SkillMarkArt.Figure.ArrowUp, 1);
        m.skillAttackUp2 = SkillMarkArt.Mark(SkillMarkArt.Figure.ArrowUp, 2);
        m.skillAttackUp3 = SkillMarkArt.Mark(SkillMarkArt.Figure.ArrowUp, 3);
        m.skillAttackUpAll = SkillMarkArt.Mark(SkillMarkArt.Figure.ArrowUp, 0);
        m.skillDefenseUp1 = SkillMarkArt.Mark(SkillMarkArt.Figure.Shield, 1);
        m.skillDefenseUp2 = SkillMarkArt.Mark(SkillMarkArt.Figure.Shield, 2);
        m.skillDefenseUp3 = SkillMarkArt.Mark(SkillMarkArt.Figure.Shield, 3);
        m.skillDefenseUpAll = SkillMarkArt.Mark(SkillMarkArt.Figure.Shield, 0);
        m.skillProtect = SkillMarkArt.Mark(SkillMarkArt.Figure.Guard, 0);
        m.skillProtect1 = SkillMarkArt.Mark(SkillMarkArt.Figure.Guard, 1);
        m.skillProtect2 = SkillMarkArt.Mark(SkillMarkArt.Figure.Guard, 2);
        m.skillProtect3 = SkillMarkArt.Mark(SkillMarkArt.Figure.Guard, 3);
        m.skillChangeAttribute = new Sprite?[7];
        // Attributes count from 1 and the array from 0, so attribute 1 is at index 0 and attribute
        // 7 at index 6. The array's size and the loop's end must change together.
        for (int a = 1; a <= 7; a++) m.skillChangeAttribute[a - 1] = SkillMarkArt.Mark(SkillMarkArt.Figure.Diamond, a);
        // The longest skill time in the cards is well under nine turns.
        m.timeCountArray = new Sprite?[9];
        // The digit n is at index n - 1, so 9 is the last at index 8. There is no sprite for 0,
        // and a count of 10 would fall outside the array.
        for (int n = 1; n <= 9; n++) m.timeCountArray[n - 1] = SkillMarkArt.Digit(n);
        return m;
    }

    // A bar of the place's width, drawn from its left end: its x scale is the share of the width it fills.
    private static GameObject Bar(GameObject gage, string name, Color color, float height, float z)
    {
        var bar = UiBuild.Child(gage, name, 0, 0, z - 0.2f);
        // Moving the sheet right by half its width puts its left edge on the bar's origin, so a
        // scale of 0.25 fills 0 to 27.5. Height 0 means the main bar, 10 high from -5 to 5. The
        // extra bar of height 7 is raised by 8 and covers 4.5 to 11.5, a strip along the main
        // bar's upper edge.
        UiBuild.Sheet(bar, "Fill", UiArt.Square, PlaceSize, height > 0 ? height : 10, color, PlaceSize / 2, height > 0 ? 8 : 0, 0);
        // Scale 0 draws an empty bar until the gauge is given a value.
        bar.Transform.LocalScale = new Vector3(0, 1, 1);
        return bar;
    }

    [TemplateBuilder(OneEventPanelViewer.TemplateName)]
    public static void BuildPanel(GameObject root)
    {
        var p = root.AddComponent<OneEventPanelViewer>();
        var button = UiBuild.Child(root, "PanelBack");
        p.back = UiBuild.Sheet(button, "Back", UiArt.Panel, PanelWidth, PanelHeight, Color.White);
        // The collider and the click component share this child, while the panel's viewer is on
        // the root above it.
        UiBuild.Collider(button, PanelWidth, PanelHeight);
        button.AddComponent<HalvikOnClickToParent>();
        p.attribute = UiBuild.Sheet(root, "Attribute", UiArt.Dot, 84, 84, Color.White, -PanelWidth / 2 + 56, 0, -1);
        p.attribute.DrawMode = SpriteDrawMode.Simple;
        p.type = UiBuild.Label(root, "Type", "", 28, new Color(0.15f, 0.12f, 0.1f, 1), 40, 0, -1);
    }

    private static OneEventQuestionViewer BuildQuestion(GameObject root)
    {
        // At z -6 the area lies in front of the panel group at -4.
        var area = UiBuild.Child(root, "QuestionArea", 0, 0, -6);
        var q = area.AddComponent<OneEventQuestionViewer>();
        var problem = UiBuild.Child(area, "ProblemPanel", 0, -170, 0);
        q.problemPanel = problem;
        // With the panel at y -170 and the sheet 40 higher, the board covers y -280 to 20 on the
        // screen. That is over the ally row's resting place at -100, and it ends above the
        // choices, whose top edge is at -352.
        UiBuild.Sheet(problem, "QuestionBack", UiArt.Panel, 700, 300, QuestionBack, 0, 40, 1);
        var problemView = problem.AddComponent<OneEventProblemViewer>();
        // The origin is the screen's left edge and the board's lower edge (-170 - 110 = -280), so
        // the title's y of 270 comes out at -10, which is 30 below the board's top.
        var space = UiBuild.Child(problem, "QuestionSpace", -360, -110, 0);
        // The genre line stands inside the board's upper edge, not across it.
        var title = UiBuild.Label(space, "QuestionTitle", "", 24, new Color(0.45f, 0.3f, 0.15f, 1), 40, 270, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        title.CharacterSize = 10;
        problemView.questionTitle = title.GameObject.AddComponent<QuestionTitleController>();
        var text = UiBuild.Label(space, "Question", "", 10, QuestionText, QuestionController.TopLeftX, QuestionController.TopLeftY, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        text.CharacterSize = QuestionController.BaseSize;
        var breaker = text.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = QuestionController.TopLeftWidth;
        var writer = text.GameObject.AddComponent<EasyTextMeshTypeWritter>();
        // The text is still empty here, so the writer must not start by itself.
        writer.autoStart = false;
        writer.speedSec = 0.03f;
        problemView.questionController = text.GameObject.AddComponent<QuestionController>();
        UiBuild.Button(problem, "ButtonSound", "♪", UiPalette.Ok, 300, 150, 60, 52);
        q.problemViewer = problemView;

        var timer = area.AddComponent<OneEventTimerViewer>();
        UiBuild.Sheet(area, "TimeBarBack", UiArt.Square, OneEventTimerViewer.GageWidth, 14, new Color(0.3f, 0.75f, 0.4f, 1), TimeBarLeft + OneEventTimerViewer.GageWidth / 2, TimeBarY, -0.2f);
        timer.timeSpeedyGage = Gauge(area, "TimeSpeedyGage", new Color(1f, 0.85f, 0.2f, 1), 0, 0.5f);
        timer.timeGage = Gauge(area, "TimeGage", new Color(0.25f, 0.22f, 0.25f, 1), 0, -1);
        q.timerViewer = timer;

        var choices = UiBuild.Child(area, "SelectionGroup", 0, 0, -1);
        var group = choices.AddComponent<OneEventSelectionGroupViewer>();
        group.selectionViewers = new OneEventSelectionViewer?[ChoicePositions.Length];
        for (int i = 0; i < ChoicePositions.Length; i++)
        {
            var anchor = UiBuild.Child(choices, "SelectionRoot" + (i + 1), ChoicePositions[i].X, ChoicePositions[i].Y);
            var choice = UiBuild.Child(anchor, "PartOneEventSelection");
            BuildSelection(choice);
            group.selectionViewers[i] = choice.GetComponent<OneEventSelectionViewer>();
        }
        q.selectionGroupViewer = group;

        // "第 n 問", stamped over the question as it opens; its children are laid out from the stamp's middle.
        var stamp = UiBuild.Child(area, "QuestionStamp", 0, 60, -3);
        // The stamp keeps scale 1 and the halving sits on the child, so the stamp can be scaled as
        // a whole without losing it. Sizes 110 and 130 therefore show as 55 and 65.
        stamp.Transform.LocalScale = Vector3.One;
        var ink = new Color(0.85f, 0.2f, 0.15f, 1);
        var figures = UiBuild.Child(stamp, "Figures");
        figures.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        q.labelDai = UiBuild.Label(figures, "LabelDai", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_QuestionCounterPrefix), 110, ink, 0, 0, -1);
        q.labelMon = UiBuild.Label(figures, "LabelMon", LocalizeFacade.GetText(EnumLocalizeName.Text_QuestionCounterPostfix), 110, ink, 0, 0, -1);
        // Three digit labels are enough for question numbers up to 999. The array is not made
        // here, so the viewer must already hold one with at least three entries.
        for (int i = 0; i < 3; i++) q.questionLabelSpriteArray[i] = UiBuild.Label(figures, "No" + (i + 1), "", 130, ink, 0, 0, -1);
        stamp.SetActive(false);
        q.stamp = stamp;
        area.SetActive(false);
        return q;
    }

    /// <summary>
    /// The pivot is the time bar's right end and the fill is one unit wide, so the x scale is a
    /// length: -50 would cover the last 50 units of the bar, and a positive scale would run out
    /// past it.
    /// </summary>
    private static GameObject Gauge(GameObject parent, string name, Color color, float z, float height)
    {
        var gauge = UiBuild.Child(parent, name, TimeBarLeft + OneEventTimerViewer.GageWidth, TimeBarY, z - 0.5f);
        // Both callers get a fill 14 high: 0.5 gives 14 * 0.5 + 7, and -1 takes the fixed 14. What
        // the height really decides is depth, as a positive one sets the fill 0.2 further back,
        // which puts the yellow gauge behind the dark one.
        UiBuild.Sheet(gauge, "Fill", UiArt.Square, 1, height > 0 ? 14 * height + 7 : 14, color, 0.5f, 0, height > 0 ? 0.2f : 0);
        gauge.Transform.LocalScale = new Vector3(0, 1, 1);
        return gauge;
    }

    /// <summary>
    /// The viewer is on the root and the selection part on the body, so hiding the body leaves the
    /// viewer's own object active.
    /// </summary>
    [TemplateBuilder("PartOneEventSelection")]
    public static void BuildSelection(GameObject root)
    {
        var v = root.AddComponent<OneEventSelectionViewer>();
        var body = UiBuild.Child(root, "Body");
        v.body = body;
        var p = body.AddComponent<PartSelectionController>();
        v.part = p;
        var face = UiBuild.Sheet(body, "SelectionButton", UiArt.Panel, ChoiceWidth, ChoiceHeight, ChoiceBack);
        UiBuild.Collider(face.GameObject, ChoiceWidth, ChoiceHeight);
        face.GameObject.AddComponent<HalvikOnClickToParent>();
        p.backGround = face;
        var number = UiBuild.Child(body, "No", -ChoiceWidth / 2 + 30, 0, -1);
        number.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        p.noView = number.AddComponent<SpriteRenderer>();
        var result = UiBuild.Child(body, "Result", ChoiceWidth / 2 - 50, 0, -3);
        p.resultView = result.AddComponent<SpriteRenderer>();
        result.SetActive(false);
        var texts = UiBuild.Child(body, "Texts", 14, 8 - PartSelectionController.TextHeight, -1);
        p.textView = UiBuild.Label(texts, "Text", "", 30, QuestionText, 0, PartSelectionController.TextHeight, 0);
        p.jpTextView = UiBuild.Label(texts, "JpText", "", 20, new Color(0.4f, 0.35f, 0.3f, 1), 0, PartSelectionController.TextHeight - 34, 0);
        // A sentence answer wraps and shrinks between the number and the speaker instead of running over both.
        p.textView.FitWidth = ChoiceTextWidth;
        // 96 - 24 leaves 72 in height for a wrapped answer. The second line is given a width limit
        // only.
        p.textView.FitHeight = ChoiceHeight - 24;
        p.jpTextView.FitWidth = ChoiceTextWidth;
        var speaker = UiBuild.Button(body, "SelectionSound", "♪", UiPalette.TitleBar, ChoiceWidth / 2 - 34, 0, 56, 56);
        p.selectionSound = speaker;
        speaker.SetActive(false);
        // At y 52 the warning sits across the upper edge of the choice, which is at 48.
        v.warningText = UiBuild.Label(body, "Warning", OneEventSelectionViewer.MistakeWarning, 26, new Color(0.9f, 0.2f, 0.2f, 1), 0, ChoiceHeight / 2 + 4, -3);
        v.warningText.GameObject.SetActive(false);
        body.SetActive(false);
    }

    [TemplateBuilder(OneEventBattleViewer.RetireTemplate)]
    public static void BuildRetire(GameObject root)
    {
        UiBuild.Panel(root, 600, 520, LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_QuitTitle), "");
        UiBuild.Collider(root, 600, 520, 2);
        root.AddComponent<ConfirmOneEventRetire>();
        UiBuild.Label(root, "RetireNote", LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_QuitNote), 24, UiPalette.Body, 0, 110, -1);
        // Buttons 100 apart and 76 high leave 24 between them, and the lowest ends at -218 inside
        // a panel that ends at -260. A fourth at the same step would cross that edge.
        UiBuild.Button(root, "FinishButton", LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_QuitButton), UiPalette.Yes, 0, 20, 300, 76);
        UiBuild.Button(root, "RetireButton", LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_RetreatYes), UiPalette.No, 0, -80, 300, 76);
        UiBuild.Button(root, "NoButton", LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_ContinueButton), UiPalette.Ok, 0, -180, 300, 76);
    }
}
