/*
 * Paints the hub's notice button and its badge from a notice list, and decides how the board opens
 * on a tap. Show keeps the list and its moment, counts the unclaimed notices for the badge and
 * sets needRefresh; OnClick then acts on that state. The counts come from matching the list's ids
 * against the NoticeState table. The board gets UpdateIcon as its callback, which runs Show again
 * on the kept list, so claims made there reach the badge.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The hub's notice button: lit while the server lists notices, with a badge of those whose reward
/// is not claimed; its tap opens the notice board, from the server when there are new notices.
/// </summary>
public class NoticeIconController : Behaviour
{
    public const string PromotionKind = "5";

    public SpriteRenderer? noticeButton;
    public Color noticeExist = new(0.95f, 0.55f, 0.2f, 1);
    public Color noticeWithout = new(0.55f, 0.55f, 0.58f, 1);
    public GameObject? batch;
    public TextMesh? newBatchNoText;
    public bool needRefresh;
    public JsonArray? idList;
    public DateTime now;

    private bool hasNotices;

    public override void Start()
    {
        // Show may already have run by now, and its lit colour must not be painted over.
        if (!hasNotices) Paint(false);
    }

    /// <summary>Notices of the list the player has not seen, among those still running (promotions only when accepted).</summary>
    public static int GetNewBatchNo(JsonArray? list, DateTime now) => CountNotIn(list, now, "newState");

    /// <summary>Notices of the list whose reward the player has not claimed, among those still running.</summary>
    public static int GetUnGetBatchNo(JsonArray? list, DateTime now) => CountNotIn(list, now, "getState");

    /// <summary>
    /// Counts the entries whose id has no NoticeState row with the given column at 1. The column
    /// name goes into the SQL unquoted, so it must stay a fixed name like those the two callers
    /// above pass.
    /// </summary>
    private static int CountNotIn(JsonArray? list, DateTime now, string stateColumn)
    {
        if (list == null || list.Count == 0) return 0;
        bool promotions = HalvikUtil.GetBool(MyConst.PREF_KEY_PR, true);
        var db = StorageManagerFacade.GetInst().dynamicDB;
        var done = new HashSet<string>(StringComparer.Ordinal);
        // Without the table no notice is marked, so the set stays empty and the entries that pass
        // the filters below all count.
        if (db.ExistTable<NoticeState>())
        {
            foreach (var state in db.Select<NoticeState>("SELECT * FROM NoticeState WHERE " + stateColumn + " = 1") ?? [])
                done.Add(state.id.ToString(CultureInfo.InvariantCulture));
        }
        int n = 0;
        foreach (var entry in list.OfType<JsonObject>())
        {
            var notice = new ReplyFields(entry, "a notice");
            // A deadline that cannot be parsed drops the notice, and so does one exactly equal to
            // now.
            if (!FetchServerSettingManager.TryParseNow(notice.Optional("deadLine", ""), out var deadLine) || deadLine <= now) continue;
            if (!promotions && notice.Optional("noticeType", "") == PromotionKind) continue;
            if (!done.Contains(notice.Optional("id", ""))) n++;
        }
        return n;
    }

    public void Show(JsonArray? list, DateTime now)
    {
        idList = list;
        this.now = now;
        hasNotices = list is { Count: > 0 };
        if (!hasNotices)
        {
            Paint(false);
            needRefresh = false;
            return;
        }
        Paint(true);
        int unclaimed = GetUnGetBatchNo(list, now);
        batch?.SetActive(unclaimed >= 1);
        if (newBatchNoText != null) newBatchNoText.Text = unclaimed.ToString(CultureInfo.InvariantCulture);
        // One unseen notice is enough to make the next tap reload the board; so is the stored
        // refresh flag, which reads as true until it is set.
        needRefresh = GetNewBatchNo(list, now) >= 1 || HalvikUtil.GetBool(CanvasNoticeController.RefreshKey, true);
    }

    /// <summary>
    /// Recounts against the moment given to the last Show, not the current clock.
    /// </summary>
    public void UpdateIcon() => Show(idList, now);

    public void ButtonNotice() => OnClick();

    public void OnClick()
    {
        if (!hasNotices)
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
            dialog?.SetTitle(Vocaria.Game.Services.LocalizeFacade.GetText(Vocaria.Game.Services.EnumLocalizeName.ConfirmCommon_Notification_HeaderText));
            dialog?.SetNote(Vocaria.Game.Services.LocalizeFacade.GetText(Vocaria.Game.Services.EnumLocalizeName.ConfirmCommon_Notification_BodyText));
            return;
        }
        if (!needRefresh)
        {
            CanvasManager.Instance?.ShowScreen(CanvasNoticeController.TemplateName)?.GetComponent<CanvasNoticeController>()?.Show(false, UpdateIcon);
            return;
        }
        // The flag is cleared before loading, so a further tap opens the board without another
        // reload unless Show sets it again.
        batch?.SetActive(false);
        needRefresh = false;
        CanvasManager.Instance?.ShowCanvasLoadingWithAnim(() =>
            CanvasManager.Instance?.ShowScreen(CanvasNoticeController.TemplateName)?.GetComponent<CanvasNoticeController>()?.Show(true, UpdateIcon));
    }

    private void Paint(bool exist)
    {
        if (noticeButton != null) noticeButton.Color = exist ? noticeExist : noticeWithout;
        // Only the unlit state touches the badge; when lit, Show sets it from the unclaimed count.
        if (!exist) batch?.SetActive(false);
    }
}
