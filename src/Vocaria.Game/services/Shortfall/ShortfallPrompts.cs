namespace Vocaria.Game.Services;

/// <summary>
/// The names of the prompts that tell the player a currency ran short. The screens that run short
/// open them by these names and speak to them through <see cref="IShortfallPrompt"/> and its kin;
/// the prompts themselves are the shop's, since their way on leads into it.
/// </summary>
public static class ShortfallPrompts
{
    public const string Chocolate = "ConfirmLackOfChocolate";
    public const string CanvasChocolate = "CanvasConfirmLackOfChocolate";
    public const string Ticket = "ConfirmLackOfTicket";
    public const string Cookie = "ConfirmLackOfCookie";
    public const string ActionPoint = "ConfirmLackOfAp";
}
