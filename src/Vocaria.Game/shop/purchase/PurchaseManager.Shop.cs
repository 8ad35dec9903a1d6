using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

public partial class PurchaseManager
{
    /// <summary>
    /// Opens the shop as the only canvas: the canvases standing are hidden while it is open and come
    /// back when it closes. A catalogue that cannot be had brings them back at once and releases the lock.
    /// </summary>
    public void OpenShop(int shelfType, string fromInfo, Action? onBack, string? itemKey)
    {
        DeviceLog.Log(string.Format(CultureInfo.InvariantCulture, "OpenShop shelf {0} from {1} item {2}", shelfType, fromInfo, itemKey ?? ""));
        _ = OpenShopAsync(shelfType, fromInfo, onBack, itemKey);
    }

    private async Task OpenShopAsync(int shelfType, string fromInfo, Action? onBack, string? itemKey)
    {
        var effects = EffectManager.Instance;
        var canvases = CanvasManager.Instance;
        effects?.DisableClick();
        var hid = canvases != null && canvases.GetCanvasCount() > 0;
        if (hid)
        {
            effects?.EnableClick();
            canvases!.SaveAllCanvas();
        }
        string text;
        try
        {
            text = await ShopServiceLocator.Resolve<INetworkForShop>().GetShopInfo();
        }
        catch (Exception e)
        {
            CrashReporter.RecordException(e);
            text = "";
        }
        ShopManager manager;
        try
        {
            manager = new ShopManager(new ShopStorage(text));
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("the shop catalogue cannot be read: " + e.Message);
            text = "";
            manager = null!;
        }
        var screen = text.Length == 0 ? null : Show(text, manager);
        if (screen == null)
        {
            Restore(hid, lockAgain: false);
            return;
        }
        screen.Show(shelfType, fromInfo, itemKey);
        openShop = screen;
        screen.OnBack = () =>
        {
            screen.OnBack = null;
            openShop = null;
            CanvasManager.Instance?.Dismiss(screen.GameObject);
            Restore(hid, lockAgain: true);
            onBack?.Invoke();
            RevealAfterShop();
        };
    }

    private ShopView? Show(string text, ShopManager manager)
    {
        AddShopInfoAndRefresh(text);
        ShopServiceLocator.Register<IShopManager>(manager);
        return CanvasManager.Instance?.ShowPopUp(ShopView.TemplateName)?.GetComponent<ShopView>();
    }

    // The hidden canvases come back on top; with none, the click lock goes as the canvas manager leaves it.
    private static void Restore(bool hid, bool lockAgain)
    {
        if (hid)
        {
            CanvasManager.Instance?.PopAllCanvas();
            if (lockAgain) EffectManager.Instance?.DisableClick();
            else EffectManager.Instance?.EnableClick();
        }
        else if (!lockAgain)
        {
            EffectManager.Instance?.EnableClick();
        }
    }
}
