/*
 * Pages through Snack.list with a fixed set of row controllers. OnEnable sets up the page
 * navigator, whose callback stores the page and redraws, and UpdateView maps each row to a list
 * index and hides the rows past the end.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Cards;

/// <summary>"PopUpSnackList": the snack catalogue, a page of rows at a time; kinds not yet unlocked read "???".</summary>
public class PopUpSnackListController : Behaviour
{
    public const string TemplateName = "PopUpSnackList";

    public PartSnackRecordController[] recordArray = Array.Empty<PartSnackRecordController>();
    public TweetController? tweet;
    public SimplePageNavi? navi;
    public int nowPage = 1;
    public List<Snack> snackList = new();

    public override void OnEnable()
    {
        snackList = Snack.list;
        // The floor of 1 avoids a division by zero when no rows are set. The page count rounds up:
        // 10 snacks in 4 rows give 9 / 4 + 1 = 3.
        int perPage = Math.Max(1, recordArray.Length);
        navi?.Init(nowPage, (snackList.Count - 1) / perPage + 1, page =>
        {
            nowPage = page;
            UpdateView();
        });
        tweet?.SetRandomeTweet("common", 10, 0.07f);
        UpdateView();
    }

    public void UpdateView()
    {
        int perPage = recordArray.Length;
        int kinds = Snack.UnlockedKinds();
        for (int r = 0; r < perPage; r++)
        {
            // Pages count from 1, so with 4 rows page 2 starts at index 4.
            int index = r + perPage * (nowPage - 1);
            var row = recordArray[r];
            row.GameObject.SetActive(index < snackList.Count);
            if (index >= snackList.Count) continue;
            var snack = snackList[index];
            // Position decides what is unlocked, so the list must be in unlock order. The masked
            // name goes into a new Snack, leaving the list entry unchanged.
            if (index < kinds) row.Show(snack, true, UpdateView);
            else row.Show(new Snack(snack.snackId, "???", snack.snackEffect, snack.snackDetail), false, UpdateView);
        }
    }

    public void CloseButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
    }
}
