using System.Numerics;
using Vocaria.Engine.Backend;

namespace Vocaria.Engine;

/// <summary>The current engine's input, read the way scripts expect. The mouse is the primary touch (button 0).</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;

    /// <summary>Screen pixels, origin bottom-left, y up; z is 0.</summary>
    public static Vector3 MousePosition => new(State.PointerPosition, 0);

    /// <summary>Fingers down this frame; on the desktop the held mouse is touch 0 and the wheel adds a mirrored second touch.</summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>Screen pixels of touch <paramref name="index"/>, origin bottom-left, y up.</summary>
    public static Vector2 GetTouchPosition(int index) => State.GetTouchPosition(index);

    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);

    public static bool GetKey(Key key) => State.IsKeyHeld(key);

    /// <summary>"Horizontal" or "Vertical" from the arrow keys, in −1..1.</summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>The device back key (Escape on the desktop).</summary>
    public static bool BackKeyDown => State.BackPressed;

    public static string InputString => State.TypedText();
}
