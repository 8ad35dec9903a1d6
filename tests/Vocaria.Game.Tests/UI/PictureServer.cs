using System.Net;
using System.Net.Sockets;

namespace Vocaria.Game.Tests.UI;

/// <summary>A tiny content server on loopback that serves one picture per path and counts the requests.</summary>
public sealed class PictureServer : IDisposable
{
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, int> _hits = new();
    private readonly object _gate = new();

    public string BaseUrl { get; }

    public PictureServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = "http://127.0.0.1:" + port;
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Hits(string path)
    {
        lock (_gate) return _hits.TryGetValue(path, out var n) ? n : 0;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            lock (_gate) _hits[path] = (_hits.TryGetValue(path, out var n) ? n : 0) + 1;
            if (path.EndsWith("/missing", StringComparison.Ordinal))
            {
                context.Response.StatusCode = 404;
            }
            else
            {
                context.Response.ContentType = "image/png";
                await context.Response.OutputStream.WriteAsync(Png);
            }
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
