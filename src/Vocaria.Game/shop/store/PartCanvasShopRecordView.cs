/*
 * Fills one row of a shelf list from an offer and passes a press of Buy back to that offer. Show
 * may run many times on the same row, so it resets what an earlier offer left behind, and the icon
 * arrives later through a callback that must check whether the row still shows the same offer.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>One offer of a shelf: title, note, price, icon, the left count and the corner label; Buy requests it.</summary>
public class PartCanvasShopRecordView : Behaviour
{
    public const string IconFolder = "shopIcon";

    public Text? titleText, noteText, priceText, limitText;
    public Image? iconImage;
    public GameObject? loadingSprite, limitBackGround;
    public Image? label;
    public Color[] labelColors = [];
    public Text? labelText;
    public Button? buttonBuy;
    public IShopItem? item;
    public string? fromInfo;

    public static readonly ImmutableArray<string> LabelTexts = ["回数限定", "人気", "お得", "NEW", "期間限定"];

    private static readonly ImmutableArray<EnumLocalizeName?> LabelKeys = [EnumLocalizeName.PartCanvasShopRecordView_LabelLimited, EnumLocalizeName.PartCanvasShopRecordView_LabelPopular, EnumLocalizeName.PartCanvasShopRecordView_LabelDeal, null, null];

    public void Show(IShopItem shown, string? from)
    {
        item = shown;
        fromInfo = from;
        if (titleText != null) titleText.Value = shown.Title;
        if (noteText != null) noteText.Value = shown.Note;
        // Without a usable price the row is hidden and the icon is not requested; a later Show
        // with a priced offer activates it again.
        if (!shown.HasPrice())
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (priceText != null) priceText.Value = shown.PriceText;
        loadingSprite?.SetActive(true);
        if (iconImage != null) iconImage.GameObject.SetActive(false);
        var expected = shown;
        ShopServiceLocator.Resolve<IHalvikUtilForShop>().LoadSpriteFromGoogleStorage(shown.IconName, sprite =>
        {
            // A sprite that arrives after the row was given another offer is dropped, since it
            // would put the wrong icon beside the new title.
            if (sprite == null || IsDestroyed || !ReferenceEquals(item, expected) || iconImage == null) return;
            iconImage.Sprite = sprite;
            iconImage.GameObject.SetActive(true);
            loadingSprite?.SetActive(false);
        }, 0, 0, IconFolder);
        limitBackGround?.SetActive(shown.HasLimit());
        if (limitText != null)
            limitText.Value = (shown.EnableType == EnumShopEnableType.Monthly ? "今月あと" : "あと") + shown.GetLeftLimit().ToString(CultureInfo.InvariantCulture) + "回";
        var labelType = (int)shown.LabelType;
        if (label != null)
        {
            label.GameObject.SetActive(labelType is >= 1 and <= 5);
            if (labelType is >= 1 and <= 5)
            {
                if (labelColors.Length >= labelType) label.Color = labelColors[labelType - 1];
                // Label types run from 1 to 5 and the arrays from 0, so type 2 takes index 1,
                // "人気". Types 4 and 5 have no localisation key and use the fixed text.
                if (labelText != null) labelText.Value = LabelKeys[labelType - 1] is { } key ? LocalizeFacade.GetText(key) : LabelTexts[labelType - 1];
            }
        }
        // Runs last because it replaces the plain note written above.
        if (shown.IsChestUp() && noteText != null) noteText.Value = shown.GetChestUpNote();
    }

    public void ButtonBuy() => item?.RequestToBuy(fromInfo, false);
}
