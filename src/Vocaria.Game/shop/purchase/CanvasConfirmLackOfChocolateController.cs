using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>
/// The canvas form of the chocolate shortfall dialog, "CanvasConfirmLackOfChocolate", for screens that live
/// on the canvas layer; it remembers where the shortage arose. The shop owns the way to buy chocolate.
/// </summary>
[StandIn("the chocolate shortfall dialog on the canvas layer", "OK only: the way to buy chocolate comes with the shop")]
public class CanvasConfirmLackOfChocolateController : Behaviour
{
    public const string TemplateName = "CanvasConfirmLackOfChocolate";

    public string? fromInfo;

    public void SetFromInfo(string from) => fromInfo = from;

    public void ButtonOk() => CanvasManager.Instance?.Dismiss(GameObject);
}
