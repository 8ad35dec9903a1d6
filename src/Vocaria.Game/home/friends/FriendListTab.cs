using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// What every list tab of the friend screen shares: its paged records over a list of player ids, the
/// detail pop-up for one of them (which shrinks the list itself), and the way back to the friend screen.
/// </summary>
public abstract class FriendListTab : Behaviour
{
    public PartFriendRecordController?[] record = Array.Empty<PartFriendRecordController?>();
    public SimplePageNavi? navi;
    public List<long> list = new();
    public int nowPage = 1;
    public DateTime dateTime;

    public void SetDateTime(DateTime dateTime) => this.dateTime = dateTime;

    public override void Start() => UpdateList(0);

    /// <summary>The tab's players, in the order shown.</summary>
    protected abstract List<long> GetList();

    /// <summary>The records' sort type: the friend list's option, 0 elsewhere.</summary>
    protected virtual int SortType => 0;

    /// <summary>Puts the detail pop-up in this tab's mode.</summary>
    protected abstract void SetMode(PopUpFriendDetailController detail);

    /// <summary>Redraws the tab's lines that follow the list (limits, buttons).</summary>
    protected virtual void OnRebuilt()
    {
    }

    protected int Slots => Math.Max(1, record.Length);

    /// <summary>The index of the first entry on the page shown, for rebuilding on the same page.</summary>
    protected int PageStart => Slots * (nowPage - 1);

    /// <summary>Rebuilds the list so that the entry at <paramref name="index"/> is on the page shown.</summary>
    public void UpdateList(int index)
    {
        list = GetList();
        // Integer division truncates toward zero, so an empty list still has its one page.
        int pages = (list.Count - 1) / Slots + 1;
        nowPage = Math.Max(1, Math.Min(index / Slots + 1, pages));
        navi?.Init(nowPage, pages, ShowPage);
        ShowPage(nowPage);
        OnRebuilt();
    }

    private void ShowPage(int page)
    {
        nowPage = page;
        int sort = SortType;
        for (int i = 0; i < record.Length; i++)
        {
            var slot = record[i];
            if (slot == null) continue;
            int at = (page - 1) * record.Length + i;
            bool shown = at < list.Count;
            slot.GameObject.SetActive(shown);
            if (shown) slot.Show(at, list[at], Select, dateTime, sort);
        }
    }

    public void Select(int index)
    {
        var detail = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpFriendDetailController.TemplateName, 1, true)?.GetComponent<PopUpFriendDetailController>();
        if (detail == null) return;
        detail.Show(index, list, UpdateList, dateTime);
        SetMode(detail);
    }

    public virtual void BackButton() => ReturnToFriendScreen(GameObject);

    /// <summary>Closes a tab and brings back the screen saved beneath it, recounted.</summary>
    public static void ReturnToFriendScreen(GameObject tab)
    {
        var screens = ScreenManager.Instance;
        screens?.Dismiss(tab, true);
        var back = screens?.Pop();
        if (back == null)
        {
            screens?.ShowScreen(ScreenManager.MapScreen, null, true);
            return;
        }
        back.GetComponent<ScreenFriendController>()?.UpdateView();
        back.GetComponent<ScreenFriendApply>()?.UpdateLimit();
    }
}
