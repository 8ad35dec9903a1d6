/*
 * Supplies the level step of the study log's filters for one category. Show keeps that category
 * with the type, mark and callback before opening, since EntryCount and Entry read them. Row
 * indexes are the level numbers themselves, so Choose passes the index on unchanged.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The level chooser of the study log.</summary>
public class LogLevelGroupController : StudyChooserGroup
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

    protected override bool IsQuestion => true;

    /// <summary>
    /// The extra entry is level 0: a highest level of 4 gives five rows, and a category without a
    /// factory gives one.
    /// </summary>
    protected override int EntryCount => (StudyFactory.CreateFactory(category)?.GetMaxLevel() ?? 0) + 1;

    protected override (string Title, int Master, int Amount) Entry(int level)
    {
        var title = category <= EnumCategory.Center ? MyConst.GetTypeLongName(level) : StudyFactory.CreateFactory(category)?.GetLongLevelName(level) ?? string.Empty;
        var dao = QuestionStateDao.GetInst();
        return (title, dao.GetAnsweredCount(category, level, type, mark), dao.GetTotalCount(category, level, type, mark));
    }

    protected override void Choose(int index) => onSelect?.Invoke(index);
}
