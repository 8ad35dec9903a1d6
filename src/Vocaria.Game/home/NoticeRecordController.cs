/*
 * Shows one notice as a row of the board and carries out its two buttons, detail and claim. Show
 * marks the notice as seen in NoticeState, fills the row and ends with the picture, whose outcome
 * is reported to the board through a one-time callback. ButtonGet sends a notice for everybody
 * straight to GetReward, but asks the server first when the notice is personal. GetReward builds
 * one GoodsChange that holds the claimed row, so a reward refused before the commit leaves the
 * notice claimable. The NoticeState row is what carries seen and claimed marks between showings,
 * and it is read again before a claim.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// One notice of the board: its kind, picture, text and date, its action and its reward. A reward is
/// granted with the notice's claimed mark in one change of goods; a notice for everybody is held to
/// caps, and the kinds that only make sense for one account are granted only from a personal notice
/// that the server confirmed for this account.
/// </summary>
public class NoticeRecordController : Behaviour
{
    public const string GetPath = "/NoticeGet";
    public const int TimeOutSec = 10;
    public const float ImageWidth = 610;
    public const string RefusedTitle = "この報酬は受け取れません。";
    public const string RefusedNote = "サーバで誤った報酬が付与されたようです。\n大変申し訳ございません。";
    public const int BirthYearSpan = 99;

    /// <summary>
    /// Indexed by the notice type less one, so the order of the colours matters.
    /// </summary>
    public Color[] noticeTypeImage =
    [
        new(0.22f, 0.52f, 0.86f, 1), new(0.26f, 0.66f, 0.38f, 1), new(0.95f, 0.55f, 0.2f, 1), new(0.6f, 0.4f, 0.8f, 1), new(0.85f, 0.2f, 0.35f, 1),
    ];

    public long noticeId;
    public Image? noticeType;
    public Image? image;
    public Text? noticeText;
    public Text? date;
    public Text? reward;
    public GameObject? buttonGroup;
    public GameObject? buttonDetail;
    public GameObject? buttonGet;
    public GameObject? textArealdyGet;
    public GameObject? newLabel;
    public NoticeModel? model;
    public CanvasNoticeController? board;

    /// <summary>The record's height as laid out: the text block and the picture.</summary>
    public float height = 200;

    /// <summary>
    /// Held from Show until the picture is settled, then cleared by Done.
    /// </summary>
    private Action? onDone;
    /// <summary>
    /// Keeps Done to one report per Show, which resets it.
    /// </summary>
    private bool reported;

    public static string GetImagePath(long id) => HalvikUtil.GetStorageBasePath() + "/" + MyConst.IMAGE_NOTICE + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Creates the table on first use, so callers can Put a row afterwards; null means the notice
    /// has no row yet.
    /// </summary>
    public static NoticeState? ReadState(long id)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<NoticeState>()) NoticeState.CreateTabel();
        return db.Select<NoticeState>("SELECT * FROM NoticeState WHERE id = " + SqlQuote.Text(id.ToString(CultureInfo.InvariantCulture)))?.FirstOrDefault();
    }

    public void Show(NoticeModel model, Action? onDoneDownload)
    {
        this.model = model;
        noticeId = model.noticeId;
        onDone = onDoneDownload;
        reported = false;
        var state = ReadState(noticeId);
        // First showing: the row is stored as seen, and the new label stays lit for this showing
        // only. A notice without a reward starts with getState 1, so the badge's count of
        // unclaimed notices leaves it out.
        if (state == null || state.newState == 0)
        {
            state = new NoticeState { id = noticeId, newState = 1, getState = model.HasReward ? 0 : 1, imageDlState = state?.imageDlState ?? 0 };
            StorageManagerFacade.GetInst().dynamicDB.Put(state);
            newLabel?.SetActive(true);
        }
        else
        {
            newLabel?.SetActive(false);
        }
        // Type 1 takes the first colour and type 5 the last; the clamp sends 0 to the first and 9
        // to the last instead of indexing outside the array.
        if (noticeType != null) noticeType.Color = noticeTypeImage[Math.Clamp(model.noticeType - 1, 0, noticeTypeImage.Length - 1)];
        if (noticeText != null) noticeText.Value = model.noticeText;
        if (date != null) date.Value = DateTimeOffset.FromUnixTimeMilliseconds(model.date).ToLocalTime().ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);
        if (model.HasReward)
        {
            if (reward != null)
            {
                reward.GameObject.SetActive(true);
                reward.Value = (model.rewardText.Length > 0 ? model.rewardText : NoticeModel.DefaultRewardText) + ":" + model.GetRewardTypeString();
            }
            UpdateRewardInfo(state);
        }
        else
        {
            buttonGet?.SetActive(false);
            textArealdyGet?.SetActive(false);
            reward?.GameObject.SetActive(false);
        }
        // The group is shown when at least one of its two buttons has a use.
        buttonDetail?.SetActive(model.actionId != 0);
        buttonGroup?.SetActive(model.actionId != 0 || model.HasReward);
        LoadImage(state);
    }

    /// <summary>
    /// Settles the picture from the cached file or by download, and calls Done on success and
    /// failure alike, so a missing picture does not keep the board waiting. Only a record destroyed
    /// during the download goes unreported.
    /// </summary>
    private void LoadImage(NoticeState state)
    {
        // The row is laid out without a picture first, which also removes the height left by a
        // previous notice.
        SetImageHeight(0);
        if (model!.imageUrl.Length == 0)
        {
            Done();
            return;
        }
        var path = GetImagePath(noticeId);
        // A cached picture needs no network.
        if (File.Exists(path))
        {
            ShowPicture(path);
            Done();
            return;
        }
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            Done();
            return;
        }
        network.LoadByteArrayFromUrl(model.imageUrl, path, TimeOutSec, (ok, _) =>
        {
            // The reply can arrive after the board has closed, when the row's objects must no
            // longer be touched.
            if (IsDestroyed) return;
            if (!ok || !ShowPicture(path))
            {
                Done();
                return;
            }
            state.imageDlState = 1;
            StorageManagerFacade.GetInst().dynamicDB.Put(state);
            Done();
        }, needOverRide: false);
    }

    // A picture that cannot be read, or reads as zero pixels wide, counts as a failed download: the
    // file goes, so the next showing fetches it again.
    private bool ShowPicture(string path)
    {
        Vocaria.Engine.Graphics.Sprite? sprite;
        try
        {
            sprite = HalvikUtil.GetSprite(path, 0.5f, 0.5f);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or InvalidOperationException)
        {
            // Only these read failures are turned into a missing picture; any other exception goes
            // on to the caller.
            DeviceLog.LogError("notice " + noticeId + ": the picture cannot be read: " + e.Message);
            sprite = null;
        }
        if (sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0)
        {
            if (File.Exists(path)) File.Delete(path);
            return false;
        }
        // With no image component to fill, a readable file still counts as success.
        if (image == null) return true;
        image.Sprite = sprite;
        image.GameObject.SetActive(true);
        // Scales to the fixed width, keeping the proportions: a 1220 by 800 sprite gives 800 * 610
        // / 1220 = 400. This is integer arithmetic, so the multiplication must come first; 800 /
        // 1220 would already be 0.
        SetImageHeight((int)sprite.Rect.Height * (int)ImageWidth / (int)sprite.Rect.Width);
        return true;
    }

    /// <summary>
    /// Sizes the picture, hides it at height 0 and has the board lay its rows out again. The row is
    /// 200 high plus the picture, so a picture of 400 makes it 600.
    /// </summary>
    private void SetImageHeight(float h)
    {
        if (image != null)
        {
            var rt = RectTransform.Of(image.GameObject);
            rt.SizeDelta = new Vector2(h > 0 ? ImageWidth : 0, h);
            image.GameObject.SetActive(h > 0);
        }
        height = 200 + h;
        board?.Relayout();
    }

    private void Done()
    {
        if (reported) return;
        reported = true;
        // The field is cleared before the call, so a callback that shows the row again can set a
        // new one without losing it.
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }

    /// <summary>
    /// Turning promotions off hides promotion rows only; other rows are made active whichever way
    /// the setting goes.
    /// </summary>
    public void SetPrEnable(bool enabled)
    {
        if (model == null) return;
        if (!enabled && model.IsPromotion) GameObject.SetActive(false);
        else if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void UpdateRewardInfo(NoticeState state)
    {
        bool claimed = state.getState == 1;
        buttonGet?.SetActive(!claimed);
        textArealdyGet?.SetActive(claimed);
    }

    /// <summary>
    /// Runs the notice's action on its target, and closes the board only when the action reports
    /// that it was handled.
    /// </summary>
    public void ButtonDetail()
    {
        if (model == null) return;
        UiHooks.PlayClick();
        var target = CanvasNoticeController.WithUserId(model.actionTarget).Trim();
        bool handled = HalvikInHouseAdsUtil.OnClickInHouseAds(model.actionId.ToString(CultureInfo.InvariantCulture), target, noticeId.ToString(CultureInfo.InvariantCulture), InHouseAdsType.Notice);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.NoticeDetail, target);
        if (handled) board?.ButtonClose();
    }

    /// <summary>
    /// Starts a claim. A personal notice must be addressed to the stored account and is confirmed
    /// by the server before GetReward runs; with no network manager it is refused without a
    /// request.
    /// </summary>
    public void ButtonGet()
    {
        if (model == null) return;
        var state = ReadState(noticeId) ?? new NoticeState { id = noticeId, newState = 1 };
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.NoticeGet, noticeId.ToString(CultureInfo.InvariantCulture));
        if (!model.IsPersonal)
        {
            GetReward(state);
            return;
        }
        var profile = UserInfoDao.GetInst();
        var network = NetWorkManager.Instance;
        if (network == null || !model.IsForPlayer(profile.userId))
        {
            ShowRefusal();
            return;
        }
        CanvasManager.Instance?.ShowCanvasLoadingWithoutAnim();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("noticeId", noticeId.ToString(CultureInfo.InvariantCulture)),
            new("userId", profile.userId),
            new("password", profile.password.ToString(CultureInfo.InvariantCulture)),
        };
        network.Post(MyConst.GetBaseUrl() + GetPath, fields, (ok, body) =>
        {
            // The loading cover is taken down before the destroyed check, otherwise it would stay
            // up after the row is gone.
            CanvasManager.Instance?.DismissCanvasLoadingWithoutAnim();
            if (IsDestroyed) return;
            // Only a reply body of 1 confirms the claim. The row is read again because the notice
            // may have been claimed while the request was under way, and GetReward stops on a
            // claimed row.
            if (ok && body?.Trim() == "1") GetReward(ReadState(noticeId) ?? state);
            else ShowRefusal();
        }, null, TimeOutSec);
    }

    // The server refused or could not be asked: the dialog keeps its own texts, and the notice stays claimable.
    private void ShowRefusal() => CanvasManager.Instance?.ShowConfirm("CanvasConfirm");

    /// <summary>Grants the notice's reward once, with its claimed mark; a refused one stays unclaimed.</summary>
    public void GetReward(NoticeState state)
    {
        if (model == null || state.getState == 1) return;
        // A new row rather than a change to the given one, so a refusal below leaves the caller's
        // state as it was. The picture's download mark is carried over.
        var claimed = new NoticeState { id = noticeId, newState = state.newState == 0 ? 1 : state.newState, getState = 1, imageDlState = state.imageDlState };
        // The claimed row goes in first, and the goods join the same change; committing them apart
        // could grant twice or lose the reward.
        var change = new GoodsChange().Put(claimed);
        int n = model.rewardAmount;
        bool personal = model.IsPersonal;
        Action? after = null;
        switch (model.rewardType)
        {
            // The refusals must stand above the granting cases, since the first matching case
            // wins. The caps are inclusive: 100 of type 1 passes and 101 is refused. A personal
            // notice skips them.
            case 1 when !personal && n > 100:
            case 3 when !personal && n > 10_000_000:
            case 5 when !personal && n > 100:
            case 6 when !personal && n > 100:
            case 9 when !personal && n > 10_000:
            case 10 when !personal && n > 100:
            case 7 or 8 or 12 or 14 or 15 or 16 when !personal:
                ShowErrorConfirm();
                return;
            case 2 when !personal && n > 1000:
                return;
            case 1 or 2 or 3 or 4 or 5 or 6 or 9 or 10:
                // ObtainPresent receives the change with the claimed row in it, so there is no
                // Commit here; false ends the claim.
                if (!PresentInfo.BuildFromNoticeModel(model).ObtainPresent(change)) return;
                break;
            case 7 or 8:
                var draw = PresentInfo.BuildFromNoticeModel(model);
                if (!draw.ObtainPresent(change)) return;
                // The reveal reads the draw after ObtainPresent has run, and waits in after until
                // the row has been updated.
                if (draw.presentAmount > 0) after = () => PresentCardReveal.Play(draw, () => { });
                break;
            case 13:
                foreach (var cardId in model.RewardCardIds())
                {
                    // An unknown card is skipped while the rest are granted: with ids 12,999,15
                    // and no card 999, cards 12 and 15 join the change.
                    if (CardDao.GetInst().HasCard(cardId)) change.NewCard(cardId, 1, 0);
                    else DeviceLog.LogError("notice " + noticeId + " names card " + cardId + ", which the master lacks: not granted");
                }
                if (!change.Commit()) return;
                break;
            case 12:
                // The shop grants in its own change: the claim is stored first, so a crash between them never grants twice.
                if (ServiceLocater.cache.TryResolve<IPurchaseManager>() is not { } purchases)
                {
                    DeviceLog.LogError("notice " + noticeId + ": no purchase manager to grant shop item " + model.rewardId);
                    return;
                }
                if (!change.Commit()) return;
                purchases.ObtainItem(model.rewardId);
                break;
            case 14:
                if (!change.Commit()) return;
                var day = n.ToString(CultureInfo.InvariantCulture);
                // Dismissing the canvases takes the board away too, so this waits until the row
                // shows the claim.
                after = () =>
                {
                    CanvasManager.Instance?.DismissAllCanvas();
                    CanvasManager.Instance?.ShowScreen(CanvasLoginBonusController.TemplateName)?.GetComponent<CanvasLoginBonusController>()?.ShowForDebug(day, null);
                };
                break;
            case 15:
                if (ServiceLocater.cache.TryResolve<IPurchaseLimitService>() is not { } limits)
                {
                    DeviceLog.LogError("notice " + noticeId + ": no purchase limit service to reset");
                    return;
                }
                if (!change.Commit()) return;
                limits.ResetPurchaseAmount();
                break;
            case 16:
                // The year is taken at UTC+9, so it turns at 15:00 UTC on the last day of
                // December. In 2030 the accepted birth years run from 1931 to 2030, both included.
                int thisYear = (GameClock.UtcNow + TimeSpan.FromHours(9)).Year;
                if (n < thisYear - BirthYearSpan || n > thisYear)
                {
                    ShowErrorConfirm();
                    return;
                }
                if (ServiceLocater.cache.TryResolve<IUserAgeService>() is not { } ages)
                {
                    DeviceLog.LogError("notice " + noticeId + ": no age service to register the birth year");
                    return;
                }
                if (!change.Commit()) return;
                ages.SaveBirthYear(n);
                break;
            default:
                // A type with no case of its own still commits the claimed row, with no goods
                // added.
                DeviceLog.LogError("Present type is not available:" + model.rewardType);
                if (!change.Commit()) return;
                break;
        }
        // Reached only by the cases that break; a refusal has returned by now, with the claim
        // button still showing.
        UiHooks.PlayEffect("SfxGetReward");
        UpdateRewardInfo(claimed);
        after?.Invoke();
    }

    public void ShowErrorConfirm()
    {
        CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.NoticeRecordController_RefusedTitle), LocalizeFacade.GetText(EnumLocalizeName.NoticeRecordController_RefusedNote), null);
    }
}
