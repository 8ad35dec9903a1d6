/*
 * Gathers injected input in fields until Poll copies it into the caller's snapshot. Positions,
 * pointer-down flags and held keys persist across polls, while press and release edges, wheel
 * travel, pressed keys and characters are cleared once delivered. One lock covers both sides, so a
 * poll sees each injection whole or not at all.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Headless;

/// <summary>Input a test injects; each injected press, release, key or text is seen by the next poll only.</summary>
public sealed class HeadlessInput : IInputBackend
{
    private readonly object _gate = new();
    private float _x, _y;
    private bool _down, _pressed, _released;
    private float _wheel;
    private float _x2, _y2;
    private bool _down2;
    private readonly List<Key> _keys = new();
    private readonly List<int> _chars = new();
    private readonly List<Key> _held = new();

    /// <summary>Holds a key down from the next poll until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        // One entry per key, so a single ReleaseKey ends the hold however often it was requested.
        // KeysPressed is not touched; that takes PressKey.
        lock (_gate) if (!_held.Contains(key)) _held.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        lock (_gate) _held.Remove(key);
    }

    /// <summary>Moves the pointer (device pixels, origin top-left).</summary>
    public void MoveTo(float x, float y)
    {
        lock (_gate) { _x = x; _y = y; }
    }

    public void Press(float x, float y)
    {
        // The edge flag outlives a Release made before the next poll: that poll then reports
        // pressed and released together, with the pointer up.
        lock (_gate) { _x = x; _y = y; _down = true; _pressed = true; }
    }

    public void Release(float x, float y)
    {
        lock (_gate) { _x = x; _y = y; _down = false; _released = true; }
    }

    /// <summary>Puts a second finger down (device pixels) from the next poll until <see cref="ReleaseSecond"/>.</summary>
    public void PressSecond(float x, float y)
    {
        lock (_gate) { _x2 = x; _y2 = y; _down2 = true; }
    }

    public void MoveSecond(float x, float y)
    {
        lock (_gate) { _x2 = x; _y2 = y; }
    }

    public void ReleaseSecond()
    {
        lock (_gate) _down2 = false;
    }

    public void Wheel(float delta)
    {
        // Adds up between polls: 1 then 0.5 is delivered as 1.5.
        lock (_gate) _wheel += delta;
    }

    public void PressKey(Key key)
    {
        lock (_gate) _keys.Add(key);
    }

    public void TypeText(string text)
    {
        lock (_gate)
        {
            for (int i = 0; i < text.Length; i++)
            {
                // Joins a surrogate pair into one code point, so "a" followed by U+1F600, three
                // chars, yields two entries: 97 and 128512.
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                {
                    _chars.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                    i++;
                }
                else _chars.Add(text[i]);
            }
        }
    }

    public void Poll(InputSnapshot into)
    {
        lock (_gate)
        {
            into.PointerX = _x;
            into.PointerY = _y;
            into.PointerDown = _down;
            into.PointerPressed = _pressed;
            into.PointerReleased = _released;
            into.WheelDelta = _wheel;
            if (_down2) into.ExtraTouches.Add(new System.Numerics.Vector2(_x2, _y2));
            // Lists are appended to, so entries already in the snapshot stay.
            into.KeysPressed.AddRange(_keys);
            into.KeysHeld.AddRange(_held);
            into.Chars.AddRange(_chars);
            // Cleared under the same lock as the copy, so nothing injected in between is lost.
            _pressed = _released = false;
            _wheel = 0;
            _keys.Clear();
            _chars.Clear();
        }
    }
}
