/*
 * Draws one offer and remembers it for the tap. The pop-up calls Show for each filled slot;
 * BackSprite later passes the stored offer and currency to the quantity dialog, so it opens on the
 * currency of the tab.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>One offer of the card shop: its icon, price on the shown tab and name with level; a tap opens the quantity dialog.</summary>
public class PartCardShopRecordController : Behaviour
{
    public PartIconShopController? partIcon;
    public TextMesh? textCardPriceView;
    public TextMesh? textCardTitleView;
    public SpriteRenderer? labelSpriteIconView;
    public CardShop? cardShop;
    public int type;

    public void Show(CardShop shown, int shownType)
    {
        cardShop = shown;
        type = shownType;
        // An id the card master lacks still gets a back, frame and rank, through the icon's
        // fallback values.
        partIcon?.ShowCardById(shown.cardIdList);
        if (textCardPriceView != null) textCardPriceView.Text = CardShopPrice.PriceText(shown, shownType);
        if (textCardTitleView != null) textCardTitleView.Text = shown.GetName() + " lv." + shown.lv;
        if (labelSpriteIconView != null) labelSpriteIconView.Color = CardShopTemplates.CurrencyColor(shownType);
    }

    public void BackSprite()
    {
        // Nothing is stored before the first Show, so a tap then does nothing, not even the click
        // sound.
        if (cardShop == null) return;
        UiHooks.PlayClick();
        var dialog = CanvasManager.Instance?.ShowConfirm(CanvasBuyManyCardController.TemplateName)?.GetComponent<CanvasBuyManyCardController>();
        dialog?.Set(cardShop, type);
    }
}
