/*
 * Builds the type step of the study log's filters anew at each Show, because the entries depend on
 * the category and, for grammar, on the level. Entry and Choose both go through typeList, which
 * maps a row to its type id.
 */
namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The type chooser of the study log; for grammar, the chapters that have questions at the chosen level.</summary>
public class LogTypeGroupController : StudyChooserGroup
{
    public List<int> typeList = new();
    private EnumCategory category;
    private int level;
    private EnumMark mark;
    private Action<int>? onSelect;

    public void Show(EnumCategory shownCategory, int levelId, EnumMark shownMark, Action<int> onSelectLevel)
    {
        (category, level, mark, onSelect) = (shownCategory, levelId, shownMark, onSelectLevel);
        // Type 0 comes first in both cases; a category with three types then gives 0, 1, 2, 3.
        typeList = new List<int> { 0 };
        // Grammar ids come from the data and need not follow the row number, so a row index must
        // not be used as a type id.
        if (category == EnumCategory.Grammer)
            typeList.AddRange((GrammerTypeDao.GetInst().GetAll(levelId) ?? new List<GrammerType>()).Select(t => t.typeId));
        else
            typeList.AddRange(Enumerable.Range(1, Math.Max(0, StudyFactory.GetMaxTypeCount(category))));
        Open();
    }

    protected override bool IsQuestion => true;

    protected override bool HasNavi => StudyFactory.GetMaxTypeCount(category) > 3;

    protected override int EntryCount => typeList.Count;

    protected override (string Title, int Master, int Amount) Entry(int index)
    {
        int t = typeList[index];
        var dao = QuestionStateDao.GetInst();
        return (StudyFactory.GetTypeName(category, t) ?? string.Empty, dao.GetAnsweredCount(category, level, t, mark), dao.GetTotalCount(category, level, t, mark));
    }

    protected override void Choose(int index) => onSelect?.Invoke(typeList[index]);
}
