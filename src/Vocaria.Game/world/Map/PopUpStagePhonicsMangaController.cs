/*
 * Pages through the open stages of the phonics comic province. Start restores the page, loads and
 * filters the stages, and sets up the navigator, whose callback changes nowPage and calls
 * ShowStage to rewrite the rows. A chosen row starts an ordinary challenge with factors of 1.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The phonics comic stages "PopUpStagePhonicsManga", five rows a page.</summary>
public class PopUpStagePhonicsMangaController : Behaviour, IStageSelectable
{
    public const string TemplateName = "PopUpStagePhonicsManga";
    public const int Province = 69;
    public const string PageKey = "PRE_KEY_PHONICSMANGA_PAGE";
    public const int RowsPerPage = 5;

    public PartMangaRecordController[] recordArray = [];
    public SimplePageNavi? navi;
    public List<Stage> newStageList = new();
    public int nowPage = 1;

    public override void Awake()
    {
        foreach (var row in recordArray) row.PartOf(GameObject);
    }

    public override void Start()
    {
        nowPage = HalvikPlayerPrefs.GetInt(PageKey, 1);
        var stages = StageDao.GetInst().GetStages(Province);
        if (stages == null || stages.Count == 0)
        {
            // Without stage data the player gets a notice and the pop-up closes; the return keeps
            // the navigator from being set up.
            ServerRefusalNotices.ShowContentVersionUpConfirm();
            ButtonClose();
            return;
        }
        newStageList = stages.Where(s => StageStateDao.GetInst().IsOpen(s)).ToList();
        // No open stage still gives -1 / 5 + 1 = 1 page, so the clamp below never gets a maximum
        // under its minimum, which would throw.
        int pages = (newStageList.Count - 1) / RowsPerPage + 1;
        nowPage = Math.Clamp(nowPage, 1, pages);
        navi?.Init(nowPage, pages, n =>
        {
            nowPage = n;
            ShowStage();
        });
        ShowStage();
    }

    public void ShowStage()
    {
        for (int i = 0; i < recordArray.Length; i++)
        {
            // Row 2 of page 3 takes index 2 * 5 + 2 = 12.
            int at = (nowPage - 1) * RowsPerPage + i;
            if (at < newStageList.Count) recordArray[i].ShowStage(newStageList[at]);
            else recordArray[i].GameObject.SetActive(false);
        }
    }

    public void SelectStage(Stage stage) => StageChallenge.Try(StageChallenge.Challenge, stage, 1, 1);

    public void ButtonClose()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
    }
}
