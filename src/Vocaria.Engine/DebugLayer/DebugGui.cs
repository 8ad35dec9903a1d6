namespace Vocaria.Engine.DebugLayer;

/// <summary>
/// The immediate-mode debug layer for developer components: call <see cref="Button"/> from Update
/// every frame a button should show; it is drawn above the canvases and answers the frame's press.
/// </summary>
public static class DebugGui
{
    /// <summary>A plain button at a screen rectangle (pixels, origin top left); true in the frame it is pressed.</summary>
    public static bool Button(Rect rect, string label) => DebugOverlay.For(Engine.Current).Button(rect, label);

    /// <summary>A column of buttons from the top left: each call after a gap below the last, reset every frame by <see cref="Begin"/>.</summary>
    public static DebugColumn Begin(float x = 0, float width = 150, float height = 30) => new(x, width, height);
}
