/*
 * Supplies the level step of the unit lists' filters for the category given to Show. The row index
 * is the level itself, both when Entry counts and when Choose reports it.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The level chooser of the unit lists: level 0 (every level) up to the category's highest.</summary>
public class PreparationLevelGroupController : StudyChooserGroup
{
    private EnumCategory category;
    private int type;
    private EnumMark mark;
    private Action<int>? onSelect;

    public void Show(EnumCategory shownCategory, int typeId, EnumMark shownMark, Action<int> onSelectLevel)
    {
        (category, type, mark, onSelect) = (shownCategory, typeId, shownMark, onSelectLevel);
        Open();
    }

    /// <summary>
    /// A highest level of 3 gives four entries, 0 to 3; without a factory only level 0 is left.
    /// </summary>
    protected override int EntryCount => (StudyFactory.CreateFactory(category)?.GetMaxLevel() ?? 0) + 1;

    protected override (string Title, int Master, int Amount) Entry(int level)
    {
        var title = category is EnumCategory.ToeicWord or >= EnumCategory.EikenWord
            ? StudyFactory.CreateFactory(category)?.GetLevelName(level) ?? string.Empty
            : MyConst.GetFormattedTypeLongName(level);
        var dao = SegmentStateDao.GetInst();
        // The total keeps the row's level but drops the type and mark filters.
        return (title, dao.GetCount(category, level, type, mark), dao.GetCount(category, level, 0, EnumMark.All));
    }

    protected override void Choose(int index) => onSelect?.Invoke(index);
}
