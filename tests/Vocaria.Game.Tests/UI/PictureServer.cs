/*
 * Answers HTTP requests from a background loop that the constructor starts, so a test needs only
 * BaseUrl and a path. The loop takes one request at a time and counts it by path before anything
 * else. A POST then has its body kept and gets an empty reply, a path ending in /missing gets a
 * 404, and other requests get the same PNG. The loop writes the counts and posts under _gate, and
 * Hits reads under it too.
 */
using System.Net;
using System.Net.Sockets;

namespace Vocaria.Game.Tests.UI;

/// <summary>A tiny server on loopback that serves one picture per path, counts the requests and keeps posted forms.</summary>
public sealed class PictureServer : IDisposable
{
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, int> _hits = new();
    private readonly object _gate = new();

    public string BaseUrl { get; }

    public PictureServer()
    {
        // HttpListener needs a fixed port in its prefix, so a short-lived TcpListener on port 0
        // gets a free one from the system and is stopped before that port is used.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = "http://127.0.0.1:" + port;
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>The bodies of the form posts received, in order.</summary>
    public List<string> Posts { get; } = new();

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
                // Stopping the listener makes the pending wait throw, so this is the normal way
                // out of the loop after Dispose.
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            lock (_gate) _hits[path] = (_hits.TryGetValue(path, out var n) ? n : 0) + 1;
            if (context.Request.HttpMethod == "POST")
            {
                using var reader = new StreamReader(context.Request.InputStream);
                var body = await reader.ReadToEndAsync();
                lock (_gate) Posts.Add(body);
                context.Response.Close();
                continue;
            }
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
