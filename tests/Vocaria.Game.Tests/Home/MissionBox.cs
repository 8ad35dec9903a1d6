/*
 * Prepares a device, a local server and a known set of missions for the mission tests, and wraps
 * the game's singletons that those tests read and write. The constructor builds the map and
 * registers the services; StartAsync must follow before Server is used, because the property holds
 * null until then. Device and server both read Host.Clock, so moving that clock moves the two
 * together. The static helpers work on the shared databases, preferences and DAO instances, so
 * they need a started box even though they don't take one.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Home;

/// <summary>
/// The sample device with the local server on the host's stepped clock, and the mission tables emptied
/// so that each test lists exactly the missions it needs.
/// </summary>
internal sealed class MissionBox : IAsyncDisposable
{
    public MapBox Map { get; }

    public GameTestHost Host => Map.Host;

    public LocalServer Server { get; private set; } = null!;

    public MissionBox()
    {
        Map = new MapBox();
        ServiceLocater.RegisterAtStart();
    }

    /// <summary>
    /// Passing false for clearMissions keeps the content's own missions and states, while the user
    /// id and the resource versions are set either way.
    /// </summary>
    public async Task StartAsync(bool clearMissions = true)
    {
        Server = await Host.StartServerAsync(o => o.TimeProvider = Host.Clock);
        UserInfoDao.GetInst().userId = "1234567";
        UserInfoDao.GetInst().Commit("userId");
        HalvikPlayerPrefs.SetInt(MyConst.PK_NOW_RES_VER, Server.Resources.LatestResVer);
        // A device up to date with the server's content: the hub's fetch offers no update.
        HalvikPlayerPrefs.SetInt("PK_LATEST_RES_VER", Server.Resources.LatestResVer);
        if (!clearMissions) return;
        Master("DELETE FROM AchievementList");
        Master("DELETE FROM AchievementType");
        User("DELETE FROM AchievementListState");
        User("DELETE FROM AchievementState");
        // The SQL above bypasses the DAO, so its cached counters have to be dropped too, or they
        // would outlive the deleted rows.
        AchievementStateDao.GetInst().cacheDic.Clear();
    }

    public ValueTask DisposeAsync() => Host.DisposeAsync();

    public static void Master(string sql) => Assert.True(StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery(sql), sql);

    public static void User(string sql) => Assert.True(StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(sql), sql);

    /// <summary>
    /// INSERT OR IGNORE keeps a type row that is already there, so a test that needs its own phase
    /// or place calls Type first. The doubled braces leave a literal {0} in the stored text, which
    /// the game fills later: amount 4 is shown as タイトル4.
    /// </summary>
    public static AchievementList Mission(int id, EnumAchievementKind kind, int type, int amount, int needId = 0, EnumPresentType present = EnumPresentType.Gold, int presentAmount = 100, string stageId = "")
    {
        Master($"INSERT OR IGNORE INTO AchievementType (ver, id, phaseId, placeId, title, detail) VALUES (1, {type}, 0, 2, 'タイトル{{0}}', '説明{{0}}')");
        Master($"INSERT INTO AchievementList (ver, id, kindId, typeId, amount, stageId, needId, presentType, presentAmount) VALUES (1, {id}, {(int)kind}, {type}, {amount}, '{stageId}', {needId}, {(int)present}, {presentAmount})");
        return AchievementUtil.GetAchievementList(id)!;
    }

    public static void Type(int type, int phaseId = 0, int placeId = 2, string title = "タイトル{0}", string detail = "説明{0}") =>
        Master($"INSERT OR REPLACE INTO AchievementType (ver, id, phaseId, placeId, title, detail) VALUES (1, {type}, {phaseId}, {placeId}, '{title}', '{detail}')");

    /// <summary>
    /// Replaces the four counters of the type together, so a counter passed as 0 is reset rather
    /// than left alone.
    /// </summary>
    public static void Counts(int type, int day, int week, int month, int once) =>
        AchievementStateDao.GetInst().Put(new AchievementState { id = type, daylyCount = day, weeklyCount = week, monthlyCount = month, onceCount = once });

    /// <summary>
    /// Null means that the mission has no state row, which differs from a row holding UNCLEAR.
    /// </summary>
    public static int? State(int id) => AchievementListStateDao.GetInst().Get(id)?.state;

    public static void SetState(int id, EnumAchievementState state) => AchievementListStateDao.GetInst().ChangeState(id, state);

    /// <summary>Today's deadline far ahead: a count or a refresh runs at once, without the server.</summary>
    public static void HoldToday() =>
        HalvikPlayerPrefs.SetString(AchievementQueries.DAILY_DEADLINE, DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the device's and the server's clock to a Japan-time wall clock.</summary>
    public void SetJapanTime(DateTime japan) => Host.Clock.Set(new DateTimeOffset(japan - TimeSpan.FromHours(9), TimeSpan.Zero));

    /// <summary>
    /// The answer may come at once or after a server round trip, so the engine is stepped until the
    /// callback has run.
    /// </summary>
    public (bool ok, DateTime date) Refresh()
    {
        (bool, DateTime)? answer = null;
        AchievementQueries.RefreshAchievementState((ok, date) => answer = (ok, date));
        Host.Engine.StepUntil(() => answer != null, 100_000, TimeSpan.FromSeconds(10), "the mission refresh");
        return answer!.Value;
    }

    public static string Deadline(string key) => HalvikPlayerPrefs.GetString(key, "0")!;

    public static string Ticks(DateTime d) => d.Ticks.ToString(CultureInfo.InvariantCulture);
}
