using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The canvas form of the chocolate shortfall dialog, "CanvasConfirmLackOfChocolate", for screens that live
/// on the canvas layer; it remembers where the shortage arose. The shop owns the way to buy chocolate.
/// </summary>
public class CanvasConfirmLackOfChocolateController : Behaviour
{
    public const string TemplateName = "CanvasConfirmLackOfChocolate";

    public string? fromInfo;

    public void SetFromInfo(string from) => fromInfo = from;

    public void ButtonOk() => CanvasManager.Instance?.Dismiss(GameObject);
}
