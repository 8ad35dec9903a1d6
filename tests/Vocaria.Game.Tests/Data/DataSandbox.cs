using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Data;

/// <summary>
/// The database host of the data tests: a device with a small generated master database (or the built
/// sample ones) and an empty user database, with helpers that add master rows.
/// </summary>
public sealed class DataSandbox : IDisposable
{
    public const string StageCreate = GameTestHost.StageCreate;
    public const string AchievementListCreate = GameTestHost.AchievementListCreate;
    public const string CardOnHandCreate = GameTestHost.CardOnHandCreate;
    public const string PresentCreate = GameTestHost.PresentCreate;

    public GameTestHost Host { get; }

    public string Root => Host.Root;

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
    public DataSandbox(string? templateFolder, string folderPrefix, bool network = false) =>
        Host = new GameTestHost(new GameTestHostOptions
        {
            Databases = templateFolder == null ? GameDatabases.Generated : GameDatabases.Sample,
            SampleFolder = templateFolder,
            FolderPrefix = folderPrefix,
            MemoryBacked = true,
            Ui = network,
            Network = network,
        });

    /// <summary>The sample card curve: the experience to rise into a level.</summary>
    public static int CardEx(int level) => GameTestHost.CardEx(level);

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

    public void Dispose() => Host.Dispose();
}
