using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The status header of the hub screens: level, experience still needed, chocolate, gold, cookies and
/// the (unlimited) action points with their gauges; it redraws on every change of the profile. It owns
/// the action-point recovery clock, shared by every header of the run. Its banner area shows the
/// start-dash countdown and picture for a day after the opening, else a banner the server chose.
/// </summary>
public class PartMyStatusController : HalvikPartBase, UserInfoDao.Observer
{
    public const string TemplateName = "PartMyStatus";
    public const string keyOfTimeStamp = "RecoverAp.timestamp";
    public const string CampaignStartKey = MyConst.PRF_KEY_CAMPAIGN_START_TIME;
    public const string Unlimited = "∞";
    public const string EndPicture = "LogoDef";
    public const int ApGageFull = 120;
    public const float ExGageFull = 300;
    public const float BannerFlip = 0.5f;

    /// <summary>The shop's chocolate shelf.</summary>
    public const int ChocolateShelf = 1;

    /// <summary>The recovery interval: 2.5 minutes.</summary>
    public const long recoverSeconds = 150;

    public static readonly Color OverMaxAp = new(1, 0, 0, 1);
    public static readonly Color NowApColor = new(0.7882353f, 0.32941177f, 0.32941177f, 1);

    /// <summary>The last recovery instant in whole seconds of the local clock; not positive until loaded in this run.</summary>
    public static long before;

    [ResetsGameState]
    private static void ResetGameState() => before = 0;

    public TextMesh? levelView;
    public TextMesh? nextLevelText;
    public TextMesh? chocolateView;
    public TextMesh? goldView;
    public TextMesh? cookieView;
    public TextMesh? maxApView;
    public TextMesh? nowApView;
    public TextMesh? nextApText;
    public GameObject? exGage;
    public GameObject? apGage;
    public SpriteRenderer? campaignImage;
    public TextMesh? campaignTimeText;

    /// <summary>The banner's touch area, shown once there is a picture to show.</summary>
    public GameObject? bannerButton;

    /// <summary>End of the running start-dash campaign; the minimum means none.</summary>
    public DateTime campaignDeadLineTime = DateTime.MinValue;

    public Action? onTitleLogoClick;
    public float time = 2;

    private bool observing;

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (StorageManagerFacade.FindInstance() == null) return;
        var user = UserInfoDao.GetInst();
        user.addObserver(this);
        observing = true;
        ShowMyStatus(user);

        campaignTimeText?.GameObject.SetActive(false);
        var start = HalvikPlayerPrefs.GetString(CampaignStartKey, "") ?? "";
        if (start.Length > 0) StartDash(start);
        else HubDailySettings.ShowBanner(this);

        Recover();
        Tick();
    }

    public override void OnDestroy()
    {
        if (observing && StorageManagerFacade.FindInstance() != null) UserInfoDao.GetInst().removeObserver(this);
        observing = false;
    }

    public void Notify(UserInfoDao userInfo) => ShowMyStatus(userInfo);

    private void StartDash(string start)
    {
        // The opening writes the instant as invariant round-trip text; anything else (damaged, or
        // another culture's form) counts as no campaign, as an expired one does.
        if (!DateTime.TryParseExact(start, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var started))
        {
            DeviceLog.LogWarning("start dash: the start time cannot be read; the campaign is dropped: " + start);
            HalvikPlayerPrefs.SetString(CampaignStartKey, "");
            return;
        }
        var deadline = started.AddDays(1);
        if (deadline < GameClock.Now)
        {
            HalvikPlayerPrefs.SetString(CampaignStartKey, "");
            return;
        }
        campaignDeadLineTime = deadline;
        campaignTimeText?.GameObject.SetActive(true);
        string? picture = null;
        for (int province = 1; province <= 4 && picture == null; province++)
        {
            if (!ProvinceStateDao.GetInst().isClear(province)) picture = "StartDash" + province.ToString(CultureInfo.InvariantCulture);
        }
        if (picture == null)
        {
            HalvikPlayerPrefs.SetString(CampaignStartKey, "");
            campaignTimeText?.GameObject.SetActive(false);
            campaignDeadLineTime = DateTime.MinValue;
            if (campaignImage != null) campaignImage.Sprite = null;
            return;
        }
        bannerButton?.SetActive(true);
        LoadPicture(picture);
    }

    private void LoadPicture(string name) => ResourceManager.LoadSprite((int)EnumSpriteType.BG, name, sprite =>
    {
        if (IsDestroyed || campaignImage == null) return;
        campaignImage.Sprite = sprite;
        bannerButton?.SetActive(true);
    });

    public override void Update() => Tick();

    private void Tick()
    {
        if (EffectManager.Instance is { } effects && effects.IsDisableClick()) return;
        time += Time.DeltaTime;
        if (time <= 1) return;
        time = 0;
        if (campaignDeadLineTime == DateTime.MinValue)
        {
            campaignTimeText?.GameObject.SetActive(false);
            return;
        }
        var now = GameClock.Now;
        if (campaignDeadLineTime <= now)
        {
            campaignTimeText?.GameObject.SetActive(false);
            HalvikPlayerPrefs.SetString(CampaignStartKey, "");
            campaignDeadLineTime = DateTime.MinValue;
            LoadPicture(EndPicture);
            return;
        }
        if (campaignTimeText != null)
        {
            campaignTimeText.Text = TimeLeftText(campaignDeadLineTime - now);
            campaignTimeText.GameObject.SetActive(true);
        }
    }

    /// <summary>The countdown: minutes and seconds under an hour, else hours and minutes; no leading zeros.</summary>
    public static string TimeLeftText(TimeSpan left)
    {
        var c = CultureInfo.InvariantCulture;
        if (left.TotalHours < 1) return "あと" + left.Minutes.ToString(c) + "分" + left.Seconds.ToString(c) + "秒";
        return "あと" + ((int)left.TotalHours).ToString(c) + "時間" + left.Minutes.ToString(c) + "分";
    }

    public void ShowMyStatus(UserInfoDao userInfo)
    {
        var c = CultureInfo.InvariantCulture;
        SetText(nextLevelText, Math.Max(1, userInfo.maxEx - userInfo.NowEx).ToString(c));
        SetText(levelView, userInfo.lv.ToString(c));
        SetText(chocolateView, userInfo.GetChocolate().ToString(c));
        SetText(goldView, userInfo.gold.ToString("N0", c));
        SetText(cookieView, userInfo.cookie.ToString(c));
        SetText(maxApView, Unlimited);
        SetText(nowApView, Unlimited);
        SetText(nextApText, "-");
        if (nowApView != null) nowApView.Color = userInfo.NowAp > userInfo.maxAp ? OverMaxAp : NowApColor;
        if (userInfo.maxAp == 0) DeviceLog.LogError("maxAp should not be 0");
        int ap = userInfo.maxAp == 0 ? 0 : Math.Min(ApGageFull, (int)((long)userInfo.NowAp * ApGageFull / userInfo.maxAp));
        SetScaleX(apGage, ap);
        SetScaleX(exGage, userInfo.maxEx == 0 ? 0 : userInfo.NowEx * ExGageFull / userInfo.maxEx);
    }

    private static void SetText(TextMesh? view, string text)
    {
        if (view != null && view.Text != text) view.Text = text;
    }

    private static void SetScaleX(GameObject? gage, float x)
    {
        if (gage == null) return;
        var s = gage.Transform.LocalScale;
        gage.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>
    /// One run of the recovery clock: each whole interval since the last recovery adds points up to the
    /// maximum. A clock set back restarts from now; a full gauge banks no time.
    /// </summary>
    public void Recover()
    {
        long now = GameClock.Now.Ticks / TimeSpan.TicksPerSecond;
        if (before <= 0) before = LoadStamp();
        long elapsed = now - before;
        if (elapsed < 0)
        {
            before = now;
            StoreStamp();
            return;
        }
        if (elapsed < recoverSeconds) return;
        var user = UserInfoDao.GetInst();
        while (elapsed >= recoverSeconds)
        {
            before += recoverSeconds;
            if (user.NowAp < user.maxAp) user.AddApUntilMax(UserInfoDao.GetApRecoverAmount());
            if (user.NowAp >= user.maxAp)
            {
                SetText(nextApText, "-");
                before = now;
                StoreStamp();
                return;
            }
            elapsed -= recoverSeconds;
        }
        StoreStamp();
    }

    private static long LoadStamp() =>
        long.TryParse(HalvikPlayerPrefs.GetString(keyOfTimeStamp, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp) ? stamp : 0;

    private static void StoreStamp() => HalvikPlayerPrefs.SetString(keyOfTimeStamp, before.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows a server banner with its touch action; ignored while the start-dash campaign holds the banner area.</summary>
    public void SetTitleLog(Sprite titleLogo, Action onTitleLogoClick)
    {
        if (campaignDeadLineTime != DateTime.MinValue || campaignImage == null) return;
        this.onTitleLogoClick = onTitleLogoClick;
        var picture = campaignImage.GameObject;
        TweenFacade.ScaleXYTo(picture, BannerFlip, 1, 0, TweenEase.easeInQuint, null, null);
        Tweens.Delay(picture, BannerFlip).OnComplete(() =>
        {
            if (IsDestroyed) return;
            campaignImage.Sprite = titleLogo;
            campaignTimeText?.GameObject.SetActive(false);
            bannerButton?.SetActive(true);
            TweenFacade.ScaleXYTo(picture, BannerFlip, 1, 1, TweenEase.easeOutQuint, null, null);
        });
    }

    /// <summary>A touch on the banner.</summary>
    public void TitleLogo() => onTitleLogoClick?.Invoke();

    /// <summary>The banner's touch under its older name, kept for its callers.</summary>
    public void ButtonBanner() => TitleLogo();

    public void ButtonNotice() => GetComponentInChildren<NoticeIconController>()?.ButtonNotice();

    /// <summary>The chocolate counter: the shop on its chocolate shelf.</summary>
    public void ButtonChokcoShop() =>
        ServiceLocater.cache.TryResolve<IPurchaseManager>()?.OpenShop(ChocolateShelf, "status", null, "");
}
