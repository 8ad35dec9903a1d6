/*
 * Builds the report card's object tree and hands its parts to the controllers. Build puts
 * ReportCardController on the root, then stores in its fields the objects and texts that are
 * filled or switched later. CountLine and LevelLine each make one labelled row and return it with
 * its changeable text; BuildGraph returns a ReportGraphController with its arrays filled.
 * Positions are offsets from the parent's centre, y pointing up.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The report card "CanvasReport" for the 720 × 1280 design: counts at the top, the week's graph, the comment below.</summary>
public static class ReportCardTemplates
{
    private static readonly Color Gold = new(0.85f, 0.55f, 0.10f, 1);

    [TemplateBuilder(ReportCardController.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        // Added before the buttons are made, because its ShareButton and OkButton methods are
        // passed to them below.
        var c = root.AddComponent<ReportCardController>();
        var card = CanvasBuild.Rect(root, "Card", 0, 0, 680, 1220).GameObject;
        // 12 larger than Paper in both directions, so an edge of 6 shows all round.
        CanvasBuild.Panel(card, "Frame", 0, 0, 692, 1232, UiPalette.PanelEdge);
        CanvasBuild.Panel(card, "Paper", 0, 0, 680, 1220, UiPalette.Panel);
        CanvasBuild.Panel(card, "TitleBar", 0, 556, 640, 76, UiPalette.TitleBar);
        CanvasBuild.Label(card, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.ReportCardTemplates_Title), 36, UiPalette.TitleText, 0, 556, 600, 76);
        // Lies well outside the card, whose top edge is at y 610.
        c.force = CanvasBuild.Rect(card, "Force", 0, 1500, 10, 10).GameObject;

        var up = CanvasBuild.Rect(card, "UpGroup", 0, 0, 680, 1220).GameObject;
        c.upGroup = up;
        (c.mondaiObj, c.mondaiText) = CountLine(up, "Mondai", LocalizeFacade.GetText(EnumLocalizeName.ReportCardTemplates_YesterdayCorrect), LocalizeFacade.GetText(EnumLocalizeName.Text_QuestionCounterPostfix), 404);
        (c.ruikeiObj, c.ruikeiText) = CountLine(up, "Ruikei", LocalizeFacade.GetText(EnumLocalizeName.ReportCardTemplates_TotalCorrect), LocalizeFacade.GetText(EnumLocalizeName.Text_QuestionCounterPostfix), 304);
        (c.continueObj, c.continueText) = CountLine(up, "Continue", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_LoginCountLabel), LocalizeFacade.GetText(EnumLocalizeName.Text_DayCounterPostfix), 206);
        (c.wordLevelObj, c.wordLevelText) = LevelLine(up, "WordLevel", LocalizeFacade.GetText(EnumLocalizeName.ReportCardTemplates_WordLevelUp), 436);
        (c.grammerLevelObj, c.gramaerLevelText) = LevelLine(up, "GrammerLevel", LocalizeFacade.GetText(EnumLocalizeName.ReportCardTemplates_GrammarLevelUp), 374.8f);

        var mark = CanvasBuild.Rect(card, "BestMard", 230, 420, 150, 150);
        // The image gets only its colour here; the ring goes to the controller as bestSprite.
        c.bestMard = mark.GameObject.AddComponent<Image>();
        c.bestMard.Color = Gold;
        c.bestSprite = UiArt.Ring;
        for (int i = 0; i < c.icons.Length; i++) c.icons[i] = UiArt.Dot;
        CanvasBuild.Label(mark.GameObject, "BestText", "BEST", 30, UiPalette.TitleText, 0, 0, 150, 60);

        var graphGroup = CanvasBuild.Rect(card, "GraphGroup", 0, 29, 680, 600).GameObject;
        // The offsets add up: 29 - 60 puts the graph's centre at -31 on the card, so it reaches
        // from 179 down to -241.
        c.graphController = BuildGraph(CanvasBuild.Rect(graphGroup, "Graph", 0, -60, 620, 420).GameObject);
        c.graphGroup = graphGroup;

        var comment = CanvasBuild.Rect(card, "CommentGroup", 0, 15, 680, 1220).GameObject;
        c.commentGroup = comment;
        // With the group's offset of 15 the bubble is centred at -405 and ends at -480, 30 above
        // the top edge of the buttons.
        CanvasBuild.Panel(comment, "Bubble", 60, -420, 500, 150, UiPalette.WordPanel);
        c.commentText = CanvasBuild.Label(comment, "CommentText", "", 26, UiPalette.Body, 60, -420, 470, 130);
        var vodere = CanvasBuild.Rect(comment, "VodereImage", -250, -420, 130, 130);
        c.vodereImage = vodere.GameObject.AddComponent<Image>();
        c.vodereImage.Sprite = UiArt.Dot;
        c.vodereImage.Color = UiPalette.TitleBar;

        c.shareButton = CanvasBuild.Button(card, "ShareButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Yes, -160, -550, c.ShareButton, 240, 80).GameObject;
        c.okButton = CanvasBuild.Button(card, "OkButton", "OK", UiPalette.Ok, 160, -550, c.OkButton, 240, 80).GameObject;
    }

    /// <summary>
    /// The three texts share the row side by side: the label from -290 to 30, the right-aligned
    /// number from 50 to 250, the unit from 250 to 290. A longer number therefore grows to the
    /// left, away from its unit.
    /// </summary>
    private static (GameObject, Text) CountLine(GameObject parent, string name, string label, string unit, float y)
    {
        var line = CanvasBuild.Rect(parent, name + "Obj", 0, y, 600, 80).GameObject;
        CanvasBuild.Panel(line, "Back", 0, 0, 600, 76, new Color(1, 0.93f, 0.78f, 1));
        CanvasBuild.Label(line, "Label", label, 30, UiPalette.Body, -130, 0, 320, 70, TextAnchor.MiddleLeft);
        var value = CanvasBuild.Label(line, name + "Text", "0", 44, UiPalette.TitleBar, 150, 0, 200, 70, TextAnchor.MiddleRight);
        CanvasBuild.Label(line, "Unit", unit, 28, UiPalette.Body, 270, 0, 40, 70);
        return (line, value);
    }

    /// <summary>
    /// The holder sits at the parent's centre, so y means the same as in CountLine. The inner row
    /// is what is returned, so moving or scaling it leaves the holder as it is.
    /// </summary>
    private static (GameObject, Text) LevelLine(GameObject parent, string name, string label, float y)
    {
        var holder = CanvasBuild.Rect(parent, name + "Holder", 0, 0, 10, 10).GameObject;
        var line = CanvasBuild.Rect(holder, name + "Obj", 0, y, 600, 60).GameObject;
        CanvasBuild.Label(line, "Label", label, 26, UiPalette.Yes, -160, 0, 260, 56, TextAnchor.MiddleLeft);
        var text = CanvasBuild.Label(line, name + "Text", "", 26, UiPalette.Body, 130, 0, 320, 56, TextAnchor.MiddleRight);
        return (line, text);
    }

    private static ReportGraphController BuildGraph(GameObject graph)
    {
        var g = graph.AddComponent<ReportGraphController>();
        CanvasBuild.Panel(graph, "Back", 0, 0, 620, 420, Color.White);
        g.titleText = CanvasBuild.Label(graph, "TitleText", "", 28, UiPalette.Body, 0, 180, 400, 50);
        g.left = CanvasBuild.Button(graph, "Left", "◀", UiPalette.TitleBar, -270, 180, g.Left, 56, 50).GameObject;
        g.right = CanvasBuild.Button(graph, "Right", "▶", UiPalette.TitleBar, 270, 180, g.Right, 56, 50).GameObject;
        // The foot of the bars. The axis labels rise from it in steps of 75, a third of BarHeight,
        // so label i is level with the top of a bar worth unit * i: with unit 10, a bar of 20 is
        // 150 long and ends at y 0, where label 2 stands. Change the 75 together with BarHeight.
        const float baseY = -150;
        g.verticalAxisArray = new Text[4];
        for (int i = 0; i < 4; i++)
            g.verticalAxisArray[i] = CanvasBuild.Label(graph, "VerticalAxis" + i, "", 20, UiPalette.Body, -270, baseY + i * 75, 70, 30, TextAnchor.MiddleRight);
        g.barArray = new Image[ReportGraphController.Days];
        g.batTextArray = new Text[ReportGraphController.Days];
        g.horizontalAxisArray = new Text[ReportGraphController.Days];
        for (int i = 0; i < ReportGraphController.Days; i++)
        {
            // Centres run from -195 to 225; bars 44 wide leave gaps of 26.
            float x = -195 + i * 70;
            var bar = CanvasBuild.Rect(graph, "Bar" + i, x, baseY, 44, 0);
            // With the pivot at the foot, both the height and the vertical scale set by
            // ShowRoutine grow upwards from baseY.
            bar.Pivot = new Vector2(0.5f, 0);
            var image = bar.GameObject.AddComponent<Image>();
            image.Sprite = UiArt.Square;
            image.Type = ImageType.Sliced;
            image.Color = ReportGraphController.BarColor;
            g.barArray[i] = image;
            // ShowRoutine scales this text to 0.35, so the 180 wide box takes 63 and fits the 70
            // between two bars.
            g.batTextArray[i] = CanvasBuild.Label(graph, "BarText" + i, "", 60, UiPalette.Body, x, baseY + 250, 180, 80);
            g.horizontalAxisArray[i] = CanvasBuild.Label(graph, "HorizontalAxis" + i, "", 20, UiPalette.Body, x, baseY - 22, 70, 30);
        }
        return g;
    }
}
