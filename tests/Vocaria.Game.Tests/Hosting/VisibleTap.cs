using System.Drawing;
using System.Numerics;
using System.Reflection;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;

namespace Vocaria.Game.Tests.Hosting;

/// <summary>
/// Taps as a player who can only touch what they see: the point is the centre of the part of the target
/// that is drawn on top, and the tap fails when no part is, or when the engine's hit test at that point
/// reaches another object. Every drawn sprite and text counts as cover, a message bubble and a pointing
/// hand included; the target's own children do not.
/// </summary>
public static class VisibleTap
{
    /// <summary>Below this alpha a drawn thing hides nothing.</summary>
    private const float SeeThrough = 0.05f;

    private const int Samples = 24;

    // The creation order breaks ties of the draw order; the engine keeps it to itself.
    private static readonly FieldInfo Sequence = typeof(Renderer).GetField("Sequence", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("The renderer's creation order is not where the draw order keeps it.");

    /// <summary>
    /// Presses and releases at the centre of the visible part of <paramref name="target"/>. A tap that a
    /// full-screen catcher takes in the target's place (a tutorial message closed by a tap on what it
    /// points at) names that catcher as <paramref name="through"/>.
    /// </summary>
    public static Vector2 Tap(TestHost engine, GameObject target, GameObject? through = null)
    {
        WaitUntilSeen(engine, target, through);
        var p = PointOn(engine, target, through);
        engine.PressAt(p);
        engine.ReleaseAt(p);
        return p;
    }

    /// <summary>
    /// A player waits for a fade or a pop-in that passes over what they mean to touch: up to
    /// <paramref name="frames"/> frames until some part of it is drawn on top.
    /// </summary>
    public static void WaitUntilSeen(TestHost engine, GameObject target, GameObject? through = null, int frames = 120)
    {
        for (int i = 0; i < frames && !Seen(engine, target, through); i++) engine.Step();
    }

    public static bool Seen(TestHost engine, GameObject target, GameObject? through = null)
    {
        try
        {
            PointOn(engine, target, through);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A drag from the visible centre of one object to the visible centre of another, in a few moves.</summary>
    public static void Drag(TestHost engine, GameObject from, GameObject to)
    {
        WaitUntilSeen(engine, from);
        var a = PointOn(engine, from, null);
        var b = PointOn(engine, to, null, allowCatch: true);
        engine.PressAt(a);
        for (int i = 1; i <= 6; i++) engine.MoveTo(Vector2.Lerp(a, b, i / 6f));
        engine.ReleaseAt(b);
    }

    /// <summary>The device point a visible tap on the target lands on; throws naming what covers it.</summary>
    public static Vector2 PointOn(TestHost engine, GameObject target, GameObject? through, bool allowCatch = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.ActiveInHierarchy) throw new InvalidOperationException("\"" + PathOf(target) + "\" is not shown.");
        var camera = Camera.Main ?? throw new InvalidOperationException("There is no camera to see \"" + target.Name + "\" through.");
        var own = OwnDrawn(target, camera);
        if (own.Count == 0) throw new InvalidOperationException("\"" + PathOf(target) + "\" draws nothing on screen.");
        var area = Union(own.Select(o => o.Rect));
        area = RectangleF.Intersect(area, new RectangleF(0, 0, camera.PixelWidth, camera.PixelHeight));
        var others = Drawn(engine.World, camera).Where(d => !IsWithin(d.Renderer.GameObject, target) && !IsWithin(target, d.Renderer.GameObject) && d.Rect.IntersectsWith(area)).ToList();

        var seen = new List<Vector2>();
        for (int i = 0; i < Samples; i++)
            for (int j = 0; j < Samples; j++)
            {
                var p = new Vector2(area.X + area.Width * (i + 0.5f) / Samples, area.Y + area.Height * (j + 0.5f) / Samples);
                if (TopOwn(own, p) is { } top && !others.Any(o => o.Rect.Contains(p.X, p.Y) && DrawnAfter(o, top)) && Reaches(camera, p, target, through, allowCatch))
                    seen.Add(p);
            }
        if (seen.Count == 0) throw new InvalidOperationException(Blocked(camera, target, own, others, area));
        var mean = new Vector2(seen.Average(p => p.X), seen.Average(p => p.Y));
        return seen.MinBy(p => Vector2.DistanceSquared(p, mean));
    }

    /// <summary>The device rectangle (origin top-left) of everything drawn under the object, or an empty one.</summary>
    public static RectangleF DeviceRect(GameObject target)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("There is no camera.");
        var own = OwnDrawn(target, camera);
        return own.Count == 0 ? RectangleF.Empty : Union(own.Select(o => o.Rect));
    }

    /// <summary>The widest things drawn under the object, for a failure's message.</summary>
    public static string Widest(GameObject target)
    {
        var camera = Camera.Main!;
        return string.Join("; ", OwnDrawn(target, camera).OrderByDescending(o => o.Rect.Width * o.Rect.Height).Take(3)
            .Select(o => PathOf(o.Renderer.GameObject) + " " + o.Renderer.GetType().Name + " " + o.Rect));
    }

    private readonly record struct DrawnItem(Renderer Renderer, RectangleF Rect, int Layer, int Order, int Queue, float Z, long Sequence);

    private static List<DrawnItem> OwnDrawn(GameObject target, Camera camera)
    {
        var list = new List<DrawnItem>();
        foreach (var r in target.GetComponentsInChildren<Renderer>())
            if (Item(r, camera) is { } item) list.Add(item);
        return list;
    }

    private static IEnumerable<DrawnItem> Drawn(Vocaria.Engine.World world, Camera camera)
    {
        for (int s = 0; s <= world.SceneCount; s++)
        {
            var scene = s < world.SceneCount ? world.GetScene(s) : world.PersistentScene;
            foreach (var root in scene.GetRootGameObjects())
                foreach (var r in root.GetComponentsInChildren<Renderer>())
                    if (Item(r, camera) is { } item) yield return item;
        }
    }

    private static DrawnItem? Item(Renderer r, Camera camera)
    {
        // A line is a thin stroke across its box, no face that hides or shows a thing.
        if (!r.IsActiveAndEnabled || r is LineRenderer) return null;
        if (r is IColorTarget c && c.Color.A < SeeThrough) return null;
        var b = r.Bounds;
        if (b.Size.X <= 0 || b.Size.Y <= 0) return null;
        var a = Device(camera, b.Min);
        var z = Device(camera, b.Max);
        var rect = RectangleF.FromLTRB(MathF.Min(a.X, z.X), MathF.Min(a.Y, z.Y), MathF.Max(a.X, z.X), MathF.Max(a.Y, z.Y));
        if (rect.Width < 1 || rect.Height < 1) return null;
        return new DrawnItem(r, rect, SortingLayers.ValueOf(r.SortingLayerName), r.SortingOrder, r.Material?.RenderQueue ?? 0,
            r.Transform.LocalToWorldMatrix.M43, (long)Sequence.GetValue(r)!);
    }

    private static Vector2 Device(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return camera.ScreenToDevice(new Vector2(s.X, s.Y));
    }

    /// <summary>The order the scene renderer draws in: layer, order, queue, the farther first, then creation.</summary>
    private static bool DrawnAfter(DrawnItem a, DrawnItem b)
    {
        if (a.Layer != b.Layer) return a.Layer > b.Layer;
        if (a.Order != b.Order) return a.Order > b.Order;
        if (a.Queue != b.Queue) return a.Queue > b.Queue;
        if (a.Z != b.Z) return a.Z < b.Z;
        return a.Sequence > b.Sequence;
    }

    private static DrawnItem? TopOwn(List<DrawnItem> own, Vector2 p)
    {
        DrawnItem? top = null;
        foreach (var o in own)
            if (o.Rect.Contains(p.X, p.Y) && (top is not { } t || DrawnAfter(o, t))) top = o;
        return top;
    }

    private static bool Reaches(Camera camera, Vector2 p, GameObject target, GameObject? through, bool allowCatch)
    {
        var ray = camera.ScreenPointToRay(camera.DeviceToScreen(p));
        if (!Physics.Raycast(ray, out var hit)) return allowCatch;
        var go = hit.GameObject;
        if (IsWithin(go, target) || IsWithin(target, go)) return true;
        return through != null && IsWithin(go, through) || allowCatch;
    }

    private static bool IsWithin(GameObject go, GameObject root)
    {
        for (var g = go; g != null; g = g.Parent)
            if (ReferenceEquals(g, root)) return true;
        return false;
    }

    private static RectangleF Union(IEnumerable<RectangleF> rects) => rects.Aggregate(RectangleF.Union);

    private static string Blocked(Camera camera, GameObject target, List<DrawnItem> own, List<DrawnItem> others, RectangleF area)
    {
        var centre = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        var cover = others.Where(o => o.Rect.Contains(centre.X, centre.Y) && TopOwn(own, centre) is { } top && DrawnAfter(o, top)).Select(o => PathOf(o.Renderer.GameObject) + (o.Renderer is IColorTarget c ? " (alpha " + c.Color.A.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + ")" : "")).Distinct().Take(6);
        var ray = camera.ScreenPointToRay(camera.DeviceToScreen(centre));
        string hit = Physics.Raycast(ray, out var h) ? PathOf(h.GameObject) : "nothing";
        return "No part of \"" + PathOf(target) + "\" at " + area + " is drawn on top and reached by a tap; at its centre it is covered by ["
            + string.Join(", ", cover) + "] and the hit test reaches " + hit + ".";
    }

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var g = go; g != null && names.Count < 5; g = g.Parent) names.Add(g.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
