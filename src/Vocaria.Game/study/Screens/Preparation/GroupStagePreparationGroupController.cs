/*
 * Shows a given set of unit ids in pages, with a row for each unit. Show copies the ids, goes to
 * the first page and draws it; the page bar and OnReturn later redraw through UpdatePage.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>One group of the stage preparation: the units of one kind that a run is about to ask.</summary>
public class GroupStagePreparationGroupController : StudyPagedGroup
{
    public List<int> wordList = new();
    public EnumCategory category;

    public void Show(EnumCategory shownCategory, IEnumerable<int> wordSet)
    {
        category = shownCategory;
        // Copied to a list because rows and paging need a fixed order and access by index.
        wordList = wordSet.ToList();
        OpenAtFirstPage(wordList.Count, UpdatePage);
        UpdatePage();
    }

    public void UpdatePage()
    {
        for (int i = 0; i < rowArray.Length; i++)
        {
            var slot = rowArray[i];
            if (!slot) continue;
            // With 8 rows, for instance, page 2 starts at index 8; slots past the end are hidden.
            int index = i + Rows * (nowPage - 1);
            slot!.SetActive(index < wordList.Count);
            if (index < wordList.Count) slot.GetComponentInChildren<PartSegmentRecordController>(true)?.Show(category, index, wordList, OnReturn);
        }
        navi?.UpdateNowPage(nowPage);
    }

    public void OnReturn(int index)
    {
        nowPage = StudyText.PageOf(index, Rows);
        UpdatePage();
    }
}
