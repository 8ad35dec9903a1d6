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

    public static void Save(IResourceDownloadable record) => StorageManagerFacade.GetInst().staticDB.Put(record);
}
