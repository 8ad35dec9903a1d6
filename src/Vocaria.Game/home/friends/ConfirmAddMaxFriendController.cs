/*
 * Sells one friend slot for chocolate and reports the outcome to its opener through onYes and
 * onNo. The Yes handler checks the slot ceiling first, then the chocolate, and only then commits
 * the exchange. Both callbacks run after this dialog is dismissed, because an opener may use them
 * to bring back a dialog it saved beneath.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ConfirmAddMaxFriend": one more friend slot for chocolate, spent and added in one change of goods.</summary>
public class ConfirmAddMaxFriendController : Behaviour
{
    public const string TemplateName = "ConfirmAddMaxFriend";
    public const int Price = 10;
    public const string ItemName = "LimitFriend";
    public const string AtLimitTitle = "これ以上増やせません！";
    public const string AtLimitNote = "レベルが上がると増えることがあるよ。\nチョコで増やせるレベル上限は796です。";

    public Action? onYes;
    public Action? onNo;
    public TextMesh? amountText;

    public override void Start() => ShowAmount();

    public void ShowAmount()
    {
        if (amountText == null) return;
        int friends = FriendRelationModelDao.GetInst().GetFriendCount();
        int limit = UserInfoDao.GetInst().GetFriendLimit();
        string shown = friends.ToString(CultureInfo.InvariantCulture);
        // Red marks a count above the limit, such as 31 of 30; a count equal to the limit stays
        // plain.
        if (friends > limit) shown = "<color=red>" + shown + "</color>";
        // Only the device's own count is marked up; the line holds no other player's text.
        amountText.RichText = true;
        amountText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmAddMaxFriend_AmountText), shown, limit);
    }

    public void PopUpCommonYesOff()
    {
        var profile = UserInfoDao.GetInst();
        var confirms = ConfirmManager.Instance;
        // Tested before the price, so a player who cannot gain a slot is not sent to the chocolate
        // prompt.
        if (profile.IsFriendLimit())
        {
            var full = confirms?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
            full?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ConfirmAddMaxFriendController_AtLimitTitle));
            full?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ConfirmAddMaxFriendController_AtLimitNote));
            return;
        }
        if (!profile.HasEnoughChocolate(Price))
        {
            confirms?.Dismiss(GameObject);
            var lack = confirms?.ShowConfirm(ShortfallPrompts.Chocolate, true, true)?.GetComponent<IShopShortfallPrompt>();
            if (lack != null)
            {
                lack.SetFromInfo("AddMaxFriend");
                // This dialog is already gone, so closing the prompt has to tell the opener that
                // nothing was bought.
                lack.Close = onNo;
            }
            return;
        }
        // The slot comes only with a spend that happened: both are one change, and the opener hears after.
        if (!new GoodsChange().Spend(EnumGoods.Chocolate, Price, ItemName).Grant(EnumGoods.FriendLimit, 1).CommitOrShowError()) return;
        confirms?.Dismiss(GameObject);
        var yes = onYes;
        // Emptied before the call so that another press cannot report the same purchase twice.
        onYes = null;
        yes?.Invoke();
    }

    public void PopUpCommonNoOff()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var no = onNo;
        onNo = null;
        no?.Invoke();
    }
}
