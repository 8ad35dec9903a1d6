/*
 * Runs game clients as child processes against one standalone server and judges them by their
 * one-line answers. Commands go out through DrivenClient: ExpectOkAsync where a step has to
 * succeed, SendAsync where an error is a possible or wanted answer. State passes between launches
 * through each client's folder, so starting a name again continues from what its earlier process
 * stored. The tests also write the settings database in that folder directly, which they do while
 * no client is running on it. The server and its clock come from the class fixture, so a clock
 * step made by one test stays in force for the others.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>Game clients in processes of their own, driven over their standard input, against one standalone server.</summary>
public sealed class SeveralClientsTests : IClassFixture<StandaloneServerFixture>
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test but hands each the same fixture, so
    /// folder names must differ between tests or one would find another's data.
    /// </summary>
    private readonly StandaloneServerFixture _fixture;

    public SeveralClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    /// <summary>
    /// Two launches per player: the first creates an account and plays up to the opening, the
    /// second must reach the hub with that same account. Between them the settings are edited on
    /// disk, so the first processes must have ended by then.
    /// </summary>
    [Fact(Timeout = 180_000)]
    public async Task ThreeNewPlayersOfOneServerAMonthOnEachGetTheirOwnAccountAndComeBackToTheHub()
    {
        var server = _fixture.Server;
        var names = new[] { "first", "second", "third" };
        var month = TimeSpan.FromDays(30);
        // The server's clock moves before any client starts, because the time each client fetches
        // is compared with this one value. That clock stands still between steps, so an exact
        // match to the minute is possible even though the clients run for a while.
        var serverNow = server.StepClock(month);
        // The expected text is the server's time at UTC+9, so 20:30 UTC becomes 05:30 on the next
        // day.
        var serverJapanNow = serverNow.ToOffset(TimeSpan.FromHours(9)).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

        // All three start at once, as three players installing the game with their devices' dates a
        // month on too: each is a new player, so start-up makes an account with the server's settings
        // fetch, then the questionnaire, the tips and the opening follow.
        var accounts = await Task.WhenAll(names.Select(async name =>
        {
            // Disposal at the end of the lambda stops the process, so once WhenAll returns no
            // client still runs on these folders.
            await using var client = StartClient(name);
            var deviceStart = TestTime.Start.LocalDateTime;
            await client.ExpectOkAsync("clock +" + month.TotalSeconds.ToString(CultureInfo.InvariantCulture));
            // The 1800 frames also lengthen the wait for the answer: at 60 frames a second they
            // add 30 s to the usual 60 s.
            var account = await client.SendAsync("account 1800");
            // The range [3..] cuts off "ok " and leaves the JSON form of the setting, so the
            // expected time is serialized as well before the comparison.
            Assert.Equal(JsonSerializer.Serialize(serverJapanNow), (await client.ExpectOkAsync("pref string PK_NOWTIME"))[3..]);
            // The device time is stored as a string of ticks, hence JSON first and then a number.
            // It is checked as a lower bound because the client's clock also advances with the
            // frames it runs.
            var deviceTicks = long.Parse(JsonSerializer.Deserialize<string>((await client.ExpectOkAsync("pref string PK_NOWTIME_DEVICE"))[3..])!, CultureInfo.InvariantCulture);
            Assert.True(new DateTime(deviceTicks) >= deviceStart + month, $"{name}'s device time {new DateTime(deviceTicks):O} is not a month after {deviceStart:O}");
            await PlayTheFirstLaunchToTheOpening(client);
            Assert.Equal("ok bye", await client.SendAsync("quit"));
            return account;
        }));
        // An answer such as "ok 12" passes, while "ok 0" or an error does not; the message lists
        // all three answers.
        Assert.True(accounts.All(a => Regex.IsMatch(a, "^ok [1-9][0-9]*$")), $"answers: {string.Join(" | ", accounts)}");
        Assert.Equal(3, accounts.Distinct().Count());
        Assert.DoesNotContain("is missing", server.Output);

        // The opening has tests of its own: here the players come back having seen it.
        foreach (var name in names)
            MarkOpeningSeen(Path.Combine(_fixture.Folder.File(name), "data"));
        // WhenAll returns results in the order of the names, not of completion, so each comeback
        // lines up with its account from the first launch.
        var comebacks = await Task.WhenAll(names.Select(async name =>
        {
            await using var client = StartClient(name);
            await client.ExpectOkAsync("wait 1800 ScreenTop");
            await client.ExpectOkAsync("tapin ScreenTop ScreenTopStart");
            await client.ExpectOkAsync("wait 1800 ScreenQuest");
            // The hub asks once whether to take the tutorial; yes switches it off, as it is not built.
            await client.ExpectOkAsync("wait 300 ConfirmCommonYesNo");
            await client.ExpectOkAsync("tapin ConfirmCommonYesNo PopUpCommonYesOff");
            // The frames give the dialog time to go, since "shown" reports the state at that
            // moment and does not wait.
            await client.ExpectOkAsync("step 30");
            Assert.Equal("ok false", await client.SendAsync("shown ConfirmCommonYesNo"));
            Assert.Equal("ok true", await client.SendAsync("shown ScreenQuest"));
            var account = await client.ExpectOkAsync("pref string UserInfoDaouserId");
            Assert.Equal("ok bye", await client.SendAsync("quit"));
            return account;
        }));

        // The account command answers with a bare number and the string setting with a quoted one,
        // so "ok 12" is rewritten to "ok \"12\"" before the sequences are compared.
        Assert.Equal(accounts.Select(a => "ok \"" + a[3..] + "\""), comebacks);
    }

    /// <summary>The shortest answers of the first-launch questionnaire, the survey skipped, then the tips screen's start once the download ended.</summary>
    private static async Task PlayTheFirstLaunchToTheOpening(DrivenClient client)
    {
        await client.ExpectOkAsync("wait 1800 CanvasInitialInquery");
        // Eight taps on the same screen, one per answer: Selection0 twice, Selection1 twice, then
        // Selection0 four times.
        foreach (var answer in new[] { 0, 0, 1, 1, 0, 0, 0, 0 })
            await client.ExpectOkAsync("tapin CanvasInitialInquery Selection" + answer.ToString(CultureInfo.InvariantCulture));
        await client.ExpectOkAsync("wait 300 CanvasGoalSetting");
        await client.ExpectOkAsync("step 2");
        await client.ExpectOkAsync("tapin CanvasGoalSetting ButtonNext");
        await client.ExpectOkAsync("wait 300 CanvasRemindSetting");
        await client.ExpectOkAsync("tapin CanvasRemindSetting NextButton");
        // The questionnaire screen comes back after the goal and reminder screens, so it has to be
        // waited for a second time before its next tap.
        await client.ExpectOkAsync("wait 300 CanvasInitialInquery");
        await client.ExpectOkAsync("tapin CanvasInitialInquery Selection1");
        await client.ExpectOkAsync("wait 300 CanvasConfirmYesNo");
        await client.ExpectOkAsync("tapin CanvasConfirmYesNo ButtonOk");
        // The tips screen and its start button show only while the master data is still on its way;
        // a download that ended during the questionnaire goes straight on to the opening.
        for (var tries = 0; ; tries++)
        {
            // A wait that runs out is an expected outcome here, so SendAsync is used;
            // ExpectOkAsync would throw on the first miss.
            if ((await client.SendAsync("wait 30 FinishButton")).StartsWith("ok", StringComparison.Ordinal))
            {
                await client.ExpectOkAsync("tapin CanvasLoadingTips FinishButton");
                break;
            }
            if (await client.SendAsync("shown ScreenOpening2") == "ok true") break;
            // Tries count from 0, so this throws in the 121st round. With 30 frames, half a
            // second, per wait that allows at least a minute.
            if (tries >= 120) throw new TimeoutException("neither the tips screen's start button nor the opening showed");
        }
        await client.ExpectOkAsync("wait 1800 ScreenOpening2");
    }

    /// <summary>Marks a stopped client's device as one whose player has seen the opening.</summary>
    private static void MarkOpeningSeen(string dataFolder) =>
        WriteSettings(Path.Combine(dataFolder, StorageManagerFacade.PrefFileName), "INSERT OR REPLACE INTO IntPref (key, value) VALUES ('" + MyConst.PRE_KEY_DONE_OPENING + "', 1)");

    /// <summary>
    /// Runs a table of commands against one client and matches each answer with a pattern. The
    /// settings are seeded before the client starts, so the "pref" and "db" cases have known values
    /// to read.
    /// </summary>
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
            ("wait 3 NoSuchDialog", "^error \"NoSuchDialog\" was not shown within 3 frames; shown instead: (?!nothing)"),
            // The start screen goes once the first screen takes over from it: the questionnaire of this first start.
            ("wait 600 CanvasInitialInquery", "^ok shown CanvasInitialInquery after [0-9]+ frames$"),
            ("shown CanvasInitialInquery", "^ok true$"),
            ("shown NoSuchDialog", "^ok false$"),
            ("tap NoSuchButton", "^error no active object \"NoSuchButton\"$"),
            ("tapin NoSuchDialog ButtonOk", "^error \"NoSuchDialog\" is not shown; shown now: "),
            ("tapin CanvasInitialInquery NoSuchButton", "^error \"CanvasInitialInquery\" has no active child \"NoSuchButton\"\\.$"),
            ("tapin StartScreen", "^error tapin needs the name of a screen or dialog and the name of its child$"),
            ("clock +90", "^ok clock 20[0-9]{2}-[0-9]{2}-[0-9]{2}T"),
            ("clock 90", "^error clock needs \\+SECONDS"),
            ("clock +-5", "^error clock needs \\+SECONDS"),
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
        // The cases run in table order on one client and some depend on it: "step 3" expects frame
        // 3, so it must be first. The count of TutorialStep comes after the refused DELETE
        // commands and still expects 1, which shows that they removed nothing.
        foreach (var (command, answer) in cases)
        {
            var got = await client.SendAsync(command);
            // Mismatches are collected instead of asserted one by one, so a single run reports
            // them all.
            if (!Regex.IsMatch(got, answer))
                wrong.Add($"{command} => {got} (wanted {answer})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong) + "\n" + client.Log);

        // The game's clock moves with the frames and the clock command alone.
        var before = ClockOf(await client.SendAsync("clock +0"));
        await client.ExpectOkAsync("step 60");
        // 60 frames at 60 a second make 1 s, and the command adds 3600 s, hence 3601. The
        // millisecond of tolerance absorbs rounding in the frame times.
        Assert.Equal(before + TimeSpan.FromSeconds(3601), ClockOf(await client.SendAsync("clock +3600")), TimeSpan.FromMilliseconds(1));

        // A text setting comes back on one line whatever it holds.
        var text = await client.SendAsync("pref string Nickname");
        Assert.StartsWith("ok ", text);
        // Decoding the JSON must give back the seeded text exactly, its quotes and line break
        // included.
        Assert.Equal(Nickname, JsonSerializer.Deserialize<string>(text[3..]));

        Assert.Equal("ok bye", await client.SendAsync("quit"));
    }

    [Fact(Timeout = 180_000)]
    public async Task AClientWhoseServerDoesNotAnswerSaysWhyItHasNoAccount()
    {
        // Port 9 on loopback: nothing listens there, so the connection is refused at once.
        await using var client = DrivenClient.Start("stranded", _fixture.Folder.File("stranded"), new Uri("http://127.0.0.1:9/"), _fixture.Environment);

        // SendAsync is needed because the error is the wanted answer. The client must also survive
        // the failure, as the next command still expects a reply.
        Assert.Equal("error start-up failed: 初期化に失敗しました。", await client.SendAsync("account 1800"));
        Assert.Equal("ok bye", await client.SendAsync("quit"));
    }

    /// <summary>
    /// Reads the time out of a "clock" answer; an answer of any other form leaves nothing to parse
    /// and throws a FormatException.
    /// </summary>
    private static DateTimeOffset ClockOf(string answer) =>
        DateTimeOffset.Parse(Regex.Match(answer, "^ok clock (.+)$").Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>
    /// Holds non-ASCII letters, double quotes and a line break, the characters that would spoil a
    /// one-line answer if they were written out unescaped.
    /// </summary>
    private const string Nickname = "ゆき \"Yuki\"\nline two";

    /// <summary>
    /// Without a root the folder follows from the name, which is how a second start under the same
    /// name finds the first one's data.
    /// </summary>
    private DrivenClient StartClient(string name, string? root = null) =>
        DrivenClient.Start(name, root ?? _fixture.Folder.File(name), _fixture.Server.BaseAddress, _fixture.Environment);

    /// <summary>A settings database that already holds three settings, as a client that ran before would have.</summary>
    private static void SeedSettings(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var template = Path.Combine(Path.GetDirectoryName(BuiltProgram.PathOf("Vocaria.ClientDriver"))!, "Resources", StorageManagerFacade.PrefFileName);
        var path = Path.Combine(dataFolder, StorageManagerFacade.PrefFileName);
        // Copy does not overwrite, so this throws if the folder already holds a settings database.
        File.Copy(template, path);
        // The tables are created just where the template lacks them. The plain INSERTs fail on a
        // key that is already there, and single quotes in the nickname are doubled to stay inside
        // the SQL literal.
        WriteSettings(path,
            "CREATE TABLE IF NOT EXISTS IntPref (key TEXT PRIMARY KEY, value INTEGER)",
            "CREATE TABLE IF NOT EXISTS FloatPref (key TEXT PRIMARY KEY, value REAL)",
            "CREATE TABLE IF NOT EXISTS StringPref (key TEXT PRIMARY KEY, value TEXT)",
            "INSERT INTO IntPref (key, value) VALUES ('TutorialStep', 7)",
            "INSERT INTO FloatPref (key, value) VALUES ('BgmVolume', 0.25)",
            "INSERT INTO StringPref (key, value) VALUES ('Nickname', '" + Nickname.Replace("'", "''") + "')");
    }

    /// <summary>
    /// Executes the statements in order and fails the test at the first one SQLite rejects. There
    /// is no surrounding transaction, so the statements before it stay applied.
    /// </summary>
    private static void WriteSettings(string path, params string[] statements)
    {
        // The native SQLite provider has to be set up before the first raw call; repeating this on
        // later calls does no harm.
        Batteries_V2.Init();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_open(path, out var db));
        try
        {
            foreach (var sql in statements)
                Assert.Equal(raw.SQLITE_OK, raw.sqlite3_exec(db, sql));
        }
        finally
        {
            // Closing in the finally block releases the file even after a failed statement, so a
            // client started next does not meet a connection left open here.
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }
}
