/*
 * Posts malformed, oversized and excessive requests to a test server and checks the status, the
 * time to answer and the rows left behind. The small builders at the top make request bodies, the
 * Bodies table pairs each with a path and an expected status, and one theory runs them all, ending
 * with a plain log post to show that the server still works. The remaining tests cover a large
 * body sent unannounced, the row limits under a flood, and what reaches the client and the log
 * when something fails.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Vocaria.Server.Tests;

// Whatever a client sends, the server answers it with a refusal of the client's request, keeps its
// database within bounds, and goes on serving.
public sealed class HostileRequestTests : IAsyncLifetime
{
    private const string Boundary = "b0undary";
    private static readonly TimeSpan QuickReply = TimeSpan.FromSeconds(5);
    private TestServer server = null!;

    /// <summary>
    /// Both row limits are set to 20 so that a flood of 50 small posts is enough to pass them.
    /// </summary>
    public async Task InitializeAsync() =>
        server = await TestServer.StartAsync(withFiles: false, maxClientLogRows: 20, configure: o => o.MaxTelemetryRows = 20);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Bodies are written with \n for reading and turned into the CRLF line ends that multipart
    /// requires, so a case fails for its own defect and not for its line ends. Passing another
    /// content type leaves the boundary out of the header while the body still uses it.
    /// </summary>
    private static HttpContent Multipart(string body, string contentType = "multipart/form-data; boundary=" + Boundary)
    {
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body.Replace("\n", "\r\n", StringComparison.Ordinal)));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return content;
    }

    /// <summary>
    /// Ends after the value without a closing boundary: the caller adds "--b0undary--" for a
    /// complete body, or leaves it off for one that is cut short.
    /// </summary>
    private static string Part(string name, string value) =>
        $"--{Boundary}\nContent-Disposition: form-data; name=\"{name}\"\n\n{value}\n";

    private static HttpContent LineUp(byte[] file)
    {
        var content = new MultipartFormDataContent(Boundary) { { new StringContent("1"), "userId" } };
        content.Add(new ByteArrayContent(file), "info", "info.zip");
        return content;
    }

    /// <summary>
    /// Takes raw bytes and not a string, because encoding a string would replace the broken UTF-8
    /// that one case has to send.
    /// </summary>
    private static HttpContent Json(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json");
        return content;
    }

    private static HttpContent Form(params (string Key, string Value)[] fields) =>
        new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));

    /// <summary>
    /// A complete log form with one field swapped, so that field alone can be the reason for a
    /// refusal. A field name that is not in the list changes nothing and would send the valid form.
    /// </summary>
    private static HttpContent LogForm(string field, string value) =>
        Form(new[] { ("userId", "1"), ("os", "2"), ("ver", "3"), ("type", "6"), ("tag", "t"), ("message", "m") }
            .Select(f => f.Item1 == field ? (f.Item1, value) : f).ToArray());

    /// <summary>
    /// Each body is a function because a request disposes its content, and so that the 50 MB string
    /// is built only when its case runs. The lengths sit just past what is accepted: 513 characters
    /// for the short fields, 256 * 1024 + 1 for a message or a telemetry row. Most oversized fields
    /// answer 413, but an oversized type answers 400 like any other bad type.
    /// </summary>
    private static readonly Dictionary<string, (string Path, Func<HttpContent> Body, HttpStatusCode Status)> Bodies = new()
    {
        ["multipart cut inside a value"] = ("/LogRegister",
            () => Multipart(Part("type", "6") + $"--{Boundary}\nContent-Disposition: form-data; name=\"message\"\n\nhalf a mess"),
            HttpStatusCode.BadRequest),
        ["multipart cut inside a part's headers"] = ("/FetchSetting",
            () => Multipart($"--{Boundary}\nContent-Disposition: form-da"), HttpStatusCode.BadRequest),
        ["multipart without a boundary"] = ("/LogRegister",
            () => Multipart(Part("type", "6") + $"--{Boundary}--\n", "multipart/form-data"), HttpStatusCode.BadRequest),
        ["multipart with a repeated key"] = ("/LogRegister",
            () => Multipart(Part("type", "6") + Part("tag", "a") + Part("tag", "b") + $"--{Boundary}--\n"), HttpStatusCode.BadRequest),
        ["a repeated type"] = ("/LogRegister", () => Form(("type", "6"), ("type", "7")), HttpStatusCode.BadRequest),
        ["a repeated tag"] = ("/LogRegister", () => Form(("type", "6"), ("tag", "a"), ("tag", "b")), HttpStatusCode.BadRequest),
        ["a repeated account id"] = ("/FetchSetting", () => Form(("userId", "0"), ("userId", "0")), HttpStatusCode.BadRequest),
        ["a key past the form reader's limit"] = ("/LogRegister", () => Form(("type", "6"), (new string('k', 5000), "v")), HttpStatusCode.BadRequest),
        ["an oversized account id"] = ("/LogRegister", () => LogForm("userId", new string('1', 513)), HttpStatusCode.RequestEntityTooLarge),
        ["an oversized os"] = ("/LogRegister", () => LogForm("os", new string('o', 513)), HttpStatusCode.RequestEntityTooLarge),
        ["an oversized version"] = ("/LogRegister", () => LogForm("ver", new string('9', 513)), HttpStatusCode.RequestEntityTooLarge),
        ["an oversized tag"] = ("/LogRegister", () => LogForm("tag", new string('t', 513)), HttpStatusCode.RequestEntityTooLarge),
        ["an oversized message"] = ("/LogRegister", () => LogForm("message", new string('m', 256 * 1024 + 1)), HttpStatusCode.RequestEntityTooLarge),
        ["an oversized type"] = ("/LogRegister", () => LogForm("type", new string('6', 513)), HttpStatusCode.BadRequest),
        ["a favourite that is not UTF-8"] = ("/api/v1/favorite",
            () => Json([.. "{\"id\":\"a"u8, 0xC3, 0x28, .. "\",\"userid\":\"1\",\"password\":\"1\"}"u8]), HttpStatusCode.BadRequest),
        ["a favourite with half a surrogate pair"] = ("/api/v1/favorite",
            () => Json("{\"id\":\"\\udc00\",\"userid\":\"1\",\"password\":\"1\"}"u8.ToArray()), HttpStatusCode.BadRequest),
        ["a line-up that is text, not a zip"] = ("/MyAnalyticsCompress", () => LineUp("not a zip archive"u8.ToArray()), HttpStatusCode.BadRequest),
        ["a line-up of no bytes"] = ("/MyAnalyticsCompress", () => LineUp([]), HttpStatusCode.BadRequest),
        ["a line-up that is only a zip's end record"] = ("/MyAnalyticsCompress",
            () => LineUp([0x50, 0x4B, 0x05, 0x06, 0, 0, 0, 0, 1, 0, 1, 0, 0xFF, 0xFF, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 0, 0]), HttpStatusCode.BadRequest),
        ["a telemetry post past a row's bound"] = ("/Analytics",
            () => Form(("userId", "1"), ("state", new string('s', 256 * 1024 + 1))), HttpStatusCode.RequestEntityTooLarge),
        ["a 50 MB body"] = ("/LogRegister", () => LogForm("message", new string('m', 50 * 1024 * 1024)), HttpStatusCode.RequestEntityTooLarge),
    };

    /// <summary>
    /// Only the names go through the theory, as a function cannot be shown or serialized as test
    /// data; the test looks the rest up by name.
    /// </summary>
    public static TheoryData<string> BodyNames() => new(Bodies.Keys);

    [Theory]
    [MemberData(nameof(BodyNames))]
    public async Task AHostileBodyIsRefusedAndTheServerGoesOn(string name)
    {
        var (path, body, status) = Bodies[name];
        // Row counts taken before the request, to be compared after it: a refusal must leave no
        // log, account or telemetry row.
        var logs = server.Server.Context.ClientLogs.Count();
        var accounts = server.Server.Context.Accounts.Count();
        var telemetry = server.Server.Telemetry.Count();

        // The clock also covers building the body, since body() is called after it starts.
        var clock = Stopwatch.StartNew();
        using (var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/')) { Content = body() })
        {
            // A client that asks before sending a large body gets the refusal without sending it; one
            // that does not has the connection closed under it (see the test below).
            request.Headers.ExpectContinue = request.Content.Headers.ContentLength > LocalServer.MaxRequestBodyBytes;
            // SendAsync returns once the whole reply has been read, so the time measured includes
            // the reply's content.
            using var response = await server.Http.SendAsync(request);
            clock.Stop();
            Assert.Equal(status, response.StatusCode);
        }
        Assert.True(clock.Elapsed < QuickReply, $"{name}: answered after {clock.ElapsedMilliseconds} ms");
        Assert.Equal((logs, accounts, telemetry), (server.Server.Context.ClientLogs.Count(), server.Server.Context.Accounts.Count(), server.Server.Telemetry.Count()));

        // The next valid post has to succeed and add exactly one row, which would fail if the
        // refused body had damaged the connection handling or the database.
        Assert.Equal("1", await server.PostFormTextAsync("/LogRegister", ("type", "6"), ("tag", "after"), ("message", "m")));
        Assert.Equal(logs + 1, server.Server.Context.ClientLogs.Count());
    }

    [Fact]
    public async Task ABodyPastTheLimitSentWithoutAskingIsCutShortQuickly()
    {
        var clock = Stopwatch.StartNew();
        // Stays null when the connection is closed before a reply could be read. Whether the
        // client sees the 413 or a broken connection depends on timing, so both outcomes are
        // accepted below.
        HttpStatusCode? status = null;
        try
        {
            using var content = LogForm("message", new string('m', 50 * 1024 * 1024));
            using var response = await server.Http.PostAsync("LogRegister", content);
            status = response.StatusCode;
        }
        catch (HttpRequestException)
        {
        }
        clock.Stop();

        Assert.True(status is null or HttpStatusCode.RequestEntityTooLarge, $"answered {status}");
        Assert.True(clock.Elapsed < QuickReply, $"cut short after {clock.ElapsedMilliseconds} ms");
        // A body that was cut off must not leave a partly read log row.
        Assert.Equal(0, server.Server.Context.ClientLogs.Count());
        Assert.Equal("1", await server.PostFormTextAsync("/LogRegister", ("type", "6"), ("tag", "after"), ("message", "m")));
    }

    [Fact]
    public async Task AFloodOfClientLogsKeepsOnlyTheNewest()
    {
        for (var i = 0; i < 50; i++)
            await server.PostFormTextAsync("/LogRegister", ("type", "6"), ("tag", "flood " + i), ("message", new string('m', 1000)));

        var kept = server.Server.Context.ClientLogs.All();
        // Posts 0 to 49 against a limit of 20 leave 30 to 49, and the comparison also requires
        // them oldest first.
        Assert.Equal(Enumerable.Range(30, 20).Select(i => "flood " + i), kept.Select(e => e.Tag));
    }

    [Fact]
    public async Task AFloodOfTelemetryKeepsOnlyTheNewest()
    {
        for (var i = 0; i < 50; i++)
            await server.PostFormTextAsync("/Analytics", ("userId", "1"), ("n", "flood " + i), ("state", new string('s', 1000)));

        var kept = server.Server.Telemetry.All();
        // A telemetry row keeps its posted fields as one JSON text, so the number of the post is
        // read back out of its "n" field.
        Assert.Equal(Enumerable.Range(30, 20).Select(i => "flood " + i),
            kept.Select(e => System.Text.Json.JsonDocument.Parse(e.Fields).RootElement.GetProperty("n").GetString()));
    }

    [Fact]
    public async Task AFailureIsAnsweredWithAGenericTextAndLoggedInDetail()
    {
        // Without the Account table the fetch fails inside SQLite, which gives an error whose text
        // is easy to find in the log.
        server.Server.Context.Db.Execute("DROP TABLE Account");

        using var response = await server.PostFormAsync("/FetchSetting", ("userId", "0"));

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        // The client gets this fixed text and not the database error, which appears only in the
        // log.
        Assert.Equal("the server failed", await response.Content.ReadAsStringAsync());
        // The list is read under its own lock, as a thread of the server that adds a line during
        // the enumeration would make it throw.
        lock (server.Log) Assert.Contains(server.Log, line => line.Contains("no such table: Account", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFrameworksOwnWarningsReachTheServersLogOneLineEachAndItsChatterDoesNot()
    {
        // The logger factory comes from the running server's services, so the messages pass
        // through the same filters and formatting as the framework's own.
        var loggers = (Microsoft.Extensions.Logging.ILoggerFactory)server.Server.Services.GetService(typeof(Microsoft.Extensions.Logging.ILoggerFactory))!;
        var kestrel = loggers.CreateLogger("Microsoft.AspNetCore.Server.Kestrel");

        // The line break inside the message must come out as a space, or one warning would take
        // two lines in the log.
        Microsoft.Extensions.Logging.LoggerExtensions.LogWarning(kestrel, "a slow heartbeat of {Ms} ms\nsecond line", 1200);
        Microsoft.Extensions.Logging.LoggerExtensions.LogError(kestrel, new InvalidOperationException("the cause"), "a connection failed");
        Microsoft.Extensions.Logging.LoggerExtensions.LogInformation(kestrel, "now listening");

        lock (server.Log)
        {
            // A line is made of the level in lower case, the category, the filled-in message and,
            // if there is one, the exception's type and message in brackets.
            Assert.Contains("warning Microsoft.AspNetCore.Server.Kestrel: a slow heartbeat of 1200 ms second line", server.Log);
            Assert.Contains("error Microsoft.AspNetCore.Server.Kestrel: a connection failed (InvalidOperationException: the cause)", server.Log);
            Assert.DoesNotContain(server.Log, l => l.Contains("now listening", StringComparison.Ordinal));
        }
    }
}
