using System.Numerics;
using System.Runtime.CompilerServices;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.UI;

/// <summary>
/// Delivers the pointer to canvas elements once a frame: the front-most raycast-target graphic
/// (by canvas sorting order, then tree order) gets enter/exit, down/up/click and drag events,
/// each sent to the nearest object up the tree with a handler. Also keeps the selected object
/// (the focused input field). One per engine, started by the first canvas.
/// </summary>
public sealed class EventSystem : IFrameService
{
    private static readonly ConditionalWeakTable<Engine, EventSystem> s_systems = new();

    private readonly Engine _engine;
    private readonly PointerEventData _pointer;
    private readonly BaseEventData _base;
    private readonly List<GameObject> _oldChain = new();
    private readonly List<GameObject> _newChain = new();
    private readonly List<Component> _scratch = new();
    private Vector2 _lastDevice;
    private bool _hasLast;
    private bool _pressed;
    private GameObject? _hovered;

    private EventSystem(Engine engine)
    {
        _engine = engine;
        _pointer = new PointerEventData(this);
        _base = new BaseEventData(this);
    }

    /// <summary>The event system of the running engine.</summary>
    public static EventSystem Current => For(Engine.Current);

    public static EventSystem For(Engine engine)
    {
        if (s_systems.TryGetValue(engine, out var s)) return s;
        s = new EventSystem(engine);
        s_systems.Add(engine, s);
        engine.AddService(s);
        return s;
    }

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float PixelDragThreshold { get; set; } = 10;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>True while the pointer is over a graphic that takes touches.</summary>
    public bool IsPointerOverGameObject() => _pointer.PointerCurrentRaycast is not null;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (ReferenceEquals(selected, CurrentSelectedGameObject)) return;
        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = selected;
        _base.Reset();
        if (old is not null && !old.IsDestroyed) Send<IDeselectHandler, BaseEventData>(old, static (h, e) => h.OnDeselect(e), _base, bubble: false);
        if (selected is not null) Send<ISelectHandler, BaseEventData>(selected, static (h, e) => h.OnSelect(e), _base, bubble: false);
    }

    /// <summary>The front-most graphic under a screen point (origin bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        int h = _engine.Backend.Height;
        RebuildCanvases();
        return RaycastDevice(new Vector2(screen.X, h - screen.Y));
    }

    private void RebuildCanvases()
    {
        var renderer = SceneRenderer.For(_engine);
        var canvases = renderer.CanvasesFrontToBack(_engine);
        int w = _engine.Backend.Width, h = _engine.Backend.Height;
        for (int i = 0; i < canvases.Length; i++) canvases[i].Rebuild(w, h);
    }

    private Graphic? RaycastDevice(Vector2 device)
    {
        var canvases = SceneRenderer.For(_engine).CanvasesFrontToBack(_engine);
        for (int i = 0; i < canvases.Length; i++)
        {
            var c = canvases[i];
            var raycaster = c.GetComponent<GraphicRaycaster>();
            if (raycaster is null || !raycaster.IsActiveAndEnabled) continue;
            var hit = c.Raycast(device);
            if (hit is not null) return hit;
        }
        return null;
    }

    public void Tick(Engine engine)
    {
        var input = engine.Input;
        var device = input.PointerDevicePosition;
        bool moved = !_hasLast || device != _lastDevice;
        bool active = moved || input.PointerPressed || input.PointerReleased || input.PointerHeld || input.WheelDelta != 0;
        if (!active) return;

        int h = engine.Backend.Height;
        var screen = new Vector2(device.X, h - device.Y);
        var delta = _hasLast ? new Vector2(device.X - _lastDevice.X, _lastDevice.Y - device.Y) : Vector2.Zero;
        _lastDevice = device;
        _hasLast = true;

        RebuildCanvases();
        var hitGraphic = RaycastDevice(device);
        var hit = hitGraphic?.GameObject;
        var p = _pointer;
        p.Position = screen;
        p.Delta = delta;
        p.ScrollDelta = new Vector2(0, input.WheelDelta);
        p.PointerCurrentRaycast = hit;

        UpdateHover(hit);

        if (input.PointerPressed && !_pressed) Press(hit, screen);

        if (_pressed && p.PointerDrag is not null && p.PointerDrag.IsDestroyed) p.PointerDrag = null;
        if (_pressed && p.PointerDrag is not null)
        {
            if (!p.Dragging && (screen - p.PressPosition).Length() >= PixelDragThreshold)
            {
                p.Dragging = true;
                p.Reset();
                Send<IBeginDragHandler, PointerEventData>(p.PointerDrag, static (x, e) => x.OnBeginDrag(e), p, bubble: false);
                // A drag takes the gesture: the pressed element is released and will not click.
                if (p.PointerPress is not null && !ReferenceEquals(p.PointerPress, p.PointerDrag))
                {
                    Send<IPointerUpHandler, PointerEventData>(p.PointerPress, static (x, e) => x.OnPointerUp(e), p, bubble: false);
                    p.PointerPress = null;
                }
                p.EligibleForClick = false;
                // The first drag step covers the way from the press, so dragged content stays under the finger.
                var sinceLast = p.Delta;
                p.Delta = screen - p.PressPosition;
                p.Reset();
                Send<IDragHandler, PointerEventData>(p.PointerDrag, static (x, e) => x.OnDrag(e), p, bubble: false);
                p.Delta = sinceLast;
            }
            else if (p.Dragging && delta != Vector2.Zero)
            {
                p.Reset();
                Send<IDragHandler, PointerEventData>(p.PointerDrag, static (x, e) => x.OnDrag(e), p, bubble: false);
            }
        }

        if (input.PointerReleased && _pressed) Release(hit);

        if (input.WheelDelta != 0 && hit is not null)
        {
            p.Reset();
            Send<IScrollHandler, PointerEventData>(hit, static (x, e) => x.OnScroll(e), p, bubble: true);
        }
    }

    private void Press(GameObject? hit, Vector2 screen)
    {
        var p = _pointer;
        _pressed = true;
        p.PressPosition = screen;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.Reset();
        GameObject? target = null;
        if (hit is not null)
        {
            target = Send<IPointerDownHandler, PointerEventData>(hit, static (x, e) => x.OnPointerDown(e), p, bubble: true);
            target ??= FindHandler<IPointerClickHandler>(hit);
        }
        p.PointerPress = target;
        p.PointerDrag = hit is null ? null : FindHandler<IDragHandler>(hit);
        if (p.PointerDrag is not null)
        {
            p.Reset();
            Send<IInitializePotentialDragHandler, PointerEventData>(p.PointerDrag, static (x, e) => x.OnInitializePotentialDrag(e), p, bubble: false);
        }
        // Pressing somewhere else moves the selection (and ends the editing of a focused field).
        var selectable = hit is null ? null : FindHandler<ISelectHandler>(hit);
        SetSelectedGameObject(selectable);
    }

    private void Release(GameObject? hit)
    {
        var p = _pointer;
        _pressed = false;
        var press = p.PointerPress;
        if (press is not null && !press.IsDestroyed)
        {
            p.Reset();
            Send<IPointerUpHandler, PointerEventData>(press, static (x, e) => x.OnPointerUp(e), p, bubble: false);
            var clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
            if (p.EligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, press))
            {
                p.Reset();
                Send<IPointerClickHandler, PointerEventData>(press, static (x, e) => x.OnPointerClick(e), p, bubble: false);
            }
        }
        if (p.Dragging && p.PointerDrag is not null && !p.PointerDrag.IsDestroyed)
        {
            p.Reset();
            Send<IEndDragHandler, PointerEventData>(p.PointerDrag, static (x, e) => x.OnEndDrag(e), p, bubble: false);
        }
        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
    }

    private void UpdateHover(GameObject? hit)
    {
        if (ReferenceEquals(hit, _hovered)) return;
        var p = _pointer;
        _oldChain.Clear();
        _newChain.Clear();
        for (var o = _hovered; o is not null; o = o.Parent) if (!o.IsDestroyed) _oldChain.Add(o);
        for (var o = hit; o is not null; o = o.Parent) _newChain.Add(o);
        for (int i = 0; i < _oldChain.Count; i++)
        {
            if (_newChain.Contains(_oldChain[i])) continue;
            p.Reset();
            Send<IPointerExitHandler, PointerEventData>(_oldChain[i], static (x, e) => x.OnPointerExit(e), p, bubble: false);
        }
        for (int i = 0; i < _newChain.Count; i++)
        {
            if (_oldChain.Contains(_newChain[i])) continue;
            p.Reset();
            Send<IPointerEnterHandler, PointerEventData>(_newChain[i], static (x, e) => x.OnPointerEnter(e), p, bubble: false);
        }
        _hovered = hit;
        p.PointerEnter = hit;
        _oldChain.Clear();
        _newChain.Clear();
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of type T.</summary>
    public GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    private bool HasHandler<T>(GameObject o) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Runs the handlers of the target (or, bubbling, of its nearest ancestor that has one); returns the object that handled it.</summary>
    // The call takes the event data as an argument so that every handler lambda can be static:
    // a lambda capturing a local would allocate a closure on every frame with pointer activity.
    private GameObject? Send<T, TData>(GameObject target, Action<T, TData> call, TData data, bool bubble) where T : class
    {
        var o = bubble ? FindHandler<T>(target) : (HasHandler<T>(target) ? target : null);
        if (o is null) return null;
        _scratch.Clear();
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) _scratch.Add(comps[i]);
        for (int i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i] is T handler && IsLive(_scratch[i]))
            {
                try { call(handler, data); }
                catch (Exception e) { _engine.World.Report(e, _scratch[i]); }
            }
        }
        _scratch.Clear();
        return o;
    }
}
