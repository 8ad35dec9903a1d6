using Vocaria.Game.Data;

namespace Vocaria.Game.Net;

/// <summary>A row of one of the resource lists: one downloadable file with its versions and area.</summary>
public interface IResourceDownloadable : IResRecordVer
{
    int ver { get; set; }
    int id { get; set; }
    string? name { get; set; }
    int areaId { get; set; }
    /// <summary>The version of the file on the device; 0 (or NULL in the table) = none.</summary>
    int nowVer { get; set; }

    /// <summary>The rows of this list not yet current and needed up to <paramref name="areaId"/>, in the database's order.</summary>
    List<IResourceDownloadable> GetNeedDownloadRecord(int areaId);

    /// <summary>The stored row whose name equals this one's, or null.</summary>
    IResourceDownloadable? LoadByName();
}
