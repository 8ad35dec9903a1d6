using System.Numerics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.UI;

/// <summary>
/// Placement of a canvas element inside its parent's rectangle: anchors (fractions of the
/// parent's rect), a pivot (fraction of its own size, the origin of its local units), a size
/// delta and an anchored position (pivot relative to the anchors' reference point). The element's
/// <see cref="Transform"/> stays the source of its local position, so moving the transform (a
/// tween) moves the element and is read back as a new anchored position. Units are design pixels.
/// An object without one inside a canvas stands for a rect filling its parent.
/// </summary>
public sealed class RectTransform : Component, IScreenPointProvider
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchored;
    private Vector2 _lastWritten;
    private bool _written;


    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { SyncFromTransform(); _anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { SyncFromTransform(); _anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { SyncFromTransform(); _pivot = value; Apply(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { SyncFromTransform(); _sizeDelta = value; Apply(); }
    }

    public Vector2 AnchoredPosition
    {
        get { SyncFromTransform(); return _anchored; }
        set { _anchored = value; Apply(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { SyncFromTransform(); return _anchored - _sizeDelta * _pivot; }
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { SyncFromTransform(); return _anchored + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchored = min + _sizeDelta * _pivot;
        Apply();
    }

    /// <summary>Sets anchors, pivot and offsets so the element fills its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = Vector2.Zero;
        Apply();
    }

    /// <summary>The element's rectangle in its own local units (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize(ParentRect());
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect();
        var s = _sizeDelta;
        if (axis == 0) s.X = size - parent.Width * (_anchorMax.X - _anchorMin.X);
        else s.Y = size - parent.Height * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = s;
    }

    /// <summary>The four corners in screen pixels (origin bottom-left): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Pass an array of four corners.", nameof(corners));
        var r = Rect;
        var m = ComputeLocalToDevice(out int screenHeight);
        Span<Vector2> local = stackalloc Vector2[] { new(r.X, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.Y) };
        for (int i = 0; i < 4; i++)
        {
            var d = m.Apply(local[i].X, local[i].Y);
            corners[i] = new Vector3(d.X, screenHeight - d.Y, 0);
        }
    }

    /// <summary>The element's box in screen pixels (origin bottom-left), as a tap would aim at it.</summary>
    public Rect GetScreenRect()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A screen point (origin bottom-left) in this element's local units.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var m = ComputeLocalToDevice(out int screenHeight);
        if (!m.TryInvert(out var inv))
        {
            local = default;
            return false;
        }
        local = inv.Apply(screen.X, screenHeight - screen.Y);
        return true;
    }

    /// <summary>The centre of the element in device pixels, for aiming simulated taps; false outside an active canvas.</summary>
    public bool TryGetDevicePoint(out Vector2 devicePoint)
    {
        devicePoint = default;
        if (Owner is null || !GameObject.ActiveInHierarchy || GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true }) return false;
        var r = Rect;
        var m = ComputeLocalToDevice(out _);
        devicePoint = m.Apply(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    // ---- layout ----

    internal Vector2 ComputeSize(Rect parent)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.Enabled && canvas.IsRoot) return canvas.CanvasSize;
        return new Vector2(parent.Width * (_anchorMax.X - _anchorMin.X), parent.Height * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta;
    }

    private Vector2 AnchorReference(Rect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * _anchorMin.X, parent.Y + parent.Height * _anchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * _anchorMax.X, parent.Y + parent.Height * _anchorMax.Y);
        return aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>The parent's rect in the parent's local units; empty at the origin outside any canvas.</summary>
    internal Rect ParentRect()
    {
        var parent = GameObject.Parent;
        if (parent is null) return default;
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return default;
        return RectOf(parent);
    }

    /// <summary>The rect an object offers its children: its own, its parent's for objects without a rect transform.</summary>
    internal static Rect RectOf(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.Enabled && canvas.IsRoot)
        {
            var size = canvas.CanvasSize;
            return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null) return rt.Rect;
        var parent = go.Parent;
        return parent is null ? default : RectOf(parent);
    }

    /// <summary>Called by the canvas each frame with the parent's rect: reads back outside moves, then places the transform.</summary>
    internal Rect UpdateLayout(Rect parent)
    {
        var t = Transform;
        var local = t.LocalPosition;
        var reference = AnchorReference(parent);
        var xy = new Vector2(local.X, local.Y);
        if (_written && xy != _lastWritten) _anchored = xy - reference;
        else if (!_written) _anchored = xy - reference;
        var target = reference + _anchored;
        if (target != xy) t.LocalPosition = new Vector3(target, local.Z);
        _lastWritten = target;
        _written = true;
        var size = ComputeSize(parent);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private void SyncFromTransform()
    {
        if (Owner is null) return;
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!_written || xy != _lastWritten)
        {
            _anchored = xy - AnchorReference(ParentRect());
            _lastWritten = xy;
            _written = true;
        }
    }

    private void Apply()
    {
        if (Owner is null) return;
        var t = Transform;
        var local = t.LocalPosition;
        var target = AnchorReference(ParentRect()) + _anchored;
        if (target.X != local.X || target.Y != local.Y) t.LocalPosition = new Vector3(target, local.Z);
        _lastWritten = target;
        _written = true;
    }

    /// <summary>Local units to device pixels, composed up to the canvas now (not from last frame).</summary>
    internal Affine2D ComputeLocalToDevice(out int screenHeight)
    {
        screenHeight = 0;
        var engine = GameObject.Engine;
        int w = engine.Backend.Width, h = engine.Backend.Height;
        screenHeight = h;
        return LocalToDeviceOf(GameObject, w, h);
    }

    internal static Affine2D LocalToDeviceOf(GameObject go, int width, int height)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return canvas.RootToDevice(width, height);
        var parent = go.Parent;
        var local = Affine2D.FromMatrix(go.Transform.LocalMatrix);
        if (parent is null) return local.Then(Canvas.DefaultToDevice(width, height));
        return local.Then(LocalToDeviceOf(parent, width, height));
    }

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
