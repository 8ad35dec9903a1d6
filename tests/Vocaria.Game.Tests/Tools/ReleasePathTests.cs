using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Tools;

/// <summary>The player's own road, title to hub, against the local server as it ships: no debug button anywhere on it.</summary>
public sealed class ReleasePathTests : IAsyncLifetime
{
    private readonly GameTestHost host = MapFixtures.SampleHost();
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        server = await host.StartServerAsync(o => o.TimeProvider = host.Clock);
        server.Recorder.Enabled = true;
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, 7);
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_LATEST_RES_VER, 7);
    }

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public void FromTheTitleToTheHubWithTheShippedServerNoDebugMenuAppears()
    {
        host.Screens.ShowScreen("ScreenTop", null, true);
        host.StepUntilShown("ScreenTop");

        host.TapIn("ScreenTop", "ScreenTopStart");
        host.StepUntilShown(ScreenManager.MapScreen);
        // The settings' answer, which would name a debug menu, comes over loopback a while after the server has the fetch.
        host.Engine.StepUntil(() => server.Recorder.Requests.Any(r => r.Path == FetchServerSettingManager.Path) && !NetWorkManager.IsRequestOut,
            1_000_000, TimeSpan.FromSeconds(30), "the hub's settings answered");
        host.Step(60);

        Assert.Null(DebugMenu.FindInstance());
        Assert.False(DebugMenu.hasDebugMenu);
        Assert.Null(host.Shown(DebugMenu.TemplateName));
    }
}
