/*
 * Fetches, stores and lists the notices. Show either posts to the server, whose reply is written
 * to the preferences, or goes straight to the stored reply; both ways meet in
 * GetNoticeFromStorage, so parsing and filtering exist once. Each entry that passes the filters
 * gets a record, and each record calls Report when its picture is done. The last report leads to
 * Finish, which lifts the loading canvas, cleans up after a new list and lays the records out
 * again. The pending count, the noted ids and the newResult flag carry one list through these
 * steps.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The notice board "CanvasNotice": the operator's notices from the server (or as last stored), each a
/// record with its picture, its action and its reward. Personal notices show only to their account.
/// A new list drops the cached pictures of notices it no longer holds.
/// </summary>
public class CanvasNoticeController : Behaviour
{
    public const string TemplateName = "CanvasNotice";
    public const string RecordTemplate = "PartNoticeRecord";
    public const string ListPath = "/NoticeList";
    public const string ResultKey = "PK_NOTICE_RESULT";
    public const string RefreshKey = "PK_NOTICE_REFRESH";
    public const int TimeOutSec = 10;
    public const string UserIdMark = "[userId]";
    public const float RecordGap = 16;

    public GameObject? noticeRecord;
    public ScrollRect? scroll;
    public GameObject? rootScroll;
    public Toggle? prToggle;
    public bool enablePR;
    public readonly List<NoticeRecordController> records = new();
    public Action? onClose;

    /// <summary>True once every record reported its picture done (shown, failed or none).</summary>
    public bool AllDone { get; private set; }

    /// <summary>
    /// Reports still awaited for the present list; it reaches zero once per list, and that runs
    /// Finish.
    /// </summary>
    private int pending;
    /// <summary>
    /// Whether the present list has just come from the server; Finish cleans up only then.
    /// </summary>
    private bool newResult;
    /// <summary>
    /// Ids given a record from a new list. It stays empty for a stored list, so CleanUp must not
    /// run on one: it would take every picture as no longer needed.
    /// </summary>
    private readonly List<long> noted = new();

    public void Show(bool needRefresh, Action? onClose)
    {
        this.onClose = onClose;
        enablePR = HalvikUtil.GetBool(MyConst.PREF_KEY_PR, true);
        // Set without notifying, so that showing the stored choice does not count as the player
        // changing it.
        if (prToggle != null) prToggle.SetIsOnWithoutNotify(enablePR);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Notice);
        if (!needRefresh)
        {
            GetNoticeFromStorage(false);
            return;
        }
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            Failed();
            return;
        }
        var profile = UserInfoDao.GetInst();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("userId", profile.userId),
            // The server lists the account's own notices only to its holder.
            new("password", profile.password.ToString(CultureInfo.InvariantCulture)),
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("playerLevel", profile.lv.ToString(CultureInfo.InvariantCulture)),
            new("ver", HalvikUtil.GetVersionCode()),
        };
        network.Post(MyConst.GetBaseUrl() + ListPath, fields, (ok, body) =>
        {
            // The reply can arrive after the board was closed; nothing may then touch its objects
            // or the stored list.
            if (IsDestroyed) return;
            if (!ok || string.IsNullOrEmpty(body))
            {
                Failed();
                return;
            }
            // Cleared only once a body has arrived, so a failed request leaves the flag as it was
            // and the last stored list intact.
            HalvikUtil.SetBool(RefreshKey, false);
            HalvikPlayerPrefs.SetString(ResultKey, body);
            GetNoticeFromStorage(true);
        }, null, TimeOutSec);
    }

    /// <summary>
    /// Takes down the loading canvas and the board and gives clicks back before the network error
    /// is shown, so the player is not left behind a blocked screen.
    /// </summary>
    private void Failed()
    {
        CanvasManager.Instance?.DismissCanvasLoading();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
    }

    public void GetNoticeFromStorage(bool isNewResult)
    {
        newResult = isNewResult;
        noted.Clear();
        AllDone = false;
        // With nothing stored, or when the parse gives null, the list is empty and the board
        // finishes at once without records.
        var list = ReplyFields.TryParseArray(HalvikPlayerPrefs.GetString(ResultKey, "[]")) ?? [];
        var playerId = UserInfoDao.GetInst().userId;
        var shown = new List<NoticeModel>();
        foreach (var entry in list.OfType<JsonObject>())
        {
            // An entry that is skipped here for whatever reason never enters noted, so after a new
            // list its cached picture is cleaned away too. One unreadable entry costs only itself,
            // not the rest of the list.
            NoticeModel model;
            try
            {
                model = new NoticeModel(entry);
            }
            catch (ReplyFormatException e)
            {
                DeviceLog.LogError("a notice cannot be read: " + e.Message);
                continue;
            }
            // Another account's notice is neither shown nor kept.
            if (!model.IsForPlayer(playerId)) continue;
            if (!HalvikInHouseAdsUtil.CanShowHouseAds(model.actionId.ToString(CultureInfo.InvariantCulture), model.actionTarget)) continue;
            shown.Add(model);
        }
        // Set to the full count before the first record is shown. A record may report from inside
        // its own Show, and counting up in the loop would let the first such report finish the
        // board early.
        pending = shown.Count;
        if (pending == 0)
        {
            Finish();
            return;
        }
        foreach (var model in shown)
        {
            var record = AddRecord();
            if (record == null)
            {
                // A record that could not be made will never report, so its share is reported
                // here; otherwise pending would stay above zero and the loading canvas would
                // remain.
                Report();
                continue;
            }
            // Noted before Show, because the last record's report may run CleanUp at once, and
            // that must already find this id.
            if (isNewResult) noted.Add(model.noticeId);
            record.GameObject.Name = "NoticeRecord" + model.noticeId.ToString(CultureInfo.InvariantCulture);
            record.Show(model, Report);
            record.SetPrEnable(enablePR);
        }
        Relayout();
    }

    private NoticeRecordController? AddRecord()
    {
        var parent = rootScroll ?? GameObject;
        var go = TemplateFactoryFacade.Instance?.ShowOriginal(RecordTemplate, parent);
        var record = go?.GetComponent<NoticeRecordController>();
        if (record == null) return null;
        record.board = this;
        records.Add(record);
        return record;
    }

    private void Report()
    {
        // With three notices pending goes 3, 2, 1, 0, and only the third report finishes. An extra
        // report would run Finish again.
        if (--pending > 0) return;
        Finish();
    }

    private void Finish()
    {
        AllDone = true;
        CanvasManager.Instance?.DismissCanvasLoading();
        if (newResult) CleanUp();
        Relayout();
    }

    // Pictures of notices the new list no longer holds are deleted and their rows say so.
    private void CleanUp()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (db.ExistTable<NoticeState>())
        {
            // Only rows in state 1 are read. Those set to 2 below no longer match, so a later
            // clean-up passes over them.
            foreach (var state in db.Select<NoticeState>("SELECT * FROM NoticeState WHERE imageDlState = 1") ?? [])
            {
                if (noted.Contains(state.id)) continue;
                HalvikUtil.DeleteSprite(MyConst.IMAGE_NOTICE + state.id.ToString(CultureInfo.InvariantCulture));
                state.imageDlState = 2;
                state.newState = 2;
                db.Put(state);
            }
        }
        // Outside the table check, so cached pictures are cleaned even when there is no
        // NoticeState table.
        HalvikUtil.DeleteUselessSpriteList(MyConst.IMAGE_NOTICE, noted);
    }

    /// <summary>Stacks the shown records top down and sizes the scroll content to them.</summary>
    public void Relayout()
    {
        // y is the height used so far and each record is placed by its centre. Heights 200 and 100
        // give centres at −100 and −266, and a content height of 332, the gap after the last
        // record included.
        float y = 0;
        foreach (var record in records)
        {
            // Closed records stay in the list, so they are passed over here; inactive ones take no
            // room.
            if (record.IsDestroyed || !record.GameObject.ActiveSelf) continue;
            var rt = RectTransform.Of(record.GameObject);
            rt.AnchoredPosition = new Vector2(0, -y - record.height / 2);
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, record.height);
            y += record.height + RecordGap;
        }
        if (rootScroll != null)
        {
            var content = RectTransform.Of(rootScroll);
            // Kept at 1 or more, so an empty board does not give the content a height of zero.
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(y, 1));
        }
    }

    public void OnPRToggleChanged()
    {
        // Without a toggle, each call flips the present value instead. The layout comes last
        // because it reads the records' active state and height.
        enablePR = prToggle?.IsOn ?? !enablePR;
        HalvikUtil.SetBool(MyConst.PREF_KEY_PR, enablePR);
        foreach (var record in records) record.SetPrEnable(enablePR);
        Relayout();
    }

    /// <summary>The account id goes only into addresses of the game's own server, never to another host.</summary>
    public static string WithUserId(string target)
    {
        if (!target.Contains(UserIdMark, StringComparison.Ordinal)) return target;
        if (!Uri.TryCreate(target.Trim(), UriKind.Absolute, out var uri) || !Uri.TryCreate(MyConst.GetBaseUrl(), UriKind.Absolute, out var own)) return target;
        // Scheme and port must match as well as the host, so the id does not go to another service
        // on the same machine or over another protocol. A default port written out equals one left
        // out.
        if (!string.Equals(uri.Host, own.Host, StringComparison.OrdinalIgnoreCase) || uri.Port != own.Port || uri.Scheme != own.Scheme) return target;
        return target.Replace(UserIdMark, Uri.EscapeDataString(UserInfoDao.GetInst().userId ?? ""), StringComparison.Ordinal);
    }

    public void ButtonClose()
    {
        UiHooks.PlayClick();
        CanvasManager.Instance?.DismissCanvasLoadingWithoutAnim();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        var close = onClose;
        // Cleared before the call, so a second press, or a callback that comes back here, does not
        // run it twice.
        onClose = null;
        close?.Invoke();
    }
}
