using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of a chaptered category's test table; the record's class name is the table name.</summary>
public abstract class ChapteredTestDao<T> where T : class, IChapteredTest, new()
{
    private static readonly string Table = typeof(T).Name;

    public T? Get(int testId) =>
        MasterRows.First(Db.Facade.QueryStaticDB<T>("Select * From " + Table + " Where testId =" + SqlQuote.Number(testId) + ";"), testId);

    public List<T>? GetAll() => Db.AllRows<T>("Select * From " + Table, "there is no id in " + Table + " DB.testid:");
}
