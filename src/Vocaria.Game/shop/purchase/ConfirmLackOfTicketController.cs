using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The not-enough-tickets dialog "ConfirmLackOfTicket": it says where the shortage arose. The shop owns the way to get tickets.</summary>
[StandIn("the ticket shortfall dialog", "remembers where it was opened; no way to get tickets")]
public class ConfirmLackOfTicketController : Behaviour
{
    public const string TemplateName = "ConfirmLackOfTicket";

    public string? fromInfo;

    public void SetFromInfo(string from) => fromInfo = from;
}
