using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// Keeps the start screen up while the boot chain has nothing of its own to show (the download
/// confirmation stands on it, the server is asked behind it) and removes it as soon as the first
/// screen takes over: a screen of the system view, or a full canvas screen such as the questionnaire
/// or the tips screen. Left in place it would show through every later screen that does not cover
/// the whole window, an effect or a dialog's dim.
/// </summary>
public class StartScreenHandOver : Behaviour
{
    public override void Update()
    {
        if (!ScreenTookOver()) return;
        Destroy(GameObject);
    }

    public static bool ScreenTookOver()
    {
        if (ScreenManager.FindInstance() is { } screens && screens.nowShownScreen.Any(s => s && s.ActiveInHierarchy)) return true;
        var canvases = CanvasManager.FindInstance();
        var layer = canvases?.screen;
        return layer != null && canvases!.canvasList.Any(c => c && c.ActiveInHierarchy && c.Parent == layer);
    }
}
