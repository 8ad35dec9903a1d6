/*
 * Fills one dialog with a tip and records the tip's id in the TipsState table of the dynamic
 * database. Show comes first, since it stores the callback that ButtonOk runs after dismissing the
 * canvas.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The tip canvas "CanvasTips": one tip with an OK button; the tip counts as seen once shown.</summary>
[StandIn("the tips canvas", "one tip's title and text with OK")]
public class TipsController : Behaviour
{
    public const string TemplateName = "CanvasTips";

    public Text? titleText;
    public Text? detailText;
    public Tips? tip;
    private Action? onOk;

    public void Show(Tips shown, Action? onClose)
    {
        tip = shown;
        onOk = onClose;
        if (titleText != null) titleText.Value = shown.title;
        if (detailText != null) detailText.Value = shown.detail;
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("INSERT OR REPLACE INTO TipsState (id) VALUES (" + shown.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
    }

    public void ButtonOk()
    {
        // Clearing the field before the call means a second press runs no callback, and a callback
        // that shows another tip keeps the handler it sets.
        var then = onOk;
        onOk = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        then?.Invoke();
    }
}
