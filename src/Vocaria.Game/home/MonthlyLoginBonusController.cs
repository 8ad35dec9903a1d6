/*
 * Fills a fixed grid of day cells for one month and runs the claim of today's present on it. Two
 * dates steer it: now selects the month on show and moves with the arrow buttons, while today is
 * the day being claimed. Init must come first, since it spawns the cells, draws the month and
 * records the resting position that MoveIn returns to. Play then chains the steps through
 * callbacks: the flying stamp, the stamped cell, a wait, the item dialog, the completion stamp if
 * the month is complete, and finally onPlayEnd.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The monthly page of "CanvasLoginBonus": the 6 × 7 calendar of a month, today's stamp and tomorrow's preview.</summary>
public class MonthlyLoginBonusController : Behaviour
{
    public const string CellTemplate = "PartLoginDayWindow";
    public const int Rows = 6;
    public const int Columns = 7;
    public const string ShareText = "今日も英語やるよ！ #ヴォカリア";

    /// <summary>
    /// The day whose cell Play stamps and whose number labels the item dialog. The arrows leave it
    /// alone.
    /// </summary>
    public DateTime today;
    /// <summary>
    /// Only the year and month choose the grid. The day part can drift, because AddMonths clamps
    /// it: 31 March back one month is 28 or 29 February, and forward again is 28 or 29 March.
    /// </summary>
    public DateTime now;
    public PresentInfo? todayPresentInfo;
    public Action? onPlayEnd;
    public Action? onClosed;
    public GameObject? m_daysRoot;
    public Vector2 m_spacing = new(95, -137);
    /// <summary>
    /// Weekday of the 1st with Sunday as 0, which is also the number of leading cells that belong
    /// to the previous month.
    /// </summary>
    public int StartIndex;
    public Text? titleText;
    public GameObject? m_lastMonthButton;
    public GameObject? m_nextMonthButton;
    public GameObject? m_completeIcon;
    public LoginCompleteStampController? m_completeStamp;
    public TmrwMonthlyLoginPresentController? tmrwPresentController;
    public LoginBonusHelper.ButtonMoveData m_buttonMoveData = new();
    public Vector3 m_startPosition;
    public float m_targetLocation = -720;
    public float m_animationDuration = 0.5f;
    public Ease m_easeType = Ease.InOutSine;
    public CanvasLoginBonusController? canvasLoginBonusController;

    /// <summary>The stamp wait before the dialog; a tap on the stamp sets it to 0.</summary>
    public float stampWait = 2f;

    public readonly List<LoginDayWindowController> cells = new();

    public void Init(Action? onClosed)
    {
        today = now = LoginBonusUtil.GetToday();
        this.onClosed = onClosed;
        // Cells are spawned once and reused, so a repeated Init only redraws them.
        if (cells.Count == 0 && m_daysRoot != null)
        {
            foreach (var cell in LoginBonusUtil.SpawnWindows(CellTemplate, m_daysRoot, Rows, Columns, m_spacing.X, m_spacing.Y))
            {
                if (cell.GetComponent<LoginDayWindowController>() is { } window) cells.Add(window);
            }
        }
        // Read anew on each Init, so the page has to be at its resting place by then; MoveIn
        // slides back to this X.
        m_startPosition = Transform.LocalPosition;
        ShowCalender();
        tmrwPresentController?.Show(LoginBonusUtil.GetTomorowPresent());
        Wobble(m_lastMonthButton, -15);
        Wobble(m_nextMonthButton, 15);
    }

    /// <summary>
    /// Moves only the claimed day. The grid is not redrawn and the month on show does not follow.
    /// </summary>
    public void SetToday(DateTime date) => today = date;

    // The month arrows nudge outwards and back without end, inviting a look at the other months.
    private static void Wobble(GameObject? arrow, float dx)
    {
        if (arrow == null) return;
        var local = arrow.Transform.LocalPosition;
        Tweens.MoveTo(arrow, local + new Vector3(dx, 0, 0), 1f).ReplaceSameKind().SetEase(Ease.InOutQuad).SetLoops(LoopType.PingPong);
    }

    /// <summary>
    /// Redraws the whole page from now. The 42 cells always suffice: at most 6 leading days plus 31
    /// make 37, and the rest show the start of the next month.
    /// </summary>
    public void ShowCalender()
    {
        var previous = now.AddMonths(-1);
        var next = now.AddMonths(1);
        m_lastMonthButton?.SetActive(LoginBonusUtil.HasMonthData(previous.Year, previous.Month));
        m_nextMonthButton?.SetActive(LoginBonusUtil.HasMonthData(next.Year, next.Month));
        m_completeIcon?.SetActive(LoginBonusUtil.IsCompleteMonth(now));
        if (titleText != null) titleText.Value = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_MonthTitleText), now.Month);
        var first = new DateTime(now.Year, now.Month, 1);
        StartIndex = (int)first.DayOfWeek;
        int length = DateTime.DaysInMonth(now.Year, now.Month);
        int previousLength = DateTime.DaysInMonth(previous.Year, previous.Month);
        // A month without a stored list counts as having nothing claimed.
        var claimed = new HashSet<string>(MonthlyLoginState.GetMonthlyKeyList(now.Year, now.Month) ?? [], StringComparer.Ordinal);
        var calendar = LoginBonusUtil.GetMontlyLoginPresentDic(now.Year, now.Month);
        var serverDay = LoginBonusUtil.GetTodayKey();
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            // Day of the month for this cell. If the 1st is a Wednesday, StartIndex is 3 and cell
            // 3 gives 3 - 3 + 1 = 1.
            int d = i - StartIndex + 1;
            if (i < StartIndex)
            {
                // Tail of the previous month, ending just before the 1st: with 30 days and
                // StartIndex 3, cells 0 to 2 show 28, 29 and 30.
                cell.SetupUnknown(Num(previousLength - StartIndex + i + 1));
                continue;
            }
            if (d > length)
            {
                // Counts on into the next month: in a 30-day month, d = 31 shows 1.
                cell.SetupUnknown(Num(d - length));
                continue;
            }
            var key = LoginBonusUtil.GetKey(now.Year, now.Month, d);
            // A claim wins over the calendar, so a claimed day shows the stamp and not its
            // present. A day found in neither keeps its number in the muted look.
            if (claimed.Contains(key)) cell.SetupStamp(key == serverDay, Num(d), false);
            else if (calendar != null && calendar.TryGetValue(key, out var present)) cell.Show(Num(d), present, key == serverDay, false);
            else cell.SetupUnknown(Num(d));
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cell of a day of the month on show.</summary>
    public LoginDayWindowController? CellOf(DateTime day)
    {
        var first = new DateTime(day.Year, day.Month, 1);
        // Inverse of the day formula in ShowCalender: the 1st on a Wednesday gives 1 + 3 - 1 = 3.
        // It is worked out from the month of the given day, so the cell is the right one only
        // while that month is on show.
        int index = day.Day + (int)first.DayOfWeek - 1;
        return index >= 0 && index < cells.Count ? cells[index] : null;
    }

    public void Play(Action? onPlayEnd, PresentInfo present)
    {
        this.onPlayEnd = onPlayEnd;
        todayPresentInfo = present;
        // ShowCalender may have turned this on for a completed month; it stays off until the
        // calendar is next drawn.
        m_completeIcon?.SetActive(false);
        // A skipped stamp leaves this at 0, so each run starts from the full wait.
        stampWait = 2f;
        var cell = CellOf(today);
        var stamp = canvasLoginBonusController?.ShowStamp(GameObject);
        // Without a cell or a stamp object the flight is left out, but the dialog and the end
        // callback still follow.
        if (cell == null || stamp == null)
        {
            StartCoroutine(AfterStamp(cell));
            return;
        }
        stamp.Play(cell.StampTarget(), skipped =>
        {
            if (skipped) stampWait = 0;
            StartCoroutine(AfterStamp(cell));
        });
    }

    private IEnumerator AfterStamp(LoginDayWindowController? cell)
    {
        // The null label keeps the day number already on the cell.
        cell?.SetupStamp(true, null, false);
        if (stampWait > 0) yield return new WaitForSeconds(stampWait);
        // Relies on Play having set todayPresentInfo; the sequence goes on only when the dialog
        // reports that it closed.
        LoginBonusUtil.PlayItemInfo(today.Day.ToString(CultureInfo.InvariantCulture), todayPresentInfo!, OnItemDialogClosed);
    }

    private void OnItemDialogClosed()
    {
        if (LoginBonusUtil.IsCompleteMonth(today) && m_completeStamp != null) m_completeStamp.Play(RunPlayEnd);
        else RunPlayEnd();
    }

    private void RunPlayEnd()
    {
        // Cleared before the call, so one Play ends at most once and the callback may set up
        // another.
        var end = onPlayEnd;
        onPlayEnd = null;
        end?.Invoke();
    }

    public void MoveIn() => Slide(m_startPosition.X);

    public void MoveOut() => Slide(m_targetLocation);

    private void Slide(float x)
    {
        // Only X is animated; Y and Z stay as they are at this moment.
        var local = Transform.LocalPosition;
        Tweens.MoveTo(GameObject, new Vector3(x, local.Y, local.Z), m_animationDuration).ReplaceSameKind().SetEase(m_easeType);
    }

    public void ShowButtonGroup() => LoginBonusHelper.MoveButtons(m_buttonMoveData);

    /// <summary>
    /// Unlike onPlayEnd, this callback is kept, so every press calls it.
    /// </summary>
    public void ButtonClose() => onClosed?.Invoke();

    public void ButtonOpenTotal() => canvasLoginBonusController?.OpenTotal();

    public void ButtonShare()
    {
        EasyShare.Tweet(ShareText, true, "LoginBonus", "");
        UiHooks.PlayEffect("SfxClick");
    }

    public void OnLastMonthButtonSelected()
    {
        now = now.AddMonths(-1);
        OnChangeMonthButton();
    }

    public void OnNextMonthButtonSelected()
    {
        now = now.AddMonths(1);
        OnChangeMonthButton();
    }

    private void OnChangeMonthButton()
    {
        ShowCalender();
        UiHooks.PlayEffect("SfxClick");
        // The completion stamp belongs to the claimed month, so it is hidden once another month is
        // chosen.
        m_completeStamp?.GameObject.SetActive(false);
    }
}
