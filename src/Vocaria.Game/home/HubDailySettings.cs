/*
 * Decides what the hub shows on entry and keeps its widgets in line with the stored settings.
 * ExecutePopUp queues the openers that are due and shows the first; several openers ask for the
 * next one when they close or find nothing to show, which moves the queue along. Only when nothing
 * was shown does it try the server's pop-up, and after that a suggestion. UpdateView and
 * ShowBanner work apart from the queue and finish part of their work in download callbacks, when
 * the hub may already be gone. Pending notice data is shared through static fields, because the
 * queued openers take no arguments.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.Study.Screens.Settings;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Home;

/// <summary>
/// The hub's side of the daily settings (<see cref="FetchServerSettingManager"/>): what the hub shows
/// the player on each entry (notices, yesterday's report, login bonuses, the server's pop-up, now and
/// then a suggestion), one at a time through the pop-up queue, and the hub widgets that follow the
/// stored settings.
/// </summary>
public static class HubDailySettings
{
    public const string NoticeLog = "ShowCanvasNotice";
    public const string NoticeCanvas = "CanvasNotice";
    public const string LoginBonusCanvas = "CanvasLoginBonus";
    public const string EventLoginBonusCanvas = "CanvasEventLoginBonus";
    public const string ServerNotificationDialog = "ConfirmCommonServerNotification";
    public const string ReviewDialog = ConfirmReviewController.TemplateName;
    public const string LevelSettingCanvas = CanvasLevelSettingController.TemplateName;
    public const string BackUpPopUp = "PopUpMenuBackUp";
    public const string EventButtonFolder = "eventbanner";
    public const int BannerTimeOutSec = 10;
    public const string SatisfyState20 = ConfirmReviewController.SatisfyKey;

    public const string BackUpTitle = "バックアップ機能を使いますか？";
    public const string BackUpNote = "バックアップ機能をOnにして\n端末の故障紛失に備えましょう！";
    public const string QuestionTypeTitle = "問題の種類を増やしてみる？";
    public const string QuestionTypeNote = "単語の詳細画面でチェックをつけると\n色々な問題が出題されるよ！";

    /// <summary>
    /// The running hub is a clone of its template, so it is found under the template's name plus
    /// the clone suffix.
    /// </summary>
    private static readonly string HubClone = ScreenManager.MapScreen + UiEngine.CloneSuffix;

    // Each opener is one shared action, so the queue holds it at most once.
    private static readonly Action NoticeOpener = OpenNotice;
    private static readonly Action ReportOpener = OpenReport;
    private static readonly Action LoginBonusOpener = ShowLoginBonusPopUp;
    private static readonly Action EventLoginBonusOpener = OpenEventLoginBonus;

    // What the queued notice opener refreshes the hub's notice button with when the board closes.
    private static JsonArray? pendingNoticeList;
    /// <summary>
    /// Written together with the list, just before the notice opener is queued, and read when that
    /// opener runs.
    /// </summary>
    private static DateTime pendingNoticeTime;

    [ResetsGameState]
    private static void ResetGameState()
    {
        pendingNoticeList = null;
        pendingNoticeTime = default;
    }

    /// <summary>
    /// Null when no screen is registered, when it is of another type or when it has been destroyed,
    /// so callers need a single null test.
    /// </summary>
    private static ScreenQuestController? Hub => FetchServerSettingManager.screenQuest as ScreenQuestController is { IsDestroyed: false } hub ? hub : null;

    /// <summary>Queues the openers the player is owed on this hub entry and shows the first; see the order in the steps.</summary>
    public static void ExecutePopUp(bool isFirstFetch, DateTime now)
    {
        // A player who still needs the tutorial gets nothing queued, and none of the stored marks
        // below change.
        if (HalvikUtil.GetBool(MyConst.needTutorial, false)) return;
        var popUps = PopUpManager.Instance;
        if (popUps == null) return;

        // Notices are considered on the first fetch only, unless the force flag holds "1".
        if (isFirstFetch || HalvikPlayerPrefs.GetString("PK_NOTICE_FORCE", "0") == "1")
        {
            var list = NoticeList();
            if (NoticeIconController.GetNewBatchNo(list, HalvikUtil.GetNowDateTime()) > 0)
            {
                var effects = EffectManager.Instance;
                effects?.DismissLoading();
                effects?.loadingController?.SetLog(NoticeLog);
                // The opener reads these fields, and ShowQueuedPopUp below may run it at once, so
                // they must be set before it is queued.
                pendingNoticeList = list;
                pendingNoticeTime = now;
                popUps.PutQueuedPopUp(NoticeOpener);
            }
        }

        if (ReportCardController.isNewDate())
        {
            // Yesterday's key is taken before Save, so nothing that Save stores can change which
            // day is looked up.
            int yesterday = ReportModel.GetYesterdayKey();
            ReportCardController.Save();
            var row = ReportModel.Get(yesterday);
            // A report opens only if yesterday has a row with at least one question. Otherwise
            // there is nothing to show, and the last-day mark is written here directly.
            if (row != null && row.questionNo != 0) popUps.PutQueuedPopUp(ReportOpener);
            else HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, yesterday);
        }

        // The event bonus is queued here only if no monthly or total bonus is due. When one is,
        // the bonus canvas checks for the event bonus itself on closing, so it still gets its
        // turn.
        if (LoginBonusUtil.CanGetMonthlyLoginBonus() || LoginBonusUtil.CanGetTotalLoginPresent()) ShowLoginBonus();
        else if (LoginBonusUtil.CanGetEventBonus()) ShowEventLoginBonus();

        // Both queues are asked before either result is tested, so a pop-up that was shown does
        // not keep a waiting confirm dialog back.
        bool shownPopUp = popUps.ShowQueuedPopUp();
        bool shownConfirm = ConfirmManager.Instance?.ShowQueuedConfirm() ?? false;
        if (shownPopUp || shownConfirm) return;

        // A queued server pop-up ends the entry, so no suggestion competes with it.
        if (ShowServerPopUp()) return;
        if (!ProvinceStateDao.GetInst().isClear(2)) return;

        // Counted before the one-day test, so this is the number of entries that got this far, not
        // of suggestions made. Which suggestion comes next therefore depends on how often the hub
        // was opened in between.
        int n = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_OPEN_QUEST, 0) + 1;
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_OPEN_QUEST, n);

        // The device's own local clock, in ticks, as the slot has always been stored.
        var local = GameClock.Now;
        // A missing or unreadable value leaves lastSlot at 0, which lets the first suggestion
        // through.
        long.TryParse(HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_TOEIC_RC_DATE, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var lastSlot);
        // At least 24 hours must have passed. With a slot stored on Monday at 10:00, Tuesday 09:00
        // is still too early, while Tuesday 10:00 passes.
        if (local.AddDays(-1).Ticks < lastSlot) return;
        // The slot is used up before the choice below, so a day whose condition fails shows
        // nothing and the next try comes a day later.
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_TOEIC_RC_DATE, local.Ticks.ToString(CultureInfo.InvariantCulture));

        // The remainder rotates through three suggestions: a stored count of 4 becomes 5, and 5 %
        // 3 = 2 picks the backup one. Count 6 picks the review dialog and count 7 the question
        // types.
        switch (n % 3)
        {
            case 2:
                if (AreaStateDao.GetInst().isClear(1) && !HalvikUtil.GetBool(MyConst.PREF_KEY_NEED_GPGS, false))
                    Suggest(LocalizeFacade.GetText(EnumLocalizeName.HubDailySettings_BackUpTitle), LocalizeFacade.GetText(EnumLocalizeName.HubDailySettings_BackUpNote), () => PopUpManager.Instance?.ShowPopUp(BackUpPopUp, 1, false, true));
                break;
            case 1:
                // Meant for players with just the two translation categories on and the other
                // three off. Unset switches count as on, so a player who has not changed them does
                // not get this.
                if (HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_ENJP, true) && HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_JPEN, true)
                    && !HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_ANTO, true) && !HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_ENDE, true)
                    && !HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_SYNO, true))
                    Suggest(LocalizeFacade.GetText(EnumLocalizeName.HubDailySettings_QuestionTypeTitle), LocalizeFacade.GetText(EnumLocalizeName.HubDailySettings_QuestionTypeNote), OpenLevelSetting);
                break;
            default:
                if (HalvikPlayerPrefs.GetInt(SatisfyState20, 0) == 0) ConfirmManager.Instance?.ShowConfirm(ReviewDialog, true, true);
                break;
        }
    }

    /// <summary>
    /// Opens the common yes/no dialog first and fills it afterwards, since the texts and the action
    /// belong to the opened instance. Without a dialog nothing happens.
    /// </summary>
    private static void Suggest(string title, string note, Action onYes)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(title);
        dialog.SetNote(note);
        dialog.onYes = onYes;
    }

    // Opening a canvas takes the clicks; the level setting's OK gives them back.
    private static void OpenLevelSetting() =>
        CanvasManager.Instance?.ShowPopUp(LevelSettingCanvas)?.GetComponent<CanvasLevelSettingController>()?.Show(EnumCategory.Word, () => EffectManager.Instance?.EnableClick());

    /// <summary>
    /// A missing list reads as an empty array. The result can be null, and callers pass it on as it
    /// is.
    /// </summary>
    private static JsonArray? NoticeList() => ReplyFields.TryParseArray(HalvikPlayerPrefs.GetString("PK_NOTICE_IDLIST", "[]") ?? "[]");

    private static void OpenNotice()
    {
        // Copied into locals because the board closes much later, and by then another hub entry or
        // a reset may have changed the fields.
        var list = pendingNoticeList;
        var time = pendingNoticeTime;
        var canvases = CanvasManager.Instance;
        if (canvases == null) return;
        canvases.ShowCanvasLoadingWithAnim(() =>
        {
            var board = CanvasManager.Instance?.ShowScreen(NoticeCanvas)?.GetComponent<CanvasNoticeController>();
            void Closed()
            {
                // Closing the board is what brings up the next queued pop-up; the notice button is
                // then refreshed with the list it was opened for.
                PopUpManager.Instance?.ShowQueuedPopUp();
                Hub?.GameObject.GetComponentInChildren<NoticeIconController>()?.Show(list, time);
            }
            // If the board cannot be opened, the closing step runs straight away so that the queue
            // does not stop here.
            if (board == null) Closed();
            else board.Show(true, Closed);
        });
    }

    private static void OpenReport() =>
        CanvasManager.Instance?.ShowScreen(ReportCardController.TemplateName)?.GetComponent<ReportCardController>()?.Show();

    /// <summary>Queues the server's announced pop-up once per id, unless promotions are off and it is one; true when queued.</summary>
    public static bool ShowServerPopUp()
    {
        // Nothing is announced until province 1 is cleared.
        if (!ProvinceStateDao.GetInst().isClear(1)) return false;
        var text = HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_INFO, "") ?? "";
        if (text.Length == 0) return false;
        var info = ReplyFields.TryParse(text, "the stored server pop-up");
        if (info == null)
        {
            // Text that cannot be parsed is emptied, so it is not tried again on each entry.
            HalvikPlayerPrefs.SetString(MyConst.P_K_SERVER_POPUP_INFO, "");
            return false;
        }
        var id = info.Required("popUpId");
        if (id == HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_SHOWNID, "")) return false;
        var title = info.Required("popUpTitle");
        // The match is on capital letters: with promotions off, an id such as "PR_12" is held
        // back, while "pr_12" would pass.
        if (!HalvikUtil.GetBool(MyConst.PREF_KEY_PR, true) && id.Contains("PR", StringComparison.Ordinal)) return false;
        var note = info.Required("popUpNote");
        var actionId = info.Required("popUpActionId");
        var action = info.Required("popUpAction");
        // The values are captured now, so a later change to the stored text does not alter this
        // pop-up. Each call makes a new action, so unlike the shared openers the same announcement
        // can be queued twice; the id test in OpenServerPopUp handles that.
        PopUpManager.Instance?.PutQueuedPopUp(() => OpenServerPopUp(id, title, note, actionId, action));
        return true;
    }

    private static void OpenServerPopUp(string id, string title, string note, string actionId, string action)
    {
        // Tested again because the pop-up may have waited in the queue while the same id was
        // shown. If it is no longer wanted, the next in the queue takes its place.
        if (id == HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_POPUP_SHOWNID, "") || !HalvikInHouseAdsUtil.CanShowHouseAds(actionId, action))
        {
            PopUpManager.Instance?.ShowQueuedPopUp();
            return;
        }
        // Marked before the dialog opens, so the id counts as shown whether or not the player
        // presses the button.
        HalvikPlayerPrefs.SetString(MyConst.P_K_SERVER_POPUP_SHOWNID, id);
        var dialog = ConfirmManager.Instance?.ShowConfirm(ServerNotificationDialog, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(title);
        dialog.SetNote(note);
        dialog.onYes = () => HalvikInHouseAdsUtil.OnClickInHouseAds(actionId, action, id, InHouseAdsType.PopUP);
    }

    public static void ShowLoginBonus() => PopUpManager.Instance?.PutQueuedPopUp(LoginBonusOpener);

    public static void ShowEventLoginBonus() => PopUpManager.Instance?.PutQueuedPopUp(EventLoginBonusOpener);

    /// <summary>The monthly and total login bonus canvas, when the calendars are stored and the hub is in front.</summary>
    public static void ShowLoginBonusPopUp()
    {
        var today = LoginBonusUtil.GetToday();
        // Both calendars must be stored before the canvas can be opened; a missing one is logged
        // and ends the step.
        if (!LoginBonusUtil.HasMonthData(today.Year, today.Month))
        {
            Log.Error("No Month Data");
            return;
        }
        if (!LoginBonusUtil.HasTotalData())
        {
            Log.Error("No Total Data");
            return;
        }
        // The comparison with true also covers a missing screen manager, which counts as the hub
        // not being in front.
        if (TotalLoginState.GetTotalKeyList() == null || ScreenManager.Instance?.IsActive(HubClone) != true) return;
        var canvas = CanvasManager.Instance?.ShowScreen(LoginBonusCanvas)?.GetComponent<CanvasLoginBonusController>();
        canvas?.Show(() =>
        {
            // Runs when the canvas closes, after bonuses may have been taken, so the label shows
            // the new state. Then either the event bonus is queued or the queue moves on.
            RefreshLoginBonusLabel();
            if (LoginBonusUtil.CanGetEventBonus()) ShowEventLoginBonus();
            else PopUpManager.Instance?.ShowQueuedPopUp();
        });
    }

    private static void OpenEventLoginBonus()
    {
        // The bonus may have been taken since the opener was queued, so it is tested again and the
        // turn is passed on if nothing is due.
        if (!LoginBonusUtil.CanGetEventBonus())
        {
            PopUpManager.Instance?.ShowQueuedPopUp();
            return;
        }
        CanvasManager.Instance?.ShowScreen(EventLoginBonusCanvas)?.GetComponent<CanvasEventLoginBonusController>()?.Show();
        RefreshLoginBonusLabel();
    }

    private static void RefreshLoginBonusLabel()
    {
        var screens = ScreenManager.Instance?.GetNowShownScreen();
        // Guards against an empty list and against a first screen that has already been destroyed.
        if (screens is not { Count: > 0 } || !screens[0]) return;
        screens[0].GetComponentInChildren<PartQuestionJapanController>()?.UpdateLoginBonusButton();
    }

    /// <summary>Refreshes the registered hub's server-driven widgets; without a hub every step is skipped.</summary>
    public static void UpdateView(DateTime now)
    {
        var hub = Hub;
        if (hub == null) return;
        hub.GameObject.GetComponentInChildren<NoticeIconController>()?.Show(NoticeList(), now);

        var buttonName = FetchServerSettingManager.battleEventButtonName;
        if (buttonName != null)
        {
            var name = MyConst.IMAGE_BATTLEEVENT_BUTTON + buttonName;
            HalvikUtil.LoadSpriteFromGoogleStorage(name, sprite =>
            {
                // The picture arrives later, so the hub and its button are looked at again here.
                // Without a picture the button is left as it was.
                var button = hub.IsDestroyed ? null : hub.japanPart?.eventButton;
                if (sprite == null || button == null) return;
                var renderer = button.GetComponent<SpriteRenderer>();
                if (renderer != null) UiBuild.PutPicture(renderer, sprite);
                // The picture carries its own caption and colours: the built button's caption and tint step aside.
                button.FindChild("Label")?.SetActive(false);
                if (button.GetComponent<SpritePressedColorButton>() is { } tint)
                {
                    tint.nomal = Color.White;
                    tint.press = new Color(0.6f, 0.6f, 0.6f, 1);
                }
                // Activated last, once the picture, caption and tint are in place, so the button
                // does not flash its built look.
                button.SetActive(true);
            }, 0, 0, EventButtonFolder, null);
        }

        hub.UpdateRaidButton(HalvikPlayerPrefs.GetInt(MyConst.RAID_STATE, 0));

        // One state is chosen in a fixed order: the goal until its reward is taken, then the
        // fortune until it is used, then the CM part. An unset fortune flag counts as used.
        if (!GoalManager.IsGetReward()) hub.ShowGoal();
        else if (!HalvikUtil.GetBool(MyConst.PK_DID_FORTUNE, true)) hub.ShowForTune();
        else
        {
            int next = ConfirmCMBeforeController.GetNextNo(HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0));
            int questions = HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0);
            // With a next number of 30 and a stored count of 12, the hub is told 18 remain; from
            // 30 on it shows the CM itself.
            if (questions < next) hub.ShowUntilCM(next - questions);
            else hub.ShowCM();
        }

        hub.ToggleOneEvent(HalvikPlayerPrefs.GetInt(MyConst.ONE_EVENT_NOW_SEASON_STATE, 1));
        hub.UpdateOneEventBatch();
    }

    /// <summary>Shows one of the stored banners, picked at random among those that may be shown, on the status header.</summary>
    public static void ShowBanner(PartMyStatusController? status)
    {
        var text = HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_BANNER_DATA_LIST, "") ?? "";
        if (text.Length == 0) return;
        var list = ReplyFields.TryParseArray(text, "the stored banners");
        if (list == null || list.Count == 0) return;
        // Entries that are not JSON objects are dropped before the filter, so a stray value in the
        // list does no harm.
        var banners = HalvikInHouseAdsUtil.RemoveBanner(list.OfType<JsonObject>());
        if (banners.Count == 0) return;
        var banner = new ReplyFields(banners[UniformRandom.Range(0, banners.Count)], "a banner");
        var id = banner.Optional("id", "");
        var imageUrl = banner.Optional("imageUrl", "");
        var actionId = banner.Optional("actionId", "");
        var actionUrl = banner.Optional("actionUrl", "");
        // An id of "0", which is also possible to draw, shows no banner this time; no second one
        // is drawn.
        if (id == "0") return;
        var network = NetWorkManager.Instance;
        if (network == null) return;
        // The file is named after the id and not the address, so banners with the same id share
        // one file.
        var path = HalvikUtil.GetStorageBasePath() + "/" + MyConst.IMAGE_TOP_BANNER + "_" + id;
        network.LoadByteArrayFromUrl(imageUrl, path, BannerTimeOutSec, (_, _) =>
        {
            // The hub is looked up afresh, as the download may end after the player has left. The
            // callback's own arguments are ignored; the file's presence decides.
            var hub = Hub;
            if (!File.Exists(path) || hub == null) return;
            // The header passed in is preferred while it is alive; otherwise the current hub's own
            // header takes the picture.
            var header = status != null && !status.IsDestroyed ? status : hub.GameObject.GetComponentInChildren<PartMyStatusController>();
            if (header == null) return;
            Vocaria.Engine.Graphics.Sprite? sprite;
            try
            {
                sprite = HalvikUtil.GetSprite(path, 0, 0);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or InvalidOperationException)
            {
                // A damaged or unreadable picture costs only the banner: it is logged and the
                // header stays as it is. Exceptions of other kinds are not caught here.
                Log.Warning("banner " + id + ": the picture cannot be read: " + e.Message);
                return;
            }
            if (sprite == null) return;
            header.SetTitleLog(sprite, () =>
            {
                HalvikInHouseAdsUtil.OnClickInHouseAds(actionId, actionUrl, id, InHouseAdsType.Banner);
                AnalyticsFacade.FindInstance()?.SendEvent(HalvikInHouseAdsUtil.BannerClickEvent, id);
            });
        }, needOverRide: false);
    }
}
