/*
 * Supplies the type step of the unit lists' filters, using the row index directly as the type id.
 * Show must set the category first, because the entry count and the page bar depend on it.
 */
namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The type chooser of the unit lists: type 0 (every type) up to the category's type count.</summary>
public class PreparationTypeGroupController : StudyChooserGroup
{
    private EnumCategory category;
    private int level;
    private EnumMark mark;
    private Action<int>? onSelect;

    public void Show(EnumCategory shownCategory, int levelId, EnumMark shownMark, Action<int> onSelectLevel)
    {
        (category, level, mark, onSelect) = (shownCategory, levelId, shownMark, onSelectLevel);
        Open();
    }

    /// <summary>
    /// Three types make four entries with type 0 and get no page bar; a fourth type brings it in.
    /// </summary>
    protected override bool HasNavi => StudyFactory.GetMaxTypeCount(category) > 3;

    protected override int EntryCount => StudyFactory.GetMaxTypeCount(category) + 1;

    protected override (string Title, int Master, int Amount) Entry(int type)
    {
        var dao = SegmentStateDao.GetInst();
        // The total covers the row's type at level 0, whatever level is set.
        return (StudyFactory.GetTypeName(category, type) ?? string.Empty, dao.GetCount(category, level, type, mark), dao.GetCount(category, 0, type, EnumMark.All));
    }

    protected override void Choose(int index) => onSelect?.Invoke(index);
}
