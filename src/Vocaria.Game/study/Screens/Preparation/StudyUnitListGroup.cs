/*
 * Loads the unit ids that match the filters and draws one page of them into a fixed set of slots.
 * Subclasses supply the category and the row of a slot and use Fill to load and open the first
 * page; paging and OnReturn then redraw through Draw without loading again.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>A paged list of units under the filters; coming back from the unit detail shows the page it stopped on.</summary>
public abstract class StudyUnitListGroup : StudyPagedGroup
{
    public List<int> list = new();

    protected abstract EnumCategory ListCategory { get; }

    protected abstract StudyUnitRecord? RowOf(GameObject slot);

    protected void Fill(int level, int type, EnumMark mark, EnumSortType sortType, EnumSort sort)
    {
        list = SegmentStateDao.GetInst().Get(ListCategory, level, type, mark, sortType, sort);
        OpenAtFirstPage(list.Count, Draw);
        Draw();
    }

    public void Draw()
    {
        for (int i = 0; i < rowArray.Length; i++)
        {
            var slot = rowArray[i];
            if (!slot) continue;
            // Pages count from 1: with 8 slots, slot 0 of page 2 shows index 8. The index runs
            // over the whole list, and the row hands it on so that OnReturn can work out the page.
            int index = i + Rows * (nowPage - 1);
            bool shown = index < list.Count;
            foreach (var child in slot!.Children) child.SetActive(false);
            slot.SetActive(shown);
            if (!shown) continue;
            var row = RowOf(slot);
            if (row == null) continue;
            row.GameObject.SetActive(true);
            row.Show(ListCategory, index, list, OnReturn);
        }
        navi?.UpdateNowPage(nowPage);
    }

    public void OnReturn(int index)
    {
        nowPage = StudyText.PageOf(index, Rows);
        navi?.UpdateNowPage(nowPage);
        Draw();
    }
}
