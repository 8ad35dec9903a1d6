using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;

namespace Vocaria.Game.UI;

/// <summary>Small helpers the template builders compose dialogs from, in design units (the design size).</summary>
public static class UiBuild
{
    public static GameObject Child(GameObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, z);
        return go;
    }

    public static SpriteRenderer Sheet(GameObject parent, string name, Sprite sprite, float w, float h, Color color, float x = 0, float y = 0, float z = 0)
    {
        var go = Child(parent, name, x, y, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new Vector2(w, h);
        sr.Color = color;
        return sr;
    }

    /// <summary>
    /// Puts a downloaded picture on a sheet the builder laid out about its centre, in the sheet's box and in its
    /// own colours. The served banners are made with their pivot at the lower left, which would stand the
    /// picture's corner on the sheet's centre and run the picture out past its panel.
    /// </summary>
    public static void PutPicture(SpriteRenderer sheet, Sprite picture)
    {
        var centre = new Vector2(0.5f, 0.5f);
        sheet.Sprite = picture.Pivot == centre ? picture : Sprite.Create(picture.Texture, picture.Rect, centre, picture.PixelsPerUnit, picture.Border, picture.Name);
        sheet.Color = Color.White;
    }

    public static TextMesh Label(GameObject parent, string name, string text, int size, Color color, float x = 0, float y = 0, float z = -1,
        TextAnchor anchor = TextAnchor.MiddleCenter, TextAlignment alignment = TextAlignment.Center)
    {
        var go = Child(parent, name, x, y, z);
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.CharacterSize = 10;
        t.Color = color;
        t.Anchor = anchor;
        t.Alignment = alignment;
        return t;
    }

    public static BoxCollider Collider(GameObject go, float w, float h, float depth = 1)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = new Vector3(w, h, depth);
        return c;
    }

    /// <summary>A rounded button whose click calls the operation of its own name on the parent.</summary>
    public static GameObject Button(GameObject parent, string name, string label, Color color, float x, float y, float w = 220, float h = 84)
    {
        var go = Child(parent, name, x, y, -2);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = UiArt.Panel;
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new Vector2(w, h);
        sr.Color = color;
        Collider(go, w, h);
        go.AddComponent<HalvikOnClickToParent>();
        var tint = go.AddComponent<SpritePressedColorButton>();
        tint.nomal = color;
        tint.press = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, 1);
        // A caption longer than its button ("Expand Factory") wraps or shrinks into it.
        var caption = Label(go, "Label", label, 30, UiPalette.ButtonText, 0, 2, -1);
        caption.FitWidth = w - 20;
        caption.FitHeight = h - 8;
        PageArrow.MarkIfArrow(go, label);
        return go;
    }

    /// <summary>The framed panel with a title bar shared by the dialogs; returns the title and body texts.</summary>
    public static (TextMesh title, TextMesh note) Panel(GameObject root, float w, float h, string title, string note)
    {
        // Behind the panel but in front of the dialog layer's half black-out, which sits at depth 2.
        Sheet(root, "Frame", UiArt.Panel, w + 12, h + 12, UiPalette.PanelEdge, 0, 0, 1.5f);
        Sheet(root, "Panel", UiArt.Panel, w, h, UiPalette.Panel, 0, 0, 1);
        Sheet(root, "TitleBar", UiArt.Panel, w - 24, 76, UiPalette.TitleBar, 0, h / 2 - 56, 0);
        var titleText = Label(root, "TitleText", title, 34, UiPalette.TitleText, 0, h / 2 - 54, -1);
        titleText.FitWidth = w - 60;
        titleText.FitHeight = 70;
        var noteText = Label(root, "NoteText", note, 28, UiPalette.Body, -(w / 2) + 44, h / 2 - 120, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        // The note stays above the dialog's buttons, whose tops stand 122 above its bottom edge.
        noteText.FitWidth = w - 88;
        noteText.FitHeight = Math.Max(60, h - 250);
        var breaker = noteText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = w - 88;
        breaker.forJp = true;
        return (titleText, noteText);
    }
}
