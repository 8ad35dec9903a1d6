using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>
/// The status header along the top of the hub: the player's level and the server's banner, whose tap
/// runs the banner's promotion.
/// </summary>
[StandIn("the hub's status header", "the level and the server's banner only; no currencies, action-point clock or start-dash countdown")]
public class PartMyStatusController : Behaviour
{
    public const string TemplateName = "PartMyStatus";

    public TextMesh? levelText;
    public SpriteRenderer? titleLog;
    public GameObject? bannerButton;

    /// <summary>While the start-dash countdown stands where the banner goes, banners are not shown.</summary>
    public bool isShowStartDash;

    private Action? onClickBanner;

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        if (levelText != null) levelText.Text = "Lv." + UserInfoDao.GetInst().lv.ToString(CultureInfo.InvariantCulture);
        FetchServerSettingManager.ShowBanner(this);
    }

    /// <summary>Shows <paramref name="sprite"/> as the banner; a tap on it runs <paramref name="onClick"/>.</summary>
    public void SetTitleLog(Sprite sprite, Action onClick)
    {
        if (isShowStartDash || titleLog == null) return;
        titleLog.Sprite = sprite;
        onClickBanner = onClick;
        bannerButton?.SetActive(true);
    }

    public void ButtonBanner() => onClickBanner?.Invoke();

    public void ButtonNotice() => GetComponentInChildren<NoticeIconController>()?.ButtonNotice();
}
