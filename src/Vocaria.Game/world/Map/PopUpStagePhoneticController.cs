/*
 * Shows the phonetic provinces as pages, one province each, with as many pages as the player has
 * unlocked. The page comes from the preferences in Start, from progress in SetNowPage without
 * arguments, or from the navigator through OnPage; each way ends in UpdateView, which turns the
 * page into a province for ShowStage. ShowStage also sets the province that UraBack and
 * ButtonIntro use later.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The phonetic stages "PopUpStagePhonetic": one page per phonetic province, each opened by clearing the one before.</summary>
public class PopUpStagePhoneticController : Behaviour, IStageSelectable
{
    public const string TemplateName = "PopUpStagePhonetic";
    public const string PageKey = "PRE_KEY_PONE_PAGE";

    public int[] provinceArray = [48, 49, 51, 52, 55];
    public PartPhoneticStageRecordController[] recordArray = [];
    public TextMesh? stageTitle;
    public GameObject? uraBack;
    public PartStageRecordController? uraRecord;
    public GameObject? uraUndoneLabel;
    public SimplePageNavi? navi;
    /// <summary>
    /// -1 means that no page has been set yet. Start loads the stored page only then, so a page
    /// chosen before Start is kept.
    /// </summary>
    public int nowPage = -1;
    public int province;

    public override void Awake()
    {
        foreach (var row in recordArray) row.PartOf(GameObject);
    }

    public override void Start()
    {
        if (nowPage != -1) return;
        nowPage = HalvikPlayerPrefs.GetInt(PageKey, 1);
        SetNowPage(nowPage);
    }

    private static bool ProvinceCleared(int id) => ProvinceStateDao.GetInst().isClear(id);

    private static bool StageCleared(int id) => StageStateDao.GetInst().IsClear(id);

    /// <summary>Chooses the page of the newest phonetic province the player is working on, and stores it.</summary>
    public void SetNowPage()
    {
        // Stays null when no rule below matches; the current page, or else the stored one, is then
        // kept.
        int? chosen = null;
        if (ProvinceCleared(48))
        {
            // The first match wins: with provinces 48 and 49 and stage 247 cleared but not stage
            // 257, page 3 is chosen.
            if (!StageCleared(247)) chosen = 2;
            else if (ProvinceCleared(49) && !StageCleared(257)) chosen = 3;
            else if (ProvinceCleared(51) && !StageCleared(262)) chosen = 4;
            else if (ProvinceCleared(52) && !StageCleared(277)) chosen = 5;
        }
        if (chosen is int page) HalvikPlayerPrefs.SetInt(PageKey, page);
        SetNowPage(chosen ?? (nowPage != -1 ? nowPage : HalvikPlayerPrefs.GetInt(PageKey, 1)));
    }

    /// <summary>
    /// Clearing 48 unlocks page 2, and each of 49, 51 and 52 adds one more: 48 and 49 give 3 pages,
    /// all four give 5.
    /// </summary>
    public static int LastPage() => !ProvinceCleared(48)
        ? 1
        : 2 + (ProvinceCleared(49) ? 1 : 0) + (ProvinceCleared(51) ? 1 : 0) + (ProvinceCleared(52) ? 1 : 0);

    public void SetNowPage(int page)
    {
        int last = LastPage();
        // Keeps the page within the unlocked ones, which also keeps UpdateView's index inside the
        // five provinces declared above.
        nowPage = Math.Clamp(page, 1, last);
        navi?.Init(nowPage, last, OnPage);
        UpdateView();
    }

    private void OnPage(int n)
    {
        nowPage = n;
        HalvikPlayerPrefs.SetInt(PageKey, n);
        UpdateView();
    }

    /// <summary>
    /// Pages count from 1, so page 3 shows provinceArray[2], province 51.
    /// </summary>
    public void UpdateView() => ShowStage(provinceArray[nowPage - 1]);

    public void ShowStage(int shownProvince)
    {
        province = shownProvince;
        var p = ProvinceDao.GetInst().Get(shownProvince);
        if (stageTitle != null) stageTitle.Text = p?.GetName() ?? "";
        // An uncleared or unknown province shows neither extra. A cleared one shows the
        // hidden-stage row if it has a uraCardId, and otherwise the undone label.
        if (!ProvinceCleared(shownProvince) || p == null)
        {
            uraBack?.SetActive(false);
            uraUndoneLabel?.SetActive(false);
        }
        else if (p.uraCardId != 0)
        {
            uraBack?.SetActive(true);
            uraRecord?.ShowStage(new Stage(StageClassifier.HiddenStageId(p.id)), true);
            uraUndoneLabel?.SetActive(false);
        }
        else
        {
            uraBack?.SetActive(false);
            uraUndoneLabel?.SetActive(true);
        }
        // Filtering first makes the row index count open stages only; rows left over are hidden
        // below.
        var open = (StageDao.GetInst().GetStages(shownProvince) ?? new List<Stage>()).Where(s => StageStateDao.GetInst().IsOpen(s)).ToList();
        for (int i = 0; i < recordArray.Length; i++)
        {
            if (i < open.Count) recordArray[i].ShowStage(open[i]);
            else recordArray[i].GameObject.SetActive(false);
        }
    }

    public void SelectStage(Stage stage) => TryStage(stage);

    public void TryStage(Stage stage) =>
        StageChallenge.Try(stage.province == PopUpStageController.ReviewProvince ? StageChallenge.ChallengeReview : StageChallenge.Challenge, stage, 1, 1);

    public void UraBack()
    {
        if (StageStateDao.GetInst().IsClearAllStamp(province)) TryUra(province);
        else StageChallenge.ShowNeedClearAllStamp();
    }

    public void TryUra(int uraProvince) => StageChallenge.TryUra(uraProvince);

    public void ButtonIntro()
    {
        var p = ProvinceDao.GetInst().Get(province);
        if (p != null && p.beforeStory != 0) StageChallenge.ShowIntroStory(p.beforeStory);
    }

    public void ButtonClose()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
    }
}
