using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.Tests.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>Builds one registered template headless, as the running game would, for a content check to look at.</summary>
public static class LintedTemplate
{
    /// <summary>The game's templates and the showcase screen built from the game's parts.</summary>
    public static IReadOnlyList<string> Names { get; } = GameTemplates.Names.Append(UiShowcase.ScreenName).ToArray();

    /// <summary>
    /// Instantiates the template under a holder, steps a few frames so its controllers have started
    /// (some make children then), and hands the instance to <paramref name="inspect"/>.
    /// </summary>
    public static void Inspect(string name, Action<GameObject> inspect)
    {
        // The system objects make the managers themselves, so they go into an empty world; every
        // other template finds the managers and layer roots it expects.
        UiTestHost? ui = null;
        TestHost host;
        if (GameTemplates.IsSystemObject(name))
        {
            Templates.RegisterAll(GameTemplates.Assembly);
            host = new TestHost();
        }
        else
        {
            ui = new UiTestHost();
            host = ui.Host;
        }
        try
        {
            var inst = Templates.Instantiate(name, new GameObject("LintHolder"));
            Assert.True(inst != null, name + " did not build");
            host.Step(5);
            inspect(inst!);
        }
        finally
        {
            if (ui != null) ui.Dispose();
            else host.Dispose();
        }
    }
}
