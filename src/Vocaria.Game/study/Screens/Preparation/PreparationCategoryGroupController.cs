/*
 * Supplies the category step of the unit lists' filters, with counts from SegmentStateDao. Show
 * stores the filters and the callback before opening, and Choose answers with the category at the
 * picked row.
 */
namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The category chooser of the unit lists.</summary>
public class PreparationCategoryGroupController : StudyChooserGroup
{
    private readonly List<EnumCategory> entries = StudyFactory.GetCategoryListForSegment();
    private int level, type;
    private EnumMark mark;
    private Action<EnumCategory>? onSelect;

    public void Show(int levelId, int typeId, EnumMark shownMark, Action<EnumCategory> onSelectCategory)
    {
        (level, type, mark, onSelect) = (levelId, typeId, shownMark, onSelectCategory);
        Open();
    }

    protected override int EntryCount => entries.Count;

    protected override (string Title, int Master, int Amount) Entry(int index)
    {
        var c = entries[index];
        var dao = SegmentStateDao.GetInst();
        // The count obeys the filters, but the total ignores level, type and mark.
        return (StudyFactory.GetCategoryName(c) ?? string.Empty, dao.GetCount(c, level, type, mark), dao.GetCount(c, 0, 0, EnumMark.All));
    }

    protected override void Choose(int index) => onSelect?.Invoke(entries[index]);
}
