/*
 * Shows one pick-up offer at a time and lets the navigator change which one. Show picks the
 * starting offer and hands the navigator a callback that sets index and calls UpdateView. Drawing
 * and both buttons go through Shown, so they act on the offer at the current index and do nothing
 * when there is none.
 */
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The banner that pages through the pick-up offers, with its price, left count, end date, Buy and detail.</summary>
public class ShopPickUpView : Behaviour
{
    public const string ShownDot = "<color=#ffffffff>・</color>";

    public Image? bannerImage;
    public GameObject? loadingSprite, leftLimitCountBack;
    public Text? priceText, leftLimitCountText, leftLimitTimeText, detailText;
    public Button? buyButton, detailButton;
    public ShopPartNaviController? navi;
    public IReadOnlyList<IShopItem> list = [];
    public int index;
    public string? fromInfo;

    public void Show(IReadOnlyList<IShopItem> pickUp, string? from, string? itemKey)
    {
        list = pickUp;
        fromInfo = from;
        index = UniformRandom.Range(0, pickUp.Count);
        // A matching key overrides the random start, and the first match wins; an unknown key
        // leaves the random choice in place.
        if (!string.IsNullOrEmpty(itemKey))
            for (var i = 0; i < pickUp.Count; i++)
                if (pickUp[i].ItemKey == itemKey)
                {
                    index = i;
                    break;
                }
        UpdateView();
        navi?.Init(index, 0, pickUp.Count - 1, page =>
        {
            index = page;
            UpdateView();
        });
    }

    public IShopItem? Shown => index >= 0 && index < list.Count ? list[index] : null;

    public void UpdateView()
    {
        if (Shown is not { } item) return;
        bannerImage?.GameObject.SetActive(false);
        loadingSprite?.SetActive(true);
        var left = item.GetLeftLimit();
        if (left > 0 && leftLimitCountText != null) leftLimitCountText.Value = "あと" + left.ToString(CultureInfo.InvariantCulture) + "回";
        // An unlimited offer reports 999 left, and that text is still written above; hiding this
        // background depends on the limit, not on the count.
        leftLimitCountBack?.SetActive(item.HasLimit());
        if (leftLimitTimeText != null) leftLimitTimeText.Value = item.GetEndDate() + "まで";
        // An offer without a usable price hides the whole banner, and its image is not requested.
        if (!item.HasPrice())
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (priceText != null) priceText.Value = item.PriceText;
        var expected = item;
        ShopServiceLocator.Resolve<IHalvikUtilForShop>().LoadSpriteFromGoogleStorage(item.BannerName, sprite =>
        {
            // The player may have paged on while the image was loading; a sprite for an offer no
            // longer shown is dropped.
            if (sprite == null || IsDestroyed || !ReferenceEquals(Shown, expected) || bannerImage == null) return;
            bannerImage.Sprite = sprite;
            bannerImage.GameObject.SetActive(true);
            loadingSprite?.SetActive(false);
        }, 0, 0, PartCanvasShopRecordView.IconFolder);
        navi?.SetText(Dots(list.Count, index));
        var hasDetail = item.GetDetailUrl().Length > 0;
        if (detailButton != null) detailButton.Interactable = hasDetail;
        detailText?.GameObject.SetActive(hasDetail);
    }

    /// <summary>One dot per offer, the shown one white.</summary>
    public static string Dots(int count, int shown)
    {
        var text = new StringBuilder();
        // For 3 offers with index 1 shown, the middle dot is the white one.
        for (var i = 0; i < count; i++) text.Append(i == shown ? ShownDot : "・");
        return text.ToString();
    }

    /// <summary>
    /// The true flag is stored with the offer and reported with its events, which sets banner
    /// purchases apart from those of the shelf rows.
    /// </summary>
    public void ButtonBuy() => Shown?.RequestToBuy(fromInfo, true);

    public void ButtonDetail()
    {
        if (Shown is { } item && item.GetDetailUrl().Length > 0) SystemBrowser.Open(item.GetDetailUrl());
    }
}
