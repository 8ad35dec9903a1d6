/*
 * Shows the player's progress for one category and level at a time on the hub's card. The paging
 * buttons change nowCategory or pick a level, and UpdateView then redraws everything from those
 * two values. A category change always goes back to level 0, since the old level may not exist in
 * the new category.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Hub;

/// <summary>The hub's status card: right answers over askable questions, paged by category and by level.</summary>
public class StudyStatusGroupController : Behaviour
{
    public EnumCategory nowCategory = EnumCategory.Word;
    public int nowLevel;
    public TextMesh? categoryText;
    public TextMesh? levelText;
    public TextMesh? vocabularyText;
    public GameObject? buttonNext;
    public GameObject? buttonBack;
    public GameObject? buttonLevelNext;
    public GameObject? buttonLevelBack;
    public TextMesh? masterSegmentAmountText;
    public TextMesh? masterQuestionAmountText;
    public TextMesh? vocabularyLabel;

    public override void Start()
    {
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        nowCategory = EnumCategory.Word;
        UpdateView(0);
    }

    /// <summary>
    /// These three categories have no levels to page through, so UpdateView hides both level
    /// buttons for them.
    /// </summary>
    private static bool HasLevels(EnumCategory c) => c is not (EnumCategory.All or EnumCategory.Pronunciation or EnumCategory.Center);

    public void UpdateView(int level)
    {
        nowLevel = level;
        // A category without a factory leaves the name and level texts empty; the counts are still
        // read.
        var factory = StudyFactory.CreateFactory(nowCategory);
        if (categoryText) categoryText!.Text = factory?.GetFormattedCategoryName() ?? string.Empty;
        if (levelText) levelText!.Text = factory?.GetShortLevelName(level) ?? string.Empty;
        var dao = QuestionStateDao.GetInst();
        // Both counts use the same filter, so they form a true fraction: 30 right of 200 shows as
        // "30/200".
        int right = dao.GetCorrectCount(nowCategory, level, 0, EnumMark.All);
        int total = dao.GetTotalCount(nowCategory, level, 0, EnumMark.All);
        if (vocabularyText) vocabularyText!.Text = StudyText.Number(right) + "/" + StudyText.Number(total);
        bool levels = HasLevels(nowCategory);
        if (buttonLevelNext) buttonLevelNext!.SetActive(levels);
        if (buttonLevelBack) buttonLevelBack!.SetActive(levels);
    }

    public void ButtonNext()
    {
        // Paging follows the enum's numeric order and wraps from IdiomTest to All. A category
        // numbered above IdiomTest would not be reached.
        nowCategory = nowCategory >= EnumCategory.IdiomTest ? EnumCategory.All : nowCategory + 1;
        UpdateView(0);
        UiHooks.PlayEffect("SfxNextBackpage");
    }

    public void ButtonBack()
    {
        nowCategory = nowCategory <= EnumCategory.All ? EnumCategory.IdiomTest : nowCategory - 1;
        UpdateView(0);
        UiHooks.PlayEffect("SfxNextBackpage");
    }

    /// <summary>
    /// Without a factory this is 0, so both level buttons stay on level 0.
    /// </summary>
    private int MaxLevel => StudyFactory.CreateFactory(nowCategory)?.GetMaxLevel() ?? 0;

    public void ButtonLevelNext()
    {
        // With a highest level of 3 the steps are 0, 1, 2, 3 and 0 again; the back button goes
        // from 0 to 3.
        UpdateView(nowLevel >= MaxLevel ? 0 : nowLevel + 1);
        UiHooks.PlayEffect("SfxNextBackpage");
    }

    public void ButtonLevelBack()
    {
        UpdateView(nowLevel <= 0 ? MaxLevel : nowLevel - 1);
        UiHooks.PlayEffect("SfxNextBackpage");
    }
}
