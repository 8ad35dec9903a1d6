/*
 * Tells a player that the month's spending limit stands in the way, showing birth year, amount
 * used and limit from its own view model. The opener has to call InitShowPurchase, since nothing
 * here fills the texts by itself. OnClickOk only closes the pop-up and enables clicks again.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>"CanvasPopupPurchaseLimitConfirmView": a minor's month has reached its limit; the purchase is not started.</summary>
public class CanvasPopupPurchaseLimitConfirmView : Behaviour
{
    public const string TemplateName = "CanvasPopupPurchaseLimitConfirmView";
    /// <summary>
    /// Filled with the invariant culture and no grouping, so 5000 reads "5000 yen" on every device.
    /// </summary>
    public const string YenFormat = "{0} yen";

    public Text? _birthYearTxt;
    public Text? _purchaseUsageMonthTxt;
    public Text? _purchaseUsageLimitTxt;
    private readonly PurchaseLimitViewModel _purchaseLimitViewModel = new();

    /// <summary>
    /// Reads the view model once per call; a text that is not assigned is skipped.
    /// </summary>
    public void InitShowPurchase()
    {
        if (_birthYearTxt != null) _birthYearTxt.Value = _purchaseLimitViewModel.BirthYear.ToString(CultureInfo.InvariantCulture);
        if (_purchaseUsageMonthTxt != null) _purchaseUsageMonthTxt.Value = string.Format(CultureInfo.InvariantCulture, YenFormat, _purchaseLimitViewModel.PurchaseUsageMonth);
        if (_purchaseUsageLimitTxt != null) _purchaseUsageLimitTxt.Value = string.Format(CultureInfo.InvariantCulture, YenFormat, _purchaseLimitViewModel.PurchaseUsageLimit);
    }

    public void OnClickOk()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
    }
}
