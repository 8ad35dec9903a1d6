/*
 * Draws the shop screen by reacting to the events of its view model. Awake makes the view model
 * and subscribes to its two events; Show and Select then call SelectShelf, and the event reaches
 * OnReceiveShelf before that call returns. The shop manager's close listener raises both events
 * again, so the handlers must stand being repeated. Awake has to run before Show, and OnDestroy
 * detaches the handlers.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>"CanvasShopView": the shelf tabs, the selected shelf's offers, the pick-up banner and what the player holds of the shelf's currency.</summary>
public class ShopView : Behaviour
{
    public const string TemplateName = "CanvasShopView";
    public const float ListHeightWithBanner = 500;
    public const float ListHeightWithoutBanner = 900;

    public ShopTabView? shopTabView;
    public ShopShelfView? shopShelfView;
    public ShopPickUpView? shopPickUpView;
    public RectTransform? shelfArea;
    public Image? itemCountBack;
    public Color[] itemCountBackColors = [];
    public Text? itemCountText, noteText;
    public string? fromInfo;
    public string? selectedItemKey;
    public Action? OnBack;
    private ShopViewModel? viewModel;

    public ShopViewModel ViewModel => viewModel!;

    public override void Awake()
    {
        viewModel = new ShopViewModel();
        viewModel.OnRecieveShelf += OnReceiveShelf;
        viewModel.OnRecievePickUp += OnReceivePickup;
        shopTabView?.AddListener(Select);
    }

    public override void OnDestroy()
    {
        if (viewModel == null) return;
        viewModel.OnRecieveShelf -= OnReceiveShelf;
        viewModel.OnRecievePickUp -= OnReceivePickup;
    }

    public void Show(int shelfType, string? from, string? itemKey)
    {
        // Both fields are set before the view model is called, because the handlers it raises read
        // them at once, and again on later refreshes.
        fromInfo = from;
        selectedItemKey = itemKey;
        ViewModel.SelectShelf(shelfType);
        ViewModel.UpdatePickUp();
        if (!ViewModel.HasRecommend()) shopTabView?.DisableRecommend();
        ShopServiceLocator.cache.TryResolve<IAnalyticsForShop>()?.SendPurchaseEvent(EnumPurchaseEventName.ShopOpen, from ?? "", "", false, EnumShopLabelType.None);
    }

    public void Select(int shelfType) => ViewModel.SelectShelf(shelfType);

    public void ButtonBack() => OnBack?.Invoke();

    public void ButtonLegal() => ShopServiceLocator.Resolve<IPurchaseManagerForShop>().ShowSpecialCommercialCode();

    private void OnReceiveShelf(int shelfType, IShopShelf? shelf)
    {
        shopTabView?.Show(shelfType);
        shopShelfView?.Show(shelf, fromInfo);
        // Shelf types count from 1, so shelf 3 takes index 2; a type beyond the end of the array
        // keeps the colour already shown.
        if (itemCountBack != null && itemCountBackColors.Length >= shelfType) itemCountBack.Color = itemCountBackColors[shelfType - 1];
        var util = ShopServiceLocator.Resolve<IHalvikUtilForShop>();
        var amount = util.GetItemAmount(shelfType).ToString(CultureInfo.InvariantCulture);
        // The hourglass shelf shows held and maximum, such as "3/10"; other shelves show the held
        // amount alone.
        if (shelfType == (int)EnumShopShelfType.Hourglass) amount += "/" + util.GetItemMax(shelfType).ToString(CultureInfo.InvariantCulture);
        if (itemCountText != null) itemCountText.Value = amount;
        if (noteText != null) noteText.Value = shelf?.GetNoteText() ?? "";
    }

    private void OnReceivePickup(IReadOnlyList<IShopItem> pickUp)
    {
        var shown = pickUp.Count > 0;
        shopPickUpView?.GameObject.SetActive(shown);
        if (shown) shopPickUpView?.Show(pickUp, fromInfo, selectedItemKey);
        // Only the height changes. ShopViewTemplates puts the pivot on the bottom edge, so the
        // extra 400 without a banner extends the list upward.
        if (shelfArea != null) shelfArea.SizeDelta = new System.Numerics.Vector2(shelfArea.SizeDelta.X, shown ? ListHeightWithBanner : ListHeightWithoutBanner);
    }
}
