/*
 * Runs the game's catalogue request against a local server and checks caching, refusal notices and
 * cleanup after a failure. InitializeAsync starts the server and limits its fault settings and
 * request counter to the catalogue path. Fetch and FetchSettings start a request and step the
 * engine until it has finished. The cache lives in player prefs as a text and its hash: the
 * settings fetch drops the text when the server's hash has changed, and the next catalogue fetch
 * fills it again.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The catalogue from the local server's "/ShopInfo": fetched once, cached, dropped when the settings fetch announces another hash.</summary>
public sealed class CatalogueExchangeTests : IAsyncLifetime
{
    private readonly ShopBox box = new(catalogue: "");
    /// <summary>
    /// Filled in InitializeAsync, which xUnit awaits before each test, because a constructor cannot
    /// await the start.
    /// </summary>
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        server = await box.Host.StartServerAsync(o =>
        {
            o.TimeProvider = box.Host.Clock;
            o.Log = line =>
            {
                // The lock protects the list in case the server logs from a thread other than the
                // test's.
                lock (box.Log) box.Log.Add("server: " + line);
            };
        });
        // With this prefix, settings requests do not raise Counted, so the tests can read it as
        // the number of catalogue requests.
        server.Faults.PathPrefix = NetworkForShop.Path;
        // A device whose master data is as new as the server's.
        HalvikPlayerPrefs.SetInt(MyConst.PK_NOW_RES_VER, server.Resources.LatestResVer);
    }

    public async Task DisposeAsync()
    {
        // The server was started through the host, so it is stopped before the box that owns the
        // host is disposed.
        await box.Host.StopServerAsync();
        box.Dispose();
    }

    private string Fetch()
    {
        var task = ShopServiceLocator.Resolve<INetworkForShop>().GetShopInfo();
        box.Host.Engine.StepUntil(() => task.IsCompleted, 100_000, TimeSpan.FromSeconds(10), "the catalogue");
        return task.Result;
    }

    private void FetchSettings()
    {
        // Null means no answer yet. A failed fetch also sets a value, so the wait ends at once and
        // the assertion reports the failure instead of a timeout.
        bool? done = null;
        FetchServerSettingManager.UpdateServerSetting((ok, _) => done = ok, false);
        box.Host.Engine.StepUntil(() => done != null, 100_000, TimeSpan.FromSeconds(10), "the settings");
        Assert.True(done);
        box.Host.Confirms.DismissAllConnfirm();
    }

    [Fact]
    public void TheCatalogueIsFetchedOnceKeptAndAskedAgainOnlyWhenTheSettingsBringAnotherHash()
    {
        var first = Fetch();
        Assert.Equal(server.Shop.Text, first);
        Assert.Equal(ShopBox.Shipped, first);
        Assert.Equal(server.Shop.Hash.ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetString(NetworkForShop.ShopInfoHashKey, ""));
        Assert.Equal(1, server.Faults.Counted);
        Assert.Equal(first, Fetch());
        Assert.Equal(1, server.Faults.Counted);

        FetchSettings();
        Assert.Equal(first, HalvikPlayerPrefs.GetString(NetworkForShop.ShopInfoJsonKey, ""));

        var other = CatalogueFixture.Catalogue(CatalogueFixture.Offer("only", "choco_600"));
        server.Shop.Load(other);
        var oldHash = HalvikPlayerPrefs.GetString(NetworkForShop.ShopInfoHashKey, "");
        FetchSettings();
        Assert.Equal("", HalvikPlayerPrefs.GetString(NetworkForShop.ShopInfoJsonKey, "x"));
        // Only the text is dropped; the old hash stays. The missing text is enough for the next
        // Fetch to ask the server, taking the count from 1 to 2.
        Assert.Equal(oldHash, HalvikPlayerPrefs.GetString(NetworkForShop.ShopInfoHashKey, ""));
        Assert.Equal(other, Fetch());
        Assert.Equal(2, server.Faults.Counted);
    }

    [Theory]
    [InlineData("app too old", ServerRefusalNotices.VersionUpTitle)]
    [InlineData("content too old", ServerRefusalNotices.ContentVersionUpTitle)]
    [InlineData("status 500", "通信エラー")]
    [InlineData("not a reply", "通信エラー")]
    public void AFetchThatGetsNoCatalogueSaysWhyKeepsNoCacheAndReleasesTheLock(string fault, string title)
    {
        switch (fault)
        {
            case "app too old": server.Shop.NeedVer = 1_000_000; break;
            // Overrides the matching version set in InitializeAsync with one below the server's.
            case "content too old": HalvikPlayerPrefs.SetInt(MyConst.PK_NOW_RES_VER, -1); break;
            case "status 500": server.Faults.FailRequestNumber = 1; break;
            default: server.Faults.ReplaceBody = "{\"response\":\"1\"}"; break;
        }
        // Takes the click lock before fetching, so that finding it released afterwards is the work
        // of the failed fetch.
        box.Host.Effects.DisableClick();

        Assert.Equal("", Fetch());
        Assert.Equal("", HalvikPlayerPrefs.GetString(NetworkForShop.ShopInfoJsonKey, ""));
        box.Host.Step();
        var shown = box.Host.Confirms.nowShownConfirm.Select(c => c.GetComponent<Vocaria.Game.UI.ConfirmCommon>()?.titleText?.Text).ToList();
        Assert.Contains(title, shown);
        if (title == "通信エラー") Assert.False(box.Host.Effects.IsDisableClick());
    }

    [Fact]
    public void AShopThatCannotOpenBringsBackTheCanvasesItHidAndLeavesNoLock()
    {
        server.Faults.FailRequestNumber = 1;
        // This canvas is open before the shop, giving the opening something to hide and the
        // failure something to restore.
        var under = box.Host.Canvases.ShowConfirm(CanvasConfirmLackOfChocolateController.TemplateName)!;
        box.Host.Step();
        PurchaseManager.GetInst().OpenShop(1, "status", null, "");
        // Either the network error dialog or another confirm ends the wait.
        box.Host.Engine.StepUntil(() => box.Host.Confirms.isShown("ConfirmNetworkError(Clone)") || box.Host.Confirms.nowShownConfirm.Count > 0, 100_000, TimeSpan.FromSeconds(30), "the failure");

        Assert.True(under.ActiveSelf);
        Assert.Null(box.Host.Shown(ShopView.TemplateName));
        Assert.False(box.Host.Effects.IsDisableClick());
    }
}
