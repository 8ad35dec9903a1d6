using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of a chaptered category's chapter table; the record's class name is the table name.</summary>
public abstract class ChapteredTypeDao<T> where T : class, ISegmentType, new()
{
    private static readonly string Table = typeof(T).Name;

    protected abstract EnumCategory Category { get; }

    public T? Get(int typeId) =>
        MasterRows.First(Db.Facade.QueryStaticDB<T>("Select * From " + Table + " Where typeId =" + SqlQuote.Number(typeId) + ";"));

    public int GetCount() => Db.Facade.CountStaticRecord<T>(string.Empty);

    /// <summary>
    /// The chapters that have questions of the category in the question index at a level (0 = any),
    /// one row per chapter.
    /// </summary>
    public List<T>? GetAll(int level)
    {
        Db.AttachDynamicToStatic();
        var levelCondition = level == 0 ? string.Empty : " and QuestionIndex.levelId = " + SqlQuote.Number(level);
        return Db.Static.Select<T>("Select * From " + Table + " Left Outer Join TavelinDynamic.QuestionIndex on QuestionIndex.typeId = " + Table
            + ".typeId Where QuestionIndex.category = " + SqlQuote.Number((int)Category) + levelCondition + " group by QuestionIndex.typeId having count(*) >= 0;");
    }
}
