using System.Net;
using System.Net.Sockets;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Core;

public class PictureAndObjectTests : IDisposable
{
    private const string OnePixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==";

    private readonly CoreSandbox box = new();
    private readonly TestHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        box.Dispose();
    }

    /// <summary>A loopback picture server that counts its requests.</summary>
    private sealed class PictureServer : IDisposable
    {
        private readonly HttpListener listener = new();
        public int Requests;
        public string? LastPath;
        public string BaseUrl { get; }

        public PictureServer()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            BaseUrl = "http://127.0.0.1:" + port + "/";
            listener.Prefixes.Add(BaseUrl);
            listener.Start();
            _ = Serve();
        }

        private async Task Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                Interlocked.Increment(ref Requests);
                LastPath = ctx.Request.Url!.AbsolutePath;
                if (LastPath.EndsWith("/missing.png")) ctx.Response.StatusCode = 404;
                else
                {
                    var bytes = Convert.FromBase64String(OnePixelPng);
                    ctx.Response.OutputStream.Write(bytes);
                }
                ctx.Response.Close();
            }
        }

        public void Dispose() => listener.Close();
    }

    private Sprite? Load(string name, string? fileName = null)
    {
        Sprite? result = null;
        var answered = false;
        HalvikUtil.LoadSpriteFromGoogleStorage(name, s => { result = s; answered = true; }, 0.5f, 0f, "eventbanner", fileName);
        // The picture comes from a listener on other threads: bounded in real time, generously for a loaded machine.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!answered && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(answered, "no answer within 30 s");
        return result;
    }

    [Fact]
    public void APictureIsDownloadedOnceAndThenServedFromTheDownloadFolder()
    {
        using var server = new PictureServer();
        MyConst.ContentStorageBaseUrl = server.BaseUrl;
        var system = new GameObject("SystemNetwork");
        system.AddComponent<NetWorkManager>();
        system.AddComponent<EasyMultiTaskManager>();

        var sprite = Load("banner12");
        Assert.NotNull(sprite);
        Assert.Equal((1f, 1f), (sprite!.Width, sprite.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal("/eventbanner/banner12.png", server.LastPath);
        Assert.True(File.Exists(Path.Combine(HalvikUtil.GetStorageBasePath(), "banner12")));

        Assert.NotNull(Load("banner12"));
        Assert.Equal(1, server.Requests);

        Assert.Null(Load("missing"));
        Assert.Null(Load("x", "../../escape"));
    }

    [Fact]
    public void AMissingPictureFileGivesNoSprite()
    {
        Assert.Null(HalvikUtil.GetSprite(Path.Combine(box.Root, "none.png"), 0, 0));
    }

    [Fact]
    public void RendererSwitchesAndFadesReachEveryDescendant()
    {
        var root = new GameObject("Effect");
        var child = new GameObject("Child", root);
        var a = root.AddComponent<SpriteRenderer>();
        var b = child.AddComponent<SpriteRenderer>();
        var collider = child.AddComponent<BoxCollider>();

        root.SetAllChildSpriteRendererEnable(false);
        root.SetAllChildColiderEnable(false);
        Assert.False(a.Enabled || b.Enabled || collider.Enabled);
        root.SetAllChildRendererEnable(true);
        Assert.True(a.Enabled && b.Enabled);

        HalvikUtil.FadeHarf(root);
        Assert.Equal(0.5f, b.Color.A);
        HalvikUtil.FadeLittle(root);
        Assert.Equal((1f, -320f, 0.5f), (a.Color.A, root.Transform.LocalPosition.Y, root.Transform.LocalScale.X));
    }

    [Fact]
    public void Areas6And8And9ShareOneGroupedNameAndOthersUseTheAreaRow()
    {
        box.WriteTemplate(StorageManagerFacade.StaticFileName, Area.CREATE_TABLE_SQL,
            "INSERT INTO Area (ver, id, name, nameJp) VALUES (1, 2, 'Tohoku', '東北')");
        StorageManagerFacade.Open();
        AreaDao.ClearInst();

        Assert.Equal(AreaTexts.GetArea(8), AreaTexts.GetArea(6));
        Assert.Equal("東北", AreaTexts.GetArea(2));
        Assert.Null(AreaTexts.GetArea(77));
        AreaDao.ClearInst();
    }
}
