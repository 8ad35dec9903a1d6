/*
 * Shows one chest with the actions its state allows and keeps the countdown running while it
 * unlocks. ShowChest stores the time basis, builds the view model and subscribes ShowState, which
 * redraws the popup for each chest the model publishes and closes it on null. Button clicks go to
 * the model, and their effect returns the same way. While the state is Unlocking, Update refreshes
 * the time about once a second, and ShowUnlockTime switches to the open look when the time has run
 * out.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// "CanvasPopupOneEventChestUnlock": a chest's name, picture and pick-up cards, its unlock time or
/// countdown, the unlock, reserve or open button, the open-now price and the hourglasses held.
/// </summary>
public class CanvasPopupOneEventChestUnlockView : Behaviour
{
    public const string TemplateName = "CanvasPopupOneEventChestUnlock";
    public const float GageWidth = 450;

    public ChestData? chestData;
    public DateTime startDateTime;
    public float startAppTime;
    /// <summary>
    /// Starts at 1 so that the first Update of an unlocking chest refreshes without waiting a
    /// second.
    /// </summary>
    public float elapsedTime = 1;

    public Image? chestImg;
    public Text? chestTypeText;
    public Image?[] picUpCharacters = [];
    public Text? openWaitTimeTxt;
    public RectTransform? openWaitRect;
    public Button? mainBtn;
    public Text? mainBtnTxt;
    public Image? mainBtnBack;
    public Text? mainLabel;
    public Button? openByHourglassBtn;
    public Text? openByHourglassBtnTxt;
    public Text? hourglassAmount;

    public IPopupOneEventChestUnlockViewModel? viewModel;
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>
    /// Real seconds since startAppTime. Together with startDateTime it gives the chest the present
    /// time, so both values passed to ShowChest must belong to the same moment.
    /// </summary>
    private float SecondsSinceStart => Vocaria.Engine.Time.RealtimeSinceStartup - startAppTime;

    public void ShowChest(ChestData chest, DateTime now, float startTime)
    {
        chestData = chest;
        startDateTime = now;
        startAppTime = startTime;
        var model = new PopupOneEventChestUnlockViewModel(chest);
        viewModel = model;
        model.AddOnClose(Close);
        // Subscribed before Init, so that anything published there is drawn.
        subscriptions.Add(model.ChestData.Subscribe(ShowState));
        model.Init();
        var hourglasses = ServiceLocater.Resolve<IHourglassService>();
        subscriptions.Add(hourglasses.HourglassCount.Subscribe(count =>
        {
            if (hourglassAmount != null) hourglassAmount.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + hourglasses.GetMaxLimit().ToString(CultureInfo.InvariantCulture);
        }));
        // Asks for the count once the label is listening, rather than waiting for the next change.
        hourglasses.NotifyCount();
        ShowPicUp(chest);
    }

    private void ShowPicUp(ChestData chest)
    {
        var ids = chest.GetPicUpCharacters();
        var cards = CardDao.GetInst();
        for (var i = 0; i < picUpCharacters.Length; i++)
        {
            var place = picUpCharacters[i];
            if (place == null) continue;
            // A place beyond the end of the list gets 0 and stays hidden: two ids leave the third
            // place empty.
            var id = i < ids.Count ? ids[i] : 0;
            // Hidden first and shown only when its sprite arrives, so an unknown card or a missing
            // picture leaves no blank frame.
            place.GameObject.SetActive(false);
            if (id == 0 || !cards.HasCard(id)) continue;
            ResourceManager.LoadSprite((int)EnumSpriteType.Icon, "Icon" + id.ToString(CultureInfo.InvariantCulture), sprite =>
            {
                if (sprite == null || place.IsDestroyed) return;
                place.Sprite = sprite;
                place.GameObject.SetActive(true);
            });
        }
    }

    public void ShowState(ChestData? chest)
    {
        if (chest == null)
        {
            Close();
            return;
        }
        chestData = chest;
        if (chestImg != null)
        {
            chestImg.Sprite = ChestPictures.Closed(chest.ChestType);
            chestImg.Color = ChestPictures.Tint(chest.ChestType);
        }
        if (chestTypeText != null) chestTypeText.Value = EnumChestTypeExtend.GetNameForUnlockView(chest.ChestType);
        // May set the state to Open, so it has to run before ShowMain and the price test, which
        // read the state.
        ShowUnlockTime();
        ShowMain(chest);
        var openNow = chest.State is EnumChestState.Close or EnumChestState.Unlocking or EnumChestState.Reserved;
        openByHourglassBtn?.GameObject.SetActive(openNow);
        if (openNow && openByHourglassBtnTxt != null)
            openByHourglassBtnTxt.Value = LocalizeFacade.GetText(EnumLocalizeName.Chest_HourglassPrefix) + chest.GetNeedHourglassToOpen(startDateTime, SecondsSinceStart).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_OpenNowPostfix);
    }

    private void ShowUnlockTime()
    {
        var chest = chestData!;
        var hours = chest.GetNeedHour().ToString(CultureInfo.InvariantCulture);
        switch (chest.State)
        {
            case EnumChestState.Unlocking:
                var left = chest.GetLeftText(startDateTime, SecondsSinceStart);
                // The chest reports the end of the wait with this exact text, so it is compared as
                // a signal and not shown.
                if (left == "Open")
                {
                    // Only this copy: the slot's own server check stores the opening.
                    chest.State = EnumChestState.Open;
                    // Redraws the whole popup, button included. The state is Open by now, so the
                    // nested call takes the other case and goes no deeper.
                    ShowState(chest);
                    return;
                }
                SetWait(LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_UntilPrefix) + left);
                // The bar shrinks with the minutes left: with 90 of a 3 hour chest's 180 minutes
                // to go, it is 90 * 450 / 180 = 225 wide.
                if (openWaitRect != null)
                    openWaitRect.SizeDelta = new Vector2((float)(chest.GetLeftMin(startDateTime, SecondsSinceStart) * GageWidth / (chest.GetNeedHour() * 60)), openWaitRect.SizeDelta.Y);
                break;
            case EnumChestState.Open:
                SetWait(LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_CanOpen));
                break;
            // For a chest that is neither unlocking nor open, the full unlock time is shown.
            default:
                SetWait(LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_TimePrefix) + hours + "h");
                break;
        }
    }

    private void SetWait(string text)
    {
        if (openWaitTimeTxt != null) openWaitTimeTxt.Value = text;
    }

    private void Main(bool shown, string text, Color back, string label)
    {
        mainBtn?.GameObject.SetActive(shown);
        if (mainBtnTxt != null) mainBtnTxt.Value = text;
        if (mainBtnBack != null) mainBtnBack.Color = back;
        if (mainLabel != null) mainLabel.Value = label;
    }

    private void ShowMain(ChestData chest)
    {
        switch (chest.State)
        {
            // Has to stand before the plain Close case: a closed chest can be unlocked if the slot
            // manager allows it, and otherwise falls to the next case, which offers a reservation.
            case EnumChestState.Close when ServiceLocater.Resolve<IChestSlotManager>().CanUnlock():
                Main(true, LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_UnlockButton), UiPalette.Yes, "");
                break;
            case EnumChestState.Close:
                var price = chest.GetNeedHourglassToReserve();
                // A price of 0 gives the plain reserve label without an amount.
                Main(true, price > 0 ? LocalizeFacade.GetText(EnumLocalizeName.Chest_HourglassPrefix) + price.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_ReservePostfix) : LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_ReserveButton), UiPalette.Ok, "");
                break;
            case EnumChestState.Unlocking:
            case EnumChestState.Confirming:
                Main(false, "", UiPalette.No, LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_Unlocking));
                break;
            case EnumChestState.Open:
                SetWait("Open");
                Main(true, LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_OpenButton), UiPalette.Yes, "");
                break;
            case EnumChestState.Reserved:
                Main(false, "", UiPalette.No, LocalizeFacade.GetText(EnumLocalizeName.ChestUnlock_Reserved));
                break;
        }
    }

    public override void Update()
    {
        // Also returns when no chest has been set, since null does not equal Unlocking.
        if (chestData?.State != EnumChestState.Unlocking) return;
        // Unscaled time keeps the countdown moving when the game's time scale is 0.
        elapsedTime += Vocaria.Engine.Time.UnscaledDeltaTime;
        if (elapsedTime < 1) return;
        // Dropping the remainder is harmless, since this only sets the pace; the time shown is
        // worked out anew from the clock.
        elapsedTime = 0;
        ShowUnlockTime();
    }

    public void OnClickBack()
    {
        UiHooks.PlayClick();
        Close();
    }

    public void ClickMainButton() => viewModel?.ClickMainButton();

    public void ClickOpenByHourglass() => viewModel?.ClickOpenByHourglass();

    public void ClickBuyHourglass() => viewModel?.ClickBuyHourglass();

    private void Close()
    {
        // Reached from the back button, the model's close callback and a null chest, so it may be
        // called after the popup is gone.
        if (IsDestroyed) return;
        CanvasManager.Instance?.Dismiss(GameObject);
    }

    public override void OnDestroy()
    {
        // The hourglass service is not created by this view, so its subscription has to be ended
        // here or it would go on writing to a destroyed label.
        foreach (var subscription in subscriptions) subscription.Dispose();
        subscriptions.Clear();
    }
}
