using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "CanvasLoginBonus": the monthly calendar and the total-login ladder, sliding over each other. It
/// claims the day's monthly present and every due rung (each claim stored before its animation, so
/// leaving early loses only the show), stamps them, shows what was received and reveals drawn cards.
/// </summary>
public class CanvasLoginBonusController : Behaviour
{
    public const string TemplateName = "CanvasLoginBonus";

    public MonthlyLoginBonusController? monthlyLoginBonusController;
    public TotalLoginBonusController? totalLoginBonusController;
    public Image? _clickBlockerImage;

    /// <summary>Where stamps fly, in front of the click blocker, so a tap on a stamp still lands it.</summary>
    public GameObject? stampLayer;
    public Action? onClose;
    public readonly Queue<PresentInfo> gachaCardOnHandIdQueue = new();
    public Action? onGachaAnimEnd;

    /// <summary>Presents granted by this showing, in the order they were claimed (for the caller and the tests).</summary>
    public readonly List<PresentInfo> granted = new();

    public override void Awake()
    {
        TemplateFactoryFacade.Instance?.Pool(PartLoginStampAnimController.TemplateName, 2);
    }

    public bool IsBlocking => _clickBlockerImage != null && _clickBlockerImage.RaycastTarget;

    public void Show(Action? onClose)
    {
        this.onClose = onClose;
        EffectManager.Instance?.DisableClick();
        monthlyLoginBonusController?.Init(OnLoginBonusEnd);
        if (LoginBonusUtil.CanGetMonthlyLoginBonus() && LoginBonusUtil.MonthlyLogin() is { } present)
        {
            granted.Add(present);
            DisableClick();
            totalLoginBonusController?.Init(OnLoginBonusEnd);
            if (IsRevealed(present)) gachaCardOnHandIdQueue.Enqueue(present);
            if (monthlyLoginBonusController != null) monthlyLoginBonusController.Play(OnMonthlyAnimEnd, present);
            else OnMonthlyAnimEnd();
            return;
        }
        totalLoginBonusController?.Init(OnLoginBonusEnd);
        OnMonthlyAnimEnd();
    }

    /// <summary>Replays a day's monthly claim (a notice's login-day reward), then runs the ladder as <see cref="Show"/> does.</summary>
    public void ShowForDebug(string dateString, Action? onClose)
    {
        this.onClose = onClose;
        EffectManager.Instance?.DisableClick();
        monthlyLoginBonusController?.Init(OnLoginBonusEnd);
        if (!DateTime.TryParseExact(dateString, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            DeviceLog.LogError("a login day to replay is not a day: " + dateString);
            totalLoginBonusController?.Init(OnLoginBonusEnd);
            OnMonthlyAnimEnd();
            return;
        }
        var present = LoginBonusUtil.GetSpecificDayPresent(date);
        // The replayed day's own month is the one drawn, so its stamp lands on its cell.
        if (monthlyLoginBonusController != null)
        {
            monthlyLoginBonusController.SetToday(date);
            monthlyLoginBonusController.now = date;
            monthlyLoginBonusController.ShowCalender();
        }
        var remembered = HalvikPlayerPrefs.GetString(MyConst.PK_LOGINDATE, LoginBonusUtil.NoLoginDate) ?? LoginBonusUtil.NoLoginDate;
        HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, dateString);
        var claimed = LoginBonusUtil.ObtainLoginPresent(present);
        HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, remembered);
        totalLoginBonusController?.Init(OnLoginBonusEnd);
        if (claimed == null || monthlyLoginBonusController == null)
        {
            OnMonthlyAnimEnd();
            return;
        }
        granted.Add(claimed);
        DisableClick();
        if (IsRevealed(claimed)) gachaCardOnHandIdQueue.Enqueue(claimed);
        monthlyLoginBonusController.Play(OnMonthlyAnimEnd, claimed);
    }

    // A draw that found no card has no owned card to reveal.
    private static bool IsRevealed(PresentInfo present) => present.IsGachaPresent() && present.presentAmount > 0;

    public void OnMonthlyAnimEnd()
    {
        onGachaAnimEnd = OnMonthlyAnimEnd;
        if (gachaCardOnHandIdQueue.Count > 0)
        {
            RevealNext();
            return;
        }
        LoginBonusHelper.MoveButtons(monthlyLoginBonusController?.m_buttonMoveData);
        var presents = LoginBonusUtil.TotalLogin();
        if (presents.Count == 0)
        {
            OnTotalAnimEnd();
            return;
        }
        granted.AddRange(presents);
        DisableClick();
        OpenTotal();
        foreach (var present in presents)
        {
            if (IsRevealed(present)) gachaCardOnHandIdQueue.Enqueue(present);
        }
        if (totalLoginBonusController != null) totalLoginBonusController.Play(OnTotalAnimEnd, presents);
        else OnTotalAnimEnd();
    }

    public void OnTotalAnimEnd()
    {
        onGachaAnimEnd = OnTotalAnimEnd;
        if (gachaCardOnHandIdQueue.Count > 0)
        {
            RevealNext();
            return;
        }
        onGachaAnimEnd = null;
        EnableClick();
        totalLoginBonusController?.ShowButtonGroup();
    }

    private void RevealNext()
    {
        var present = gachaCardOnHandIdQueue.Dequeue();
        PresentCardReveal.Play(present, OnGachaScreenEnd);
    }

    private void OnGachaScreenEnd()
    {
        if (IsDestroyed) return;
        if (gachaCardOnHandIdQueue.Count > 0)
        {
            RevealNext();
            return;
        }
        onGachaAnimEnd?.Invoke();
    }

    /// <summary>A stamp from the pool under the page it lands on.</summary>
    public PartLoginStampAnimController? ShowStamp(GameObject page) =>
        TemplateFactoryFacade.Instance?.Show(PartLoginStampAnimController.TemplateName, stampLayer ?? page)?.GetComponent<PartLoginStampAnimController>();

    public void OpenTotal()
    {
        monthlyLoginBonusController?.MoveOut();
        totalLoginBonusController?.MoveIn();
    }

    public void OpenMonthly()
    {
        monthlyLoginBonusController?.MoveIn();
        totalLoginBonusController?.MoveOut();
    }

    public void DisableClick()
    {
        if (_clickBlockerImage != null) _clickBlockerImage.RaycastTarget = true;
    }

    public void EnableClick()
    {
        if (_clickBlockerImage != null) _clickBlockerImage.RaycastTarget = false;
    }

    public void OnLoginBonusEnd()
    {
        CanvasManager.Instance?.Dismiss(GameObject);
        UiHooks.PlayEffect("SfxClick");
        EffectManager.Instance?.EnableClick();
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    /// <summary>Kept for the callers of the least form: the same as a page's close button.</summary>
    public void ButtonClose() => OnLoginBonusEnd();
}
