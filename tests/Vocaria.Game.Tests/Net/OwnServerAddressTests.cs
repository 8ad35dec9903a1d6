using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Net;

/// <summary>
/// Pictures whose addresses a start kept on the device, fetched on the next start, when the game
/// runs on its own loopback server and that server listens on another port each time.
/// </summary>
public sealed class OwnServerAddressTests : IAsyncLifetime
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true, Databases = GameDatabases.None });
    private readonly List<string> errors = [];
    private IDisposable? listening;

    public async Task InitializeAsync()
    {
        await StartOwnServer();
        StorageManagerFacade.Open();
        InitProsess.Run();
        listening = DeviceLog.Listen(OnLine);
    }

    public async Task DisposeAsync()
    {
        listening?.Dispose();
        await game.DisposeAsync();
    }

    // What a player would find in the log: a picture that could not be downloaded.
    private void OnLine(DeviceLog.Level level, string message)
    {
        if (message.StartsWith("download failed", StringComparison.Ordinal))
            lock (errors) errors.Add(message);
    }

    // As the app does at each start: a server of its own on a free port, named as its own.
    private async Task<Vocaria.Server.LocalServer> StartOwnServer()
    {
        var server = await game.StartServerAsync();
        server.Recorder.Enabled = true;
        OwnServerAddress.Use(server.BaseAddress);
        return server;
    }

    private static string[] BannerFiles() =>
        Directory.Exists(HalvikUtil.GetStorageBasePath()) ? Directory.GetFiles(HalvikUtil.GetStorageBasePath(), MyConst.IMAGE_TOP_BANNER + "*") : [];

    private void FetchSettings()
    {
        bool? ok = null;
        FetchServerSettingManager.UpdateServerSetting((answer, _) => ok = answer, false);
        game.Engine.StepUntil(() => ok != null, 1_000_000, TimeSpan.FromMinutes(2), "the settings fetch");
        Assert.True(ok);
    }

    private void ShowBannerAndWait()
    {
        HubDailySettings.ShowBanner(null);
        game.Engine.StepUntil(() => BannerFiles().Length > 0 || errors.Count > 0, 1_000_000, TimeSpan.FromMinutes(2), "the banner's picture");
        game.Step(5);
    }

    [Fact]
    public async Task TheNextStartFetchesTheKeptBannerFromItsOwnServerOnItsNewPortAndOnlyOnce()
    {
        FetchSettings();
        var first = game.Server!.BaseAddress;
        var kept = JsonNode.Parse(HalvikPlayerPrefs.GetString(MyConst.P_K_SERVER_BANNER_DATA_LIST, "[]")!)!.AsArray();
        Assert.NotEmpty(kept);
        Assert.All(kept, b => Assert.StartsWith(first.AbsoluteUri, (string)b!["imageUrl"]!));
        // The first start shows one banner; the next start may pick one that was never downloaded.
        game.Engine.StepUntil(() => BannerFiles().Length > 0, 1_000_000, TimeSpan.FromMinutes(2), "the first start's banner");
        game.Step(5);
        foreach (var file in BannerFiles()) File.Delete(file);

        await game.StopServerAsync();
        var second = await StartOwnServer();
        Assert.NotEqual(first.Port, second.BaseAddress.Port);

        ShowBannerAndWait();
        lock (errors) Assert.Empty(errors);
        var picture = Assert.Single(BannerFiles());
        Assert.True(new FileInfo(picture).Length > 0);
        Assert.Contains(second.Recorder.Requests, r => r.Path.StartsWith("/eventbanner/", StringComparison.Ordinal));

        // A picture already on the device is not fetched again.
        second.Recorder.Clear();
        var before = File.GetLastWriteTimeUtc(picture);
        for (var i = 0; i < 20; i++) HubDailySettings.ShowBanner(null);
        game.Step(30);
        Assert.DoesNotContain(second.Recorder.Requests, r => r.Path.StartsWith("/eventbanner/", StringComparison.Ordinal));
        Assert.Equal(before, File.GetLastWriteTimeUtc(picture));
    }

    [Theory]
    // Another loopback port: an earlier start's own server.
    [InlineData("http://127.0.0.1:5999/eventbanner/A.png?v=2", "http://127.0.0.1:{port}/eventbanner/A.png?v=2")]
    [InlineData("http://localhost:6001/notice/N.png", "http://127.0.0.1:{port}/notice/N.png")]
    [InlineData("http://[::1]:6001/notice/N.png", "http://127.0.0.1:{port}/notice/N.png")]
    // Today's port, any other host, HTTPS, names in the address and what is not an address stay.
    [InlineData("http://127.0.0.1:{port}/top/T.png", "http://127.0.0.1:{port}/top/T.png")]
    [InlineData("http://example.org:6001/eventbanner/A.png", "http://example.org:6001/eventbanner/A.png")]
    [InlineData("https://127.0.0.1:6001/eventbanner/A.png", "https://127.0.0.1:6001/eventbanner/A.png")]
    [InlineData("http://user:pw@127.0.0.1:6001/a.png", "http://user:pw@127.0.0.1:6001/a.png")]
    [InlineData("eventbanner/A.png", "eventbanner/A.png")]
    [InlineData("", "")]
    public void AnAddressMovesOnlyFromAnotherLoopbackPortOfTheGamesOwnServer(string kept, string fetched)
    {
        var port = game.Server!.BaseAddress.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(fetched.Replace("{port}", port), OwnServerAddress.Rebase(kept.Replace("{port}", port)));
        // With a configured server no address is touched.
        OwnServerAddress.Use(null);
        Assert.Equal(kept.Replace("{port}", port), OwnServerAddress.Rebase(kept.Replace("{port}", port)));
    }
}
