using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Battle;

/// <summary>The device the battle tests play on: the shipped sample databases with the question tables built from them.</summary>
internal static class BattleFixtures
{
    public static GameTestHost SampleHostWithQuestions()
    {
        var host = new GameTestHost(new GameTestHostOptions
        {
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            MemoryBacked = true,
            Ui = true,
        });
        var user = host.Facade.dynamicDB;
        user.ExecuteNonQuery(QuestionState.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery(ReportModel.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        QuestionIndex.UpdateTable();
        return host;
    }
}
