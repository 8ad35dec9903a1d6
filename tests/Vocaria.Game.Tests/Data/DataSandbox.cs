using System.Text;
using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Data;

/// <summary>
/// A device in a temp folder with a small generated master database (the schemas of the data model, level
/// tables 1..237 and 1..999) and an empty user database; every data-access cache starts fresh.
/// </summary>
public sealed class DataSandbox : IDisposable
{
    public const string StageCreate = "CREATE TABLE Stage (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, province INTEGER, turn INTEGER, needId INTEGER)";
    public const string AchievementListCreate = "CREATE TABLE AchievementList (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, kindId INTEGER, typeId INTEGER, amount INTEGER)";
    public const string CardOnHandCreate = "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY NOT NULL, cardId INTEGER, level INTEGER, ex INTEGER, exceedLimit NUMERIC, locked NUMERIC, storaged NUMERIC)";
    public const string PresentCreate = "CREATE TABLE Present (id INTEGER PRIMARY KEY NOT NULL, presentType INTEGER, presentAmount INTEGER, reason TEXT, lv INTEGER)";

    public string Root { get; }

    /// <summary>A sandbox over the generated test schemas.</summary>
    public DataSandbox()
        : this(null)
    {
    }

    /// <summary>A sandbox whose master and user templates are copied from a folder of built templates, when given.</summary>
    public DataSandbox(string? templateFolder)
        : this(templateFolder, "vocaria-data-")
    {
    }

    /// <summary>A sandbox whose folder name starts with the given prefix (to test unusual device paths).</summary>
    public DataSandbox(string? templateFolder, string folderPrefix)
    {
        // Memory-backed when the machine has it: the user database is written statement by statement.
        var temp = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        Root = Path.Combine(temp, folderPrefix + Guid.NewGuid().ToString("N"));
        var builtIn = Path.Combine(Root, "builtin");
        Directory.CreateDirectory(builtIn);
        EasyAndroidDataPath.SetRoot(Path.Combine(Root, "data"), Path.Combine(Root, "cache"));
        BuiltInFiles.Folder = builtIn;
        StorageManagerFacade.Forget();
        HalvikPlayerPrefs.Clear();
        DataCaches.ResetAll();

        if (templateFolder != null)
        {
            File.Copy(Path.Combine(templateFolder, StorageManagerFacade.StaticFileName), Path.Combine(builtIn, StorageManagerFacade.StaticFileName));
            File.Copy(Path.Combine(templateFolder, StorageManagerFacade.DynamicFileName), Path.Combine(builtIn, StorageManagerFacade.DynamicFileName));
            StorageManagerFacade.Open();
            return;
        }
        var master = new List<string>
        {
            Card.CREATE_TABLE_SQL, CardLevel.CREATE_TABLE_SQL, PlayerLevel.CREATE_TABLE_SQL, Area.CREATE_TABLE_SQL,
            Province.CREATE_TABLE_SQL, Story.CREATE_TABLE_SQL, RaduComment.CREATE_TABLE_SQL, StageCreate, AchievementListCreate,
        };
        var levels = new StringBuilder("BEGIN;");
        for (int lv = 1; lv <= 237; lv++)
            levels.Append("INSERT INTO CardLevel (ver, level, ex) VALUES (1, ").Append(lv).Append(", ").Append(CardEx(lv)).Append(");");
        for (int lv = 1; lv <= 999; lv++)
            levels.Append("INSERT INTO PlayerLevel (ver, level, ap, dc, ex, fr) VALUES (1, ").Append(lv).Append(", ").Append(10 + lv).Append(", ").Append(15 + lv).Append(", ").Append(30 * lv).Append(", ").Append(lv / 10).Append(");");
        levels.Append("COMMIT;");
        master.Add(levels.ToString());
        WriteTemplate(Path.Combine(builtIn, StorageManagerFacade.StaticFileName), master);
        WriteTemplate(Path.Combine(builtIn, StorageManagerFacade.DynamicFileName), new List<string>
        {
            CardOnHandCreate, DeckInfo.CREATE_TABLE_SQL, GetCardRecord.CREATE_TABLE_SQL, GachaPoState.CREATE_TABLE_SQL,
            StageState.CREATE_TABLE_SQL, AchievementState.CREATE_TABLE_SQL, AchievementListState.CREATE_TABLE_SQL, PresentCreate,
        });
        StorageManagerFacade.Open();
    }

    /// <summary>The sample card curve: the experience to rise into a level.</summary>
    public static int CardEx(int level) => level * 10;

    public StorageManagerFacade Facade => StorageManagerFacade.GetInst();

    public void Master(string sql) => Assert.True(Facade.staticDB.ExecuteNonQuery(sql), sql);

    public void User(string sql) => Assert.True(Facade.dynamicDB.ExecuteNonQuery(sql), sql);

    /// <summary>Adds a master card; unspecified columns take plain valid values.</summary>
    public void AddCard(int id, int rank = 3, int rare = 1, int attribute = 1, int lvMax = 50, int stageId = 101, int cost = 10,
        int nowForm = 1, int maxForm = 1, int evolutionId = 0, int enhanceValue = 100, int hpBase = 100, int hpMax = 1000,
        int strBase = 10, int strMax = 100, int salePrice = 100, int evolutionCost = 0, string name = "card", int lsId = 0, int lsAmount = 0)
    {
        Master("INSERT INTO Card (ver, id, name, rank, rare, attribute, storyId, stageId, incidence, superCookie, nowForm, maxForm, evolutionId, cost, lvMax, evolutionStocks, evolutionCost, salePrice, enhanceValue, hpBase, strBase, hpMax, strMax, attackType, attackInterval, lsId, lsAmount, nsId, needCount) VALUES "
            + $"(1, {id}, '{name}', {rank}, {rare}, {attribute}, 0, {stageId}, 100, 0, {nowForm}, {maxForm}, {evolutionId}, {cost}, {lvMax}, '[]', {evolutionCost}, {salePrice}, {enhanceValue}, {hpBase}, {strBase}, {hpMax}, {strMax}, 1, 2, {lsId}, {lsAmount}, 0, 0)");
    }

    public void AddArea(int id, int needId = 0, string name = "", string nameJp = "エリア") =>
        Master($"INSERT INTO Area (ver, id, name, nameJp, beforeStory, afterStory, needId, presentType, presentAmount) VALUES (1, {id}, '{name}', '{nameJp}', 0, 0, {needId}, 0, 0)");

    public void AddProvince(int id, int area, int needId = 0, int hasLocalGacha = 0, int tournament = 0, int uraCardId = 0, int turn = 1) =>
        Master($"INSERT INTO Province (ver, id, area, turn, hasLocalGacha, tournament, name, nameJp, beforeStory, afterStory, needId, presentType, presentAmount, uraCardId, beforeUraStory, beforeUraBoss, afterUraBoss, provinceTurn) VALUES (1, {id}, {area}, {turn}, {hasLocalGacha}, {tournament}, 'P{id}', '県{id}', 0, 0, {needId}, 0, 0, {uraCardId}, 0, 0, 0, 0)");

    public void AddStage(int id, int province, int turn, int needId = 0) =>
        Master($"INSERT INTO Stage (ver, id, province, turn, needId) VALUES (1, {id}, {province}, {turn}, {needId})");

    private static void WriteTemplate(string path, List<string> statements)
    {
        EasySQLiteManager.EnsureProvider();
        if (raw.sqlite3_open(path, out var db) != 0)
            throw new InvalidOperationException("cannot open " + path);
        foreach (var sql in statements)
        {
            if (raw.sqlite3_exec(db, sql) != 0)
                throw new InvalidOperationException("template statement failed: " + sql[..Math.Min(80, sql.Length)]);
        }
        raw.sqlite3_close_v2(db);
        db.Dispose();
    }

    public void Dispose()
    {
        DataCaches.ResetAll();
        StorageManagerFacade.Forget();
        HalvikPlayerPrefs.Clear();
        EasyAndroidDataPath.ResetRoot();
        BuiltInFiles.ResetFolder();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
