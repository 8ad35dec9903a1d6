using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>The queries every resource list shares; the lists differ only in their table.</summary>
internal static class ResourceListQueries
{
    public static List<IResourceDownloadable> NeedDownload<T>(int areaId) where T : IResourceDownloadable, new() =>
        (StorageManagerFacade.GetInst().QueryStaticDB<T>("Select * from " + typeof(T).Name + " where COALESCE(nowVer,0)<ver and areaId<=" + SqlQuote.Number(areaId))
            ?? new List<T>()).Cast<IResourceDownloadable>().ToList();

    public static IResourceDownloadable? ByName<T>(string? name) where T : IResourceDownloadable, new()
    {
        var facade = StorageManagerFacade.FindInstance();
        if (facade == null) return null;
        var rows = facade.QueryStaticDB<T>("Select * from " + typeof(T).Name + " Where name =" + SqlQuote.Text(name));
        return rows == null || rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Marks the record's file present at the version it was fetched for; false when nothing was
    /// marked. The record in hand may be stale: a download or a check that ends after a
    /// synchronisation deleted or changed its row must not write the old row back, so only a row still
    /// listed at that version is marked, in one statement.
    /// </summary>
    public static bool MarkPresent(IResourceDownloadable record, int version)
    {
        var table = RecordSchema.Of(record.GetType()).TableName;
        var marked = StorageManagerFacade.GetInst().staticDB.ExecuteCountingChanges("UPDATE " + table + " SET nowVer=" + SqlQuote.Number(version)
            + " WHERE id=" + SqlQuote.Number(record.id) + " AND ver=" + SqlQuote.Number(version)) > 0;
        if (marked) record.nowVer = version;
        return marked;
    }

    /// <summary>Whether the record's row is still in its list, at any version.</summary>
    public static bool IsListed(IResourceDownloadable record) =>
        StorageManagerFacade.GetInst().staticDB.ExecuteSelectIntSingle("SELECT count(*) FROM " + RecordSchema.Of(record.GetType()).TableName
                                                                       + " WHERE id=" + SqlQuote.Number(record.id)) > 0;
}
