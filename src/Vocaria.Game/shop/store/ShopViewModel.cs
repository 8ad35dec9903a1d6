using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>The selected shelf and the two streams the shop screen draws from; it is bound to the manager registered when it was made.</summary>
public class ShopViewModel
{
    private readonly IShopManager manager;

    public ShopViewModel()
    {
        // A screen built with no catalogue registered (a template check) shows empty shelves.
        manager = ShopServiceLocator.cache.TryResolve<IShopManager>() ?? new ShopManager(new ShopStorage(""));
        manager.AddOnCloseListener(() =>
        {
            SelectShelf(SelectedShelf);
            UpdatePickUp();
        });
    }

    public int SelectedShelf { get; private set; } = (int)EnumShopShelfType.Chocolate;

    public event Action<int, IShopShelf?>? OnRecieveShelf;
    public event Action<IReadOnlyList<IShopItem>>? OnRecievePickUp;

    public void SelectShelf(int shelfType)
    {
        SelectedShelf = shelfType;
        OnRecieveShelf?.Invoke(shelfType, manager.GetShelf(shelfType));
    }

    public void UpdatePickUp() => OnRecievePickUp?.Invoke(manager.GetPickUp());

    public bool HasRecommend() => manager.GetShelf((int)EnumShopShelfType.Recommend) is { } shelf && shelf.GetItemCount() > 0;

    public void Show(int shelfType)
    {
        SelectShelf(shelfType);
        UpdatePickUp();
    }
}
