using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>What the send result and the pending-transfer dialog share: the account id and the transfer code the receiving device needs.</summary>
public abstract class ConfirmTransferCodeController : Behaviour
{
    public TextMesh? idText;
    public TextMesh? passwordText;

    public void OnPoolInit()
    {
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        if (idText) idText!.Text = UserInfoDao.GetInst().userId;
        if (passwordText) passwordText!.Text = TransferLogic.StoredCode.ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonClose() => ConfirmManager.Instance?.Dismiss(GameObject);
}
