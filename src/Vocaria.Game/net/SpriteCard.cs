/*
 * Models a row of the SpriteCard table, creates that table in the static database, and leaves the
 * download and name lookups to ResourceListQueries.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>The list of downloadable card pictures: one row per file with its version and area.</summary>
public class SpriteCard : IResourceDownloadable
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE SpriteCard (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT,areaId INTEGER,nowVer INTEGER)";

    public int ver { get; set; }
    [PrimaryKey]
    public int id { get; set; }
    public string? name { get; set; }
    public int areaId { get; set; }
    public int nowVer { get; set; }

    /// <summary>
    /// The SQL has no IF NOT EXISTS, so it fails when the table already exists.
    /// </summary>
    public void CreateTable() => StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery(CREATE_TABLE_SQL);

    public List<IResourceDownloadable> GetNeedDownloadRecord(int areaId) => ResourceListQueries.NeedDownload<SpriteCard>(areaId);

    /// <summary>
    /// The search key is this instance's own name, so set it before calling.
    /// </summary>
    public IResourceDownloadable? LoadByName() => ResourceListQueries.ByName<SpriteCard>(name);
}
