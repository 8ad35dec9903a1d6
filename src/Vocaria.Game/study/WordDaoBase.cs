using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// The read access shared by the word-like master tables; the record's class name is the table name.
/// It holds no state, and a lookup that finds nothing logs and answers null.
/// </summary>
public abstract class WordDaoBase<T> : ISegmentDao<T> where T : class, new()
{
    private static readonly string Table = typeof(T).Name;

    // The word drill's three orders: starred units first, units not yet mastered first, units answered
    // right least often first. A unit without a state row counts as 0 in all three.
    internal static readonly ImmutableArray<string> FactoryOrders =
    [
        " ORDER BY COALESCE(SegmentState.starFlag,0) desc,COALESCE(SegmentState.masterFlag,0) asc,COALESCE(SegmentState.correctCount,0) asc,RANDOM() ",
        " ORDER BY COALESCE(SegmentState.masterFlag,0) asc,COALESCE(SegmentState.correctCount,0) asc,COALESCE(SegmentState.starFlag,0) desc,RANDOM() ",
        " ORDER BY COALESCE(SegmentState.correctCount,0) asc,COALESCE(SegmentState.masterFlag,0) asc,COALESCE(SegmentState.starFlag,0) desc,RANDOM() ",
    ];

    // Without the storage (a screen shown before the databases open) there is nothing to read.
    private static StorageManagerFacade? Storage => StorageManagerFacade.FindInstance();

    /// <summary>The category of this table.</summary>
    public abstract EnumCategory GetCategory();

    /// <summary>Rows of a level and a type; 0 filters nothing.</summary>
    public virtual int GetCount(int level, int typeId) =>
        Storage?.CountStaticRecord<T>(MasterRows.LevelAndTypeWhere(level, typeId)) ?? 0;

    /// <summary>Up to <paramref name="no"/> random rows of a level; null (not an empty list) when there is none.</summary>
    public List<T>? GetRandomly(int wordLevelSetting, int no) =>
        NullWhenEmpty(Storage?.QueryStaticDB<T>("Select * From " + Table + " Where levelId =" + SqlQuote.Number(wordLevelSetting) + " ORDER BY RANDOM() limit " + SqlQuote.Number(no) + ";"));

    /// <summary>As <see cref="GetRandomly"/> with only the word and its Japanese read.</summary>
    public List<T>? GeSimpletRandomly(int wordLevelSetting, int no) =>
        NullWhenEmpty(Storage?.QueryStaticDB<T>("Select answerJp,answer From " + Table + " Where levelId =" + SqlQuote.Number(wordLevelSetting) + " ORDER BY RANDOM() limit " + SqlQuote.Number(no) + ";"));

    /// <summary>
    /// Up to <paramref name="no"/> unit ids of a level (0 = every level) for the word drill, in one of the
    /// three drill orders drawn at random; null when there are none.
    /// </summary>
    public List<int>? GetForFactory(int level, int no)
    {
        var order = FactoryOrders[UniformRandom.Range(0, FactoryOrders.Length)];
        const string from = "Select SegmentIndex.segmentId From SegmentIndex Left Outer Join SegmentState On SegmentIndex.id = SegmentState.id Where ";
        var category = SqlQuote.Number((int)GetCategory());
        var sql = level != 0
            ? from + "SegmentIndex.levelId =" + SqlQuote.Number(level) + " and SegmentIndex.category = " + category + order + " Limit " + SqlQuote.Number(no) + ";"
            : from + "SegmentIndex.category = " + category + order + "Limit " + SqlQuote.Number(no) + ";";
        var ids = Storage?.dynamicDB.ExecuteSelectInt(sql);
        if (ids == null || ids.Count == 0)
        {
            DeviceLog.LogError("error list.count0:");
            return null;
        }
        return ids;
    }

    public virtual T? Get(int segmentId) =>
        MasterRows.First(Storage?.QueryStaticDB<T>("Select * From " + Table + " Where segmentId =" + SqlQuote.Number(segmentId) + ";"), segmentId);

    public List<T>? GetAll() => Storage == null ? null : Db.AllRows<T>("Select * From " + Table, "Select * From " + Table + ": no rows");

    private static List<T>? NullWhenEmpty(List<T>? list) => list == null || list.Count == 0 ? null : list;
}
