/*
 * Stores the reward chests and runs the player's actions on them. A timed action passes through
 * ExecuteWithCorrectDate, which supplies server time at once from a static cache or later from a
 * callback, then usually through a yes/no dialog before anything is spent or changed. Opening a
 * slotted chest ends in OpenChest, which grants the card, clears the slot and shows the animation.
 * Each read through GetChest first calls FinishPendingGrants, so reads and opens share the
 * recovering, recovered and pendingLeft flags.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The reward chests: each slot persists as a JSON record in the settings store, and every chest
/// action checks the time with the game server first. Taking a chest's card spans both databases
/// (the slot in the settings file, the card in the user file), so the grant writes a pending row in
/// the user database with the card; the slot is cleared after that and the row removed last. A run
/// that finds a pending row finishes the clearing before it shows any chest, so the card is granted
/// once and the chest cleared once whatever step a crash cut off.
/// </summary>
public class ChestStorage : RepositoryImpl, IChestStorage
{
    public const string KeyPrefix = "PK_CHEST_DATA_FOR_";
    public const string PendingTable = "ChestPendingGrant";
    public const int BuyPrice = 5;
    public const float TimeReuseSeconds = 600f;
    public const string NetworkErrorTitle = "Network Error";
    public const string NetworkErrorNote = "通信環境の良い所で再度試してみてね♪";

    /// <summary>
    /// The server's Japan time and the running seconds at which it arrived. The two are only
    /// meaningful as a pair, so set and clear them together; they are static and thus shared by all
    /// instances.
    /// </summary>
    private static DateTime lastSuccessDateTimeAfterEnableApp;
    private static float lastSuccessTimeSecAfterEnableApp;

    private readonly IChestSlotManager chestSlotManager;
    private readonly IPrefsManager prefsManager;
    /// <summary>
    /// Set while FinishPendingGrants runs, so that a nested call returns at once instead of
    /// starting the work again.
    /// </summary>
    private bool recovering;
    /// <summary>
    /// Set once a pass over the pending rows has ended, which lets later reads skip the database
    /// unless pendingLeft says a row remains.
    /// </summary>
    private bool recovered;

    public ChestStorage(IChestSlotManager chestSlotManager, IPrefsManager prefsManager)
    {
        this.chestSlotManager = chestSlotManager;
        this.prefsManager = prefsManager;
    }

    public Observable<int> ChestRowChanged { get; } = Observable<int>.Plain();

    /// <summary>
    /// The value published is 0 each time, so it tells subscribers that the row changed but not
    /// which slot.
    /// </summary>
    public void RefreshChestRow() => ChestRowChanged.Publish(0);

    /// <summary>
    /// The key ends in the enum member's name, so renaming a member of EnumChestSlot would leave
    /// its stored chest under a key that is no longer read.
    /// </summary>
    public static string Key(EnumChestSlot slot) => KeyPrefix + slot;

    /// <summary>The notification of a slot: "12" followed by its number.</summary>
    public static int NotificationId(EnumChestSlot slot) => 120 + (int)slot;

    public static void ClearChestTimeStampCache()
    {
        DeviceLog.Log("ClearChestTimeStampCache");
        lastSuccessDateTimeAfterEnableApp = default;
        lastSuccessTimeSecAfterEnableApp = 0;
    }

    public static void SetChestTimeStampCache(DateTime nowDate, float nowTimeStampSec)
    {
        lastSuccessDateTimeAfterEnableApp = nowDate;
        lastSuccessTimeSecAfterEnableApp = nowTimeStampSec;
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        lastSuccessDateTimeAfterEnableApp = default;
        lastSuccessTimeSecAfterEnableApp = 0;
    }

    private static float SecondsSinceStart => Vocaria.Engine.Time.RealtimeSinceStartup;

    /// <summary>Runs the action with the Japan time of the game server, from the cache within its reuse window.</summary>
    public static void ExecuteWithCorrectDate(Action<DateTime> onCorecctDate)
    {
        // Elapsed seconds are added to the cached date. With 12:00:00 cached at second 100, a call
        // at second 400 gets 12:05:00; at second 701 the gap is 601, above the 600 limit, and the
        // server is asked again. A cache hit does not renew the window.
        var since = SecondsSinceStart - lastSuccessTimeSecAfterEnableApp;
        if (lastSuccessTimeSecAfterEnableApp > 0 && lastSuccessDateTimeAfterEnableApp != default && since <= TimeReuseSeconds)
        {
            onCorecctDate(lastSuccessDateTimeAfterEnableApp.AddSeconds(since));
            return;
        }
        // From here the action runs only when the server answers, so code after a call to this
        // method cannot count on it having run. The loading canvas is dismissed first in the
        // callback, on success and failure alike.
        CanvasManager.Instance?.ShowCanvasLoadingWithoutAnim();
        Vocaria.Game.Study.ServerDate.ConfirmDate(serverUtc =>
        {
            CanvasManager.Instance?.DismissCanvasLoadingWithoutAnim();
            // A default date means that no time was obtained: the player sees a network error and
            // the action is dropped, not retried.
            if (serverUtc == default)
            {
                CanvasConfirmController.ShowCanvasConfirm(NetworkErrorTitle, LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_RetryNote), null);
                return;
            }
            var japan = serverUtc + Vocaria.Game.Study.ServerDate.JapanOffset;
            // A stored second of 0 means an empty cache, so an answer arriving at second 0 is
            // raised to the smallest positive float to count as filled.
            SetChestTimeStampCache(japan, Math.Max(SecondsSinceStart, float.Epsilon));
            onCorecctDate(japan);
        });
    }

    // --- records

    public void SaveNewChest(ChestData chest) => SaveNewChest(chest, chestSlotManager.GetVacantSlot());

    /// <summary>
    /// The slot is set before the write because UpdateChest derives the settings key from it.
    /// </summary>
    public void SaveNewChest(ChestData chest, EnumChestSlot slot)
    {
        chest.ChestSlot = slot;
        UpdateChest(chest);
    }

    public void UpdateChest(ChestData chest)
    {
        // Confirming is a slot view's wait for the server; the record keeps the state it came from.
        var json = chest.State == EnumChestState.Confirming
            ? new ChestData(chest.ToJson(), chest.ChestSlot) { State = EnumChestState.Unlocking }.ToJson()
            : chest.ToJson();
        // The Confirming case above works on a copy rebuilt from JSON, so the caller's chest keeps
        // its Confirming state while the record says Unlocking.
        prefsManager.SetString(Key(chest.ChestSlot), json);
    }

    public ChestData? GetChest(EnumChestSlot slot)
    {
        // Must come before the read: a slot whose card was already granted could otherwise still
        // return its old chest, which could then be opened a second time.
        FinishPendingGrants();
        var text = prefsManager.GetString(Key(slot), string.Empty);
        // Each call builds a new object from the record, so a change made to one returned chest is
        // not seen by later reads until it is stored.
        return string.IsNullOrEmpty(text) ? null : new ChestData(text, slot);
    }

    /// <summary>
    /// Holds an entry for each slot, with null for a vacant one; the slot manager finds vacancies
    /// by those nulls, so do not leave empty slots out.
    /// </summary>
    public IReadOnlyDictionary<EnumChestSlot, ChestData?> GetAllChest()
    {
        var all = new Dictionary<EnumChestSlot, ChestData?>();
        foreach (var slot in Enum.GetValues<EnumChestSlot>()) all[slot] = GetChest(slot);
        return all;
    }

    /// <summary>
    /// Drops the result of the write; code that must know whether the clear landed calls
    /// ClearChestStored itself.
    /// </summary>
    public void ClearChest(EnumChestSlot slot) => ClearChestStored(slot);

    // The clear goes through a change of goods so that a write that did not land is known.
    private static bool ClearChestStored(EnumChestSlot slot) => new GoodsChange().SetSetting(Key(slot), string.Empty).Silently().Commit();

    // --- the grant of a slot's card, safe against a crash between its steps

    private static EasySQLiteManager UserDb => StorageManagerFacade.GetInst().dynamicDB;

    /// <summary>
    /// Slot is the primary key, so a slot has at most one pending row. The row holds the enum's
    /// number, not its name, so those numbers must stay stable as well.
    /// </summary>
    private static void EnsurePendingTable() =>
        UserDb.ExecuteNonQuery("CREATE TABLE IF NOT EXISTS " + PendingTable + " (slot INTEGER PRIMARY KEY, cardOnHandId INTEGER)");

    /// <summary>
    /// Creates the table first, so that the select also works on a database that has never had a
    /// grant.
    /// </summary>
    private static List<int> PendingSlots()
    {
        EnsurePendingTable();
        return UserDb.ExecuteSelectInt("SELECT slot FROM " + PendingTable + " ORDER BY slot") ?? new List<int>();
    }

    private static bool RemovePending(EnumChestSlot slot) =>
        UserDb.ExecuteNonQuery("DELETE FROM " + PendingTable + " WHERE slot = " + ((int)slot).ToString(CultureInfo.InvariantCulture));

    /// <summary>Finishes the grants a crash or a failed write cut off: their slots are cleared, then their rows removed.</summary>
    public void FinishPendingGrants()
    {
        // Skips a nested call, and skips the work once a pass has finished with no row left. After
        // a failed clear pendingLeft stays true, so the next read tries again.
        if (recovering || (recovered && !pendingLeft)) return;
        recovering = true;
        try
        {
            pendingLeft = false;
            foreach (var slot in PendingSlots())
            {
                var chestSlot = (EnumChestSlot)slot;
                // The order matters: the row goes only after the clear has landed. If the clear
                // fails, the short circuit keeps the row, and with it the knowledge that this
                // slot's card was already granted.
                if (!ClearChestStored(chestSlot) || !RemovePending(chestSlot))
                {
                    pendingLeft = true;
                    DataLog.Error("a chest whose card was granted could not be cleared yet");
                }
            }
            recovered = true;
        }
        finally
        {
            // Reset even when a database call throws; otherwise each later call would return at
            // the first check and recovery would stop for this instance.
            recovering = false;
        }
    }

    /// <summary>
    /// True while a pending row may still exist. OpenChest refuses to open any chest during that
    /// time, and FinishPendingGrants keeps retrying.
    /// </summary>
    private bool pendingLeft;

    /// <summary>Opens a stored chest and grants its card; false when its record is gone or the grant was not stored.</summary>
    public bool OpenChest(ChestData chest, DateTime now)
    {
        // GetChest comes first because it runs the recovery that brings pendingLeft up to date;
        // swapping the two tests would judge by an old flag.
        if (GetChest(chest.ChestSlot) == null || pendingLeft) return false;
        EnsurePendingTable();
        chest.Open(now);
        var pending = "INSERT OR REPLACE INTO " + PendingTable + " (slot, cardOnHandId) VALUES (" + ((int)chest.ChestSlot).ToString(CultureInfo.InvariantCulture) + ", 0)";
        // The pending row travels in the same change as the card, so a stored card has its row. On
        // failure the slot has not been cleared, and the player is told.
        if (!chest.SaveCard(new GoodsChange().Write(pending)))
        {
            CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.Text_Error), LocalizeFacade.GetText(EnumLocalizeName.GoodsChange_FailNote), null);
            return false;
        }
        // Raised before the clear, so that a clear or delete that fails leaves it set and the next
        // read finishes the job. It drops only when both steps succeed.
        pendingLeft = true;
        if (ClearChestStored(chest.ChestSlot) && RemovePending(chest.ChestSlot)) pendingLeft = false;
        RefreshChestRow();
        ShowOpenAnim(chest, null);
        return true;
    }

    // --- actions

    public void TryOpen(ChestData chest, Action? onSuccessOpen)
    {
        // The chest passed in may be older than the storage; with no record left for its slot, the
        // player gets a restart message instead of an open.
        if (GetChest(chest.ChestSlot) == null)
        {
            ShowRestart();
            return;
        }
        ExecuteWithCorrectDate(now =>
        {
            var end = chest.GetStartOpenDateTime();
            // Before the chest's time both times are shown and the chest goes back to Unlocking,
            // in memory and in its record. With an end of 15:00:00, a server time of 14:59:59 is
            // refused and 15:00:00 opens.
            if (now < end)
            {
                CanvasConfirmController.ShowCanvasConfirm("Time Error", LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_ClockNote) + Minutes(now) + "\n" + Minutes(end), null);
                chest.State = EnumChestState.Unlocking;
                UpdateChest(chest);
                return;
            }
            if (!OpenChest(chest, now)) return;
            onSuccessOpen?.Invoke();
        });
    }

    public void TryUnlock(ChestData chest, Action? onConfirmSuccess)
    {
        // A Confirming chest is already waiting for the server, so a second request is ignored.
        if (chest.State == EnumChestState.Confirming) return;
        ExecuteWithCorrectDate(now =>
        {
            var title = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_TryUnlock_TitleText), chest.GetNeedHour());
            CanvasConfirmController.ShowCanvasConfirmYesNo(title, LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_TryUnlock_NoteText), () =>
            {
                // Uses the time fetched before the dialog appeared, so both the unlock and the
                // notification's delay are counted from that moment, not from the tap on yes.
                chest.Unlock(now);
                EasyNotification.Instance.ScheduleNotification(chest.GetTimeSpan(now, 0), LocalizeFacade.GetText(EnumLocalizeName.Notify_Open_Chest_Message), NotificationId(chest.ChestSlot));
                onConfirmSuccess?.Invoke();
                RefreshChestRow();
            });
        });
    }

    public void TryReserve(ChestData chest, Action? action)
    {
        if (chest.State == EnumChestState.Confirming) return;
        ExecuteWithCorrectDate(now =>
        {
            // The cost may be 0; then the note says the reservation is free and Spend is skipped.
            var need = chest.GetNeedHourglassToReserve();
            var note = need > 0 ? HourglassNote(need) : LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_TryReserveByFree_NoteText);
            TryToUseHourglass(now, need, () =>
            {
                if (need > 0 && !Spend(need, "ChestReserve")) return;
                chest.Reserve(now);
                action?.Invoke();
            }, LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_TryReserveByHourglass_TitleText), note);
        });
    }

    public void TryOpenByHourglass(ChestData chest, Action? onSuccessOpen)
    {
        if (chest.State == EnumChestState.Confirming) return;
        ExecuteWithCorrectDate(now =>
        {
            // Worked out once, before the dialog, so the amount charged is the amount the player
            // saw, however long the dialog stays open.
            var need = chest.GetNeedHourglassToOpen(now, 0);
            TryToUseHourglass(now, need, () =>
            {
                if (!Spend(need, "OpenChest")) return;
                if (!OpenChest(chest, now)) return;
                SendOpeningRecord(chest, need);
                // The notification announced the end of the wait, which no longer applies once the
                // chest is open.
                EasyNotification.Instance.Cancel(NotificationId(chest.ChestSlot));
                RefreshChestRow();
                onSuccessOpen?.Invoke();
            }, UnlockByHourglassTitle(), HourglassNote(need));
        });
    }

    /// <summary>
    /// For a chest that has no slot: there is no record to clear, so no pending row is written and
    /// OpenChest is not used.
    /// </summary>
    public void TryOpenByHourGlassWhenFullChest(ChestData chest, Action? onSuccessOpenFullChest)
    {
        ExecuteWithCorrectDate(now =>
        {
            var need = chest.GetNeedHourglassToOpen(now, 0);
            TryToUseHourglass(now, need, () =>
            {
                // The spend and the card are one change, so neither lands without the other.
                if (!chest.SaveCard(new GoodsChange().Spend(EnumGoods.Hourglass, need, "OpenFullChest")))
                {
                    CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.Text_Error), LocalizeFacade.GetText(EnumLocalizeName.GoodsChange_FailNote), null);
                    return;
                }
                // This path does not go through Spend, which otherwise announces the new count, so
                // it has to do so itself.
                Hourglasses().NotifyCount();
                OpenChestWhenFull(chest, null);
                onSuccessOpenFullChest?.Invoke();
            }, UnlockByHourglassTitle(), HourglassNote(need));
        });
    }

    public void OpenChestWhenFull(ChestData chest, Action? onEndAnim) => ShowOpenAnim(chest, onEndAnim);

    /// <summary>
    /// Asks nothing and needs no server time; true means the hourglasses were really spent, so
    /// rewind only on true.
    /// </summary>
    public bool TryRewindByHourglass(int needHourglass, ChestData chest)
    {
        if (!Hourglasses().HasEnough(needHourglass))
        {
            ShowLackOfHourglass();
            return false;
        }
        return Spend(needHourglass, "ChestRewind");
    }

    public void TryBuy(EnumChestSlot slot)
    {
        var title = LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_TitleText);
        var note = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_NoteText), BuyPrice)
            + UserInfoDao.GetInst().GetChocolate().ToString(CultureInfo.InvariantCulture);
        CanvasConfirmController.ShowCanvasConfirmYesNo(title, note, () =>
        {
            // The balance is checked on the tap, not when the dialog opens, because it may have
            // changed in between. With a price of 5, a balance of 4 leads to the shortfall prompt
            // and 5 goes through.
            if (UserInfoDao.GetInst().GetChocolate() < BuyPrice)
            {
                var lack = CanvasManager.Instance?.ShowConfirm(ShortfallPrompts.CanvasChocolate);
                lack?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("BuyChest");
                return;
            }
            var chest = ServiceLocater.Resolve<IOneEventFactoryService>().CreateChestData(new OneEventRewardManager(), EnumStampType.Stamp3);
            // ToJson is written straight into the change below instead of through SaveNewChest,
            // which would store the chest separately from the payment.
            chest.ChestSlot = slot;
            // The chocolate and the chest are one change: a failed write keeps both.
            if (!new GoodsChange().Spend(EnumGoods.Chocolate, BuyPrice, "BuyChest").SetSetting(Key(slot), chest.ToJson()).CommitOrShowError()) return;
            RefreshChestRow();
        });
    }

    public void ShowLackOfHourglass() =>
        CanvasConfirmController.ShowCanvasConfirmYesNo(LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_NoHourglassTitle), LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_NoHourglassNote), () =>
            ServiceLocater.Resolve<IPurchaseManager>().OpenShop((int)EnumShopShelfType.Hourglass, "LackOfHourglass", null, null));

    // --- helpers

    private void TryToUseHourglass(DateTime now, int need, Action onSuccess, string title, string note)
    {
        if (now == default)
        {
            CanvasConfirmController.ShowCanvasConfirm(NetworkErrorTitle, LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_RetryNote), null);
            return;
        }
        CanvasConfirmController.ShowCanvasConfirmYesNo(title, note, () =>
        {
            // Checked on the tap, so hourglasses gained while the dialog was open count. This only
            // looks; the action passed in does the spending.
            if (Hourglasses().HasEnough(need)) onSuccess();
            else ShowLackOfHourglass();
        });
    }

    private static bool Spend(int need, string way)
    {
        var hourglasses = Hourglasses();
        // NotifyCount runs only after the commit, so a failed spend announces no new count.
        if (!new GoodsChange().Spend(EnumGoods.Hourglass, need, way).CommitOrShowError()) return false;
        hourglasses.NotifyCount();
        return true;
    }

    private static IHourglassService Hourglasses() => ServiceLocater.Resolve<IHourglassService>();

    private static string UnlockByHourglassTitle() => LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_TryUnlockByHourglass_TitleText);

    /// <summary>
    /// The cost fills {0} and the owned count {1}, so translations must keep those positions.
    /// </summary>
    private static string HourglassNote(int need) =>
        string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_CanvasConfirmYesNo_TryUnlockByHourglass_NoteText), need, Hourglasses().GetItemCount());

    /// <summary>
    /// The invariant culture keeps the slashes and colons as written. Seconds are dropped, so two
    /// times within one minute look equal.
    /// </summary>
    private static string Minutes(DateTime time) => time.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    private static void SendOpeningRecord(ChestData chest, int consumed) =>
        HalvikAnalyticsManager.SendOpenChestByChocolate(chest.ChestType, HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0), consumed);

    private static void ShowRestart() =>
        CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_UnexpectedTitle), LocalizeFacade.GetText(EnumLocalizeName.ChestStorage_RestartNote), () => Vocaria.Engine.Application.Quit());

    /// <summary>
    /// Without a canvas or view nothing is shown and onEndAnim does not run. The paths that grant a
    /// card here store it before this call, so only the display is lost.
    /// </summary>
    private static void ShowOpenAnim(ChestData chest, Action? onEndAnim)
    {
        var view = CanvasManager.Instance?.ShowPopUp(CanvasPopUpChestOpenAnimView.TemplateName)?.GetComponent<CanvasPopUpChestOpenAnimView>();
        if (view == null) return;
        view.Set(chest);
        view.SetStoryExit(onEndAnim);
    }
}
