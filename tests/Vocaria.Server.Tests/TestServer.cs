/*
 * Gives the tests a real server to talk to over HTTP, with helpers for posting forms. StartAsync
 * makes a uniquely named folder, fills it as asked, starts the server through Options and wraps
 * both in an instance. RestartAsync goes through Options again with the kept settings, so files a
 * test has written meanwhile are there at the new start. The log list is shared with the server
 * and guarded by locking the list itself. Callers must dispose the instance to stop the server and
 * remove the folder.
 */
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

/// <summary>
/// A server on a free loopback port over its own temp folder: a small master template with two tables
/// (a master table and a sprite list) and a few content files. Deleting the folder cleans up.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Values stand in the column order of WriteTemplate's Card table: ver, id, name, text, power.
    /// An apostrophe, a line break and a null are among them, so a copy that mishandles one of
    /// these shows up.
    /// </summary>
    public static readonly object?[][] CardRows =
    [
        [1L, 1L, "Kit", "It's a cat, really.", 1.5],
        [1L, 2L, "Rowan", "First line\nsecond line", null],
        [1L, 3L, "Mira", "plain", 2.0],
    ];

    /// <summary>
    /// In the order ver, id, name, areaId, nowVer; nowVer is null in both rows.
    /// </summary>
    public static readonly object?[][] SpriteCardRows =
    [
        [1L, 1L, "Card1", 1L, null],
        [1L, 2L, "Card2", 2L, null],
    ];

    /// <summary>
    /// Takes a server that already runs, because starting one must be awaited and a constructor
    /// cannot do that.
    /// </summary>
    private TestServer(string folder, LocalServer server, TimeProvider? time, int maxClientLogRows, List<string> log, Action<LocalServerOptions>? configure)
    {
        Configure = configure;
        Folder = folder;
        Time = time;
        Log = log;
        MaxClientLogRows = maxClientLogRows;
        Server = server;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public string Folder { get; }
    /// <summary>
    /// RestartAsync replaces both the server and the client, so read these properties anew after a
    /// restart and do not keep their old values.
    /// </summary>
    public LocalServer Server { get; private set; }
    public HttpClient Http { get; private set; }
    /// <summary>
    /// StartAsync and Options spell out these same paths from the folder, before an instance
    /// exists; change them together.
    /// </summary>
    public string DataFolder => Path.Combine(Folder, "data");
    public string ContentRoot => Path.Combine(Folder, "content");
    public string TemplatePath => Path.Combine(ContentRoot, "Resources", "TavelinStatic.bytes");
    /// <summary>The server's messages, those of its start and of its requests; lock it to read it.</summary>
    public List<string> Log { get; }
    /// <summary>
    /// Null when the test gave no clock; Options then takes one from TestTime.NewClock() at each
    /// start.
    /// </summary>
    public TimeProvider? Time { get; }
    public int MaxClientLogRows { get; }
    /// <summary>Further options of the server, applied at each start.</summary>
    public Action<LocalServerOptions>? Configure { get; }

    public static async Task<TestServer> StartAsync(
        bool withTemplate = true, bool withFiles = true, TimeProvider? time = null, int maxClientLogRows = LocalServerOptions.DefaultMaxClientLogRows,
        Action<LocalServerOptions>? configure = null)
    {
        // The GUID keeps tests that run at the same time out of each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), "vocaria-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var content = Path.Combine(folder, "content");
        if (withTemplate) WriteTemplate(Path.Combine(content, "Resources", "TavelinStatic.bytes"), CardRows, SpriteCardRows);
        if (withFiles) WriteFiles(Path.Combine(content, "ServerData", "files"));
        // Made before the server so that the messages of its start are caught too.
        var log = new List<string>();
        var server = await LocalServer.StartAsync(Options(folder, time, log, maxClientLogRows, configure));
        return new TestServer(folder, server, time, maxClientLogRows, log, configure);
    }

    /// <summary>Stops the server and starts it again over the same folders, clock and options.</summary>
    public async Task RestartAsync()
    {
        // The old client and server go first, so that two servers never work on the folder at
        // once.
        Http.Dispose();
        await Server.DisposeAsync();
        // Cleared only after the old server has stopped, so what remains is from the new one. The
        // list is emptied, not replaced, because tests may hold it.
        lock (Log) Log.Clear();
        Server = await LocalServer.StartAsync(Options(Folder, Time, Log, MaxClientLogRows, Configure));
        // A new client is needed: the new server may have another port, and HttpClient refuses a
        // changed BaseAddress once it has sent a request.
        Http = new HttpClient { BaseAddress = Server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>
    /// Public so that a test can write a template with other rows. Each row needs five values, in
    /// column order.
    /// </summary>
    public static void WriteTemplate(string path, IEnumerable<object?[]> cards, IEnumerable<object?[]> sprites)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // An existing file would already have the tables, and CREATE TABLE would fail on it.
        if (File.Exists(path)) File.Delete(path);
        using var db = SqliteDb.Open(path);
        db.Execute("CREATE TABLE Card(ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT, text TEXT, power REAL)");
        db.Execute("CREATE TABLE SpriteCard (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT,areaId INTEGER,nowVer INTEGER)");
        db.Execute("CREATE TABLE NotSynchronised(id INTEGER)");
        foreach (var row in cards) db.Execute("INSERT INTO Card VALUES(?, ?, ?, ?, ?)", row);
        foreach (var row in sprites) db.Execute("INSERT INTO SpriteCard VALUES(?, ?, ?, ?, ?)", row);
    }

    public Task<HttpResponseMessage> PostFormAsync(string path, params (string Key, string Value)[] fields) => PostFormAsync(Http, path, fields);

    /// <summary>
    /// Awaits the post instead of returning its task, as the form must not be disposed before it is
    /// sent. The leading slash is cut so that the path resolves below the base address. The caller
    /// disposes the response.
    /// </summary>
    public static async Task<HttpResponseMessage> PostFormAsync(HttpClient client, string path, params (string Key, string Value)[] fields)
    {
        using var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        return await client.PostAsync(path.TrimStart('/'), body);
    }

    /// <summary>
    /// A client of the server whose requests come from another loopback address (127.0.0.2, …): the
    /// server tells callers apart by the address their connection comes from.
    /// </summary>
    public HttpClient ClientFrom(string loopbackAddress)
    {
        var from = System.Net.IPAddress.Parse(loopbackAddress);
        // Checked at once, so a wrong address fails here and not later inside a request.
        if (!System.Net.IPAddress.IsLoopback(from)) throw new ArgumentException("a loopback address is expected", nameof(loopbackAddress));
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, ct) =>
            {
                // An IPv4 socket, so the given address has to be IPv4 too.
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
                try
                {
                    // Binding before connecting fixes the address the server sees; port 0 lets the
                    // system choose a free port.
                    socket.Bind(new System.Net.IPEndPoint(from, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, ct);
                    // The stream now owns the socket and closes it when the handler drops the
                    // connection.
                    return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    // No stream has taken the socket over yet, so it is closed here before the
                    // error goes on.
                    socket.Dispose();
                    throw;
                }
            },
        };
        // The client keeps the address of the server running now; after RestartAsync, ask for a
        // new one. The caller disposes it.
        return new HttpClient(handler) { BaseAddress = Server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public Task<string> PostFormTextAsync(string path, params (string Key, string Value)[] fields) => PostFormTextAsync(Http, path, fields);

    /// <summary>
    /// For requests that must succeed: another status fails the test with the path, the code and
    /// the server's own text. Use PostFormAsync to check a refusal.
    /// </summary>
    public static async Task<string> PostFormTextAsync(HttpClient client, string path, params (string Key, string Value)[] fields)
    {
        using var response = await PostFormAsync(client, path, fields);
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{path} answered {(int)response.StatusCode}: {text}");
        return text;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // The server stops before the folder is deleted, since it may still hold files open there.
        // An IOException from the delete is ignored, so leftover files do not fail a test.
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static LocalServerOptions Options(string folder, TimeProvider? time, List<string> log, int maxClientLogRows, Action<LocalServerOptions>? configure)
    {
        var options = new LocalServerOptions
        {
            MaxClientLogRows = maxClientLogRows,
            DataFolder = Path.Combine(folder, "data"),
            ContentRoot = Path.Combine(folder, "content"),
            // The test run's time unless the test steps its own.
            TimeProvider = time ?? TestTime.NewClock(),
            Log = message => { lock (log) log.Add(message); },
        };
        // Runs last, so a test's action can override any value set above.
        configure?.Invoke(options);
        return options;
    }

    private static void WriteFiles(string root)
    {
        Write(Path.Combine(root, "Ver5_1", "android", "sprite", "card", "card1"), "android card 1");
        Write(Path.Combine(root, "Ver5_1", "ios", "sound", "sfxbuttonclick"), "ios sound");
        Write(Path.Combine(root, "top", "title.png"), "title picture");
        // Two levels above root, in the content folder itself: with root at
        // content/ServerData/files this is content/secret.txt. An answer containing SECRET would
        // show that a path had led out of root.
        Write(Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(root)!)!, "secret.txt"), "SECRET");
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
