namespace Vocaria.Game.Data;

/// <summary>
/// A master table cached by its key: every row read at first use (unless the table is read row by
/// row), a row missing from the cache selected by key once, and the standard line for a key the
/// table does not hold.
/// </summary>
public abstract class MasterTableDao<TDao, TRow> : CachedDao<TDao>
    where TDao : MasterTableDao<TDao, TRow>, new()
    where TRow : class, new()
{
    /// <param name="keyColumn">The column the rows are selected and cached by.</param>
    /// <param name="readsAllAtFirstUse">False for tables read row by row as they are asked for.</param>
    protected MasterTableDao(string keyColumn = "id", bool readsAllAtFirstUse = true)
    {
        KeyColumn = keyColumn;
        ReadsAllAtFirstUse = readsAllAtFirstUse;
    }

    /// <summary>The cache by key; each table keeps it under its own public name.</summary>
    protected abstract Dictionary<int, TRow> ById { get; }

    protected abstract int KeyOf(TRow row);

    protected virtual string TableName => typeof(TRow).Name;

    protected string KeyColumn { get; }

    protected bool ReadsAllAtFirstUse { get; }

    /// <summary>The line logged, before the key, when the table holds no row of a key.</summary>
    protected virtual string MissingMessage => "there is no id in " + TableName + " DB.id:";

    /// <summary>The line logged when the table is empty.</summary>
    protected virtual string EmptyMessage => "there is no id in " + TableName + " DB.id:";

    /// <summary>Whether a selected row is a real one (a row read as zeros is what a missing one reads as).</summary>
    protected virtual bool IsRow(TRow row) => KeyOf(row) != 0;

    protected override void OnCreated()
    {
        if (ReadsAllAtFirstUse) ReadAll();
    }

    protected virtual void ReadAll()
    {
        var all = GetAll();
        if (all == null)
            return;
        foreach (var row in all)
            ById[KeyOf(row)] = row;
    }

    public List<TRow>? GetAll() => Db.AllRows<TRow>("Select * From " + TableName, EmptyMessage);

    /// <summary>The row of the key from the cache, else from the table (then cached); null, after the line when asked, when there is none.</summary>
    protected TRow? Find(int key, bool logMissing)
    {
        if (ById.TryGetValue(key, out var cached))
            return cached;
        var row = Db.Static.SelectSingle<TRow>("Select * From " + TableName + " Where " + KeyColumn + " =" + key);
        if (row != null && IsRow(row))
        {
            ById[key] = row;
            return row;
        }
        if (logMissing)
            DataLog.Error(MissingMessage + key);
        return null;
    }
}
