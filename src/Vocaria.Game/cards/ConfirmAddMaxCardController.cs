/*
 * Offers extra card slots for chocolate and carries out the purchase. Enabling the dialog reads
 * the card count and limit, lets Price work out the offer and shows both; the result stays in
 * useChoco and addAmount, which the Yes handler then uses without working it out again. Yes and No
 * both end by running onFinish once, except when chocolate is short.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ConfirmAddMaxCard": card box slots for chocolate, three a chocolate; over the limit it offers the
/// smallest purchase that brings the box back within it.
/// </summary>
public class ConfirmAddMaxCardController : Behaviour, ITeamCompletable
{
    public const string TemplateName = "ConfirmAddMaxCard";
    public const int SlotsPerChocolate = 3;

    public Action? onFinish;
    public TextMesh? amountText;
    public TextMesh? noteText;
    public int useChoco;
    public int addAmount;

    public void SetOnFinish(Action? onFinish) => this.onFinish = onFinish;

    public override void OnEnable()
    {
        // Without a storage manager nothing is read, so the offer and the texts stay as they were.
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        int limit = UserInfoDao.GetInst().limitCard;
        int count = CardOnHandDao.GetInst().GetAmount();
        (useChoco, addAmount) = Price(count, limit);
        string shownCount = count > limit ? "<color=red>" + count.ToString(CultureInfo.InvariantCulture) + "</color>" : count.ToString(CultureInfo.InvariantCulture);
        if (amountText != null)
        {
            amountText.RichText = true;
            amountText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamController_NowAmountText), shownCount, limit);
        }
        if (noteText != null) noteText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmAddMax_SubTitleText), useChoco, addAmount);
    }

    /// <summary>The chocolate to pay and the slots it buys for a box of <paramref name="count"/> cards and that limit.</summary>
    public static (int useChoco, int addAmount) Price(int count, int limit)
    {
        // Rounds the excess up to whole chocolates: 107 cards with a limit of 100 give (7 - 1) / 3
        // + 1 = 3 chocolates and 9 slots. At or under the limit the offer is one chocolate for 3
        // slots.
        int choco = count > limit ? (count - limit - 1) / SlotsPerChocolate + 1 : 1;
        return (choco, choco * SlotsPerChocolate);
    }

    public void PopUpCommonYesOff()
    {
        var user = UserInfoDao.GetInst();
        if (!user.HasEnoughChocolate(useChoco))
        {
            // This dialog gives way to the shortfall prompt, and onFinish is not run on this path.
            ConfirmManager.Instance?.Dismiss(GameObject);
            var lack = ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, true);
            lack?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("AddMaxCard");
            return;
        }
        user.AddLimitCard(addAmount);
        ConfirmManager.Instance?.Dismiss(GameObject);
        var finish = onFinish;
        // Cleared before the call, so a second press cannot run the callback again.
        onFinish = null;
        finish?.Invoke();
        user.ConsumeChocolate(useChoco, "LimitCard");
    }

    /// <summary>
    /// Runs the same onFinish as a purchase, so the callback itself is not told which button was
    /// pressed.
    /// </summary>
    public void PopUpCommonNoOff()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }
}
