namespace Vocaria.Game.Net;

/// <summary>The send result: the account id and the transfer code to type on the receiving device.</summary>
public class ConfirmTransferToSuccessController : ConfirmTransferCodeController
{
}
