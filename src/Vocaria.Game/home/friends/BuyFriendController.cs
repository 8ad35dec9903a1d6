using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The friend-slot purchase from another dialog: the dialog waits beneath and, once a slot is free, goes on as its own Yes would.</summary>
public class BuyFriendController : Behaviour
{
    public void ButtonBuyFriend()
    {
        var confirms = ConfirmManager.Instance;
        if (confirms == null) return;
        confirms.Save();
        var buy = confirms.ShowConfirm(ConfirmAddMaxFriendController.TemplateName, true, true)?.GetComponent<ConfirmAddMaxFriendController>();
        if (buy == null)
        {
            confirms.Pop();
            return;
        }
        buy.onYes = () =>
        {
            var restored = ConfirmManager.Instance?.Pop();
            if (FriendRelationModelDao.GetInst().GetFriendCount() <= UserInfoDao.GetInst().GetFriendLimit())
                restored?.GetComponent<ConfirmCommon>()?.PopUpCommonYesOff();
        };
        buy.onNo = () => ConfirmManager.Instance?.Pop();
    }
}
