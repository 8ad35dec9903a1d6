using Vocaria.Game.Tests.Showcase;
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
        BattleShowcase.AddQuestionTables(host.Facade.dynamicDB);
        // The owned-card columns that the start's migration adds, so the allies' cards can be stored.
        Vocaria.Game.Net.InitProsess.UpdateCardOnHandDB();
        return host;
    }
}
