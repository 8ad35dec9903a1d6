/*
 * Draws one chest slot and turns a tap on it into a purchase, a popup or an opening. Show stores a
 * pair of clocks, the server time and the app time that goes with it, and then loads the chest;
 * ShowChest swaps the chest, draws it and sets its notification. Update redraws about once a
 * second while the chest is Unlocking. ShowState maps the state to marks, gauge and text, and at
 * zero hands over to ConfirmOpen, which opens the chest or returns it to Unlocking. The countdown
 * is worked out from the clock pair, so Show has to come before any redraw.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Study;

namespace Vocaria.Game.Events;

/// <summary>
/// One chest slot of the season top: the chest's picture, its countdown and gauge, the tap-to-open and
/// reserved marks, and the tap that buys, inspects or takes. The countdown runs from the server time the
/// top handed in plus the seconds since, without asking the server until it reaches zero.
/// </summary>
public class ChestView : Behaviour
{
    public const float GageWidth = 170;
    public const float GageHeight = 41;
    public const string ConfirmingText = "通信中...";
    public const string ErrorText = "Error...";

    public EnumChestSlot chestSlot;
    public ChestData? chest;
    public DateTime startDateTime;
    public float startAppTime;
    /// <summary>
    /// Starts at 1 so that the first Update passes the one-second check straight away.
    /// </summary>
    public float intervalTime = 1;

    public Image? chestImage;
    public Image? brankImage;
    public Image? backImage;
    public Image? backOpenImage;
    public Image? openImage;
    public Image? reserveStatusImage;
    public GameObject? tapToOpenTextContainer;
    public RectTransform? gageImage;
    public Text? leftTimeText;

    private static float Now => Vocaria.Engine.Time.RealtimeSinceStartup;

    private float SecondsSinceStart => Now - startAppTime;

    public void Show(DateTime nowDateTime, float startAppTime)
    {
        startDateTime = nowDateTime;
        this.startAppTime = startAppTime;
        ShowChest(ServiceLocater.Resolve<IChestStorage>().GetChest(chestSlot));
    }

    /// <summary>
    /// Null stands for an empty slot: the chest picture goes off and the blank one comes on.
    /// </summary>
    public void ShowChest(ChestData? chest)
    {
        this.chest = chest;
        if (chestImage != null)
        {
            chestImage.GameObject.SetActive(chest != null);
            if (chest != null)
            {
                chestImage.Sprite = ChestPictures.Closed(chest.ChestType);
                chestImage.Color = ChestPictures.Tint(chest.ChestType);
            }
        }
        brankImage?.GameObject.SetActive(chest == null);
        // A failed drawing of the state is only logged, so the notification step below still runs
        // and the caller carries on.
        try
        {
            ShowState();
        }
        catch (InvalidOperationException e)
        {
            DeviceLog.LogWarning("chest slot " + chestSlot + ": " + e.Message);
        }
        // Comes after ShowState because a countdown already at zero is Confirming while the server
        // is asked, and then no notification is set for a time that has passed.
        UpdateNotification();
    }

    public override void Update()
    {
        intervalTime += Vocaria.Engine.Time.UnscaledDeltaTime;
        if (intervalTime < 1) return;
        intervalTime = 0;
        // Confirming is left out, so no second request starts while one is waiting. The time left
        // is computed from the clocks, not counted here, so late ticks don't add up to an error.
        if (chest?.State == EnumChestState.Unlocking) ShowState();
    }

    private void SetGage(float width)
    {
        if (gageImage != null) gageImage.SizeDelta = new Vector2(width, GageHeight);
    }

    private void SetText(string text)
    {
        if (leftTimeText != null) leftTimeText.Value = text;
    }

    private void Marks(bool tapToOpen, bool reserved, bool open)
    {
        tapToOpenTextContainer?.SetActive(tapToOpen);
        reserveStatusImage?.GameObject.SetActive(reserved);
        openImage?.GameObject.SetActive(open);
        backImage?.GameObject.SetActive(!open);
        backOpenImage?.GameObject.SetActive(open);
    }

    /// <summary>The slot's look for its chest's state; a countdown at zero asks the server whether the time is over.</summary>
    public void ShowState()
    {
        if (chest == null)
        {
            Marks(false, false, false);
            SetGage(GageWidth);
            SetText("");
            return;
        }
        var hours = chest.GetNeedHour().ToString(CultureInfo.InvariantCulture) + "h";
        switch (chest.State)
        {
            case EnumChestState.Close:
                Marks(ServiceLocater.Resolve<IChestSlotManager>().CanUnlock(), false, false);
                SetGage(GageWidth);
                SetText(hours);
                break;
            case EnumChestState.Reserved:
                Marks(false, true, false);
                SetGage(GageWidth);
                SetText(hours);
                break;
            case EnumChestState.Open:
                Marks(false, false, true);
                SetGage(0);
                SetText("");
                break;
            case EnumChestState.Unlocking:
                Marks(false, false, false);
                // TotalMinutes keeps fractions, so 30 seconds left is 0.5 and still counts as
                // running.
                var minutes = chest.GetTimeSpan(startDateTime, SecondsSinceStart).TotalMinutes;
                if (minutes > 0)
                {
                    // The gauge shrinks with the time left: a 4 hour chest with 60 minutes to go
                    // gets 60 * 170 / 240 = 42.5 wide.
                    SetGage((float)(minutes * GageWidth / (chest.GetNeedHour() * 60)));
                    SetText(chest.GetLeftText(startDateTime, SecondsSinceStart));
                }
                else
                {
                    ConfirmOpen();
                }
                break;
            case EnumChestState.Confirming:
                SetText(LocalizeFacade.GetText(EnumLocalizeName.ChestView_Confirming));
                break;
        }
    }

    private void ConfirmOpen()
    {
        var waiting = chest!;
        // Set before the request goes out, so that Update and taps leave the chest alone until the
        // answer comes.
        waiting.State = EnumChestState.Confirming;
        SetText(LocalizeFacade.GetText(EnumLocalizeName.ChestView_Confirming));
        ServerDate.ConfirmDate(serverUtc =>
        {
            // The answer may arrive after the view is gone or the slot holds another chest; it is
            // then dropped.
            if (IsDestroyed || chest != waiting) return;
            var now = serverUtc + ServerDate.JapanOffset;
            // A default date counts as no answer. The UTC time is moved to Japan time before the
            // chest compares it.
            if (serverUtc != default && waiting.CanOpen(now))
            {
                waiting.Open(now);
                ShowState();
            }
            else
            {
                // Back to Unlocking, so the next tick of Update finds the time still at zero and
                // asks again.
                waiting.State = EnumChestState.Unlocking;
                SetText(ErrorText);
            }
        });
    }

    public void OnClick()
    {
        UiHooks.PlayClick();
        var storage = ServiceLocater.Resolve<IChestStorage>();
        switch (chest?.State)
        {
            case null:
                storage.TryBuy(chestSlot);
                break;
            case EnumChestState.Close:
            case EnumChestState.Unlocking:
            case EnumChestState.Reserved:
                var popup = CanvasManager.Instance?.ShowPopUp(CanvasPopupOneEventChestUnlockView.TemplateName)?.GetComponent<CanvasPopupOneEventChestUnlockView>();
                // The popup gets the same clock pair, so it can count from the same start as the
                // slot.
                popup?.ShowChest(chest, startDateTime, startAppTime);
                break;
            case EnumChestState.Open:
                storage.TryOpen(chest, () =>
                {
                    if (!IsDestroyed) ShowChest(null);
                });
                break;
            case EnumChestState.Confirming:
                // The server is being asked whether the time is over; the answer decides what a tap does.
                break;
        }
    }

    private void UpdateNotification()
    {
        if (chest?.State != EnumChestState.Unlocking) return;
        var left = chest.GetTimeSpan(startDateTime, SecondsSinceStart);
        var id = ChestStorage.NotificationId(chestSlot);
        // Each slot has its own id; cancelling first keeps a redraw from leaving two notifications
        // for one chest.
        EasyNotification.Instance.Cancel(id);
        EasyNotification.Instance.ScheduleNotification(left, LocalizeFacade.GetText(EnumLocalizeName.Notify_Open_Chest_Message), id);
    }
}
