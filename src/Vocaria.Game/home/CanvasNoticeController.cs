using System.Globalization;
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
/// The notice board "CanvasNotice": the operator's notices from the server (or as last stored), each
/// with its detail button, which runs the notice's promotion; a handled one closes the board.
/// </summary>
[StandIn("the notice board", "the notices' texts and actions; no notice pictures and no rewards to claim")]
public class CanvasNoticeController : Behaviour
{
    public const string TemplateName = "CanvasNotice";
    public const string ListPath = "/NoticeList";
    public const int TimeOutSec = 10;
    public const string UserIdMark = "[userId]";
    public const float RecordHeight = 150;

    public GameObject? rootScroll;
    public bool enablePR;
    public readonly List<GameObject> records = new();
    public Action? onClose;

    public void Show(bool needRefresh, Action? onClose)
    {
        this.onClose = onClose;
        enablePR = HalvikUtil.GetBool(MyConst.PREF_KEY_PR, true);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Notice);
        if (!needRefresh)
        {
            ShowResult();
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
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("playerLevel", profile.lv.ToString(CultureInfo.InvariantCulture)),
            new("ver", HalvikUtil.GetVersionCode()),
        };
        network.Post(MyConst.GetBaseUrl() + ListPath, fields, (ok, body) =>
        {
            if (IsDestroyed) return;
            if (!ok || string.IsNullOrEmpty(body))
            {
                Failed();
                return;
            }
            HalvikUtil.SetBool("PK_NOTICE_REFRESH", false);
            HalvikPlayerPrefs.SetString("PK_NOTICE_RESULT", body);
            ShowResult();
        }, null, TimeOutSec);
    }

    private void Failed()
    {
        CanvasManager.Instance?.DismissCanvasLoading();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
    }

    private void ShowResult()
    {
        var list = ReplyFields.TryParseArray(HalvikPlayerPrefs.GetString("PK_NOTICE_RESULT", "[]")) ?? [];
        foreach (var entry in list.OfType<JsonObject>())
        {
            var notice = new ReplyFields(entry, "a notice");
            var actionId = notice.Optional("actionId", "");
            var target = notice.Optional("target", "");
            if (!HalvikInHouseAdsUtil.CanShowHouseAds(actionId, target)) continue;
            var record = AddRecord(notice, actionId, target);
            if (!enablePR && notice.Optional("noticeType", "") == NoticeIconController.PromotionKind) record.SetActive(false);
        }
        CanvasManager.Instance?.DismissCanvasLoading();
    }

    private GameObject AddRecord(ReplyFields notice, string actionId, string target)
    {
        var id = notice.Optional("id", "");
        MarkSeen(id, notice.Optional("rewardType", "") is "" or "0");
        var parent = rootScroll ?? GameObject;
        var rect = CanvasBuild.Rect(parent, "NoticeRecord" + id, 0, -RecordHeight * records.Count, 640, RecordHeight - 10);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = UiArt.CanvasPanel;
        back.Type = ImageType.Sliced;
        back.Color = UiPalette.Panel;
        CanvasBuild.Label(rect.GameObject, "NoticeText", notice.Optional("title", ""), 26, UiPalette.Body, -60, 0, 500, RecordHeight - 30, Vocaria.Engine.Text.TextAnchor.MiddleLeft);
        if (actionId is not ("" or "0"))
        {
            CanvasBuild.Button(rect.GameObject, "ButtonDetail", "詳細", UiPalette.Ok, 250, 0, () => ButtonDetail(actionId, target, id), 110, 70);
        }
        records.Add(rect.GameObject);
        return rect.GameObject;
    }

    private static void MarkSeen(string id, bool noReward)
    {
        if (!long.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key)) return;
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<NoticeState>()) NoticeState.CreateTabel();
        var seen = db.Select<NoticeState>("SELECT * FROM NoticeState WHERE id = " + SqlQuote.Text(id))?.FirstOrDefault();
        if (seen != null && seen.newState != 0) return;
        db.Put(new NoticeState { id = key, newState = 1, getState = noReward ? 1 : 0, imageDlState = seen?.imageDlState ?? 0 });
    }

    public void ButtonDetail(string actionId, string target, string noticeId)
    {
        var address = WithUserId(target).Trim();
        if (HalvikInHouseAdsUtil.OnClickInHouseAds(actionId, address, noticeId, InHouseAdsType.Notice)) ButtonClose();
    }

    /// <summary>The account id goes only into addresses of the game's own server, never to another host.</summary>
    public static string WithUserId(string target)
    {
        if (!target.Contains(UserIdMark, StringComparison.Ordinal)) return target;
        if (!Uri.TryCreate(target.Trim(), UriKind.Absolute, out var uri) || !Uri.TryCreate(MyConst.GetBaseUrl(), UriKind.Absolute, out var own)) return target;
        if (!string.Equals(uri.Host, own.Host, StringComparison.OrdinalIgnoreCase) || uri.Port != own.Port || uri.Scheme != own.Scheme) return target;
        return target.Replace(UserIdMark, Uri.EscapeDataString(UserInfoDao.GetInst().userId ?? ""), StringComparison.Ordinal);
    }

    public void ButtonClose()
    {
        var close = onClose;
        onClose = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        close?.Invoke();
    }
}
