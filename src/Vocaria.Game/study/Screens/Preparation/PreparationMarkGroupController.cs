/*
 * Supplies the mark step of the unit lists' filters from a fixed list of four. Show stores
 * category, type, level and callback, which Entry uses for its counts, and Choose maps the row
 * back to its mark.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The mark chooser of the unit lists, on one page.</summary>
public class PreparationMarkGroupController : StudyChooserGroup
{
    private static readonly System.Collections.Immutable.ImmutableArray<EnumMark> Entries = [EnumMark.All, EnumMark.Master, EnumMark.UnMaster, EnumMark.Star];

    private EnumCategory category;
    private int type, level;
    private Action<EnumMark>? onSelect;

    public void Show(EnumCategory shownCategory, int typeId, int levelId, Action<EnumMark> select)
    {
        (category, type, level, onSelect) = (shownCategory, typeId, levelId, select);
        Open();
    }

    protected override bool HasNavi => false;

    protected override int EntryCount => Entries.Length;

    protected override (string Title, int Master, int Amount) Entry(int index)
    {
        var dao = SegmentStateDao.GetInst();
        // The total keeps level and type and drops only the mark, so it is the same on each row.
        return (MyConst.GetMarkName(Entries[index]), dao.GetCount(category, level, type, Entries[index]), dao.GetCount(category, level, type, EnumMark.All));
    }

    protected override void Choose(int index) => onSelect?.Invoke(Entries[index]);
}
