/*
 * Moves Content in response to drags, the wheel, inertia and normalised positions. Drag, wheel and
 * LateUpdate go through MoveContent, which applies the allowed axes, moves, measures the result
 * with Overshoot and corrects it; SetNormalized computes its target directly. ContentBounds
 * supplies the measurements, bringing the content's box into viewport units through device space.
 * Both routes end in NotifyIfMoved, which raises OnValueChanged only when the position differs
 * from the last one reported. Dragging also builds up _velocity, which LateUpdate spends after
 * release.
 */
using System.Numerics;

namespace Vocaria.Engine.UI;

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (which clips it), along the allowed axes, kept inside the viewport's edges unless unrestricted,
/// with inertia after a flick. Normalised positions run from 0 (left, bottom) to 1 (right, top).
/// </summary>
public sealed class ScrollRect : Behaviour, IInstantiateHook, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    /// <summary>
    /// Viewport units per second.
    /// </summary>
    private Vector2 _velocity;
    /// <summary>
    /// Last position reported to listeners; Start seeds it so the initial placement does not count
    /// as a move.
    /// </summary>
    private Vector2 _lastContentPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; this object's rect when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Clamped;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public void OnInstantiated(CloneContext context)
    {
        OnValueChanged = OnValueChanged.CloneFor(context);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>
    /// Reading this can add a RectTransform to this object when Viewport is unset and it has none.
    /// </summary>
    private RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    public override void Awake()
    {
        var view = ViewRect.GameObject;
        if (view.GetComponent<RectMask2D>() is null) view.AddComponent<RectMask2D>();
    }

    public override void Start()
    {
        var view = ViewRect.GameObject;
        // Checked again because Viewport may have been assigned since Awake.
        if (view.GetComponent<RectMask2D>() is null) view.AddComponent<RectMask2D>();
        if (Content is not null) _lastContentPosition = Content.AnchoredPosition;
    }

    /// <summary>The content's box in the viewport's local units.</summary>
    private bool ContentBounds(out Rect view, out Rect content)
    {
        view = ViewRect.Rect;
        content = default;
        if (Content is null || Content.IsDestroyed) return false;
        var r = Content.Rect;
        // Content is usually a direct child of the viewport; go through device space in general.
        var engine = GameObject.Engine;
        int w = engine.Backend.Width, h = engine.Backend.Height;
        var contentToDevice = RectTransform.LocalToDeviceOf(Content.GameObject, w, h);
        var viewToDevice = RectTransform.LocalToDeviceOf(ViewRect.GameObject, w, h);
        // A viewport scaled to zero has no inverse, so there is nothing to measure against.
        if (!viewToDevice.TryInvert(out var deviceToView)) return false;
        var m = contentToDevice.Then(deviceToView);
        var a = m.Apply(r.X, r.Y);
        var b = m.Apply(r.XMax, r.YMax);
        // Min and max put the corners back in order if a negative scale flips them.
        content = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }

    /// <summary>How far the content must move to sit inside the viewport's edges.</summary>
    private Vector2 Overshoot(Vector2 extra)
    {
        if (!ContentBounds(out var view, out var c)) return Vector2.Zero;
        c.X += extra.X;
        c.Y += extra.Y;
        var fix = Vector2.Zero;
        if (Horizontal)
        {
            // Content narrower than the view rests at the left edge. Wider content only has gaps
            // closed: with the view from -100 to 100 and 300 wide content starting at -50, the fix
            // is -50.
            if (c.Width <= view.Width) fix.X = view.X - c.X;
            else if (c.X > view.X) fix.X = view.X - c.X;
            else if (c.XMax < view.XMax) fix.X = view.XMax - c.XMax;
        }
        if (Vertical)
        {
            // Content shorter than the view stays at the top, as a list's first rows should.
            if (c.Height <= view.Height) fix.Y = view.YMax - c.YMax;
            else if (c.YMax < view.YMax) fix.Y = view.YMax - c.YMax;
            else if (c.Y > view.Y) fix.Y = view.Y - c.Y;
        }
        return fix;
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content is null) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        // When movement is restricted, even a zero delta continues, so content left outside the
        // edges is pulled back.
        if (delta == Vector2.Zero && MovementType == MovementType.Unrestricted) return;
        var scale = ViewToContentScale();
        var pos = Content.AnchoredPosition + delta * scale;
        // Must be written before Overshoot runs, because the overshoot is measured from the live
        // transforms.
        Content.AnchoredPosition = pos;
        // Elastic is treated like Clamped here, during a drag as well as after it.
        if (MovementType != MovementType.Unrestricted)
        {
            var fix = Overshoot(Vector2.Zero);
            if (fix != Vector2.Zero) Content.AnchoredPosition = pos + fix * scale;
        }
        // Reported after the correction, so listeners do not see the uncorrected position.
        NotifyIfMoved();
    }

    /// <summary>Content parent units per viewport unit (1 unless something in between is scaled).</summary>
    private Vector2 ViewToContentScale()
    {
        var parent = Content?.GameObject.Parent;
        if (parent is null || ReferenceEquals(parent, ViewRect.GameObject)) return Vector2.One;
        var engine = GameObject.Engine;
        int w = engine.Backend.Width, h = engine.Backend.Height;
        var p = RectTransform.LocalToDeviceOf(parent, w, h);
        var v = RectTransform.LocalToDeviceOf(ViewRect.GameObject, w, h);
        float sp = p.Scale, sv = v.Scale;
        // With the viewport at 2 device pixels per unit and the content's parent at 1, one
        // viewport unit equals 2 parent units.
        return sp > 0 ? new Vector2(sv / sp) : Vector2.One;
    }

    private void NotifyIfMoved()
    {
        if (Content is null) return;
        var now = Content.AnchoredPosition;
        if (now == _lastContentPosition) return;
        // Stored before the event so a handler that scrolls again compares against the current
        // position.
        _lastContentPosition = now;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Screen pixels to viewport units.</summary>
    private Vector2 ScreenDeltaToView(Vector2 screenDelta)
    {
        var engine = GameObject.Engine;
        var m = RectTransform.LocalToDeviceOf(ViewRect.GameObject, engine.Backend.Width, engine.Backend.Height);
        float s = m.Scale;
        // 30 pixels at a scale of 1.5 are 20 units. No sign change is needed, as y points up in
        // both spaces.
        return s > 0 ? screenDelta / s : screenDelta;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A drag that began while the component was inactive stays ignored until a new one begins.
        if (!_dragging || !IsActiveAndEnabled) return;
        var delta = ScreenDeltaToView(eventData.Delta);
        MoveContent(delta);
        float dt = GameObject.Engine.Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            var v = delta / dt;
            // Averages each frame's speed with the running value to smooth jitter: from rest,
            // steady movement at 500 gives 250, then 375.
            _velocity = Vector2.Lerp(_velocity, v, 0.5f);
        }
    }

    /// <summary>
    /// The velocity is kept, which lets LateUpdate start coasting.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        var d = eventData.ScrollDelta;
        // One wheel moves the only scrollable axis when just one is allowed.
        if (!Vertical && Horizontal) d = new Vector2(d.Y, 0);
        // A notch away from the user is positive and moves the content down by ScrollSensitivity,
        // revealing what lies above.
        MoveContent(new Vector2(-d.X, -d.Y) * ScrollSensitivity);
    }

    public override void LateUpdate()
    {
        if (_dragging || !Inertia || _velocity == Vector2.Zero || Content is null) return;
        float dt = GameObject.Engine.Time.UnscaledDeltaTime;
        // The power of dt makes the slowdown independent of frame rate: at 0.135, a speed of 1000
        // falls to about 367 after half a second and 135 after one.
        _velocity *= MathF.Pow(DecelerationRate, dt);
        // Decay alone would approach zero without reaching it, so speeds below 1 unit per second
        // end the coasting.
        if (_velocity.Length() < 1) { _velocity = Vector2.Zero; return; }
        var before = Content.AnchoredPosition;
        MoveContent(_velocity * dt);
        // No movement means the edges cancelled the step, so coasting ends there.
        if (Content.AnchoredPosition == before) _velocity = Vector2.Zero;
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis notifies separately, so setting both can raise OnValueChanged twice, the
            // first time with the old vertical value.
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            // Handles content that fits the view first, where the division below would have a zero
            // or negative divisor.
            if (!ContentBounds(out var view, out var c) || c.Width <= view.Width) return view.X > c.X ? 1 : 0;
            // With the view 200 wide from -100 and the content 500 wide from -220, this is 120 /
            // 300 = 0.4.
            return (view.X - c.X) / (c.Width - view.Width);
        }
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!ContentBounds(out var view, out var c) || c.Height <= view.Height) return view.Y > c.Y ? 1 : 0;
            return (view.Y - c.Y) / (c.Height - view.Height);
        }
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Inverts the getters: 0.4 in the same example puts the content's left edge back at -220. It
    /// ignores the Horizontal and Vertical switches and leaves the velocity alone; on an axis where
    /// the content fits, it does nothing.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !ContentBounds(out var view, out var c)) return;
        value = Math.Clamp(value, 0, 1);
        var delta = Vector2.Zero;
        if (axis == 0)
        {
            if (c.Width <= view.Width) return;
            float targetMin = view.X - value * (c.Width - view.Width);
            delta.X = targetMin - c.X;
        }
        else
        {
            if (c.Height <= view.Height) return;
            float targetMin = view.Y - value * (c.Height - view.Height);
            delta.Y = targetMin - c.Y;
        }
        Content.AnchoredPosition += delta * ViewToContentScale();
        NotifyIfMoved();
    }
}
