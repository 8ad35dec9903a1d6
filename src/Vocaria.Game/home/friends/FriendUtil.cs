using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The one client of the friend paths of the game server: the own profile's registration, the relation
/// list, the helper candidates, requests, acceptances, refusals and cheers, and the bookkeeping after a
/// cheer. It keeps no state: each call keeps what it needs in its continuation until the reply.
/// </summary>
public static class FriendUtil
{
    public const string RegisterPath = "/FriendDetailRegister";
    public const string RelationPath = "/FriendGetRelation";
    public const string HelperPath = "/FriendGetHelper";
    public const string ApplyPath = "/FriendRelationApply";
    public const string AcceptPath = "/FriendRelationAccept";
    public const string DenyPath = "/FriendRelationDeny";
    public const string CheerPath = "/FriendRelationCheer";

    public const string PRE_KEY_FRIEND_CALL = "PRE_KEY_FRIEND_CALL";
    public const string PRE_KEY_FRIEND_CALL_DATE = "PRE_KEY_FRIEND_CALL_DATE";
    public const string PRF_KEY_HELPER_ID = "PRF_KEY_HELPER_ID";

    public const string StoppedMailSubject = "stop_account";
    public const string StoppedTitle = "アカウントが停止されました。";
    public const string StoppedNote = "このアカウントは運営により停止されました。";
    public const string ErrorReply = "error";

    public const string ApplyQuestionTitle = "友達申請しますか？";
    public const string ApplyQuestionNote = "友達はむらの友達ひろばで確認できるよ！";
    public const string AlreadyTitle = "IDは既に登録されています。";
    public const string AlreadyNote = "承認後、再度フレンド画面をお開きください。";

    /// <summary>The player's free friend slots: the limit less own pending requests and friends.</summary>
    public static int FreeSlots()
    {
        var dao = FriendRelationModelDao.GetInst();
        return UserInfoDao.GetInst().GetFriendLimit() - dao.GetApplingCount() - dao.GetFriendCount();
    }

    /// <summary>Registers the own profile silently; an account id that is not a number sends nothing.</summary>
    public static void Login()
    {
        var userId = UserInfoDao.GetInst().userId;
        if (string.IsNullOrEmpty(userId)) return;
        if (!IsUserId(userId))
        {
            DeviceLog.LogError("friend login: the user id is not a number: " + userId);
            return;
        }
        var mine = new FriendDetailModel();
        mine.SetMyInfo();
        FriendDetailRegister(mine, _ => { });
    }

    /// <summary>Registers the own profile behind the loading overlay; a lost request shows the network error instead of going on.</summary>
    public static void LoginWithError(Action? onFinish)
    {
        var userId = UserInfoDao.GetInst().userId;
        if (!IsUserId(userId))
        {
            DeviceLog.LogError("friend login: the user id is not a number: " + userId);
            onFinish?.Invoke();
            return;
        }
        var mine = new FriendDetailModel();
        mine.SetMyInfo();
        WithLoading(() => FriendDetailRegister(mine, result =>
        {
            EffectManager.Instance?.DismissLoading();
            if (result != null) onFinish?.Invoke();
            else ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
        }));
    }

    public static void FriendDetailRegister(FriendDetailModel friendDetailModel, Action<string?> callBack)
    {
        var pass = DevicePassManager.GetDevicePass().ToString(CultureInfo.InvariantCulture);
        Post(RegisterPath, 10, reply =>
        {
            if (reply == null)
            {
                callBack(null);
                return;
            }
            if (reply is "-2" or "-1")
            {
                HalvikUtil.SetBool(MyConst.PRE_KEY_BACKUP_FLAG, true);
                ShowRefusal(reply == "-2");
                callBack(ErrorReply);
                return;
            }
            HalvikUtil.SetBool(MyConst.PRE_KEY_BACKUP_FLAG, false);
            callBack(reply);
        }, ("detail", friendDetailModel.GetJson()), ("devicePass", pass));
    }

    private static void ShowRefusal(bool stopped)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonWithMail", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        var sub = LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommonWithMail_SubText);
        if (stopped)
        {
            dialog.SetMailTitle(StoppedMailSubject);
            dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.FriendUtil_StoppedTitle));
            dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.FriendUtil_StoppedNote));
        }
        else
        {
            dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommonWithMail_HeaderText));
            dialog.SetNote(sub);
        }
        dialog.SetPostscriptText(sub);
        dialog.onYes = HalvikUtil.QuitApp;
    }

    /// <summary>The relation list; the overlay stays locked while it runs, so nothing else lifts it.</summary>
    public static void FriendGetRelation(Action<string?> callBack)
    {
        var effects = EffectManager.Instance;
        if (effects != null) effects.lockLoading = true;
        Post(RelationPath, 30, reply =>
        {
            var fx = EffectManager.Instance;
            if (fx != null)
            {
                fx.lockLoading = false;
                if (reply != null) fx.DismissLoading();
                else fx.DismissLoadingWithoutAnim();
            }
            callBack(reply);
        });
    }

    /// <summary>Helper candidates; during the scripted tutorial nothing is asked and the answer is null.</summary>
    public static void GetHelper(Action<string?> callBack)
    {
        if (HalvikUtil.GetBool(MyConst.needTutorial, false))
        {
            callBack(null);
            return;
        }
        PostWithLoading(HelperPath, 10, callBack);
    }

    public static void Apply(string toId, Action<string?> callBack) => PostWithLoading(ApplyPath, 10, callBack, ("toId", toId));

    public static void Accept(string toId, Action<string?> callBack) => PostWithLoading(AcceptPath, 10, callBack, ("toIdList", IdList(new[] { toId })));

    public static void Deny(string toId, Action<string?> callBack) => PostWithLoading(DenyPath, 10, callBack, ("toIdList", IdList(new[] { toId })));

    /// <summary>Cheers the friends; a success raises the cheer mission by their number before the callback.</summary>
    public static void Cheer(IReadOnlyList<string> toIdList, Action<string?> callBack) => PostWithLoading(CheerPath, 20, reply =>
    {
        if (reply != null && reply != "0") AchievementStateDao.GetInst().CountUp(AchievementStateDao.CHEER_FRIEND, toIdList.Count);
        callBack(reply);
    }, ("toIdList", IdList(toIdList)));

    /// <summary>The kind under which the friend request's dialog reports a player met in the co-op mode.</summary>
    public const string ReportKind = "Tag";

    /// <summary>
    /// A request from an online mode's player view: asked first in the dialog that also lets the player report
    /// the other one, checked against the free slots, confirmed after.
    /// </summary>
    public static void ApplyFriend(string userId, string userName, Action? onFinishApply, string reportKind = ReportKind)
    {
        var question = ConfirmManager.Instance?.ShowConfirm(ConfirmYesNoReportTemplates.TemplateName, true, true)?.GetComponent<ConfirmYesNoReportController>();
        if (question == null) return;
        question.SetReportInfo(userId, userName, reportKind);
        question.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.FriendUtil_ApplyQuestionTitle));
        question.SetNote(LocalizeFacade.GetText(EnumLocalizeName.FriendUtil_ApplyQuestionNote));
        question.DontDismiss();
        question.onYes = () =>
        {
            if (FreeSlots() < 1)
            {
                ConfirmManager.Instance?.ShowConfirm("ConfirmOverFriendLimit", true, false);
                return;
            }
            Apply(userId, reply =>
            {
                ConfirmManager.Instance?.Dismiss(question.GameObject);
                HandleApplyReply(reply, userId, null, onFinishApply);
            });
        };
    }

    /// <summary>
    /// What every request's reply leads to: the network error, the unknown id, the id already registered,
    /// or the target's profile stored and the request confirmed; its OK stores the pending row.
    /// </summary>
    public static void HandleApplyReply(string? reply, string userId, DateTime? rollDay, Action? onDone, Action? onRefused = null)
    {
        var confirms = ConfirmManager.Instance;
        if (reply == null)
        {
            Then(confirms?.ShowConfirm("ConfirmNetworkError", true, true), onRefused);
            return;
        }
        if (reply == "0")
        {
            Then(confirms?.ShowConfirm("ConfirmNoId", true, true), onRefused);
            return;
        }
        if (reply == "2")
        {
            Then(Tell(LocalizeFacade.GetText(EnumLocalizeName.FriendUtil_AlreadyTitle), LocalizeFacade.GetText(EnumLocalizeName.FriendUtil_AlreadyNote))?.GameObject, onRefused);
            return;
        }
        try
        {
            var json = ReplyFields.Parse(reply, "the requested player's profile").Members;
            var detail = rollDay is { } day ? new FriendDetailModel(json, day) : Profile(json);
            StorageManagerFacade.GetInst().Put(detail);
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("friend request: " + e.Message);
            Then(confirms?.ShowConfirm("ConfirmNetworkError", true, true), onRefused);
            return;
        }
        var done = confirms?.ShowConfirm("ConfirmApplyDone", true, true)?.GetComponent<ConfirmCommon>();
        void Store()
        {
            if (FriendRelationModelDao.TryParseId(userId, out var id))
                StorageManagerFacade.GetInst().Put(new FriendRelationModel { fromId = id, applying = 1 });
            onDone?.Invoke();
        }
        if (done == null) Store();
        else done.onYes = Store;
    }

    /// <summary>The plain OK dialog with a title and a note of the friend feature's own.</summary>
    public static ConfirmCommon? Tell(string title, string note) => ConfirmCommon.Show(title, note);

    private static FriendDetailModel Profile(JsonObject json)
    {
        var detail = new FriendDetailModel();
        detail.SetJson(json);
        return detail;
    }

    private static void Then(GameObject? dialog, Action? onOk)
    {
        var common = dialog?.GetComponent<ConfirmCommon>();
        if (common != null && onOk != null) common.onYes = onOk;
    }

    /// <summary>After one cheer: today's mark on the friend and the cookies their answers of yesterday earn, in one change.</summary>
    public static void DoneCheer(long fromId, DateTime dateTime, int campaignAmount)
    {
        var dao = FriendRelationModelDao.GetInst();
        var row = dao.Get(fromId);
        var detail = dao.GetDetail(fromId);
        if (row == null || detail == null) return;
        row.cheerDate = FriendDetailModel.Day(dateTime);
        int cookies = detail.yesterdayAnswer > 100 ? 2 * campaignAmount : detail.yesterdayAnswer >= 10 ? campaignAmount : 0;
        new GoodsChange().Grant(EnumGoods.Cookie, cookies).Put(row).Commit();
    }

    /// <summary>After cheering the whole list: the reward counted from the rows before any is marked, then every row marked.</summary>
    public static void DoneCheerAll(IReadOnlyList<long> fromIdList, DateTime dateTime, int campaignAmount)
    {
        var dao = FriendRelationModelDao.GetInst();
        var today = FriendDetailModel.Day(dateTime);
        int a = dao.GetFriendCountYesterdayAnswerOverCount(100, today);
        int b = dao.GetFriendCountYesterdayAnswerOverCount(9, today);
        var change = new GoodsChange().Grant(EnumGoods.Cookie, campaignAmount * (a + b));
        foreach (var row in dao.GetAll())
        {
            row.cheerDate = today;
            change.Put(row);
        }
        change.Commit();
    }

    /// <summary>Collects one friend's cheer of yesterday: no server, the mark and the cookies in one change.</summary>
    public static void DoneGetCheer(long fromId, DateTime dateTime, int campaignAmount)
    {
        var row = FriendRelationModelDao.GetInst().Get(fromId);
        if (row == null) return;
        row.getCheerDate = FriendDetailModel.Day(dateTime);
        new GoodsChange().Grant(EnumGoods.Cookie, campaignAmount).Put(row).Commit();
    }

    public static void DoneGetCheerAll(IReadOnlyList<long> fromIdList, DateTime dateTime, int campaignAmount)
    {
        var today = FriendDetailModel.Day(dateTime);
        var change = new GoodsChange().Grant(EnumGoods.Cookie, campaignAmount * fromIdList.Count);
        foreach (var row in FriendRelationModelDao.GetInst().GetAll())
        {
            row.getCheerDate = today;
            change.Put(row);
        }
        change.Commit();
    }

    /// <summary>The cached candidates (stored, not the player, leader in the master), then the friends in the helper list's order.</summary>
    public static List<long> GetHelperList()
    {
        var list = new List<long>();
        var listed = new HashSet<long>();
        var dao = FriendRelationModelDao.GetInst();
        long own = FriendRelationModelDao.TryParseId(UserInfoDao.GetInst().userId, out var mine) ? mine : 0;
        var cached = CachedCandidates();
        if (cached != null)
        {
            var cards = CardDao.GetInst();
            foreach (var detail in cached)
            {
                if (cards.HasCard(detail.leaderIcon) && detail.fromId != own && dao.HasDetail(detail.fromId) && listed.Add(detail.fromId))
                    list.Add(detail.fromId);
            }
        }
        // Each write is a settings-file write: an empty cache is not written empty again.
        if (list.Count == 0 && (HalvikPlayerPrefs.GetString(PRE_KEY_FRIEND_CALL, "") is { Length: > 0 } || HalvikPlayerPrefs.GetString(PRE_KEY_FRIEND_CALL_DATE, "") is { Length: > 0 }))
        {
            HalvikPlayerPrefs.SetString(PRE_KEY_FRIEND_CALL, "");
            HalvikPlayerPrefs.SetString(PRE_KEY_FRIEND_CALL_DATE, "");
        }
        if (HalvikUtil.GetBool(MyConst.needTutorial, false)) return list;
        foreach (var id in dao.GetFilterSortedFriends(1))
            if (listed.Add(id)) list.Add(id);
        return list;
    }

    /// <summary>The cached candidates as profiles (rolled to the device's day), or null when the cache is not a list.</summary>
    public static List<FriendDetailModel>? CachedCandidates()
    {
        var text = HalvikPlayerPrefs.GetString(PRE_KEY_FRIEND_CALL, "");
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var now = GameClock.Now;
            var list = new List<FriendDetailModel>();
            foreach (var node in ReplyFields.ParseArray(text, "the cached helpers"))
            {
                try
                {
                    list.Add(new FriendDetailModel(ReplyFields.AsObject(node, "a cached helper"), now));
                }
                catch (ReplyFormatException e)
                {
                    DeviceLog.LogError("a cached helper is skipped: " + e.Message);
                }
            }
            return list;
        }
        catch (ReplyFormatException)
        {
            return null;
        }
    }

    /// <summary>The helper chosen for the next stage: from the cached candidates, else from the stored profiles.</summary>
    public static FriendDetailModel? GetHelperModel()
    {
        if (!FriendRelationModelDao.TryParseId(HalvikPlayerPrefs.GetString(PRF_KEY_HELPER_ID, "0"), out var id) || id == 0) return null;
        var cached = CachedCandidates();
        if (cached != null) return cached.FirstOrDefault(d => d.fromId == id);
        return FriendRelationModelDao.GetInst().GetDetail(id);
    }

    public static string GetSortOptionString(int sortFriendPlace) =>
        HalvikPlayerPrefs.GetInt(FriendSortKeys.Option + sortFriendPlace.ToString(CultureInfo.InvariantCulture), 2) switch
        {
            0 => LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendList_SortingButtonText),
            1 => LocalizeFacade.GetText(EnumLocalizeName.StudyToeicGrammarFactory_VocabularyLabel),
            2 => LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_NormalSkillLabel),
            3 => LocalizeFacade.GetText(EnumLocalizeName.General_SortById),
            4 => LocalizeFacade.GetText(EnumLocalizeName.General_SortByStar),
            _ => "error",
        };

    private static bool IsUserId(string? userId) => long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    private static string IdList(IEnumerable<string> ids)
    {
        var array = new JsonArray();
        foreach (var id in ids) array.Add(id);
        return array.ToJsonString();
    }

    private static void WithLoading(Action send)
    {
        var effects = EffectManager.Instance;
        if (effects == null) send();
        else effects.ShowLoadingWithAnim(send);
    }

    private static void PostWithLoading(string path, float timeOut, Action<string?> callBack, params (string Key, string Value)[] fields) =>
        WithLoading(() => Post(path, timeOut, reply =>
        {
            EffectManager.Instance?.DismissLoading();
            callBack(reply);
        }, fields));

    /// <summary>One form post to the release server with the sender's id and password; null when it failed.</summary>
    private static void Post(string path, float timeOut, Action<string?> callBack, params (string Key, string Value)[] fields)
    {
        var profile = UserInfoDao.GetInst();
        var form = new List<KeyValuePair<string, string?>>
        {
            new("fromId", profile.userId ?? ""),
            new("password", profile.password.ToString(CultureInfo.InvariantCulture)),
        };
        foreach (var (key, value) in fields) form.Add(new(key, value));
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            callBack(null);
            return;
        }
        network.Post(MyConst.GetReleaseServerUrl() + path, form, (ok, body) => callBack(ok ? body : null), null, timeOut);
    }
}
