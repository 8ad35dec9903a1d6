/*
 * Runs the canvas on which the player picks a number of cards and pays for them. Set must come
 * first: it stores the offer and the currency, and hooks the number picker so that each change
 * updates cardAmount and redraws title and price. Until then UpdateView and ButtonBuy return at
 * once. ButtonBuy works out the cost again from the stored fields, checks it and the player's
 * holdings, commits payment and cards together, and opens the result dialog. The currency is an
 * EnumPresentType value held as an int; the display code treats values it does not list as gacha
 * points.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "CanvasBuyManyCard": 1 to 9 cards of one offer for one currency. The payment and the cards are one
/// change of goods, so a short currency, a price out of range or a failed write takes nothing and adds nothing.
/// </summary>
public class CanvasBuyManyCardController : Behaviour
{
    public const string TemplateName = "CanvasBuyManyCard";
    public const string ItemName = "BuyCard";
    public const int MaxCards = 9;

    public Text? titleText;
    public CanvasPartNaviController? navi;
    public Text? needLabel, needText, amountText;
    public Image? amountLabel;
    public CardShop? cardShop;
    public int type;
    public int cardAmount = 1;

    public void Set(CardShop offer, int shownType)
    {
        cardShop = offer;
        type = shownType;
        cardAmount = 1;
        // Starts the picker at 1 within 1 to MaxCards. The callback stores the amount before it
        // calls UpdateView, which reads cardAmount; ButtonBuy reads that field too, not the
        // picker.
        navi?.Init(1, 1, MaxCards, n =>
        {
            cardAmount = n;
            navi.SetText(n.ToString(CultureInfo.InvariantCulture));
            UpdateView();
        });
        navi?.SetText("1");
        // The holding is read once, when the offer is set, and the amount picker does not refresh
        // it. In the size arms the multiplication comes before the integer division, so a size of
        // 7 gives 7 * 30 / 8 = 26.
        var profile = UserInfoDao.GetInst();
        (EnumLocalizeName label, string held, int size) = type switch
        {
            (int)EnumPresentType.Chocolate => (EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_Set_ChocoLabel, profile.GetChocolate().ToString(CultureInfo.InvariantCulture), 30),
            (int)EnumPresentType.Cookie => (EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_Set_CookieLabel, profile.cookie.ToString(CultureInfo.InvariantCulture), 30),
            (int)EnumPresentType.Gold => (EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_Set_GoldLabel, profile.gold.ToString("N0", CultureInfo.InvariantCulture), ShowGoldAmount.GetGoldSize(profile.gold) * 30 / 8),
            _ => (EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_Set_GachaPoLabel, profile.gachaPo.ToString("N0", CultureInfo.InvariantCulture), ShowGachaPoAmount.GetFontSize() * 30 / 8),
        };
        if (needLabel != null) needLabel.Value = LocalizeFacade.GetText(label);
        if (amountText != null)
        {
            amountText.Value = held;
            amountText.FontSize = size;
        }
        if (amountLabel != null) amountLabel.Color = CardShopTemplates.CurrencyColor(type);
        UpdateView();
    }

    /// <summary>
    /// Redraws what depends on the amount, the title and the total; the currency label and the
    /// holding are set only in Set.
    /// </summary>
    public void UpdateView()
    {
        if (cardShop == null) return;
        if (titleText != null)
            titleText.Value = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_TitleText), cardShop.GetName(), cardAmount);
        if (needText != null) needText.Value = NeedText(cardShop, type, cardAmount);
    }

    /// <summary>The total to pay followed by its unit (the gold total counts in the price text's unit of 100,000).</summary>
    public static string NeedText(CardShop offer, int type, int n)
    {
        (long total, EnumLocalizeName unit) = type switch
        {
            (int)EnumPresentType.Chocolate => ((long)offer.chocolate * n, EnumLocalizeName.Text_SmallThingCounterPostfix),
            (int)EnumPresentType.Cookie => ((long)offer.cookie * n, EnumLocalizeName.Text_SmallThingCounterPostfix),
            (int)EnumPresentType.Gold => ((long)offer.chocolate * n * 5, EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_GoldCounterPostfix),
            _ => ((long)offer.gachaPo * n, EnumLocalizeName.Text_GachaPointCounterPostfix),
        };
        // Gold has no price of its own here but uses the chocolate one: chocolate 2 and 3 cards
        // give 2 * 3 * 5 = 30 before the unit. The long casts widen the price before it is
        // multiplied. This is only the text; ButtonBuy charges what CardShopPrice.Cost returns, so
        // the two must stay in step.
        return total.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(unit);
    }

    public void ButtonBuy()
    {
        if (cardShop == null) return;
        var offer = cardShop;
        var n = cardAmount;
        var cost = CardShopPrice.Cost(offer, type, n);
        // Turns away a currency without goods and a cost that IsPayable rejects. This has to come
        // before the casts of cost to int below.
        if (CardShopPrice.GoodsOf(type) is not { } goods || !CardShopPrice.IsPayable(cost))
        {
            DeviceLog.LogError("the card shop refused a price of " + cost + " for " + n + " of offer " + offer.id);
            Close();
            return;
        }
        // Looks at the holdings before any change is built, so that a shortage leads to the prompt
        // for its currency. The canvas closes first, then the prompt opens.
        if (!HasEnough(goods, (int)cost))
        {
            Close();
            ShowShortfall();
            return;
        }
        // One Spend covers the whole total, while each card is its own entry: 3 cards make one
        // payment and three NewCard calls. CommitOrShowError then carries them out together.
        var change = new GoodsChange().Spend(goods, (int)cost, ItemName);
        for (var i = 0; i < n; i++) change.NewCard(offer.cardIdList, offer.lv, 0);
        // After a failed commit only the canvas closes; the result dialog and the analytics event
        // below are reached by completed purchases alone.
        if (!change.CommitOrShowError())
        {
            Close();
            return;
        }
        Close();
        // The count is joined to the offer's name, so 3 cards show as the name followed by "3体".
        ConfirmManager.Instance?.ShowConfirm(ConfirmBoughtCardController.TemplateName, true, true)?.GetComponent<ConfirmBoughtCardController>()?.SetName(offer.GetName() + n + "体");
        if (ServiceLocater.cache.TryResolve<IAnalyticsService>() is { } analytics)
            analytics.SendEvent(EnumVCAnalyticsEvent.RoroBuy, Enum.GetName(typeof(EnumPresentType), type) + offer.GetName());
    }

    public void ButtonBack()
    {
        Close();
        UiHooks.PlayEffect("SfxOkomove");
    }

    /// <summary>
    /// Asks the profile about the one currency being spent; goods other than the three named fall
    /// to the gacha point check.
    /// </summary>
    private static bool HasEnough(EnumGoods goods, int cost)
    {
        var profile = UserInfoDao.GetInst();
        return goods switch
        {
            EnumGoods.Chocolate => profile.HasEnoughChocolate(cost),
            EnumGoods.Cookie => profile.HasEnoughCookie(cost),
            EnumGoods.Gold => profile.HasEnoughGold(cost),
            _ => profile.HasEnoughGachaPo(cost),
        };
    }

    /// <summary>
    /// Chooses by type, the same field that gave the goods in ButtonBuy. Chocolate and cookies open
    /// their own prompts, while gold and the rest get a plain message.
    /// </summary>
    private void ShowShortfall()
    {
        switch (type)
        {
            case (int)EnumPresentType.Chocolate:
                // Finds the prompt by its interface, so the dialog's concrete class does not
                // matter here, and hands it ItemName as the place where the shortage arose.
                // Without such a component the dialog still opens, only without that note.
                ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, true)?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo(ItemName);
                break;
            case (int)EnumPresentType.Cookie:
                ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Cookie, true, true);
                break;
            case (int)EnumPresentType.Gold:
                ConfirmCommon.Show(LocalizeFacade.GetText(EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_Gold_Title), LocalizeFacade.GetText(EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_Gold_Note));
                break;
            default:
                ConfirmCommon.Show(LocalizeFacade.GetText(EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_GachaPoint_Title), LocalizeFacade.GetText(EnumLocalizeName.CanvasBuyManyCard_ConfirmCommon_GachaPoint_Note));
                EffectManager.Instance?.EnableClick();
                break;
        }
    }

    // Closing the dialog gives the touches back.
    private void Close()
    {
        // Every path through ButtonBuy with an offer set comes here exactly once, before any
        // follow-up dialog opens.
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
    }
}
