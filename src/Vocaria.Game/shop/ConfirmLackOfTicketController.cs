using Vocaria.Engine;

namespace Vocaria.Game.Shop;

/// <summary>The not-enough-tickets dialog "ConfirmLackOfTicket": it says where the shortage arose. The shop owns the way to get tickets.</summary>
public class ConfirmLackOfTicketController : Behaviour
{
    public const string TemplateName = "ConfirmLackOfTicket";

    public string? fromInfo;

    public void SetFromInfo(string from) => fromInfo = from;
}
