using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// One row of the resource-version table in the user database: a synchronised table (a master table,
/// a sprite list or the sound list) with the version installed on the device, the latest one the
/// server announced and the server's log of versions (positive: adds or changes, negative: deletes).
/// </summary>
public class ResTableModel
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE ResTableModel(id INTEGER PRIMARY KEY NOT NULL, tableName TEXT, resourceType INTEGER, nowVer INTEGER, verLog TEXT, latestVer INTEGER)";

    public const int RES_DB = 1;
    public const int RES_SPRITE = 2;
    public const int RES_SOUND = 3;
    public const int RES_RAW = 4;

    public const string PK_NOW_RES_VER = "PK_NOW_RES_VER";
    public const string PK_LATEST_RES_VER = "PK_LATEST_RES_VER";
    public const string PK_FINISH_DB_UPDATE = "PK_FINISH_DB_UPDATE";
    public const string PK_SETTING_DOWNLOAD_ALL = "PK_SETTING_DOWNLOAD_ALL";

    private static readonly ImmutableHashSet<int> SegmentIds = [9, 15, 22, 24, 26, 29, 31];
    private static readonly ImmutableHashSet<int> QuestionIds = [7, 10, 17, 22, 24, 25, 26, 27, 28, 31];

    /// <summary>The record of each synchronised table, by row id, in id order; the tables' owners name them (<see cref="NetHooks.MasterRecords"/>).</summary>
    private static ImmutableArray<(int Id, Func<IResRecordVer> Make)> Records => NetHooks.MasterRecords();

    [PrimaryKey]
    public int id { get; set; }
    public string? tableName { get; set; }
    public int resourceType { get; set; }
    public int nowVer { get; set; }
    public string? verLog { get; set; }
    public int latestVer { get; set; }

    private static EasySQLiteManager User => StorageManagerFacade.GetInst().dynamicDB;

    private static EasySQLiteManager Master => StorageManagerFacade.GetInst().staticDB;

    /// <summary>The table's name in the master database: the row's name without its "DB".</summary>
    public string MasterTableName() =>
        tableName != null && tableName.StartsWith("DB", StringComparison.Ordinal) ? tableName[2..] : tableName ?? string.Empty;

    /// <summary>
    /// Creates the table (unless the user file brought it empty) with its 41 rows, none installed, checks the master tables and deletes the
    /// master file, so a first start fetches everything from the server.
    /// </summary>
    public static void CreateTable()
    {
        if (!StorageManagerFacade.GetInst().ExistTable<ResTableModel>()) User.ExecuteNonQuery(CREATE_TABLE_SQL);
        foreach (var (rowId, make) in Records)
        {
            var record = make();
            BuildTable(rowId, RowName(rowId, record), TypeOf(rowId)).Save();
        }
        CheckResRecordCount();
        if (!Master.DeleteDatabaseFile()) DeviceLog.LogError("The master file could not be deleted; the synchronisation writes over it.");
    }

    /// <summary>True once the table holds its rows; a missing or empty table is set up by <see cref="CreateTable"/>.</summary>
    public static bool HasRows() =>
        StorageManagerFacade.GetInst().ExistTable<ResTableModel>() && User.ExecuteSelectIntSingle("Select count(*) from ResTableModel") > 0;

    private static string RowName(int rowId, IResRecordVer record) =>
        rowId <= 31 ? "DB" + record.GetType().Name : record.GetType().Name;

    private static int TypeOf(int rowId) => rowId <= 31 ? RES_DB : rowId < 200 ? RES_SPRITE : RES_SOUND;

    /// <summary>The start-up check of the rows added in later versions and of tables that must not stay empty.</summary>
    public static void UpdateTable()
    {
        if (!HasRow(25))
        {
            BuildTable(25, "DBToeicGrammar", RES_DB).Save();
            ForceResync();
        }
        if (MasterEmpty("ToeicGrammar")) ForceResync();
        KeepVersionRow(26, "DBEikenWord", "EikenWord");
        KeepVersionRow(27, "DBNewPron", "NewPron");
        if (!HasRow(28))
        {
            BuildTable(28, "DBConversation", RES_DB).Save();
            BuildTable(29, "DBConversationSegment", RES_DB).Save();
            BuildTable(30, "DBConversationType", RES_DB).Save();
            ForceResync();
        }
        else if (MasterEmpty("Conversation") || MasterEmpty("ConversationSegment") || MasterEmpty("ConversationType"))
        {
            ForceResync();
            BuildTable(28, "DBConversation", RES_DB).Save();
            BuildTable(29, "DBConversationSegment", RES_DB).Save();
            BuildTable(30, "DBConversationType", RES_DB).Save();
        }
        if (!HasRow(31))
        {
            BuildTable(31, "DBIdiomTest", RES_DB).Save();
            ForceResync();
        }
        else if (MasterEmpty("IdiomTest"))
        {
            ForceResync();
            BuildTable(31, "DBIdiomTest", RES_DB).Save();
        }
    }

    private static void KeepVersionRow(int rowId, string name, string table)
    {
        if (!HasRow(rowId))
        {
            BuildTable(rowId, name, RES_DB).Save();
            ForceResync();
        }
        else if (MasterEmpty(table))
        {
            ForceResync();
        }
    }

    private static bool HasRow(int rowId) =>
        User.ExecuteSelectIntSingle("Select count(*) from ResTableModel Where id=" + SqlQuote.Number(rowId)) > 0;

    // A missing table counts as empty: its count does not run.
    private static bool MasterEmpty(string table) =>
        !(Master.ExistTableList() ?? new List<string>()).Contains(table)
        || Master.ExecuteSelectIntSingle("Select count(*) from " + table) == 0;

    /// <summary>Makes the next start synchronise again.</summary>
    public static void ForceResync()
    {
        HalvikUtil.SetBool(PK_FINISH_DB_UPDATE, false);
        HalvikPlayerPrefs.SetInt(PK_NOW_RES_VER, 0);
    }

    /// <summary>Creates every missing master table and marks its row for a whole fetch.</summary>
    public static void CheckResRecordCount()
    {
        var names = Master.ExecuteSelectString("Select name AS mycount From sqlite_master WHERE type='table'") ?? new List<string>();
        foreach (var row in GetAllTable()) row.CheckTable(names);
    }

    public void CheckTable(List<string> names)
    {
        if (names.Contains(MasterTableName())) return;
        var record = GetResVer();
        if (record == null) return;
        record.CreateTable();
        nowVer = -1;
        Save();
    }

    /// <summary>Marks every row for a whole fetch: the master file no longer holds what they say it holds.</summary>
    public static void MarkAllForWholeFetch()
    {
        if (!StorageManagerFacade.GetInst().ExistTable<ResTableModel>()) return;
        User.ExecuteNonQuery("UPDATE ResTableModel SET nowVer=-1");
    }

    public static ResTableModel BuildTable(int id, string tableName, int resourceType) => new()
    {
        id = id,
        tableName = tableName,
        resourceType = resourceType,
        nowVer = -1,
        latestVer = 1,
        verLog = "[]",
    };

    public static ResTableModel? GetResTable(int id)
    {
        var rows = StorageManagerFacade.GetInst().QueryDynamicDB<ResTableModel>("Select * from ResTableModel Where id=" + SqlQuote.Number(id));
        return rows == null || rows.Count == 0 ? null : rows[0];
    }

    public static List<ResTableModel> GetAllTable() =>
        StorageManagerFacade.GetInst().QueryDynamicDB<ResTableModel>("Select * from ResTableModel") ?? new List<ResTableModel>();

    public static List<ResTableModel> GetAllResourceTableUpdate() =>
        StorageManagerFacade.GetInst().QueryDynamicDB<ResTableModel>("Select * from ResTableModel Where resourceType>=2") ?? new List<ResTableModel>();

    public static List<ResTableModel> GetAllNeedToUpdate() =>
        StorageManagerFacade.GetInst().QueryDynamicDB<ResTableModel>("Select * from ResTableModel Where nowVer<latestVer") ?? new List<ResTableModel>();

    public void Save() => User.Put(this);

    /// <summary>Saves the rows in one transaction (one sync of the disk, not one a row); row by row should that fail.</summary>
    public static void SaveAll(IReadOnlyList<ResTableModel> rows)
    {
        if (rows.Count == 0 || User.ExecuteAllOrNothing(rows.Select(EasySQLiteManager.PutStatement))) return;
        foreach (var row in rows) row.Save();
    }

    public bool IsSegment() => SegmentIds.Contains(id);

    public bool IsQuestion() => QuestionIds.Contains(id);

    public EnumSpriteType GetSpriteType() => id switch
    {
        101 => EnumSpriteType.Card,
        102 => EnumSpriteType.Explore,
        103 => EnumSpriteType.Fase,
        104 => EnumSpriteType.Fukubiki,
        105 => EnumSpriteType.Gacha,
        106 => EnumSpriteType.Icon,
        107 => EnumSpriteType.Shape,
        108 => EnumSpriteType.StoryBack,
        109 => EnumSpriteType.BG,
        201 => EnumSpriteType.Sound,
        _ => EnumSpriteType.Other,
    };

    public IResRecordVer? GetResVer()
    {
        foreach (var (rowId, make) in Records)
            if (rowId == id) return make();
        DeviceLog.Log("GetResVer" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The record class of each synchronised table that lists content files, in id order.</summary>
    public static IEnumerable<Type> DownloadableRecordTypes()
    {
        foreach (var (rowId, make) in Records)
            if (rowId > 100 && make() is IResourceDownloadable list) yield return list.GetType();
    }

    public IResourceDownloadable? GetDownloadableResVer() => id > 100 ? GetResVer() as IResourceDownloadable : null;

    public static IResourceDownloadable? GetDownloadableResVer(int spriteType, string recordName)
    {
        IResourceDownloadable? record = (EnumSpriteType)spriteType switch
        {
            EnumSpriteType.Icon => new SpriteIcon(),
            EnumSpriteType.Card => new SpriteCard(),
            EnumSpriteType.Shape => new SpriteShape(),
            EnumSpriteType.Fase => new SpriteFase(),
            EnumSpriteType.StoryBack => new SpriteStoryBack(),
            EnumSpriteType.Explore => new SpriteExplore(),
            EnumSpriteType.Gacha => new SpriteGacha(),
            EnumSpriteType.Fukubiki => new SpriteFukubiki(),
            EnumSpriteType.BG => new SpriteBG(),
            EnumSpriteType.Sound => new ResSoundVer(),
            _ => null,
        };
        if (record == null)
        {
            DeviceLog.Log("error " + (EnumSpriteType)spriteType);
            return null;
        }
        record.name = recordName;
        return record;
    }

    /// <summary>
    /// The deferred download of one listed file: a file of the first version already on the device is
    /// kept; otherwise it is fetched over any file there and the record marked present after it.
    /// </summary>
    public Action GetDownLoadResourceAction(IResourceDownloadable item, Action<bool> isSuccess) => () =>
    {
        var path = ResourcePaths.DevicePath(GetSpriteType(), item.name);
        if (path == null)
        {
            DeviceLog.LogError("refused to download the file named " + item.name + " of " + tableName);
            isSuccess(false);
            return;
        }
        if (File.Exists(path))
        {
            if (item.nowVer == 0 && item.ver == 1) ResourceListQueries.MarkPresent(item, 1);
            if (item.nowVer >= item.ver)
            {
                isSuccess(true);
                return;
            }
        }
        var url = resourceType == RES_SPRITE ? SpriteFactoryFacade.GetUrl(path) : SpriteFactoryFacade.GetUrlForSoundAndTexture(path);
        var network = NetWorkManager.FindInstance();
        if (url == null || network == null)
        {
            isSuccess(false);
            return;
        }
        var version = item.ver;
        network.LoadByteArrayFromUrl(url, path, ResourceManager.FileTimeOutSec, (ok, _) =>
        {
            // A synchronisation may have deleted the row while the file travelled, and with it the
            // file: what arrived for it is removed rather than left unlisted.
            if (ok && !ResourceListQueries.MarkPresent(item, version) && !ResourceListQueries.IsListed(item))
            {
                DeviceLog.Log("dropped the file of a row deleted meanwhile: " + item.name);
                if (File.Exists(path)) File.Delete(path);
            }
            isSuccess(ok);
        }, true);
    };

    /// <summary>Whether a listed file is one to keep pooled; no flow asks it yet.</summary>
    public bool NeedPool(IResourceDownloadable item) => id switch
    {
        103 or 108 => true,
        107 => item.name != null && (item.name.StartsWith("SceneDurov", StringComparison.Ordinal)
                                     || item.name.StartsWith("SceneVezi", StringComparison.Ordinal)
                                     || item.name.StartsWith("SceneVevarev", StringComparison.Ordinal)),
        _ => false,
    };
}
