using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The fake store's own purchase dialog "CanvasFakeStore": the product and its price, Buy and Cancel (and Fail in debug builds).</summary>
public class CanvasFakeStoreController : Behaviour
{
    public const string TemplateName = "CanvasFakeStore";
    public const string NoChargeNote = "テスト用ストア：料金はかかりません";

    public Text? titleText;
    public Text? priceText;
    private Action? buy;
    private Action<string>? fail;

    public void Show(StoreProduct product, Action onBuy, Action<string> onFail)
    {
        buy = onBuy;
        fail = onFail;
        if (titleText != null) titleText.Value = product.Title;
        if (priceText != null) priceText.Value = PurchasableItem.PriceString(product.LocalizedPrice, product.IsoCurrencyCode);
    }

    public void ButtonBuy() => Close(true, "");

    public void ButtonCancel() => Close(false, FakeStore.UserCancelled);

    public void ButtonFail() => Close(false, FakeStore.PaymentDeclined);

    // One answer per dialog, whichever button comes first.
    private void Close(bool bought, string reason)
    {
        var (onBuy, onFail) = (buy, fail);
        buy = null;
        fail = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        if (bought) onBuy?.Invoke();
        else onFail?.Invoke(reason);
    }
}
