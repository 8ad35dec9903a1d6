/*
 * Feeds the category step of the study log's filters. Show stores the other filters and a
 * callback, then opens the chooser, whose rows come from Entry. Choose turns the picked row back
 * into a category and hands it to that callback.
 */
namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The category chooser of the study log; a category with nothing answered cannot be chosen.</summary>
public class LogCategoryGroupController : StudyChooserGroup
{
    private readonly List<EnumCategory> entries = StudyFactory.GetCategoryListForQuestion();
    private int level, type;
    private EnumMark mark;
    private Action<EnumCategory>? onSelect;

    public void Show(int levelId, int typeId, EnumMark shownMark, Action<EnumCategory> onSelectCategory)
    {
        (level, type, mark, onSelect) = (levelId, typeId, shownMark, onSelectCategory);
        Open();
    }

    protected override bool IsQuestion => true;

    protected override int EntryCount => entries.Count;

    /// <summary>
    /// Both numbers use the same level, type and mark, so the total shrinks with the filters too.
    /// </summary>
    protected override (string Title, int Master, int Amount) Entry(int index)
    {
        var c = entries[index];
        var dao = QuestionStateDao.GetInst();
        return (StudyFactory.GetCategoryName(c) ?? string.Empty, dao.GetAnsweredCount(c, level, type, mark), dao.GetTotalCount(c, level, type, mark));
    }

    protected override void Choose(int index) => onSelect?.Invoke(entries[index]);
}
