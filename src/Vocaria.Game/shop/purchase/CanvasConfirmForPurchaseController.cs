using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>"CanvasConfirmForPurchase": a purchase is granted; its OK runs the shop's close listeners, which refresh the shelf.</summary>
public class CanvasConfirmForPurchaseController : Behaviour
{
    public Text? titleText;
    public Text? noteText;
    public Text? annotationText;
    private Action? onOk;

    public void Show(string title, string note, string annotation, Action? ok)
    {
        if (titleText != null) titleText.Value = title;
        if (noteText != null) noteText.Value = note;
        if (annotationText != null) annotationText.Value = annotation;
        onOk = ok;
    }

    public void ButtonOk()
    {
        var ok = onOk;
        onOk = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        ok?.Invoke();
    }
}
