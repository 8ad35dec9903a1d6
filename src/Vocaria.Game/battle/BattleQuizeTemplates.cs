/*
 * Builds the object tree of the quiz side and wires it into GroupQuizeController. Build makes
 * three views under one group: the genre panels, the question with its time bar, and the choices
 * with the pass and listen buttons; BuildPanel, Gauge and BuildChoice make the repeated parts. The
 * question starts folded to zero height and the choices start inactive, so the panels are what is
 * seen first. Sizes and positions depend on one another, so a change to one needs a check of its
 * neighbours.
 */
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Battle;

/// <summary>
/// The question side of the battle part, for the design size: the four genre panels in the lower half,
/// the question and title meshes with the time bar, four choice anchors, and the pass and speak buttons.
/// </summary>
public static class BattleQuizeTemplates
{
    /// <summary>Where the question's own space starts: its text runs from x 40 (left) or centres on x 350.</summary>
    public static readonly Vector3 QuestionOrigin = new(-360, -300, -5);

    /// <summary>
    /// Panels 320 wide at x ±172 leave a gap of 24 between the columns.
    /// </summary>
    public const float PanelWidth = 320;
    /// <summary>The genre label's box on a panel: from the attribute mark to the panel's right edge, centred on the label.</summary>
    public const float GenreLabelWidth = 188;
    /// <summary>
    /// The panel rows are 170 apart, so a height of 150 leaves 20 between them.
    /// </summary>
    public const float PanelHeight = 150;
    /// <summary>
    /// Centres at ±178 leave 16 between two choices side by side; the rows, 110 apart with a height
    /// of 96, leave 14.
    /// </summary>
    public const float ChoiceWidth = 340;
    public const float ChoiceTextX = 14;
    /// <summary>
    /// 170 - 34 = 136; with a size of 56 the speaker spans 108 to 164, inside the face's edge at
    /// 170.
    /// </summary>
    public const float ChoiceSoundX = ChoiceWidth / 2 - 34;
    public const float ChoiceSoundSize = 56;
    public const float ChoiceSoundLeft = ChoiceSoundX - ChoiceSoundSize / 2;
    /// <summary>
    /// Kept free at the left for the slot number; BuildChoice subtracts it from the text's room.
    /// </summary>
    private const float ChoiceNumberRoom = 56;
    private const float ChoiceEdge = 8;
    public const float ChoiceHeight = 96;
    public const float ChoiceTextY = 8;
    public const float TimeBarLeft = 215;
    public const float TimeBarY = 280;

    /// <summary>
    /// Slot order is upper left, upper right, lower left, lower right. Build indexes this and
    /// ChoicePositions with 0 to 3, so both need four entries.
    /// </summary>
    public static readonly ImmutableArray<Vector2> PanelPositions = [new(-172, -330), new(172, -330), new(-172, -500), new(172, -500)];
    public static readonly ImmutableArray<Vector2> ChoicePositions = [new(-178, -420), new(178, -420), new(-178, -530), new(178, -530)];

    private static readonly Color QuestionBack = new(1f, 0.99f, 0.95f, 0.94f);
    private static readonly Color QuestionText = new(0.14f, 0.12f, 0.2f, 1);
    private static readonly Color ChoiceBack = new(0.97f, 0.95f, 1f, 1);

    /// <summary>Builds the group under <paramref name="parent"/>; its owner is the component <paramref name="owner"/> of the battle.</summary>
    public static GroupQuizeController Build(GameObject parent, Component owner)
    {
        var go = UiBuild.Child(parent, "GroupQuize");
        var c = go.AddComponent<GroupQuizeController>();
        c.target = owner;

        var genres = UiBuild.Child(go, "SetGenreView", 0, 0, -4);
        c.setGenreView = genres;
        var g = new GameObject?[4];
        for (int i = 0; i < 4; i++) g[i] = BuildPanel(genres, "Genre" + (i + 1), PanelPositions[i]);
        c.genre1 = g[0];
        c.genre2 = g[1];
        c.genre3 = g[2];
        c.genre4 = g[3];

        var q = UiBuild.Child(go, "SetQuestionView", QuestionOrigin.X, QuestionOrigin.Y, QuestionOrigin.Z);
        // A y scale of 0 folds the view flat, so it stays unseen until the scale is set.
        q.Transform.LocalScale = new Vector3(1, 0, 1);
        c.setQuestionView = q;
        // Centred at (360, 150) with a size of 700 × 330, the sheet spans x 10 to 710 in the
        // question's space, which is -350 to 350 in the group's.
        UiBuild.Sheet(q, "QuestionBack", UiArt.Panel, 700, 330, QuestionBack, 360, 150, 1);
        var title = UiBuild.Label(q, "QuestionTitle", "", 24, new Color(0.45f, 0.3f, 0.15f, 1), 40, 300, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        title.CharacterSize = 10;
        c.questionTitle = title.GameObject.AddComponent<QuestionTitleController>();
        var text = UiBuild.Label(q, "Question", "", 10, QuestionText, QuestionController.TopLeftX, QuestionController.TopLeftY, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        text.CharacterSize = QuestionController.BaseSize;
        // The question's words take taps: the breaker keeps their rectangles and sizes this box to the text.
        UiBuild.Collider(text.GameObject, QuestionController.TopLeftWidth, 200, 1).Center = new Vector3(QuestionController.TopLeftWidth / 2, -100, 0);
        var breaker = text.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = QuestionController.TopLeftWidth;
        breaker.needDic = true;
        var writer = text.GameObject.AddComponent<EasyTextMeshTypeWritter>();
        writer.autoStart = false;
        writer.speedSec = 0.03f;
        c.question = text.GameObject.AddComponent<QuestionController>();
        var before = UiBuild.Label(q, "QuestionBeforeResult", "", 22, new Color(0.5f, 0.4f, 0.3f, 1), 690, 300, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        c.questionBeforeResultText = before;

        // Sheets are placed by their centre, hence half of gageMax is added; the bar runs from 215
        // to 215 + gageMax.
        UiBuild.Sheet(q, "TimeBarBack", UiArt.Square, GroupQuizeController.gageMax, 14, new Color(0.3f, 0.75f, 0.4f, 1), TimeBarLeft + GroupQuizeController.gageMax / 2, TimeBarY, 0);
        // Both gauges have their origin at the bar's right end and lie in front of it. The time
        // gauge covers the speedy one, whose fill lies 0.2 further back.
        c.timeSpeedyGage = Gauge(q, "TimeSpeedyGage", new Color(1f, 0.85f, 0.2f, 1), 0, 0.5f);
        c.timeGage = Gauge(q, "TimeGage", new Color(0.25f, 0.22f, 0.25f, 1), 0, -1);

        var sel = UiBuild.Child(go, "SetSelectionView", 0, 0, -6);
        sel.AddComponent<HalvikPassEventToParent>();
        c.setSelectionView = sel;
        for (int i = 0; i < 4; i++)
        {
            var anchor = UiBuild.Child(sel, "SelectionAnchor" + (i + 1), ChoicePositions[i].X, ChoicePositions[i].Y);
            BuildChoice(anchor);
            c.selectionAnchor[i] = anchor;
        }
        // The lower choices end at y -578 and these buttons begin at -590, so they don't overlap.
        UiBuild.Button(sel, "ButtonPass", LocalizeFacade.GetText(EnumLocalizeName.BattleQuize_PassButton), UiPalette.No, 270, -612, 150, 44);
        c.soundButton = UiBuild.Button(sel, "ButtonSound", LocalizeFacade.GetText(EnumLocalizeName.BattleQuize_ListenButton), UiPalette.Ok, -270, -612, 150, 44);
        sel.SetActive(false);
        return c;
    }

    /// <summary>
    /// The height sets both thickness and depth: 0.5 gives 14 * 0.5 + 7 = 14 and a fill 0.2 further
    /// back, while zero or less gives 14 and no shift.
    /// </summary>
    private static GameObject Gauge(GameObject parent, string name, Color color, float z, float height)
    {
        var gauge = UiBuild.Child(parent, name, TimeBarLeft + GroupQuizeController.gageMax, TimeBarY, z - 0.5f);
        // A one-unit strip from the gauge's origin, so the gauge's x scale is its length in units.
        UiBuild.Sheet(gauge, "Fill", UiArt.Square, 1, height > 0 ? 14 * height + 7 : 14, color, 0.5f, 0, height > 0 ? 0.2f : 0);
        // A zero x scale makes a new gauge empty.
        gauge.Transform.LocalScale = new Vector3(0, 1, 1);
        return gauge;
    }

    private static GameObject BuildPanel(GameObject parent, string name, Vector2 at)
    {
        var go = UiBuild.Child(parent, name, at.X, at.Y);
        var p = go.AddComponent<PartGenreController>();
        var button = UiBuild.Child(go, "PartGenruBack");
        p.back = UiBuild.Sheet(button, "Back", UiArt.Panel, PanelWidth, PanelHeight, Color.White);
        UiBuild.Collider(button, PanelWidth, PanelHeight);
        // The collider sits on this child, so the click has to be passed up to the
        // PartGenreController on the panel.
        button.AddComponent<HalvikOnClickToParent>();
        p.attribute = UiBuild.Sheet(go, "Attribute", UiArt.Dot, 84, 84, Color.White, -PanelWidth / 2 + 56, 0, -1);
        p.attribute.DrawMode = SpriteDrawMode.Simple;
        p.type = UiBuild.Label(go, "Type", "", 30, new Color(0.15f, 0.12f, 0.1f, 1), 40, 0, -1);
        // Centred on x 40, the box of 188 spans -54 to 134; the attribute mark ends at -62 and the
        // panel at 160.
        p.type.FitWidth = GenreLabelWidth;
        // At z -2 the shine covers both mark and label, so it is built inactive.
        var shine = UiBuild.Sheet(go, "Shine", UiArt.Panel, PanelWidth, PanelHeight, new Color(1, 1, 1, 0.8f), 0, 0, -2);
        shine.GameObject.SetActive(false);
        p.shineBg = shine.GameObject;
        return go;
    }

    // The answer button's parts at the battle's choice size, so the 2 × 2 grid needs no scaling.
    private static void BuildChoice(GameObject anchor)
    {
        var go = UiBuild.Child(anchor, "PartSelection");
        var v = go.AddComponent<OneEventSelectionViewer>();
        var body = UiBuild.Child(go, "Body");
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
        // The result mark lies at z -3, over the texts, and starts inactive with no sprite set.
        var result = UiBuild.Child(body, "Result", ChoiceWidth / 2 - 50, 0, -3);
        p.resultView = result.AddComponent<SpriteRenderer>();
        result.SetActive(false);
        // The holder is lowered by TextHeight and the labels are raised by it, so the main text
        // ends up at y 8 and the Japanese line at -26.
        var texts = UiBuild.Child(body, "Texts", ChoiceTextX, ChoiceTextY - PartSelectionController.TextHeight, -1);
        p.textView = UiBuild.Label(texts, "Text", "", 30, QuestionText, 0, PartSelectionController.TextHeight, 0);
        p.jpTextView = UiBuild.Label(texts, "JpText", "", 20, new Color(0.4f, 0.35f, 0.3f, 1), 0, PartSelectionController.TextHeight - 34, 0);
        var speaker = UiBuild.Button(body, "SelectionSound", "♪", UiPalette.TitleBar, ChoiceSoundX, 0, ChoiceSoundSize, ChoiceSoundSize);
        p.selectionSound = speaker;
        speaker.SetActive(false);
        // Room on either side of the text's centre: left to the slot number, right to the face's edge or the speaker.
        p.textRoom = 2 * Math.Min(ChoiceTextX + ChoiceWidth / 2 - ChoiceNumberRoom, ChoiceWidth / 2 - ChoiceTextX - ChoiceEdge);
        // The text is centred, so twice the tighter side counts: 2 * min(128, 148) = 256 without
        // the speaker and 2 * min(128, 86) = 172 beside it.
        p.textRoomBesideSound = 2 * Math.Min(ChoiceTextX + ChoiceWidth / 2 - ChoiceNumberRoom, ChoiceSoundLeft - ChoiceTextX - ChoiceEdge);
        p.textLineRoom = 40;
        v.warningText = UiBuild.Label(body, "Warning", OneEventSelectionViewer.MistakeWarning, 26, new Color(0.9f, 0.2f, 0.2f, 1), 0, ChoiceHeight / 2 + 4, -3);
        v.warningText.GameObject.SetActive(false);
        // Just the body is switched off; the viewer sits on its parent and holds the reference
        // needed to turn it on.
        body.SetActive(false);
    }
}
