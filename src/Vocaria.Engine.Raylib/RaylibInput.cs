using Raylib_cs;
using Vocaria.Engine.Backend;
using RL = Raylib_cs.Raylib;

namespace Vocaria.Engine.Raylib;

/// <summary>The mouse as the primary touch, the keyboard for text and the back key.</summary>
public sealed class RaylibInput : IInputBackend
{
    // Editing keys repeat while held, as they do in any text field; the others fire once.
    private static readonly (KeyboardKey Raylib, Key Key, bool Repeats)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.F1, Key.F1, false),
        (KeyboardKey.F12, Key.F12, false),
        (KeyboardKey.Space, Key.Space, false),
    };

    private readonly RaylibGraphics _graphics;

    public RaylibInput(RaylibGraphics graphics) => _graphics = graphics;

    public void Poll(InputSnapshot into)
    {
        into.Clear();
        // The pointer is reported in the pixels frames are drawn at, which differ from the window's
        // once a rendering size was chosen.
        var position = RL.GetMousePosition();
        var (width, height) = _graphics.RenderSize();
        into.PointerX = position.X * width / Math.Max(1, RL.GetScreenWidth());
        into.PointerY = position.Y * height / Math.Max(1, RL.GetScreenHeight());
        into.PointerDown = RL.IsMouseButtonDown(MouseButton.Left);
        into.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        into.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        into.WheelDelta = RL.GetMouseWheelMove();

        foreach (var (raylibKey, key, repeats) in KeyMap)
        {
            if (RL.IsKeyPressed(raylibKey) || (repeats && RL.IsKeyPressedRepeat(raylibKey)))
                into.KeysPressed.Add(key);
            if (RL.IsKeyDown(raylibKey) && key is Key.Left or Key.Right or Key.Up or Key.Down && !into.KeysHeld.Contains(key))
                into.KeysHeld.Add(key);
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            into.Chars.Add(c);
    }
}
