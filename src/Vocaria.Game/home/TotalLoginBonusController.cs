/*
 * Shows the total-login ladder as a paged grid and stamps the rungs claimed today. Init loads the
 * rungs, claimed days and presents, spawns the cells and draws the page that holds the next
 * present. Play then adds today's presents to the claimed list and runs a coroutine that raises
 * the counter, turns pages and lands one stamp per present before the item dialog. OpenPage
 * redraws the same cells from currentPage and the loaded lists, so a change to either shows only
 * after it runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The ladder page of "CanvasLoginBonus": 28 rungs a page, the login count and the next rung's preview.</summary>
public class TotalLoginBonusController : Behaviour
{
    public const string CellTemplate = "PartTotalLoginDayWindow";
    public const int Rows = 4;
    public const int Columns = 7;
    public const int PageSize = Rows * Columns;
    public const float PageSwitchPause = 3.5f;

    public List<int> dateList = new();
    public List<int> getDateList = new();
    public Dictionary<int, PresentInfo> totalLoginPresentDic = new();
    public List<PresentInfo>? todayPresentInfoList;
    public int currentPage;
    public int m_maxPage;
    public int nextBonusIndex;
    public GameObject? m_daysRoot;
    public Vector2 m_spacing = new(95, -147);
    public Vector3 m_startLocation;
    public float m_entryAnimationDuration = 0.65f;
    public float m_entryAnimationDelayOnComplete = 0.45f;
    public Text? loginCountText;
    public GameObject? loginCountParticle;
    public GameObject? lastPageButton;
    public GameObject? nextPageButton;
    public Text? pageText;
    public NextTotalLoginPresentController? nextTotalLoginPresentController;
    public LoginBonusHelper.ButtonMoveData m_buttonMoveData = new();
    public Action? onPlayEnd;
    public Action? onClosed;
    public CanvasLoginBonusController? canvasLoginBonusController;

    public readonly List<LoginDayWindowController> cells = new();

    /// <summary>The wait before the final dialog; a tap on any stamp sets it to 0.</summary>
    public float finalWait = 2f;

    public void Init(Action? onClosed)
    {
        loginCountParticle?.SetActive(false);
        dateList = LoginBonusUtil.GetTotalLoginPresentKeyList() ?? new List<int>();
        getDateList = TotalLoginState.GetTotalKeyList() ?? new List<int>();
        totalLoginPresentDic = LoginBonusUtil.GetTotalLoginPresentDic() ?? new Dictionary<int, PresentInfo>();
        // MoveOut slides the panel back to this X, so Init has to run before MoveIn has shifted
        // it.
        m_startLocation = Transform.LocalPosition;
        // The cells are spawned once and refilled by OpenPage, so a repeated Init does not double
        // the grid.
        if (cells.Count == 0 && m_daysRoot != null)
        {
            foreach (var cell in LoginBonusUtil.SpawnWindows(CellTemplate, m_daysRoot, Rows, Columns, m_spacing.X, m_spacing.Y))
            {
                if (cell.GetComponent<LoginDayWindowController>() is { } window) cells.Add(window);
            }
        }
        this.onClosed = onClosed;
        m_maxPage = dateList.Count / PageSize;
        currentPage = CalculateCurrentPage(LoginBonusUtil.GetNextTotalPresentDayIncludeToday());
        OpenPage();
        nextTotalLoginPresentController?.Show(LoginBonusUtil.GetNextTotalPresent());
        if (loginCountText != null) loginCountText.Value = LoginBonusUtil.GetLoginCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Turns a ladder day into its page through its position in dateList, not its value: a day at
    /// index 30 gives 30 / 28 = page 1. A day that is not in the list has index -1, which is raised
    /// to 0 and so opens the first page.
    /// </summary>
    public int CalculateCurrentPage(int day) => Math.Clamp(Math.Max(0, dateList.IndexOf(day)) / PageSize, 0, m_maxPage);

    public void OpenPage()
    {
        int f = LoginBonusUtil.GetAdjustedLoginCount();
        int count = LoginBonusUtil.GetLoginCount();
        for (int i = 0; i < cells.Count; i++)
        {
            int p = PageSize * currentPage + i;
            var cell = cells[i];
            // Cells past the end of the ladder show as unknown. With 30 rungs, page 1 fills cells
            // 0 and 1 (p = 28 and 29) and leaves the other 26 unknown.
            if (p >= dateList.Count)
            {
                cell.SetupUnknown(null);
                continue;
            }
            int k = dateList[p];
            bool old = k < f;
            string shown = LoginBonusUtil.ShownDay(k, f).ToString(CultureInfo.InvariantCulture);
            bool isToday = k == count;
            // A claimed rung gets its stamp even if a present is also listed for it; the preview
            // is for unclaimed rungs.
            if (getDateList.Contains(k)) cell.SetupStamp(isToday, shown, old);
            else if (totalLoginPresentDic.TryGetValue(k, out var present)) cell.Show(shown, present, isToday, old);
        }
        lastPageButton?.SetActive(currentPage > 0);
        nextPageButton?.SetActive(currentPage < m_maxPage);
        if (pageText != null) pageText.Value = (currentPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + (m_maxPage + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Finds the cell for a day on the open page, so currentPage must already be that day's page.
    /// Index 30 on page 1 gives cell 30 - 28 = 2; a day off the page is clamped to the first or
    /// last cell. Null means no cells were spawned.
    /// </summary>
    public LoginDayWindowController? GetStampTarget(int day)
    {
        if (cells.Count == 0) return null;
        int index = Math.Clamp(dateList.IndexOf(day) - PageSize * currentPage, 0, cells.Count - 1);
        return cells[index];
    }

    public void ButtonLastPage() => ChangePage(currentPage - 1);

    public void ButtonNextPage() => ChangePage(currentPage + 1);

    private void ChangePage(int page)
    {
        if (page < 0 || page > m_maxPage) return;
        currentPage = page;
        OpenPage();
        UiHooks.PlayEffect("SfxClick");
    }

    public void Play(Action? onPlayEnd, List<PresentInfo>? presents)
    {
        this.onPlayEnd = onPlayEnd;
        todayPresentInfoList = presents;
        // Without presents there is nothing to stamp, so the buttons come in at once and no
        // coroutine starts.
        if (presents == null || presents.Count == 0)
        {
            ShowButtonGroup();
            return;
        }
        // Changes only the list in memory, so that a later OpenPage draws these rungs as claimed;
        // no table is written here.
        foreach (var present in presents)
        {
            if (!getDateList.Contains(present.day)) getDateList.Add(present.day);
        }
        StartCoroutine(PlayRoutine(presents));
    }

    private IEnumerator PlayRoutine(List<PresentInfo> presents)
    {
        finalWait = 2f;
        // Lasts as long as MoveIn's delay and slide together, 0.45 + 0.65 = 1.1 seconds by
        // default, so the effects begin once the panel has arrived.
        yield return new WaitForSeconds(m_entryAnimationDuration + m_entryAnimationDelayOnComplete);
        UiHooks.PlayEffect("SfxReviewBonusSuccess");
        int count = LoginBonusUtil.GetLoginCount();
        if (loginCountText != null)
        {
            // The counter starts one below the real count and then steps up: 5 logins show 4, then
            // 5. The guard keeps a count of 0 from showing -1.
            loginCountText.Value = (count < 2 ? 0 : count - 1).ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.7f);
            loginCountText.Value = count.ToString(CultureInfo.InvariantCulture);
            loginCountParticle?.SetActive(true);
            yield return new WaitForSeconds(0.2f);
        }
        int f = LoginBonusUtil.GetAdjustedLoginCount();
        for (int n = 0; n < presents.Count; n++)
        {
            var present = presents[n];
            int page = CalculateCurrentPage(present.day);
            if (page != currentPage)
            {
                // The pause leaves the previous stamp in view before the page turns. The first
                // present has no stamp before it, so its page opens without waiting.
                if (n > 0) yield return new WaitForSeconds(PageSwitchPause);
                currentPage = page;
                OpenPage();
            }
            var cell = GetStampTarget(present.day);
            var stamp = canvasLoginBonusController?.ShowStamp(GameObject);
            int shownDay = LoginBonusUtil.ShownDay(present.day, f);
            bool done = false;
            // Runs when a stamp lands: it turns the cell into its stamped state and releases the
            // wait on the last stamp. A skipped stamp also removes the pause before the final
            // dialog.
            void Land(bool skipped)
            {
                if (skipped) finalWait = 0;
                cell?.SetupStamp(shownDay == count, shownDay.ToString(CultureInfo.InvariantCulture), present.day < f);
                done = true;
            }
            // With no cell or no stamp object there is nothing to animate, so the rung is marked
            // directly and the loop moves on instead of waiting for a landing.
            if (cell == null || stamp == null)
            {
                Land(false);
                continue;
            }
            float delay = stamp.m_animationDelay;
            stamp.Play(cell.StampTarget(), Land);
            yield return new WaitForSeconds(delay);
            // The next stamp starts after this one's start delay; the last one is awaited before the dialog.
            if (n == presents.Count - 1)
            {
                while (!done) yield return null;
            }
        }
        if (finalWait > 0) yield return new WaitForSeconds(finalWait);
        LoginBonusUtil.PlayMultiItemInfo(presents, () =>
        {
            // The callback is taken out of the field before it runs, so it runs once for each
            // Play.
            var end = onPlayEnd;
            onPlayEnd = null;
            end?.Invoke();
        });
    }

    public void MoveIn()
    {
        GameObject.SetActive(true);
        var local = Transform.LocalPosition;
        // Only X is animated, towards 0; Y and Z keep their current values. ReplaceSameKind is
        // there so that an entry and an exit started close together do not both drive the
        // position.
        Tweens.MoveTo(GameObject, new Vector3(0, local.Y, local.Z), m_entryAnimationDuration).ReplaceSameKind().SetEase(Ease.InOutSine).SetDelay(m_entryAnimationDelayOnComplete);
    }

    public void MoveOut()
    {
        var local = Transform.LocalPosition;
        Tweens.MoveTo(GameObject, new Vector3(m_startLocation.X, local.Y, local.Z), m_entryAnimationDuration).ReplaceSameKind().SetEase(Ease.InOutSine);
    }

    public void ShowButtonGroup() => LoginBonusHelper.MoveButtons(m_buttonMoveData);

    public void ButtonClose() => onClosed?.Invoke();

    public void ButtonShare()
    {
        EasyShare.Tweet(MonthlyLoginBonusController.ShareText, true, "LoginBonus", "");
        UiHooks.PlayEffect("SfxClick");
    }

    public void ButtonOpenTotal() => canvasLoginBonusController?.OpenTotal();

    public void ButtonOpenMonthly() => canvasLoginBonusController?.OpenMonthly();
}
