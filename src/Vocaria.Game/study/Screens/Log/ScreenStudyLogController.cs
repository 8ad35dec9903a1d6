/*
 * Runs the log as a screen with two states, held in selecting: while it is true a filter is being
 * chosen, and while false the paged rows show. Each of the four select methods opens its chooser
 * with a callback that stores the choice; Chose then ends the choosing, queries the list and draws
 * it. UpdateList fetches the ids from QuestionStateDao, while UpdatePage only redraws from what is
 * already held. Row taps arrive at SelectQuestion, and the detail pop-up comes back through
 * OnReturn.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Log;

/// <summary>
/// "ScreenStudyLog": every answered question under four filters, in one of eight orders, paged; a row
/// opens the question detail at its place in the list. Only the mastered boxes store anything here.
/// </summary>
public class ScreenStudyLogController : Behaviour, ILogQuestionSelectable
{
    public const string TemplateName = "ScreenStudyLog";

    /// <summary>
    /// Indexed by the number of EnumSortIndex, so the pairs must keep that enum's order: index 3,
    /// WrongCountSortAsc, is the fourth pair.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<(EnumSortType Type, EnumSort Order)> Orders =
    [
        (EnumSortType.TimeSort, EnumSort.Desc), (EnumSortType.TimeSort, EnumSort.Asc),
        (EnumSortType.WrongCountSort, EnumSort.Desc), (EnumSortType.WrongCountSort, EnumSort.Asc),
        (EnumSortType.CorrectCountSort, EnumSort.Desc), (EnumSortType.CorrectCountSort, EnumSort.Asc),
        (EnumSortType.IdSort, EnumSort.Desc), (EnumSortType.IdSort, EnumSort.Asc),
    ];

    public EnumCategory categorySetting;
    public int levelSetting;
    public int typeSetting;
    public EnumMark markSetting;
    public EnumSortType sortType = EnumSortType.TimeSort;
    public EnumSort sortOrder = EnumSort.Desc;
    public EnumSortIndex sortIndex = EnumSortIndex.TimeSortDesc;
    public List<string> questionIdList = new();
    public int nowPage = 1;
    public bool selecting;
    public GameObject?[] wordArray = Array.Empty<GameObject?>();
    public SimplePageNavi? navi;
    public LogCategoryGroupController? categoryGroup;
    public LogLevelGroupController? levelGroup;
    public LogTypeGroupController? typeGroup;
    public LogMarkGroupController? markGroup;
    public GameObject? wordRecordGroup;
    public GameObject? sortGroup;
    public TextMesh? sortText;
    public TextMesh? select1Text;
    public TextMesh? select2Text;
    public TextMesh? select3Text;
    public TextMesh? select4Text;
    public SpriteRenderer? select1Back;
    public SpriteRenderer? select2Back;
    public SpriteRenderer? select3Back;
    public SpriteRenderer? select4Back;

    /// <summary>
    /// Rows on a page, at least 1 so that an empty wordArray still gives a usable page size.
    /// </summary>
    private int Rows => Math.Max(1, wordArray.Length);

    public override void Start()
    {
        // Without a storage manager the screen sets nothing up and queries nothing.
        if (StorageManagerFacade.FindInstance() == null) return;
        HideAll();
        Select1Back();
        UpdatePage();
    }

    private IEnumerable<SpriteRenderer?> Backs() => [select1Back, select2Back, select3Back, select4Back];

    /// <summary>
    /// Besides hiding the groups this enters the choosing state, so the rows stay hidden until
    /// Chose clears selecting.
    /// </summary>
    public void HideAll()
    {
        selecting = true;
        foreach (var go in new[] { wordRecordGroup, categoryGroup?.GameObject, levelGroup?.GameObject, typeGroup?.GameObject, markGroup?.GameObject, sortGroup })
            if (go) go!.SetActive(false);
        foreach (var back in Backs()) if (back) back!.Color = Color.White;
    }

    private void Open(SpriteRenderer? back)
    {
        HideAll();
        if (back) back!.Color = StudyBuild.Chosen;
    }

    private void Chose()
    {
        selecting = false;
        UpdateView();
    }

    /// <summary>
    /// Levels and types depend on the category, so both return to 0 along with it; the mark is
    /// kept.
    /// </summary>
    public void Select1Back()
    {
        categorySetting = EnumCategory.All;
        levelSetting = 0;
        typeSetting = 0;
        Open(select1Back);
        UpdatePage();
        categoryGroup?.Show(0, 0, markSetting, c =>
        {
            categorySetting = c;
            Chose();
        });
    }

    /// <summary>
    /// Only the level is reset; the type chosen earlier stays and narrows the counts in the level
    /// chooser.
    /// </summary>
    public void Select2Back()
    {
        levelSetting = 0;
        Open(select2Back);
        UpdatePage();
        levelGroup?.Show(categorySetting, typeSetting, markSetting, l =>
        {
            levelSetting = l;
            Chose();
        });
    }

    public void Select3Back()
    {
        typeSetting = 0;
        Open(select3Back);
        UpdatePage();
        typeGroup?.Show(categorySetting, levelSetting, markSetting, t =>
        {
            typeSetting = t;
            Chose();
        });
    }

    /// <summary>
    /// Resets nothing, so the labels are still right and need no refresh before a mark is picked.
    /// </summary>
    public void Select4Back()
    {
        Open(select4Back);
        markGroup?.Show(categorySetting, typeSetting, levelSetting, m =>
        {
            markSetting = m;
            Chose();
        });
    }

    public void ButtonSortChange()
    {
        // Steps to the next order and wraps from 7 to 0; 2 becomes 3, for example, which turns
        // wrong count descending into ascending.
        sortIndex = sortIndex >= EnumSortIndex.IdAsc ? EnumSortIndex.TimeSortDesc : sortIndex + 1;
        (sortType, sortOrder) = Orders[(int)sortIndex];
        // A page holds other questions under a new order, so the list starts over.
        nowPage = 1;
        UpdateView();
    }

    public void UpdateView()
    {
        if (!selecting) UpdateList();
        UpdatePage();
    }

    public void UpdateList()
    {
        questionIdList = QuestionStateDao.GetInst().GetList(categorySetting, levelSetting, typeSetting, markSetting, sortType, sortOrder);
        int last = StudyText.LastPage(questionIdList.Count, Rows);
        // A narrower filter can leave fewer pages, so a page past the end is pulled back;
        // otherwise the current page is kept.
        if (nowPage > last) nowPage = last;
        navi?.Init(nowPage, last, page =>
        {
            nowPage = page;
            UpdatePage();
        });
    }

    public void UpdatePage()
    {
        if (sortText) sortText!.Text = MyConst.GetSortNameByType(sortType, sortOrder);
        if (select1Text) select1Text!.Text = StudyFactory.GetFormattedCategoryName(categorySetting) ?? string.Empty;
        if (select2Text) select2Text!.Text = StudyFactory.GetLevelName(categorySetting, levelSetting) ?? string.Empty;
        if (select3Text) select3Text!.Text = StudyFactory.GetTypeName(categorySetting, typeSetting) ?? string.Empty;
        if (select4Text) select4Text!.Text = MyConst.GetMarkName(markSetting);
        // While choosing, only the five labels above are refreshed.
        if (selecting) return;
        if (sortGroup) sortGroup!.SetActive(true);
        if (wordRecordGroup) wordRecordGroup!.SetActive(true);
        for (int i = 0; i < wordArray.Length; i++)
        {
            var slot = wordArray[i];
            if (!slot) continue;
            // Pages count from 1: with 8 rows, page 3 starts at index 16. For a list of 20 its
            // first four slots show 16 to 19 and the other four are hidden.
            int index = i + Rows * (nowPage - 1);
            slot!.SetActive(index < questionIdList.Count);
            if (index >= questionIdList.Count) continue;
            var row = slot.GetComponentInChildren<PartLogSelectRecordController>(true);
            if (row == null) continue;
            // The row needs this screen as its owner before a tap, or Back has nobody to report
            // to.
            row.PartOf(GameObject);
            row.Show(index, questionIdList[index]);
        }
        navi?.UpdateNowPage(nowPage);
        foreach (var back in Backs()) if (back) back!.Color = Color.White;
    }

    public void SelectQuestion(int indexNo)
    {
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpQuestionDetailController.TemplateName, 1, true)?.GetComponent<PopUpQuestionDetailController>();
        // The pop-up gets a copy of the ids, so a later query here does not change the list it is
        // stepping through.
        popUp?.Show(indexNo, questionIdList.ToList(), OnReturn);
    }

    /// <summary>
    /// Turns to the page that holds the given index. The rows read their states again, but the list
    /// is not queried, so a question that no longer fits the filter stays until the next
    /// UpdateList.
    /// </summary>
    public void OnReturn(int index)
    {
        nowPage = StudyText.PageOf(index, Rows);
        UpdatePage();
    }

    /// <summary>
    /// Goes back in two steps: from the list to the category chooser, and from any chooser to the
    /// study hub.
    /// </summary>
    public void CloseButton()
    {
        if (!selecting)
        {
            Select1Back();
            return;
        }
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.ShowScreen(Hub.ScreenStudyController.TemplateName, null, false);
    }
}
