using System.Numerics;
using Vocaria.Engine.Backend;

namespace Vocaria.Engine;

/// <summary>This frame's pointer, keys and typed text, polled once at the start of the frame.</summary>
public sealed class InputState
{
    private readonly InputSnapshot _snapshot = new();
    private bool _held;

    /// <summary>Pointer in screen pixels, origin bottom-left, y up (as screen-to-world conversions take it).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer in device pixels, origin top-left, y down (as the backend reports it).</summary>
    public Vector2 PointerDevicePosition { get; private set; }

    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerHeld => _held;
    public float WheelDelta { get; private set; }

    /// <summary>Screen pixels between the two touches of a wheel pinch before its notches move them.</summary>
    public const float WheelPinchSpan = 200;

    /// <summary>Pixels one wheel notch moves the mirrored touch out (or in).</summary>
    public const float WheelPinchStep = 24;

    private readonly List<Vector2> _touches = new();
    private float _wheelPending;
    private int _wheelPhase;

    /// <summary>Fingers down: the held pointer (touch 0), any further touches, and while the wheel turns the mirrored touch it stands in with.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>Touch <paramref name="index"/> in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 GetTouchPosition(int index) => _touches[index];

    /// <summary>Keys that went down this frame.</summary>
    public IReadOnlyList<Key> KeysPressed => _snapshot.KeysPressed;

    /// <summary>Text typed this frame, as Unicode scalar values.</summary>
    public IReadOnlyList<int> TypedChars => _snapshot.Chars;

    public bool BackPressed => WasKeyPressed(Key.Escape);

    public bool WasKeyPressed(Key key)
    {
        var keys = _snapshot.KeysPressed;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == key) return true;
        return false;
    }

    public bool IsKeyHeld(Key key)
    {
        var keys = _snapshot.KeysHeld;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == key) return true;
        return false;
    }

    /// <summary>
    /// "Horizontal" (left −1, right +1) or "Vertical" (down −1, up +1) from the arrow keys held;
    /// 0 for any other name or with no keyboard.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => (IsKeyHeld(Key.Right) ? 1 : 0) - (IsKeyHeld(Key.Left) ? 1 : 0),
        "Vertical" => (IsKeyHeld(Key.Up) ? 1 : 0) - (IsKeyHeld(Key.Down) ? 1 : 0),
        _ => 0,
    };

    /// <summary>Typed text of this frame as a string (allocates; call only when something was typed).</summary>
    public string TypedText()
    {
        var chars = _snapshot.Chars;
        if (chars.Count == 0) return "";
        var sb = new System.Text.StringBuilder(chars.Count);
        for (int i = 0; i < chars.Count; i++) sb.Append(char.ConvertFromUtf32(chars[i]));
        return sb.ToString();
    }

    internal void Poll(IInputBackend backend, int screenHeight)
    {
        _snapshot.Clear();
        backend.Poll(_snapshot);
        PointerDevicePosition = new Vector2(_snapshot.PointerX, _snapshot.PointerY);
        PointerPosition = new Vector2(_snapshot.PointerX, screenHeight - _snapshot.PointerY);
        PointerPressed = _snapshot.PointerPressed;
        PointerReleased = _snapshot.PointerReleased;
        _held = _snapshot.PointerDown;
        WheelDelta = _snapshot.WheelDelta;
        _touches.Clear();
        float? wheelSpan = WheelPinch();
        if (_held || wheelSpan != null) _touches.Add(PointerPosition);
        foreach (var t in _snapshot.ExtraTouches) _touches.Add(new Vector2(t.X, screenHeight - t.Y));
        if (wheelSpan is { } span) _touches.Add(PointerPosition + new Vector2(span, 0));
    }

    // A wheel turn is a short pinch about the pointer: one frame with the touches at the base span (the
    // pinch begins), one with the span moved by the notches (it scales once), then the touch lifts.
    private float? WheelPinch()
    {
        _wheelPending += WheelDelta;
        switch (_wheelPhase)
        {
            case 0 when _wheelPending != 0:
                _wheelPhase = 1;
                return WheelPinchSpan;
            case 1:
                _wheelPhase = 2;
                float span = Math.Max(WheelPinchStep, WheelPinchSpan + _wheelPending * WheelPinchStep);
                _wheelPending = 0;
                return span;
            case 2:
                _wheelPhase = 0;
                return null;
            default:
                return null;
        }
    }
}
