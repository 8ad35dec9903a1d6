using System.Text.Json;
using System.Text.RegularExpressions;
using SQLitePCL;
using Vocaria.Game.Core;

namespace Vocaria.App.Tests.Clients;

/// <summary>Game clients in processes of their own, driven over their standard input, against one standalone server.</summary>
public sealed class SeveralClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public SeveralClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 180_000)]
    public async Task TwoClientsOfOneServerEachGetAnAccountOfTheirOwn()
    {
        var server = _fixture.Server;
        await using var first = StartClient("first");
        await using var second = StartClient("second");

        // Both ask at once, as two players starting the game.
        var accounts = await Task.WhenAll(first.SendAsync("account 1800"), second.SendAsync("account 1800"));

        Assert.True(accounts.All(a => Regex.IsMatch(a, "^ok [1-9][0-9]*$")), $"answers: {string.Join(" | ", accounts)}\n{first.Log}\n{second.Log}");
        Assert.NotEqual(accounts[0], accounts[1]);
        Assert.DoesNotContain("is missing", server.Output.ToString());
        Assert.Equal("ok bye", await first.SendAsync("quit"));
        Assert.Equal("ok bye", await second.SendAsync("quit"));
    }

    [Fact(Timeout = 180_000)]
    public async Task ADrivenClientAnswersEveryCommandWithOneLineAndOnlyReads()
    {
        var root = _fixture.Folder.File("reader");
        SeedSettings(Path.Combine(root, "data"));
        await using var client = StartClient("reader", root);

        (string Command, string Answer)[] cases =
        [
            ("step 3", "^ok frame 3$"),
            ("account 1800", "^ok [1-9][0-9]*$"),
            ("wait 60 StartScreen", "^ok shown StartScreen after 0 frames$"),
            ("wait 3 NoSuchDialog", "^error \"NoSuchDialog\" not shown within 3 frames$"),
            ("tap NoSuchButton", "^error no active object \"NoSuchButton\"$"),
            ("pref int TutorialStep", "^ok 7$"),
            ("pref float BgmVolume", "^ok 0.25$"),
            ("pref int BgmVolume", "^error no int setting \"BgmVolume\"$"),
            ("pref string NoSuchKey", "^error no string setting \"NoSuchKey\"$"),
            ("db master SELECT count(*) FROM sqlite_master WHERE type = 'table'", "^ok [1-9][0-9]*$"),
            ("db user SELECT NULL", "^ok null$"),
            ("db settings select value from IntPref where key = 'TutorialStep'", "^ok 7$"),
            ("db settings DELETE FROM IntPref", "^error only a single SELECT is allowed$"),
            ("db settings SELECT 1; DELETE FROM IntPref", "^error only a single SELECT is allowed: "),
            ("db master PRAGMA user_version = 5", "^error only a single SELECT is allowed$"),
            ("db user WITH gone AS (SELECT 1) DELETE FROM IntPref", "^error only a single SELECT is allowed$"),
            ("db settings SELECT count(*) FROM IntPref WHERE key = 'TutorialStep'", "^ok 1$"),
            ("db master SELECT * FROM NoSuchTable", "^error no such table: NoSuchTable$"),
            ("db master SELECT 1 WHERE 0", "^error the query returned no row$"),
            ("db elsewhere SELECT 1", "^error db needs master, user or settings and a SELECT$"),
            ("step 0", "^error step needs a number of frames from 1 to "),
            ("dance", "^error unknown command \"dance\"$"),
        ];
        var wrong = new List<string>();
        foreach (var (command, answer) in cases)
        {
            var got = await client.SendAsync(command);
            if (!Regex.IsMatch(got, answer))
                wrong.Add($"{command} => {got} (wanted {answer})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong) + "\n" + client.Log);

        // A text setting comes back on one line whatever it holds.
        var text = await client.SendAsync("pref string Nickname");
        Assert.StartsWith("ok ", text);
        Assert.Equal(Nickname, JsonSerializer.Deserialize<string>(text[3..]));

        Assert.Equal("ok bye", await client.SendAsync("quit"));
    }

    [Fact(Timeout = 180_000)]
    public async Task AClientWhoseServerDoesNotAnswerSaysWhyItHasNoAccount()
    {
        // Port 9 on loopback: nothing listens there, so the connection is refused at once.
        await using var client = DrivenClient.Start("stranded", _fixture.Folder.File("stranded"), new Uri("http://127.0.0.1:9/"), _fixture.Environment);

        Assert.Equal("error start-up failed: 初期化に失敗しました。", await client.SendAsync("account 1800"));
        Assert.Equal("ok bye", await client.SendAsync("quit"));
    }

    private const string Nickname = "ゆき \"Yuki\"\nline two";

    private DrivenClient StartClient(string name, string? root = null) =>
        DrivenClient.Start(name, root ?? _fixture.Folder.File(name), _fixture.Server.BaseAddress, _fixture.Environment);

    /// <summary>A settings database that already holds three settings, as a client that ran before would have.</summary>
    private static void SeedSettings(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var template = Path.Combine(Path.GetDirectoryName(BuiltProgram.PathOf("Vocaria.ClientDriver"))!, "Resources", StorageManagerFacade.PrefFileName);
        var path = Path.Combine(dataFolder, StorageManagerFacade.PrefFileName);
        File.Copy(template, path);
        Batteries_V2.Init();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_open(path, out var db));
        try
        {
            foreach (var sql in new[]
            {
                "CREATE TABLE IF NOT EXISTS IntPref (key TEXT PRIMARY KEY, value INTEGER)",
                "CREATE TABLE IF NOT EXISTS FloatPref (key TEXT PRIMARY KEY, value REAL)",
                "CREATE TABLE IF NOT EXISTS StringPref (key TEXT PRIMARY KEY, value TEXT)",
                "INSERT INTO IntPref (key, value) VALUES ('TutorialStep', 7)",
                "INSERT INTO FloatPref (key, value) VALUES ('BgmVolume', 0.25)",
                "INSERT INTO StringPref (key, value) VALUES ('Nickname', '" + Nickname.Replace("'", "''") + "')",
            })
            {
                Assert.Equal(raw.SQLITE_OK, raw.sqlite3_exec(db, sql));
            }
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }
}
