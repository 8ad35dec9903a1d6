using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "CanvasEventLoginBonus": the login event's banner, texts and days, six a page. It claims today's
/// present when it is waiting (stored before the stamp falls), stamps the day, reveals a drawn card and
/// plays the completion stamp once every day is claimed; it pumps the hub's pop-up queue when it closes
/// or has nothing to show.
/// </summary>
public class CanvasEventLoginBonusController : Behaviour, IBackKeyHandler
{
    public const string TemplateName = "CanvasEventLoginBonus";
    public const string CellTemplate = "PartLoginDayWindow";
    public const string BannerFolder = "eventbanner";
    public const int PageSize = 6;

    public Image? eventBannerImage;
    public Text? eventNameText;
    public Text? eventPeriodText;
    public GameObject? m_daysRoot;
    public Vector2 m_spacing = new(110, -137);
    public EventLoginInfo? eventInfo;
    public int currentPage;
    public int maxPage;
    public GameObject? lastPageButton;
    public GameObject? nextPageButton;
    public LoginCompleteStampController? completeAnim;
    public GameObject? completeIcon;
    public LoginBonusHelper.ButtonMoveData m_buttonMoveData = new();
    public PresentInfo? granted;

    public readonly List<LoginDayWindowController> cells = new();

    private float stampWait;

    public override void Awake()
    {
        TemplateFactoryFacade.Instance?.Pool(PartLoginStampAnimController.TemplateName, 2);
    }

    public void Show()
    {
        completeIcon?.SetActive(false);
        if (cells.Count == 0 && m_daysRoot != null)
        {
            foreach (var cell in LoginBonusUtil.SpawnWindows(CellTemplate, m_daysRoot, 1, PageSize, m_spacing.X, m_spacing.Y))
            {
                if (cell.GetComponent<LoginDayWindowController>() is { } window) cells.Add(window);
            }
        }
        eventInfo = LoginBonusUtil.GetEventLoginInfo();
        if (eventInfo == null)
        {
            Close();
            return;
        }
        LoadBanner(eventInfo.bannerPath);
        if (eventNameText != null) eventNameText.Value = eventInfo.eventName;
        if (eventPeriodText != null) eventPeriodText.Value = eventInfo.eventPeriod;
        int nowGetNo = Math.Max(0, eventInfo.GetTodayIndex());
        currentPage = nowGetNo / PageSize + 1;
        maxPage = (eventInfo.maxNo - 1) / PageSize + 1;
        OpenPage();
        if (!LoginBonusUtil.CanGetEventBonus())
        {
            ShowButtonGroup();
            return;
        }
        var present = LoginBonusUtil.EventLogin();
        if (present == null)
        {
            ShowButtonGroup();
            return;
        }
        granted = present;
        StartCoroutine(StartAnim(nowGetNo, eventInfo.list[nowGetNo], present));
    }

    // The banner is a bare picture name of the event-banner folder; one that fails leaves the banner empty.
    private void LoadBanner(string name)
    {
        if (eventBannerImage == null || name.Length == 0) return;
        var banner = eventBannerImage;
        HalvikUtil.LoadSpriteFromGoogleStorage(name, sprite =>
        {
            if (banner.IsDestroyed) return;
            banner.Sprite = sprite;
            banner.GameObject.SetActive(true);
        }, 0, 0, BannerFolder, null);
    }

    public void OpenPage()
    {
        if (eventInfo == null) return;
        var today = LoginBonusUtil.GetTodayKey();
        for (int i = 0; i < cells.Count; i++)
        {
            int p = i + PageSize * (currentPage - 1);
            var cell = cells[i];
            if (p >= eventInfo.maxNo)
            {
                cell.GameObject.SetActive(false);
                continue;
            }
            cell.GameObject.SetActive(true);
            var record = eventInfo.list[p];
            bool isToday = record.id == today;
            if (record.CanGetPresent()) cell.Show(record.GetDateString(), record.GetPresentInfo(), isToday, false);
            else cell.SetupStamp(isToday, record.GetDateString(), false);
        }
        lastPageButton?.SetActive(currentPage > 1);
        nextPageButton?.SetActive(currentPage < maxPage);
    }

    public void ButtonLastPage() => ChangePage(currentPage - 1);

    public void ButtonNextPage() => ChangePage(currentPage + 1);

    private void ChangePage(int page)
    {
        if (page < 1 || page > maxPage) return;
        currentPage = page;
        OpenPage();
        UiHooks.PlayEffect("SfxClick");
    }

    public IEnumerator StartAnim(int nowGetNo, EventLoginRecord todayInfo, PresentInfo presentInfo)
    {
        CanvasManager.Instance?.DisableClick(GameObject);
        var cell = cells.Count > 0 ? cells[nowGetNo % PageSize] : null;
        // The day's cell shows its present until the stamp lands, then the dialog, then its stamp.
        if (cell != null) cell.Show(todayInfo.GetDateString(), todayInfo.GetPresentInfo(), true, false);
        stampWait = 2f;
        var stamp = TemplateFactoryFacade.Instance?.Show(PartLoginStampAnimController.TemplateName, GameObject)?.GetComponent<PartLoginStampAnimController>();
        if (stamp != null && cell != null)
        {
            bool landed = false;
            stamp.Play(cell.StampTarget(), skipped =>
            {
                if (skipped) stampWait = 0;
                landed = true;
            });
            while (!landed) yield return null;
        }
        if (stampWait > 0) yield return new WaitForSeconds(stampWait);
        bool closed = false;
        LoginBonusUtil.PlayItemInfo(todayInfo.GetDateString(), todayInfo.GetPresentInfo(), () => closed = true);
        while (!closed) yield return null;
        cell?.SetupStamp(true, todayInfo.GetDateString(), false);
        if (presentInfo.IsGachaPresent() && presentInfo.presentAmount > 0)
        {
            // The reveal hides this canvas, and a hidden canvas's routines end: the reveal's close
            // has to carry the claim on by itself, or the buttons would never come.
            PresentCardReveal.Play(presentInfo, OnEndItemGetAnim);
            yield break;
        }
        OnEndItemGetAnim();
    }

    public void OnEndItemGetAnim()
    {
        if (eventInfo != null && eventInfo.GetCount() == eventInfo.maxNo && completeAnim != null)
        {
            completeAnim.Play(() =>
            {
                ShowButtonGroup();
                completeIcon?.SetActive(true);
            });
            return;
        }
        ShowButtonGroup();
    }

    public void ShowButtonGroup()
    {
        CanvasManager.Instance?.EnableClick(GameObject);
        LoginBonusHelper.MoveButtons(m_buttonMoveData);
    }

    public void ButtonOk()
    {
        UiHooks.PlayEffect("SfxClick");
        EffectManager.Instance?.EnableClick();
        Close();
    }

    /// <summary>Kept for the callers of the least form: the same as OK.</summary>
    public void ButtonClose() => ButtonOk();

    /// <summary>
    /// The back key: OK once the buttons are offered; while the claim still plays, the present is
    /// already stored, so the key ends the show there and offers the buttons.
    /// </summary>
    public void OnBackKey()
    {
        if (GameObject.FindInChildren("ButtonOk") is { ActiveInHierarchy: true })
        {
            ButtonOk();
            return;
        }
        StopAllCoroutines();
        OpenPage();
        if (eventInfo != null && eventInfo.GetCount() == eventInfo.maxNo) completeIcon?.SetActive(true);
        ShowButtonGroup();
    }

    public void ButtonShare()
    {
        EasyShare.Tweet(MonthlyLoginBonusController.ShareText, true, "LoginBonus", "");
        UiHooks.PlayEffect("SfxClick");
    }

    private void Close()
    {
        CanvasManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.ShowQueuedPopUp();
    }
}
