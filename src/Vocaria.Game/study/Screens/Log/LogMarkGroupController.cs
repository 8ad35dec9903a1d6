/*
 * Lists the marks by which the study log can be narrowed, in the fixed order of Entries. Show
 * stores category, type, level and callback, Entry counts questions for each mark, and Choose
 * returns the mark at the picked row.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The mark chooser of the study log.</summary>
public class LogMarkGroupController : StudyChooserGroup
{
    private static readonly System.Collections.Immutable.ImmutableArray<EnumMark> Entries = [EnumMark.All, EnumMark.Review, EnumMark.Master, EnumMark.Star, EnumMark.UnMaster];

    private EnumCategory category;
    private int type, level;
    private Action<EnumMark>? onSelect;

    public void Show(EnumCategory shownCategory, int typeId, int levelId, Action<EnumMark> select)
    {
        (category, type, level, onSelect) = (shownCategory, typeId, levelId, select);
        Open();
    }

    protected override bool IsQuestion => true;

    protected override int EntryCount => Entries.Length;

    /// <summary>
    /// The count is taken under the row's own mark but the total under All, so the rows share one
    /// total and can be compared.
    /// </summary>
    protected override (string Title, int Master, int Amount) Entry(int index)
    {
        var dao = QuestionStateDao.GetInst();
        return (MyConst.GetMarkName(Entries[index]), dao.GetAnsweredCount(category, level, type, Entries[index]), dao.GetTotalCount(category, level, type, EnumMark.All));
    }

    protected override void Choose(int index) => onSelect?.Invoke(Entries[index]);
}
