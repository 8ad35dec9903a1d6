using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens;

/// <summary>The pieces the study screens are laid out from, in design units of the 720 × 1280 screen.</summary>
public static class StudyBuild
{
    public static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);
    public static readonly Color Paper = new(0.93f, 0.96f, 0.99f, 1);
    public static readonly Color Row = Color.White;
    public static readonly Color Chosen = new(1f, 0.7f, 0.5f, 1);

    /// <summary>The full-screen background and the title line of a study screen.</summary>
    public static void Screen(GameObject root, string title)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Vocaria.Engine.Screen.DesignWidth, Vocaria.Engine.Screen.DesignHeight, Paper, 0, 0, 10);
        UiBuild.Label(root, "Title", title, 44, Ink, 0, 580, -1);
    }

    public static TextMesh Left(GameObject parent, string name, string text, int size, float x, float y) =>
        UiBuild.Label(parent, name, text, size, Ink, x, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);

    /// <summary>A tappable sheet named like the operation it calls on its parent, with a label child.</summary>
    public static SpriteRenderer TapSheet(GameObject parent, string name, string label, float x, float y, float w, float h, Color color, int size = 26)
    {
        var sheet = UiBuild.Sheet(parent, name, UiArt.Panel, w, h, color, x, y, -1);
        UiBuild.Collider(sheet.GameObject, w, h);
        sheet.GameObject.AddComponent<HalvikOnClickToParent>();
        UiBuild.Label(sheet.GameObject, "Label", label, size, Ink, 0, 0, -1);
        return sheet;
    }

    /// <summary>The white back of a list row, named "Back" so that a tap on it calls Back on the row.</summary>
    public static BoxCollider RowBack(GameObject row, float w, float h)
    {
        var back = UiBuild.Sheet(row, "Back", UiArt.Panel, w, h, Row, 0, 0, 1);
        var collider = UiBuild.Collider(back.GameObject, w, h);
        back.GameObject.AddComponent<HalvikOnClickToParent>();
        return collider;
    }

    /// <summary>
    /// A dialog panel over a nearly clear sheet that covers the screen: a tap beside the panel calls the
    /// operation named <paramref name="backName"/> on the dialog, a tap on the panel goes no further.
    /// </summary>
    public static (TextMesh Title, TextMesh Note) TapAwayDialog(GameObject root, string backName, float w, float h, string title, string note)
    {
        var back = UiBuild.Sheet(root, backName, UiArt.Square, Vocaria.Engine.Screen.DesignWidth, Vocaria.Engine.Screen.DesignHeight, new Color(0, 0, 0, 0.01f), 0, 0, 3);
        UiBuild.Collider(back.GameObject, Vocaria.Engine.Screen.DesignWidth, Vocaria.Engine.Screen.DesignHeight, 1);
        back.GameObject.AddComponent<HalvikOnClickToParent>();
        var texts = UiBuild.Panel(root, w, h, title, note);
        UiBuild.Collider(UiBuild.Child(root, "PanelBlock", 0, 0, 0.5f), w, h, 1);
        return texts;
    }

    /// <summary>
    /// The five answer results (◎, ◯, ✕, pass, time over) side by side, each mark with its count to the
    /// right; returns the counts in that order. The marks differ in width ("時間切れ" is four characters), so each
    /// pair is placed from the measured width of its mark and room for a three-digit count, the row centred.
    /// </summary>
    public static TextMesh[] ResultCounts(GameObject parent, float y, float z, int markSize, int countSize)
    {
        string[] marks = { "◎", "◯", "✕", LocalizeFacade.GetText(EnumLocalizeName.BattleQuize_PassButton), LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_TimeUpText) };
        var counts = new TextMesh[marks.Length];
        var markLabels = new TextMesh[marks.Length];
        var markWidths = new float[marks.Length];
        const TextAnchor left = TextAnchor.MiddleLeft;
        for (int i = 0; i < marks.Length; i++)
        {
            markLabels[i] = UiBuild.Label(parent, "ResultMark" + i, marks[i], markSize, Ink, 0, y, z, left, TextAlignment.Left);
            markWidths[i] = Measured(markLabels[i], markSize);
            counts[i] = UiBuild.Label(parent, "ResultCount" + i, "000", countSize, Ink, 0, y, z, left, TextAlignment.Left);
        }
        float countRoom = Measured(counts[0], countSize);
        float gap = countSize * 0.35f;
        float pairs = markWidths.Sum() + marks.Length * (gap + countRoom);
        float spacing = MathF.Max(countSize * 0.6f, (ResultRowWidth - pairs) / (marks.Length - 1));
        float x = -(pairs + spacing * (marks.Length - 1)) / 2;
        for (int i = 0; i < marks.Length; i++)
        {
            markLabels[i].Transform.LocalPosition = new System.Numerics.Vector3(x, y, z);
            x += markWidths[i] + gap;
            counts[i].Transform.LocalPosition = new System.Numerics.Vector3(x, y, z);
            counts[i].Text = "0";
            x += countRoom + spacing;
        }
        return counts;
    }

    /// <summary>How wide the answer tally's row is at most: inside the narrowest panel that shows it.</summary>
    public const float ResultRowWidth = 620;

    // Before the fonts are loaded a text measures nothing; a full-width character per letter is then the safe guess.
    private static float Measured(TextMesh label, int size)
    {
        float w = label.LocalSize.X;
        return w > 0 ? w : size * label.Text.Length;
    }

    /// <summary>A page navigator whose buttons call it directly.</summary>
    public static SimplePageNavi Navi(GameObject parent, float y, string name = "SimplePageNavi")
    {
        var go = UiBuild.Child(parent, name, 0, y, -1);
        var navi = go.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(go, "ButtonBack", "◀", UiPalette.No, -180, 0, 100, 64);
        navi.nextButton = UiBuild.Button(go, "ButtonNext", "▶", UiPalette.No, 180, 0, 100, 64);
        navi.nowPageText = UiBuild.Label(go, "NowPage", "1", 28, Ink, -30, 0);
        UiBuild.Label(go, "Slash", "/", 28, Ink, 0, 0);
        navi.lastPageText = UiBuild.Label(go, "LastPage", "1", 28, Ink, 30, 0);
        return navi;
    }

    /// <summary>The on and off looks of the switches and boxes of the study screens.</summary>
    public static Sprite On => UiArt.Dot;

    public static Sprite Off => UiArt.Ring;

    /// <summary>A switch or box: a small sprite whose tap calls the operation of its name on the parent.</summary>
    public static SpriteRenderer Box(GameObject parent, string name, string label, float x, float y)
    {
        var box = UiBuild.Sheet(parent, name, Off, 50, 50, new Color(0.95f, 0.45f, 0.3f, 1), x, y, -2);
        box.DrawMode = SpriteDrawMode.Simple;
        UiBuild.Collider(box.GameObject, 80, 80);
        box.GameObject.AddComponent<HalvikOnClickToParent>();
        if (label.Length > 0) UiBuild.Label(parent, name + "Label", label, 18, Ink, x, y - 40, -1);
        return box;
    }
}
