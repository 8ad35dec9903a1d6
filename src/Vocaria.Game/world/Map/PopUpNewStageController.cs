/*
 * Lists one province's stages at one of three difficulties, a page of rows at a time. ShowStage
 * has to be called to fill it: it restores the difficulty and page from the preferences, and
 * UpdateDifficulty then rebuilds stageList from adjusted copies, fits the page to it and calls
 * UpdateRecordView to write the rows. The two navigators call back into OnDifficulty and OnPage,
 * which store the new choice and redraw. A picked stage goes to StageChallenge.TryNewStage with
 * the difficulty held at that moment.
 */
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The three-difficulty province's pop-up "PopUpNewStage": a difficulty and a page of five rows, both remembered.</summary>
public class PopUpNewStageController : Behaviour, IStageSelectable
{
    public const string TemplateName = "PopUpNewStage";
    public const int Province = 61;
    public const string DifficultyKey = "PK_DIFFICULTY";
    public const string PageKey = "PRE_KEY_KESTRUNE_PAGE";
    public const int RowsPerPage = 5;

    public static readonly ImmutableArray<string> DifficultyNames = ["梅", "竹", "松"];

    private static readonly ImmutableArray<EnumLocalizeName> DifficultyKeys = [EnumLocalizeName.PopUpNewStageController_DifficultyPlum, EnumLocalizeName.PopUpNewStageController_DifficultyBamboo, EnumLocalizeName.PopUpNewStageController_DifficultyPine];

    public PartNewStageRecordController[] recordArray = [];
    public TextMesh? stageTitle;
    public int province;
    public Color[] spriteRabelArray = [];
    public SpriteRenderer? labelRendererRight;
    public SpriteRenderer? labelRendererLength;
    public int difficulty = 1;
    public SpriteRenderer? difficultySprite;
    public Color[] difficultySpriteArray = [];
    public SimplePageNavi? navi;
    public SimplePageNavi? naviPage;
    public List<Stage> stageList = new();
    public int nowPage = 1;

    public override void Awake()
    {
        foreach (var row in recordArray) row.PartOf(GameObject);
    }

    public void ShowStage(int shownProvince)
    {
        province = shownProvince;
        // The stored difficulty is clamped here because it later serves as an array index. The
        // page can only be fitted once UpdateDifficulty knows how many stages are open.
        difficulty = Math.Clamp(HalvikPlayerPrefs.GetInt(DifficultyKey, 1), 1, 3);
        nowPage = HalvikPlayerPrefs.GetInt(PageKey, 1);
        navi?.Init(difficulty, 3, OnDifficulty);
        UpdateDifficulty();
    }

    public void UpdateDifficulty()
    {
        // Difficulty counts from 1 and the arrays from 0, so difficulty 3 reads index 2.
        if (difficulty is >= 1 and <= 3 && stageTitle != null)
            stageTitle.Text = (ProvinceDao.GetInst().Get(province)?.GetName() ?? "") + " - " + LocalizeFacade.GetText(DifficultyKeys[difficulty - 1]);
        stageList = new List<Stage>();
        foreach (var source in StageDao.GetInst().GetStages(province) ?? new List<Stage>())
        {
            // The difficulty is applied to a copy, so the next change of difficulty starts again
            // from the DAO's own stage.
            var copy = source.Copy();
            copy.SetDiff(difficulty);
            // This must come before IsOpen, which judges the copy with its adjusted prerequisite.
            // Stages without a prerequisite, with a turn of 1 or less, or with id 306 keep theirs
            // unchanged.
            if (source.needId != 0 && source.turn > 1 && source.id != 306) copy.SetNeedIdDiff(difficulty);
            if (StageStateDao.GetInst().IsOpen(copy)) stageList.Add(copy);
        }
        if (difficulty is >= 1 and <= 3)
        {
            if (spriteRabelArray.Length >= difficulty)
            {
                if (labelRendererRight != null) labelRendererRight.Color = spriteRabelArray[difficulty - 1];
                if (labelRendererLength != null) labelRendererLength.Color = spriteRabelArray[difficulty - 1];
            }
            if (difficultySprite != null && difficultySpriteArray.Length >= difficulty) difficultySprite.Color = difficultySpriteArray[difficulty - 1];
        }
        // Rounds up: 11 stages give 10 / 5 + 1 = 3 pages and 5 give 1. An empty list also gives 1,
        // because -1 / 5 truncates to 0.
        int pages = (stageList.Count - 1) / RowsPerPage + 1;
        // The page may come from a longer list: page 3 with 6 open stages becomes page 2.
        if (nowPage > pages) nowPage = pages;
        if (nowPage < 1) nowPage = 1;
        naviPage?.Init(nowPage, pages, OnPage);
        UpdateRecordView();
    }

    public void UpdateRecordView()
    {
        for (int i = 0; i < recordArray.Length; i++)
        {
            // Row 0 of page 2 takes index 5; rows past the end of the list are hidden.
            int at = (nowPage - 1) * RowsPerPage + i;
            if (at < stageList.Count) recordArray[i].ShowStage(stageList[at], difficulty);
            else recordArray[i].GameObject.SetActive(false);
        }
    }

    private void OnDifficulty(int n)
    {
        // The field is set first because UpdateDifficulty reads it for the title, stages and
        // colours.
        difficulty = n;
        if (difficultySprite != null && difficultySpriteArray.Length >= n) difficultySprite.Color = difficultySpriteArray[n - 1];
        UpdateDifficulty();
        HalvikPlayerPrefs.SetInt(DifficultyKey, n);
    }

    private void OnPage(int n)
    {
        nowPage = n;
        HalvikPlayerPrefs.SetInt(PageKey, n);
        UpdateRecordView();
    }

    public void SelectStage(Stage stage) => TryStage(stage);

    public void TryStage(Stage stage) => StageChallenge.TryNewStage(stage, difficulty);

    public void CloseButton() => PopUpManager.Instance?.Dismiss(GameObject);
}
