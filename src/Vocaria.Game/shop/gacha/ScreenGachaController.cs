/*
 * Starts the draw screen in a fixed order: mark the menu bar, register the page callback, check
 * the catalogue, then load its sprites and show the pages. Showing happens only in the load
 * callback, so the group never gets a catalogue before its sprites have been requested.
 * OnShowGacha is the way back from the group and clears the menu's new mark.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ScreenGacha", the menu bar's fourth place: the draw catalogue's pages, read once when the screen
/// starts; with no catalogue the network-error dialog leads back to the hub map.
/// </summary>
public class ScreenGachaController : Behaviour
{
    public const string TemplateName = GachaProsess.ScreenGachaTemplate;

    public HalvikPart? partMainMenuAnchor;
    public GachaContentGroupController? contentGroup;
    private bool started;

    public PartMainMenuController? MenuBar() => partMainMenuAnchor?.part?.GetComponent<PartMainMenuController>();

    public override void Start()
    {
        // Without storage the method leaves started false, so a later call can still do the work.
        if (started || StorageManagerFacade.FindInstance() == null) return;
        started = true;
        MenuBar()?.SetTarget(PartMainMenuController.TargetGacha);
        // Registered before Show, so that the first page shown is reported too.
        contentGroup?.SetOnShowGacha(OnShowGacha);
        var info = GachaUtil.GetGachaInfo();
        if (info == null || info.gachaContentList.Count == 0)
        {
            HalvikUtil.ShowErrorConfirm(() => MenuBar()?.ButtonExplore(), null, null);
            return;
        }
        if (GachaUtil.IsNewGachaVer())
        {
            // Saving the version makes the sprite clean-up run once for each new catalogue
            // version.
            GachaUtil.SaveNewGachaVer();
            info.DeleteUselessSprite();
        }
        // Kept in a local so that the callback dismisses the overlay exactly when it was shown,
        // whatever NeedLoadSprite would answer after loading.
        bool overlay = info.NeedLoadSprite();
        if (overlay) EffectManager.Instance?.ShowLoadingWithoutAnim();
        info.LoadAllSprite(() =>
        {
            // Loading may outlast the screen; a destroyed screen must not be filled.
            if (IsDestroyed) return;
            if (overlay) EffectManager.Instance?.DismissLoadingWithoutAnim();
            contentGroup?.Show(info);
        });
    }

    public void OnShowGacha(GachaInfo info)
    {
        if (!GachaUtil.IsNewGachaAvailable(info)) MenuBar()?.HideGachaNewIcon();
    }

    public void ButtonBuyChoco() => ShortfallShop.Open(EnumShopShelfType.Chocolate, TemplateName, null);
}
