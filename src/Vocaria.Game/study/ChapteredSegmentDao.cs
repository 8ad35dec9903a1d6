using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of a chaptered category's unit table; the record's class name is the table name.</summary>
public abstract class ChapteredSegmentDao<T> : ISegmentDao<T> where T : class, IChapteredSegment, new()
{
    /// <summary>The unit that stands in for one that is missing.</summary>
    public const int FallbackSegmentId = 1;

    private static readonly string Table = typeof(T).Name;

    /// <summary>
    /// The unit, or unit 1 in its place when it is missing; null when unit 1 is missing too. The
    /// fallback is looked up once, so a table without unit 1 cannot send the lookup round in circles.
    /// </summary>
    public T? Get(int segmentId) => Find(segmentId) ?? (segmentId == FallbackSegmentId ? null : Find(FallbackSegmentId));

    /// <summary>The unit itself, without the fallback; null (after the log line) when it is missing.</summary>
    public T? Find(int segmentId) =>
        MasterRows.First(Db.Facade.QueryStaticDB<T>("Select * From " + Table + " Where segmentId =" + SqlQuote.Number(segmentId) + ";"), segmentId);

    public List<T>? GetAll() => Db.AllRows<T>("Select * From " + Table, "there is no id in " + Table + " DB.segmentId:");

    public List<T>? GetRandomly(int level, int n)
    {
        var list = Db.Facade.QueryStaticDB<T>("Select * From " + Table + " Where levelId =" + SqlQuote.Number(level) + " ORDER BY RANDOM() limit " + SqlQuote.Number(n) + ";");
        return list == null || list.Count == 0 ? null : list;
    }

    public int GetCount(int level, int typeId) =>
        Db.Facade.CountStaticRecord<T>(MasterRows.LevelAndTypeWhere(level, typeId));
}
