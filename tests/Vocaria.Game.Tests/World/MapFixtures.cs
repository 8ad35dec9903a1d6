using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.World;

/// <summary>
/// The device the map tests play on: the shipped sample databases with the network object, the
/// question index built, and a unit index that already has a row (the sample lacks some unit tables).
/// </summary>
internal static class MapFixtures
{
    /// <summary>The day the map tests' rows and calendars are written for: a Monday, 18:00 in Japan.</summary>
    public static readonly DateTimeOffset Day = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    public static GameTestHost SampleHost(string folderPrefix = "vocaria-game-")
    {
        var host = new GameTestHost(new GameTestHostOptions
        {
            FolderPrefix = folderPrefix,
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            MemoryBacked = true,
            Ui = true,
            Network = true,
            ClockStart = Day,
        });
        InitProsess.Run();
        // A first run starts with the tutorial; the map tests play a player past it unless they say otherwise.
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        // ... and with the stories off: the hub's stories have their own tests.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 2);
        var user = host.Facade.dynamicDB;
        user.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        QuestionIndex.UpdateTable();
        user.ExecuteNonQuery(SegmentIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery("INSERT OR IGNORE INTO SegmentIndex VALUES ('1_0', 1, 0, 0, 0)");
        return host;
    }
}
