/*
 * Lays out, draws and hit-tests one UI layer. Rebuild walks the object tree depth first and
 * flattens it into _entries, ordered back to front, with mask rectangles in _clips that the
 * entries refer to by index. Draw rebuilds and then runs through the entries forwards; Raycast
 * runs backwards over whatever the last Rebuild left, so EventSystem rebuilds the canvases before
 * it asks for a hit. Awake registers the canvas with the engine's SceneRenderer, and OnDestroy
 * takes it out again.
 */
using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.UI;

/// <summary>
/// A UI layer drawn over the sprite world, in design pixels (origin at the window centre, y up),
/// scaled by its <see cref="CanvasScaler"/>. Canvases draw in sorting order (higher in front;
/// equal orders by creation). A canvas inside another is part of it unless it overrides sorting.
/// Touches reach a canvas only through its <see cref="GraphicRaycaster"/>.
/// </summary>
public sealed class Canvas : Behaviour, ISceneRegistered
{
    internal int RegistryIndex = -1;
    internal long Sequence;
    int ISceneRegistered.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }
    long ISceneRegistered.Sequence { get => Sequence; set => Sequence = value; }

    private readonly List<DrawEntry> _entries = new();
    /// <summary>
    /// One list serves every level of the recursion in Visit, so it must be finished with before
    /// the children are visited.
    /// </summary>
    private readonly List<Graphic> _scratchGraphics = new();
    private readonly List<Clip> _clips = new();
    private bool _isRoot = true;
    private int _rootCheckedFrame = -1;

    public int SortingOrder { get; set; }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        RegistryIndex = -1;
        Sequence = 0;
    }

    /// <summary>For a canvas inside another: draw as a layer of its own with its own sorting order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>True when no canvas lies above this one in the tree.</summary>
    public bool IsRoot
    {
        get
        {
            // The parent search runs at most once per frame, so a change of parent shows up on the
            // next frame. Without an owner the frame is -1 and nothing is cached.
            int frame = Owner?.Engine.Time.FrameCount ?? -1;
            if (frame != _rootCheckedFrame || frame < 0)
            {
                _isRoot = FindParentCanvas() is null;
                _rootCheckedFrame = frame;
            }
            return _isRoot;
        }
    }

    internal bool IsRootOrOverride => IsRoot || OverrideSorting;

    internal int EffectiveSortingOrder => SortingOrder;

    /// <summary>Device pixels per design pixel for the current window.</summary>
    public float ScaleFactor => ScaleFor(DeviceSize().W, DeviceSize().H);

    /// <summary>The canvas size in design units: the reference size, extended along the window's spare length.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var (w, h) = DeviceSize();
            float s = ScaleFor(w, h);
            return new Vector2(w / s, h / s);
        }
    }

    private (int W, int H) DeviceSize()
    {
        // Falls back to the design size without an owner, and per axis while the backend reports
        // zero or less, so CanvasSize has a usable size to divide.
        if (Owner is null) return (Screen.DesignWidth, Screen.DesignHeight);
        var b = GameObject.Engine.Backend;
        return (b.Width > 0 ? b.Width : Screen.DesignWidth, b.Height > 0 ? b.Height : Screen.DesignHeight);
    }

    private float ScaleFor(int w, int h)
    {
        var scaler = Owner is null ? null : GetComponent<CanvasScaler>();
        return scaler is not null ? scaler.ScaleFor(w, h) : CanvasScaler.Scale(w, h, CanvasScaler.DesignSize, ScreenMatchMode.Expand, 0);
    }

    internal Affine2D RootToDevice(int w, int h)
    {
        float s = ScaleFor(w, h);
        // The negative y scale turns y-up design units into y-down device pixels, and the offset
        // puts the design origin at the window centre. With an 800 by 600 window and s = 2, design
        // point (10, 20) lands on (420, 260).
        return new Affine2D(s, 0, 0, -s, w * 0.5f, h * 0.5f);
    }

    /// <summary>Where objects outside any canvas would be: the default canvas mapping.</summary>
    internal static Affine2D DefaultToDevice(int w, int h)
    {
        float s = CanvasScaler.Scale(w, h, CanvasScaler.DesignSize, ScreenMatchMode.Expand, 0);
        return new Affine2D(s, 0, 0, -s, w * 0.5f, h * 0.5f);
    }

    private Canvas? FindParentCanvas()
    {
        var p = GameObject.Parent;
        while (p is not null)
        {
            var c = p.GetComponent<Canvas>();
            // A disabled canvas does not count as a parent; the search goes on above it.
            if (c is not null && c.Enabled) return c;
            p = p.Parent;
        }
        return null;
    }

    public override void Awake()
    {
        RectTransform.Of(GameObject);
        SceneRenderer.For(GameObject.Engine).Register(this);
        // Called for its side effect: the first call for an engine creates its event system and
        // adds it as a service.
        EventSystem.For(GameObject.Engine);
    }

    public override void OnDestroy()
    {
        SceneRenderer.For(GameObject.Engine).Unregister(this);
    }

    // ---- per-frame flattening ----

    internal struct DrawEntry
    {
        public Graphic Graphic;
        public Affine2D ToDevice;
        public float Alpha;
        public int Clip;
        public bool BlocksRaycasts;
    }

    private struct Clip
    {
        public float X0, Y0, X1, Y1;
    }

    /// <summary>Walks the canvas tree: places rect transforms, gathers visible graphics with their alpha and clip.</summary>
    internal void Rebuild(int w, int h)
    {
        // Both lists are cleared together because entries hold indices into _clips. This also
        // makes it harmless to rebuild more than once a frame, as happens when input and drawing
        // both ask.
        _entries.Clear();
        _clips.Clear();
        var toDevice = IsRoot ? RootToDevice(w, h) : RectTransform.LocalToDeviceOf(GameObject, w, h);
        var rect = RectTransform.RectOf(GameObject);
        // A root canvas takes its rect from the window, centred on the origin; an overriding
        // nested one keeps the rect and placement its parents give it.
        if (IsRoot) { var size = CanvasSize; rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y); }
        float alpha = 1;
        bool blocks = true;
        // Groups above the canvas object count too, as they do for everything below them.
        ParentGroupState(ref alpha, ref blocks);
        Visit(GameObject, toDevice, rect, alpha, blocks, -1);
    }

    private void ParentGroupState(ref float alpha, ref bool blocks)
    {
        // Starts at the parent because Visit applies the canvas object's own group. Two groups of
        // alpha 0.5 above give 0.25; a group that ignores its parents is still counted, then ends
        // the climb.
        var p = GameObject.Parent;
        while (p is not null)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                if (g.IgnoreParentGroups) break;
            }
            p = p.Parent;
        }
    }

    private void Visit(GameObject go, Affine2D toDevice, Rect rect, float alpha, bool blocks, int clip)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            if (group.IgnoreParentGroups) { alpha = group.Alpha; blocks = group.BlocksRaycasts; }
            else { alpha *= group.Alpha; blocks &= group.BlocksRaycasts; }
        }
        var mask = go.GetComponent<RectMask2D>();
        if (mask is not null && mask.IsActiveAndEnabled)
        {
            // The y flip swaps top and bottom, so the corners are sorted with Min and Max before
            // use.
            var a = toDevice.Apply(rect.X, rect.Y);
            var b = toDevice.Apply(rect.XMax, rect.YMax);
            var c = new Clip { X0 = MathF.Min(a.X, b.X), Y0 = MathF.Min(a.Y, b.Y), X1 = MathF.Max(a.X, b.X), Y1 = MathF.Max(a.Y, b.Y) };
            if (clip >= 0)
            {
                var p = _clips[clip];
                // Nested masks intersect: 0..100 with 50..150 leaves 50..100. Masks that do not
                // overlap leave X1 below X0, which no point can satisfy in Raycast and ToRect
                // turns into zero width.
                c.X0 = MathF.Max(c.X0, p.X0); c.Y0 = MathF.Max(c.Y0, p.Y0);
                c.X1 = MathF.Min(c.X1, p.X1); c.Y1 = MathF.Min(c.Y1, p.Y1);
            }
            _clips.Add(c);
            clip = _clips.Count - 1;
        }

        _scratchGraphics.Clear();
        go.GetComponents(_scratchGraphics);
        for (int i = 0; i < _scratchGraphics.Count; i++)
        {
            var g = _scratchGraphics[i];
            if (!g.IsActiveAndEnabled) continue;
            // DrawInto builds its geometry for this rect and Raycast tests against it, so both see
            // the same placement.
            g.CurrentRect = rect;
            // Added before the children are visited, so a parent draws behind its children and
            // later siblings draw in front.
            _entries.Add(new DrawEntry { Graphic = g, ToDevice = toDevice, Alpha = alpha, Clip = clip, BlocksRaycasts = blocks });
        }
        _scratchGraphics.Clear();

        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var nested = child.GetComponent<Canvas>();
            // Such a canvas is a layer of its own, so walking it here would put its graphics in
            // two layers.
            if (nested is not null && nested.Enabled && nested.OverrideSorting) continue;
            Rect childRect;
            var crt = child.GetComponent<RectTransform>();
            // Layout comes before LocalMatrix is read, since it places the child. A child without
            // a RectTransform passes its parent's rect on.
            childRect = crt is not null ? crt.UpdateLayout(rect) : rect;
            var childToDevice = Affine2D.FromMatrix(child.Transform.LocalMatrix).Then(toDevice);
            Visit(child, childToDevice, childRect, alpha, blocks, clip);
        }
    }

    internal void Draw(RenderContext ctx)
    {
        Rebuild(ctx.DeviceWidth, ctx.DeviceHeight);
        var batcher = ctx.Batcher;
        // -2 matches neither "no clip" (-1) nor an index, so the first drawn entry always sets the
        // scissor.
        int currentClip = -2;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Alpha <= 0) continue;
            if (e.Clip != currentClip)
            {
                currentClip = e.Clip;
                batcher.SetScissor(e.Clip < 0 ? null : ToRect(_clips[e.Clip]));
            }
            // A graphic that throws is reported and the rest of the canvas still draws.
            try { e.Graphic.DrawInto(batcher, e.ToDevice, e.Alpha); }
            catch (Exception ex) { GameObject.Engine.World.Report(ex, e.Graphic); }
        }
        if (currentClip >= 0) batcher.SetScissor(null);
    }

    private static RectI ToRect(Clip c)
    {
        // Rounds outwards so that partly covered pixels stay visible: 10.2..20.1 becomes x 10 with
        // width 11.
        int x0 = (int)MathF.Floor(c.X0), y0 = (int)MathF.Floor(c.Y0);
        int x1 = (int)MathF.Ceiling(c.X1), y1 = (int)MathF.Ceiling(c.Y1);
        return new RectI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The front-most graphic under a device point that takes raycasts, honouring groups and clips.</summary>
    internal Graphic? Raycast(Vector2 device)
    {
        // Last drawn is front-most, hence the reverse order. Alpha is not tested, so a fully
        // transparent graphic can still be hit.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget || !e.Graphic.IsActiveAndEnabled) continue;
            if (e.Clip >= 0)
            {
                var c = _clips[e.Clip];
                if (device.X < c.X0 || device.X > c.X1 || device.Y < c.Y0 || device.Y > c.Y1) continue;
            }
            // A transform that cannot be inverted, such as one scaled to zero, has no local point
            // to test, so the graphic is passed over.
            if (!e.ToDevice.TryInvert(out var inv)) continue;
            var local = inv.Apply(device.X, device.Y);
            if (!e.Graphic.CurrentRect.Contains(local)) continue;
            return e.Graphic;
        }
        return null;
    }
}
