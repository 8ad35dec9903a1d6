using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.Tests.UI;

namespace Vocaria.Game.Tests.Lint;

public class TemplateInstantiationTests
{
    // The showcase screen lives with the tests but is built from the game's parts, so it is checked with them.
    public static TheoryData<string> Names => new(GameTemplates.Names.Append(UiShowcase.ScreenName));

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryGameTemplateBuildsRunsAndIsDestroyedWithoutLoggingAnError(string name)
    {
        // The system objects make the managers themselves, so they go into an empty world; every
        // other template finds the managers and layer roots it expects, as in the running game.
        UiTestHost? ui = null;
        Hosting.GameTestHost? withStorage = null;
        TestHost host;
        if (GameTemplates.IsSystemObject(name))
        {
            Templates.RegisterAll(GameTemplates.Assembly);
            host = new TestHost();
        }
        else if (LintedTemplate.ReadStorageOnStart.Contains(name))
        {
            withStorage = new Hosting.GameTestHost(new Hosting.GameTestHostOptions { Ui = true, Databases = Hosting.GameDatabases.Generated });
            host = withStorage.Engine;
        }
        else if (LintedTemplate.ReadContentOnStart.Contains(name))
        {
            withStorage = World.MapFixtures.SampleHost();
            if (LintedTemplate.ReadStudyIndexOnStart.Contains(name)) Vocaria.Game.Study.SegmentIndex.UpdateTable();
            host = withStorage.Engine;
        }
        else
        {
            ui = new UiTestHost();
            host = ui.Host;
        }
        try
        {
            Assert.True(Templates.IsRegistered(name), name + " is not registered by RegisterAll");
            host.Log.Clear();
            var holder = new GameObject("LintHolder");
            var inst = Templates.Instantiate(name, holder);
            Assert.NotNull(inst);
            host.Step(5);

            EngineObject.Destroy(holder);
            host.Step(2);
            Assert.False(inst!.IsAlive(), name + " outlived its parent");
            var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
            Assert.True(errors.Length == 0, name + " logged: " + string.Join(" | ", errors));
        }
        finally
        {
            if (ui != null) ui.Dispose();
            else if (withStorage != null) withStorage.Dispose();
            else host.Dispose();
        }
    }
}
