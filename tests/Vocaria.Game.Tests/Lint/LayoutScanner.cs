using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Reads the placement of a built template: the tap targets of the sprite interface (box colliders, hit
/// by the camera's ray, front-most first) and of the canvases (interactable buttons and pointer
/// handlers over a graphic that takes raycasts), and the labels with the box their text must fit.
/// Everything is compared in design units: the design rectangle centred on the origin.
/// </summary>
public static class LayoutScanner
{
    /// <summary>A pixel's slack: edges that meet, or a rounding of a centred size, are not faults.</summary>
    public const float Slack = 1f;

    public static Rect DesignRect { get; } = new(-Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, Screen.DesignWidth, Screen.DesignHeight);

    public static IReadOnlyList<TapTarget> TapTargets(GameObject template)
    {
        var found = new List<TapTarget>();
        foreach (var go in ActiveTree(template))
        {
            if (go.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } box)
            {
                var (panelPath, panel) = SpritePanelOf(go, template);
                var center = box.WorldCenter;
                found.Add(new TapTarget(go, PathOf(go, template), ColliderBox(box), "world z " + MathF.Round(center.Z, 2), panelPath, panel));
            }
            else if (IsCanvasTapTarget(go))
            {
                var (panelPath, panel) = CanvasPanelOf(go, template);
                found.Add(new TapTarget(go, PathOf(go, template), CanvasBox(RectTransform.Of(go)), CanvasDepth(go, template), panelPath, panel));
            }
        }
        return found;
    }

    public static IEnumerable<LayoutFault> CheckTaps(IReadOnlyList<TapTarget> targets)
    {
        foreach (var t in targets)
        {
            if (IsBackdrop(t)) continue;
            if (!Inside(t.Box, DesignRect)) yield return new LayoutFault(LayoutFault.OffScreen, t.Path, Describe(t.Box) + " outside " + Describe(DesignRect));
            if (t.PanelPath != null && !Inside(t.Box, t.Panel))
                yield return new LayoutFault(LayoutFault.OffPanel, t.Path, Describe(t.Box) + " outside " + t.PanelPath + " " + Describe(t.Panel));
        }
        for (int i = 0; i < targets.Count; i++)
            for (int j = i + 1; j < targets.Count; j++)
            {
                var (a, b) = (targets[i], targets[j]);
                if (a.Depth != b.Depth || IsBackdrop(a) || IsBackdrop(b) || !Intersect(a.Box, b.Box)) continue;
                yield return new LayoutFault(LayoutFault.Overlap, a.Path, b.Path + " at " + a.Depth + ": " + Describe(a.Box) + " and " + Describe(b.Box), b.Path);
            }
    }

    /// <summary>Labels whose text, in the language the template was built in, does not fit the box it is drawn in.</summary>
    public static IEnumerable<LayoutFault> CheckLabels(GameObject template)
    {
        foreach (var go in ActiveTree(template))
        {
            if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Value.Length > 0)
            {
                // The text is laid out in its own rect: wrapped to its width unless it overflows
                // sideways on purpose, shrunk first when it fits itself.
                var rect = text.RectTransform.Rect;
                var layout = text.Layout;
                float widest = 0;
                for (int i = 0; i < layout.LineCount; i++) widest = MathF.Max(widest, layout.LineWidth(i));
                bool tooWide = text.HorizontalOverflow == HorizontalWrapMode.Wrap && widest > rect.Width + Slack;
                if (tooWide || layout.Height > rect.Height + Slack)
                    yield return new LayoutFault(LayoutFault.TextOverflow, PathOf(go, template),
                        $"\"{Short(text.Value)}\" needs {widest:0}×{layout.Height:0}, has {rect.Width:0}×{rect.Height:0}");
            }
            else if (go.GetComponent<TextMesh>() is { IsActiveAndEnabled: true } mesh && mesh.Text.Trim().Length > 0 && mesh.Layout.GlyphCount > 0)
            {
                // World text has no box of its own: it is drawn on the sheet it is placed on. A
                // caption placed beside its sheet (a note under a button) is not on it.
                var (sheetPath, sheet) = SpritePanelOf(go, template);
                var origin = ToDesign(go.Transform.Position, go);
                if (sheetPath == null || !sheet.Contains(origin)) continue;
                var box = WorldBox(mesh.Bounds, go);
                if (!Inside(box, sheet))
                    yield return new LayoutFault(LayoutFault.TextOverflow, PathOf(go, template),
                        $"\"{Short(mesh.Text)}\" at {Describe(box)} outside {sheetPath} {Describe(sheet)}");
            }
        }
    }

    /// <summary>
    /// World captions of one word (no blank, no line break of their own: "プレゼント", "ミッション") that their
    /// box wraps onto two lines: the player reads two halves of a word. Such a caption should shrink instead.
    /// </summary>
    public static IEnumerable<LayoutFault> CheckBrokenWords(GameObject template)
    {
        foreach (var go in ActiveTree(template))
        {
            if (go.GetComponent<TextMesh>() is not { IsActiveAndEnabled: true } mesh) continue;
            var value = mesh.Text.Trim();
            if (value.Length == 0 || value.Any(char.IsWhiteSpace) || mesh.Layout.LineCount < 2) continue;
            yield return new LayoutFault(LayoutFault.BrokenWord, PathOf(go, template), $"\"{Short(value)}\" laid out on {mesh.Layout.LineCount} lines");
        }
    }

    /// <summary>
    /// World labels drawn over one another (a category over its level, a badge over its neighbour's
    /// caption), and a button's own labels that reach onto another button (a badge under one button
    /// standing on the next). Copies of one text at nearly one place are an outline, not a fault.
    /// </summary>
    public static IEnumerable<LayoutFault> CheckStackedLabels(GameObject template)
    {
        var labels = new List<(GameObject Go, string Text, Rect Box)>();
        foreach (var go in ActiveTree(template))
        {
            if (go.GetComponent<TextMesh>() is { IsActiveAndEnabled: true } mesh && mesh.Text.Trim().Length > 0 && mesh.Layout.GlyphCount > 0 && mesh.Color.A > 0.2f)
                labels.Add((go, mesh.Text, WorldBox(mesh.Bounds, go)));
            else if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Value.Trim().Length > 0 && text.Color.A > 0.2f)
                labels.Add((go, text.Value, CanvasBox(text.RectTransform)));
        }
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
            {
                var (a, b) = (labels[i], labels[j]);
                if (!Intersect(a.Box, b.Box) || IsOutline(a, b)) continue;
                yield return new LayoutFault(LayoutFault.Stacked, PathOf(a.Go, template),
                    $"\"{Short(a.Text)}\" at {Describe(a.Box)} and \"{Short(b.Text)}\" of {PathOf(b.Go, template)} at {Describe(b.Box)}", PathOf(b.Go, template));
            }
        var targets = TapTargets(template).Where(t => !IsBackdrop(t) && t.Object.GetComponent<BoxCollider>() != null).ToArray();
        foreach (var (go, value, box) in labels)
        {
            // Only a button's own label (its caption, its badge) is judged: it reads as part of whatever it lies on.
            var own = OwnButton(go);
            if (own == null) continue;
            foreach (var t in targets)
            {
                if (t.Object == own || t.Object.IsDescendantOf(own) || own.IsDescendantOf(t.Object) || !Intersect(box, t.Box)) continue;
                yield return new LayoutFault(LayoutFault.OverTarget, PathOf(go, template),
                    $"\"{Short(value)}\" at {Describe(box)} over {t.Path} {Describe(t.Box)}", t.Path);
            }
        }
    }

    /// <summary>
    /// Canvas texts of a layer shown over another (a pop-up over its screen) that are read across a text of the
    /// layer beneath: where the two texts' boxes meet, nothing opaque of the upper layer is drawn before the
    /// upper text, so the lower text shows through the shade behind it.
    /// </summary>
    public static IEnumerable<LayoutFault> CheckReadThrough(GameObject upper, GameObject lower)
    {
        static List<(GameObject Go, Text Text, Rect Box)> Texts(GameObject root) =>
            ActiveTree(root).Select(go => (go, text: go.GetComponent<Text>())).Where(t => t.text is { IsActiveAndEnabled: true } x && x.Value.Trim().Length > 0 && x.Color.A > 0.2f)
                .Select(t => (t.go, t.text!, CanvasBox(t.text!.RectTransform))).ToList();
        var drawn = new List<(GameObject Go, Rect Box)>();
        foreach (var go in CanvasOrder(upper))
            foreach (var g in go.GetComponents<Graphic>())
                if (g.IsActiveAndEnabled && g is not Text && (g is Image { Sprite: { } sprite } ? Seen(g.Color, sprite) : g.Color).A >= 0.75f)
                    drawn.Add((go, CanvasBox(RectTransform.Of(go))));
        var below = Texts(lower);
        foreach (var (go, text, box) in Texts(upper))
            foreach (var (lowGo, lowText, lowBox) in below)
            {
                if (!Intersect(box, lowBox)) continue;
                var meet = Rect.FromMinMax(new Vector2(MathF.Max(box.X, lowBox.X), MathF.Max(box.Y, lowBox.Y)), new Vector2(MathF.Min(box.XMax, lowBox.XMax), MathF.Min(box.YMax, lowBox.YMax)));
                if (drawn.Any(d => !IsAfter(d.Go, go, upper) && Inside(meet, d.Box))) continue;
                yield return new LayoutFault(LayoutFault.Stacked, PathOf(go, upper),
                    $"\"{Short(text.Value)}\" at {Describe(box)} read across \"{Short(lowText.Value)}\" of {PathOf(lowGo, lower)} at {Describe(lowBox)}", PathOf(lowGo, lower));
            }
    }

    // The nearest ancestor that is a tap target: the button a label belongs to.
    private static GameObject? OwnButton(GameObject go)
    {
        for (var p = go.Parent; p != null; p = p.Parent)
            if (p.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true }) return p;
        return null;
    }

    private static bool IsOutline((GameObject Go, string Text, Rect Box) a, (GameObject Go, string Text, Rect Box) b) =>
        a.Text == b.Text && MathF.Abs(a.Box.X - b.Box.X) <= 6 && MathF.Abs(a.Box.Y - b.Box.Y) <= 6;

    /// <summary>
    /// The least contrast (by the WCAG ratio of relative luminances) a text needs against the opaque
    /// colour drawn behind it. White on white is 1; the game's white titles on their orange bars are
    /// about 2.5, which a player reads.
    /// </summary>
    public const double MinContrast = 2.0;

    /// <summary>
    /// Texts whose colour is too close to the colour behind them: for world text the front-most opaque
    /// sheet behind its centre, for canvas text the last opaque graphic drawn before it under its
    /// centre. A see-through or missing background is not judged.
    /// </summary>
    public static IEnumerable<LayoutFault> CheckContrast(GameObject template)
    {
        var tree = ActiveTree(template).ToList();
        var sheets = new List<(GameObject Go, SpriteRenderer Renderer, Rect Box, float Z)>();
        foreach (var go in tree)
            if (go.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true } sr && sr.Sprite != null)
                sheets.Add((go, sr, WorldBox(sr.Bounds, go), go.Transform.Position.Z));
        // Canvas graphics in the order they are drawn: the tree's, parents before children.
        var drawn = new List<(GameObject Go, Graphic Graphic)>();
        foreach (var go in CanvasOrder(template))
            foreach (var g in go.GetComponents<Graphic>())
                if (g.IsActiveAndEnabled && g is not Text) drawn.Add((go, g));

        foreach (var go in tree)
        {
            if (go.GetComponent<TextMesh>() is { IsActiveAndEnabled: true } mesh && mesh.Text.Trim().Length > 0 && mesh.Layout.GlyphCount > 0 && mesh.Color.A > 0.2f)
            {
                var box = WorldBox(mesh.Bounds, go);
                var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
                float z = go.Transform.Position.Z;
                (GameObject Go, SpriteRenderer Renderer, Rect Box, float Z)? behind = null;
                foreach (var sheet in sheets)
                    if (sheet.Go != go && sheet.Z > z + 1e-4f && sheet.Box.Contains(centre) && (behind == null || sheet.Z < behind.Value.Z)) behind = sheet;
                if (behind is not { } b) continue;
                var back = Seen(b.Renderer.Color, b.Renderer.Sprite!);
                if (back.A < 0.75f) continue;
                if (Contrast(mesh.Color, back) is var ratio && ratio < MinContrast)
                    yield return new LayoutFault(LayoutFault.LowContrast, PathOf(go, template),
                        $"\"{Short(mesh.Text)}\" in {Describe(mesh.Color)} on {PathOf(b.Go, template)} in {Describe(back)}: contrast {ratio:0.0}, needs {MinContrast:0.0}");
            }
            else if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Value.Trim().Length > 0 && text.Color.A > 0.2f)
            {
                var box = CanvasBox(text.RectTransform);
                var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
                (GameObject Go, Color Colour)? behind = null;
                foreach (var (g, graphic) in drawn)
                {
                    if (IsAfter(g, go, template)) break;
                    if (!CanvasBox(RectTransform.Of(g)).Contains(centre)) continue;
                    var seen = graphic is Image { Sprite: { } sprite } ? Seen(graphic.Color, sprite) : graphic.Color;
                    if (seen.A >= 0.75f) behind = (g, seen);
                }
                if (behind is not { } b) continue;
                if (Contrast(text.Color, b.Colour) is var ratio && ratio < MinContrast)
                    yield return new LayoutFault(LayoutFault.LowContrast, PathOf(go, template),
                        $"\"{Short(text.Value)}\" in {Describe(text.Color)} on {PathOf(b.Go, template)} in {Describe(b.Colour)}: contrast {ratio:0.0}, needs {MinContrast:0.0}");
            }
        }
    }

    private static readonly Dictionary<Sprite, Color> AverageColours = new();

    // What a tinted sprite looks like as one colour: the tint times its pixels' coverage-weighted mean.
    private static Color Seen(Color tint, Sprite sprite)
    {
        if (!AverageColours.TryGetValue(sprite, out var mean))
        {
            var tex = sprite.Texture;
            double r = 0, g = 0, b = 0, a = 0;
            int n = 0;
            int x0 = Math.Max(0, (int)sprite.Rect.X), y0 = Math.Max(0, (int)sprite.Rect.Y);
            int x1 = Math.Min(tex.Width, (int)(sprite.Rect.X + sprite.Rect.Width)), y1 = Math.Min(tex.Height, (int)(sprite.Rect.Y + sprite.Rect.Height));
            int step = Math.Max(1, Math.Max(x1 - x0, y1 - y0) / 64);
            for (int y = y0; y < y1; y += step)
                for (int x = x0; x < x1; x += step)
                {
                    var p = tex.GetPixel(x, y);
                    double w = p.A / 255.0;
                    r += p.R / 255.0 * w; g += p.G / 255.0 * w; b += p.B / 255.0 * w; a += w;
                    n++;
                }
            mean = a <= 0 ? new Color(1, 1, 1, 0) : new Color((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / n));
            AverageColours[sprite] = mean;
        }
        return new Color(tint.R * mean.R, tint.G * mean.G, tint.B * mean.B, tint.A * mean.A);
    }

    /// <summary>The WCAG contrast ratio of a text colour, blended by its alpha over the background, against that background.</summary>
    public static double Contrast(Color text, Color back)
    {
        float a = Math.Clamp(text.A, 0, 1);
        var seen = new Color(text.R * a + back.R * (1 - a), text.G * a + back.G * (1 - a), text.B * a + back.B * (1 - a), 1);
        double l1 = Luminance(seen), l2 = Luminance(back);
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(float v)
        {
            double s = Math.Clamp(v, 0, 1);
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static IEnumerable<GameObject> CanvasOrder(GameObject root)
    {
        foreach (var go in ActiveTree(root))
            if (go.GetComponent<RectTransform>() != null && go.GetComponentInParent<Canvas>() != null) yield return go;
    }

    // Whether a comes after b in the tree's drawing order (the pre-order ActiveTree walks).
    private static bool IsAfter(GameObject a, GameObject b, GameObject template)
    {
        if (a == b) return true;
        foreach (var go in ActiveTree(template))
        {
            if (go == b) return true;
            if (go == a) return false;
        }
        return false;
    }

    private static string Describe(Color c) => $"rgb({c.R:0.00},{c.G:0.00},{c.B:0.00})";

    /// <summary>Labels with a character that no face draws: the player would see a box in its place.</summary>
    public static IEnumerable<LayoutFault> CheckGlyphs(GameObject template)
    {
        foreach (var go in ActiveTree(template))
        {
            var (value, layout) = go.GetComponent<Text>() is { IsActiveAndEnabled: true } text ? (text.Value, text.Layout)
                : go.GetComponent<TextMesh>() is { IsActiveAndEnabled: true } mesh ? (mesh.Text, mesh.Layout) : (null, null);
            if (layout is null || !layout.HasMissingGlyphs) continue;
            var marks = new List<string>();
            foreach (var g in layout.Glyphs)
                if (g.IsFallback && !marks.Contains($"U+{g.Codepoint:X4}")) marks.Add($"U+{g.Codepoint:X4}");
            yield return new LayoutFault(LayoutFault.MissingGlyph, PathOf(go, template), $"{string.Join(", ", marks)} in \"{Short(value!)}\"");
        }
    }

    /// <summary>
    /// A target that covers the whole design rectangle is a backdrop: it takes the touches meant for
    /// what lies behind it, and is made larger than the design on purpose to cover taller windows.
    /// </summary>
    public static bool IsBackdrop(TapTarget t) => Inside(DesignRect, t.Box);

    private static bool IsCanvasTapTarget(GameObject go)
    {
        if (go.GetComponent<RectTransform>() == null || go.GetComponentInParent<Canvas>() == null) return false;
        bool takesTouch = false;
        foreach (var g in go.GetComponents<Graphic>()) takesTouch |= g.IsActiveAndEnabled && g.RaycastTarget;
        if (!takesTouch || !GroupsLetTouchesThrough(go)) return false;
        foreach (var c in go.Components)
        {
            if (c is Selectable s) { if (s.IsInteractable()) return true; }
            else if (c is Behaviour { IsActiveAndEnabled: true } and (IPointerClickHandler or IPointerDownHandler or IPointerUpHandler)) return true;
        }
        return false;
    }

    private static bool GroupsLetTouchesThrough(GameObject go)
    {
        for (var p = go; p != null; p = p.Parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    // A canvas draws its children in tree order and a touch takes the front-most, so two targets are
    // told apart only when one belongs to a later layer of the tree: the same canvas and the same
    // distance below it are one depth.
    private static string CanvasDepth(GameObject go, GameObject template)
    {
        int depth = 0;
        var p = go;
        while (p.GetComponent<Canvas>() is not { Enabled: true }) { p = p.Parent!; depth++; }
        return "canvas " + PathOf(p, template) + " level " + depth;
    }

    private static (string? Path, Rect Box) SpritePanelOf(GameObject go, GameObject template)
    {
        for (var p = go.Parent; p != null && (p == template || p.IsDescendantOf(template)); p = p.Parent)
            if (p.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true } sr && sr.Sprite != null)
                return (PathOf(p, template), WorldBox(sr.Bounds, p));
        return (null, default);
    }

    private static (string? Path, Rect Box) CanvasPanelOf(GameObject go, GameObject template)
    {
        for (var p = go.Parent; p != null && (p == template || p.IsDescendantOf(template)); p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is { Enabled: true } && p.GetComponent<Image>() == null) return (null, default);
            if (p.GetComponent<Image>() is { IsActiveAndEnabled: true } && p.GetComponent<RectTransform>() is { } rt)
                return (PathOf(p, template), CanvasBox(rt));
        }
        return (null, default);
    }

    private static Rect ColliderBox(BoxCollider box)
    {
        var m = box.Transform.LocalToWorldMatrix;
        var h = box.Size * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (sx, sy) in new[] { (-1, -1), (-1, 1), (1, 1), (1, -1) })
        {
            var w = ToDesign(Vector3.Transform(box.Center + new Vector3(sx * h.X, sy * h.Y, 0), m), box.GameObject);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return Rect.FromMinMax(min, max);
    }

    private static Rect WorldBox(Bounds bounds, GameObject go)
    {
        var a = ToDesign(bounds.Min, go);
        var b = ToDesign(bounds.Max, go);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The lint holds a template at the world's origin at scale 1, so world units are design units,
    // unless the template carries its own interface root.
    private static Vector2 ToDesign(Vector3 world, GameObject go)
    {
        var root = go.GetComponentInParent<UIRoot>();
        var p = root == null ? world : root.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>What a world text or sprite covers, in design units.</summary>
    public static Rect WorldRect(GameObject go) =>
        go.GetComponent<TextMesh>() is { } mesh ? WorldBox(mesh.Bounds, go) : WorldBox(go.GetComponent<SpriteRenderer>()!.Bounds, go);

    /// <summary>A canvas object's rectangle in design units.</summary>
    public static Rect CanvasRect(GameObject go) => CanvasBox(RectTransform.Of(go));

    private static Rect CanvasBox(RectTransform rt)
    {
        var screen = rt.GetScreenRect();
        Canvas? root = null;
        for (var p = rt.GameObject; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { Enabled: true } c) root = c;
        float s = root?.ScaleFactor ?? 1;
        var backend = rt.GameObject.Engine.Backend;
        float cx = backend.Width * 0.5f, cy = backend.Height * 0.5f;
        return new Rect((screen.X - cx) / s, (screen.Y - cy) / s, screen.Width / s, screen.Height / s);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>True when two boxes share more than a pixel's slack both ways.</summary>
    public static bool Intersect(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    private static IEnumerable<GameObject> ActiveTree(GameObject root)
    {
        if (!root.ActiveInHierarchy) yield break;
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            for (int i = go.ChildCount - 1; i >= 0; i--)
                if (go.GetChild(i) is { ActiveSelf: true, IsDestroyed: false } child) stack.Push(child);
        }
    }

    public static string PathOf(GameObject go, GameObject template)
    {
        var parts = new List<string>();
        for (var p = go; p != null && p != template.Parent; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Describe(Rect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0}]";

    private static string Short(string s) => s.Length <= 24 ? s.ReplaceLineEndings(" ") : s[..24].ReplaceLineEndings(" ") + "…";
}
