/*
 * Fills a fixed set of record slots with the stages of the current page. ShowStages takes the
 * list, sets up the navigator and draws; a page change stores the new page and draws again through
 * UpdateView. Taps on a record go to the view model and do nothing until SetViewModel has been
 * called.
 */
using Vocaria.Engine;

namespace Vocaria.Game.Events;

/// <summary>The raid's stage list: a page of records at a time, the page remembered for the next opening.</summary>
public class RaidEvent1pStageView : Behaviour
{
    public const string PageFormat = "{0}   /   {1}";

    public GameObject?[] recordAnchors = [];
    public RaidEvent1pStageRecordView?[] raidEvent1PStageViews = [];
    public RaidPageNavi? navi;
    public int nowPage = 1;
    public Raid1pStage[] stages = [];
    public RaidEvent1pStageViewModel? viewModel;

    public void SetViewModel(RaidEvent1pStageViewModel model)
    {
        viewModel = model;
        nowPage = 1;
    }

    /// <summary>
    /// Rounds up: 10 stages in 4 slots give 9 / 4 + 1 = 3 pages, 8 stages give 2. Without slots it
    /// is 1, which avoids dividing by zero.
    /// </summary>
    public int LastPage => raidEvent1PStageViews.Length == 0 ? 1 : (stages.Length - 1) / raidEvent1PStageViews.Length + 1;

    public void ShowStages(Raid1pStage[] shown)
    {
        stages = shown;
        if (navi != null)
        {
            navi.hideArrowsAtEnds = true;
            navi.pageFormat = PageFormat;
        }
        // The remembered page can lie past the end of a shorter list: page 5 of 3 opens page 3.
        // Math.Max keeps the upper bound from falling below 1, where Clamp would throw.
        nowPage = Math.Clamp(RaidEventInfo.GetBeforePageIndex(), 1, Math.Max(1, LastPage));
        navi?.Init(nowPage, 1, LastPage, page =>
        {
            nowPage = page;
            RaidEventInfo.SetBeforePageIndex(page);
            UpdateView();
        });
        UpdateView();
    }

    public void UpdateView()
    {
        navi?.UpdateView();
        int perPage = raidEvent1PStageViews.Length;
        for (int i = 0; i < perPage; i++)
        {
            var record = raidEvent1PStageViews[i];
            if (record == null) continue;
            // Pages count from 1, slots from 0: slot 1 on page 3 with 4 slots is stage 1 + 4 * 2 =
            // 9.
            int index = i + perPage * (nowPage - 1);
            if (index < stages.Length) record.Show(stages[index], s => viewModel?.OnSelectStage(s));
            else record.GameObject.SetActive(false);
        }
    }

    public void UpdateRewardInfo() => viewModel?.UpdateRewardInfo();
}
