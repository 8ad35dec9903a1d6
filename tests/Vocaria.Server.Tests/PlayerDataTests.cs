/*
 * Stores, hands out and transfers a player's files through a test server and checks the short
 * reply codes at each step. InitializeAsync makes one account and two packed files, which the
 * small helpers post again for each test. Backups are opened with the account password and
 * transfers with a code chosen at registration, and wrong tries lead to a timed lock. The fake
 * clock moves only when a test moves it, so that lock can be checked to the second. Further tests
 * send settings files and archives that must be refused, and look at the database and the file
 * permissions directly.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

/// <summary>Backups and device transfers on the server: who may store and take them, the transfer states, the guess limit, the older reply forms.</summary>
public sealed class PlayerDataTests : IAsyncLifetime
{
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2026, 3, 2, 1, 0, 0, TimeSpan.Zero));
    private TestServer server = null!;
    private string userId = "";
    private string password = "";
    private string folder = "";
    /// <summary>
    /// Packed once and reused, so a test can compare what it gets back with exactly what it sent.
    /// </summary>
    private string settingsPayload = "";
    private string userPayload = "";

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(time: time);
        var account = JsonNode.Parse(await server.PostFormTextAsync("/FetchSetting", ("userId", "0")))!.AsObject();
        // The JSON text of a number is its digits, ready to be a form field; a test gets a wrong
        // password by appending "1".
        userId = account["userId"]!.ToJsonString();
        password = account["password"]!.ToJsonString();
        folder = Path.Combine(server.Folder, "files");
        Directory.CreateDirectory(folder);
        var settings = Path.Combine(folder, "settings.db");
        // The database is closed before its bytes are read further down, so that the file is
        // complete by then.
        using (var db = SqliteDb.Open(settings))
        {
            db.Execute("CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER); CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL); CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT);");
            // One row for each table, with values that the older reply forms must carry over
            // unchanged. The text has a space, an ampersand and angle brackets because those forms
            // escape their strings.
            db.Execute("INSERT INTO IntPref VALUES ('UserInfoDaopassword', 77); INSERT INTO FloatPref VALUES ('vol', 0.5); INSERT INTO StringPref VALUES ('name', 'a b&<c>');");
        }
        settingsPayload = PlayerDataForms.Pack(File.ReadAllBytes(settings));
        // Four arbitrary bytes are enough: the server takes the user data as it is, while it
        // inspects the tables of the settings file.
        userPayload = PlayerDataForms.Pack([1, 2, 3, 4]);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private Task<string> Post(string path, params (string, string)[] fields) => server.PostFormTextAsync(path, fields);

    /// <summary>
    /// Stores under version 700, which a restore then has to reach: asking with 699 is answered
    /// "5".
    /// </summary>
    private Task<string> StoreBackup(string withPassword) => Post("/BackUpRegister648",
        ("prefData", settingsPayload), ("dbData", userPayload), ("userId", userId), ("password", withPassword), ("ver", "700"), ("totalEx", "12"));

    private Task<string> Restore(string path, string withPassword, string ver = "700") =>
        Post(path, ("userId", userId), ("password", withPassword), ("ver", ver), ("devicePass", "1234"));

    /// <summary>
    /// Here "password" is the new transfer code and the account's password goes into
    /// "accountPassword". The user data field is "dbDate", where a backup calls it "dbData"; the
    /// paths differ in this, so the names must not be evened out.
    /// </summary>
    private Task<string> RegisterTransfer(string code) => Post("/TransferRegister648",
        ("userId", userId), ("password", code), ("accountPassword", password), ("ver", "700"), ("prefData", settingsPayload), ("dbDate", userPayload));

    /// <summary>
    /// The "code" is whatever secret the path checks: the transfer code on the transfer paths, the
    /// account password on the backup paths. The lock tests rely on this to run the same steps on
    /// both.
    /// </summary>
    private Task<string> WithCode(string path, string code) => Post(path, ("userId", userId), ("password", code), ("ver", "700"), ("devicePass", "1234"));

    [Fact]
    public async Task ABackupIsStoredAndHandedOutOnlyWithTheAccountPassword()
    {
        // Before anything is stored the right password gets "-1"; "-2" is the answer to a wrong
        // password.
        Assert.Equal("-1", await Restore("/BackUpRecieve648", password));
        Assert.Equal("-2", await StoreBackup(password + "1"));
        Assert.Equal("1", await StoreBackup(password));
        Assert.Equal("-2", await Restore("/BackUpRecieve648", "1"));
        Assert.Equal("5", await Restore("/BackUpRecieve648", password, ver: "699"));

        var current = JsonNode.Parse(await Restore("/BackUpRecieve648", password))!.AsObject();
        Assert.Equal((settingsPayload, userPayload), ((string)current["prefData"]!, (string)current["dbData"]!));
        // An account that does not exist gets the same "-1" as one without a backup.
        Assert.Equal("-1", await Post("/BackUpRecieve648", ("userId", "123"), ("password", password), ("ver", "700"), ("devicePass", "1")));
    }

    [Fact]
    public async Task TheOlderRestoreFormsCarryTheSameDataInTheirOwnShapes()
    {
        await StoreBackup(password);

        // In this form the settings arrive as JSON text inside the reply, with one dictionary for
        // each type, while the user data stays the packed file.
        var newer = JsonNode.Parse(await Restore("/BackUpRecieveNew", password))!.AsObject();
        var settings = JsonNode.Parse((string)newer["prefData"]!)!.AsObject();
        Assert.Equal(77, (int)settings["intDic"]!["UserInfoDaopassword"]!);
        Assert.Equal(0.5, (double)settings["floatDic"]!["vol"]!);
        // Strings are URL-encoded with "+" for a space. The plus signs have to be replaced before
        // unescaping, since an encoded plus turns into a real one only then.
        Assert.Equal("a b&<c>", Uri.UnescapeDataString(((string)settings["stringDic"]!["name"]!).Replace('+', ' ')));
        Assert.Equal(userPayload, (string)newer["dbDate"]!);

        // The oldest form wraps everything in one payload: opened, it is JSON that holds the raw
        // user bytes in base64 and the settings as a further JSON text.
        var oldest = JsonNode.Parse(await Restore("/BackUpRecieve", password))!.AsObject();
        var game = JsonNode.Parse(System.Text.Encoding.UTF8.GetString(server.Server.Context.PlayerDataForms.Open((string)oldest["gameData"]!)))!.AsObject();
        Assert.Equal(Convert.ToBase64String([1, 2, 3, 4]), (string)game["dbdata"]!);
        Assert.Equal(77, (int)JsonNode.Parse((string)game["prefdata"]!)!["intDic"]!["UserInfoDaopassword"]!);
    }

    [Fact]
    public async Task ATransferGoesFromRegisteredToReceivedOnceAndTheSenderCanCancelOnlyBefore()
    {
        // The state codes run from "-1" for no transfer through "1" registered and "2" received to
        // "3" cancelled; a code that does not match gives "-2" and tells nothing of the state.
        Assert.Equal("-1", await WithCode("/TransferState", "5555"));
        Assert.Equal("1", await RegisterTransfer("5555"));
        Assert.Equal("1", await WithCode("/TransferState", "5555"));
        Assert.Equal("-2", await WithCode("/TransferState", "5556"));
        Assert.Equal("1", await WithCode("/TransferCancel", "5555"));
        Assert.Equal("3", await WithCode("/TransferState", "5555"));
        Assert.Equal("3", await WithCode("/TransferRecieve648", "5555"));

        // A new registration replaces the code and starts again.
        Assert.Equal("1", await RegisterTransfer("123456"));
        // The new registration has taken the old code's place, so 5555 now counts as a wrong code
        // and no longer reports the cancelled transfer.
        Assert.Equal("-2", await WithCode("/TransferRecieve648", "5555"));
        var files = JsonNode.Parse(await WithCode("/TransferRecieve648", "123456"))!.AsObject();
        Assert.Equal((settingsPayload, userPayload), ((string)files["prefData"]!, (string)files["dbDate"]!));
        // The receipt is recorded as the files are handed out: the sender can no longer take them back.
        Assert.Equal("2", await WithCode("/TransferState", "123456"));
        Assert.Equal("2", await WithCode("/TransferCancel", "123456"));
        Assert.Equal("2", await WithCode("/TransferRecieve648", "123456"));
        Assert.Equal("1", await WithCode("/TransferConfirm", "123456"));
    }

    [Fact]
    public async Task TheTransferCodeIsKeptOnlyAsASaltedHash()
    {
        await RegisterTransfer("87654321");
        // The server is stopped first, so that its data is in the file when the test opens it
        // read-only.
        await server.Server.DisposeAsync();
        using var db = SqliteDb.Open(Path.Combine(server.DataFolder, ServerDatabase.FileName), readOnly: true);
        var row = db.Query("SELECT * FROM PlayerTransfer")[0];
        // Looks at every column of the row, so the code would be found wherever it had been
        // written.
        Assert.DoesNotContain(row, v => Convert.ToString(v, CultureInfo.InvariantCulture)!.Contains("87654321"));
        await server.RestartAsync();
        // After the restart only the stored row is left to check against, which shows that the
        // hash is enough to recognise the code.
        Assert.Equal("1", await WithCode("/TransferState", "87654321"));
    }

    [Theory]
    [InlineData("/BackUpRecieve648", "6")]
    [InlineData("/TransferState", "-3")]
    public async Task FiveWrongTriesLockTheAccountForFifteenMinutesWithoutChecking(string path, string lockedCode)
    {
        // Both a backup and a transfer are stored, so that either path has something to answer
        // with once the lock is over.
        await StoreBackup(password);
        await RegisterTransfer("4444");
        var right = path.StartsWith("/BackUp", StringComparison.Ordinal) ? password : "4444";
        for (var i = 0; i < 5; i++) Assert.Equal("-2", await WithCode(path, "1"));

        // The right secret is refused too: the lock is looked at before the secret is, and the
        // reply does not tell whether it was right.
        Assert.Equal(lockedCode, await WithCode(path, right));
        time.Advance(TimeSpan.FromMinutes(14));
        Assert.Equal(lockedCode, await WithCode(path, right));
        // 14 and 2 minutes make 16, one past the lock's end.
        time.Advance(TimeSpan.FromMinutes(2));
        Assert.NotEqual(lockedCode, await WithCode(path, right));
    }

    [Fact]
    public async Task WrongTriesSpreadOverMoreThanFifteenMinutesDoNotLock()
    {
        await RegisterTransfer("4444");
        // Four tries at minute 0 and one at minute 16: by then the first four have left the
        // window, so only one counts and the right code still works.
        for (var i = 0; i < 4; i++) await WithCode("/TransferState", "1");
        time.Advance(TimeSpan.FromMinutes(16));
        await WithCode("/TransferState", "1");
        Assert.Equal("1", await WithCode("/TransferState", "4444"));
    }

    // Minutes of wrong tries, then the minute of a try with the right code.
    public static TheoryData<string, double[], double, bool> Boundaries => new()
    {
        { "the lock's last moment", [0, 0, 0, 0, 0], 14 + 59 / 60.0, true },
        { "the lock's end", [0, 0, 0, 0, 0], 15, false },
        { "a minute past the lock", [0, 0, 0, 0, 0], 16, false },
        { "a fifth wrong try in the window's last moment", [0, 0, 0, 0, 14 + 59 / 60.0], 14 + 59 / 60.0, true },
        { "a fifth wrong try as the first leaves the window", [0, 0, 0, 0, 15], 15, false },
        { "five within fifteen minutes, though the first was earlier", [0, 10, 11, 12, 16, 17], 17, true },
    };

    /// <summary>
    /// Both ends are exclusive. A lock set at minute 0 holds at 14:59 and is gone at 15:00, and a
    /// try made at 0 no longer counts at 15:00. The last case has six tries: at minute 17 the one
    /// at 0 has dropped out, and those at 10, 11, 12, 16 and 17 make the five.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boundaries))]
    public async Task TheLockAndTheWindowAreFifteenMinutesToTheSecond(string name, double[] wrongAt, double rightAt, bool locked)
    {
        await RegisterTransfer("4444");
        var start = time.GetUtcNow();
        foreach (var minute in wrongAt)
        {
            // Each time is set from the common start and not from the try before, so the minutes
            // in a case are not added up.
            time.SetUtcNow(start + TimeSpan.FromMinutes(minute));
            // Even the try that brings about the lock is itself checked and answered as wrong.
            Assert.Equal("-2", await WithCode("/TransferState", "1"));
        }
        time.SetUtcNow(start + TimeSpan.FromMinutes(rightAt));
        Assert.True((locked ? "-3" : "1") == await WithCode("/TransferState", "4444"), name);
    }

    /// <summary>
    /// The two paths that hand out files, one opened by the account password and the other by the
    /// transfer code.
    /// </summary>
    public static TheoryData<string> GuessedPaths => new() { "/BackUpRecieve648", "/TransferRecieve648" };

    [Theory]
    [MemberData(nameof(GuessedPaths))]
    public async Task AHundredTriesAtOnceGetNoMoreThanFiveCheckedAndTheRightOneAmongThemNoFilesOnceLocked(string path)
    {
        await StoreBackup(password);
        await RegisterTransfer("4444");
        var right = path.StartsWith("/BackUp", StringComparison.Ordinal) ? password : "4444";
        // Ninety-nine wrong codes from 1000 to 1099 with the right one in the middle, at index 50.
        var tries = Enumerable.Range(0, 100).Select(i => i == 50 ? right : (1000 + i).ToString(CultureInfo.InvariantCulture)).ToList();

        // WhenAll returns the replies in the order of the tries, however they arrived, so index 50
        // is still the right one's reply.
        var replies = await Task.WhenAll(tries.Select(code => Task.Run(() => WithCode(path, code))));

        var lockedCode = path.StartsWith("/BackUp", StringComparison.Ordinal) ? "6" : "-3";
        // 99 wrong tries: exactly five are checked, the rest refused unchecked.
        Assert.Equal(5, replies.Count(r => r == "-2"));
        // Of 99 wrong tries 5 are checked, which leaves 94 refused. Index 50 is left out because
        // the right try may have met the lock as well and would then make it 95.
        Assert.Equal(94, replies.Where((_, i) => i != 50).Count(r => r == lockedCode));
        // The right one got the files only by being checked before the lock.
        Assert.True(replies[50] == lockedCode || replies[50].StartsWith('{'), replies[50]);
        // Whether or not the right try came before the lock, the account is locked now.
        Assert.Equal(lockedCode, await WithCode(path, right));
    }

    [Theory]
    [MemberData(nameof(GuessedPaths))]
    public async Task TriesArrivingTogetherAreAnsweredAsIfTheyCameOneByOne(string path)
    {
        await StoreBackup(password);
        await RegisterTransfer("4444");
        var right = path.StartsWith("/BackUp", StringComparison.Ordinal) ? password : "4444";
        var lockedCode = path.StartsWith("/BackUp", StringComparison.Ordinal) ? "6" : "-3";
        // The order of arrival differs from burst to burst, so several bursts meet more of the
        // possible orders.
        for (var burst = 0; burst < 5; burst++)
        {
            // A burst whose right try succeeded has left the transfer received, and it would then
            // answer "2" in place of the files. Registering again makes it ready, and this has to
            // come after the clock has passed the lock.
            if (burst > 0 && path == "/TransferRecieve648") await RegisterTransfer("4444");
            var codes = Enumerable.Range(0, 6).Select(i => i == 5 ? right : "1").ToList();

            var replies = await Task.WhenAll(codes.Select(code => Task.Run(() => WithCode(path, code))));

            // Five wrong tries alone make the lock: each is checked, whenever the right one came, and
            // none is refused by a lock that the right try brought about.
            Assert.All(replies.Take(5), r => Assert.Equal("-2", r));
            // Files if the right try was checked before the fifth wrong one, the lock's code if
            // after.
            Assert.True(replies[5] == lockedCode || replies[5].StartsWith('{'), replies[5]);
            // The account is locked in either order, so a right try among the wrong ones does not
            // set their count back to zero.
            Assert.Equal(lockedCode, await WithCode(path, right));
            // Sixteen minutes let both the lock and the counted tries run out before the next
            // burst.
            time.Advance(TimeSpan.FromMinutes(16));
        }
    }

    [Fact]
    public async Task ACancelledTransferKeepsItsStateAndCodeButNotItsFiles()
    {
        await RegisterTransfer("4444");
        var db = server.Server.Context.Db;
        // Makes sure that there were files to begin with; otherwise the empty columns below would
        // prove nothing.
        Assert.NotEqual("", db.Scalar("SELECT dbData FROM PlayerTransfer"));

        Assert.Equal("1", await WithCode("/TransferCancel", "4444"));

        // The row itself stays, with its files emptied, because the state and the code must still
        // be answered afterwards.
        Assert.Equal(("", ""), ((string)db.Scalar("SELECT prefData FROM PlayerTransfer")!, (string)db.Scalar("SELECT dbData FROM PlayerTransfer")!));
        Assert.Equal("3", await WithCode("/TransferState", "4444"));
        Assert.Equal("3", await WithCode("/TransferCancel", "4444"));
        Assert.Equal("3", await WithCode("/TransferRecieve648", "4444"));
    }

    /// <summary>
    /// Null leaves the password field out and "1" sends a wrong one; both must be refused in the
    /// same way.
    /// </summary>
    public static TheoryData<string, string?> PasswordCases => new()
    {
        { "/TransferRegister648", null },
        { "/TransferRegister648", "1" },
        { "/RegisterTournamentRecord", null },
        { "/RegisterTournamentRecord", "1" },
        { "/ExceedLimitRanking", null },
        { "/ExceedLimitRanking", "1" },
    };

    /// <summary>
    /// Builds a request that is valid apart from the password, so a refusal can only come from
    /// that. The field is added last under the name the path expects: for a transfer "password" is
    /// already taken by the new code.
    /// </summary>
    private (string, string)[] Write(string path, string? accountPassword)
    {
        const string record = "{\"name\":\"X\",\"deckCost\":5,\"courseId\":4,\"turn\":3,\"leaderCardId\":1,\"countRace\":1,\"countChallenge\":1,\"userLevel\":2}";
        (string, string)[] fields = path switch
        {
            "/TransferRegister648" => [("userId", userId), ("password", "9999"), ("ver", "700"), ("prefData", settingsPayload), ("dbDate", userPayload)],
            "/RegisterTournamentRecord" => [("userId", userId), ("json", record)],
            _ => [("userId", userId), ("cardId", "7"), ("exceedLimit", "9"), ("userIcon", "1"), ("userName", "X")],
        };
        return accountPassword == null ? fields : [.. fields, (path == "/TransferRegister648" ? "accountPassword" : "password", accountPassword)];
    }

    [Theory]
    [MemberData(nameof(PasswordCases))]
    public async Task AWriteForAnAccountWithoutItsPasswordIsRefusedAndChangesNothing(string path, string? givenPassword)
    {
        // A transfer with the code 4444 exists beforehand, so that a refused registration with
        // 9999 can be seen to have left it alone.
        await RegisterTransfer("4444");
        var db = server.Server.Context.Db;
        // One value for each kind of write: the old code's transfer state and the row counts of
        // the two tables.
        async Task<(string, long, long)> State() =>
            (await WithCode("/TransferState", "4444"), (long)db.Scalar("SELECT COUNT(*) FROM TournamentRecord")!, (long)db.Scalar("SELECT COUNT(*) FROM ExceedLimitRanking")!);

        using (var refused = await server.PostFormAsync(path, Write(path, givenPassword)))
            Assert.Equal(System.Net.HttpStatusCode.Forbidden, refused.StatusCode);
        Assert.Equal(("1", 0L, 0L), await State());

        using (var accepted = await server.PostFormAsync(path, Write(path, password)))
            Assert.True(accepted.IsSuccessStatusCode, path + " answered " + (int)accepted.StatusCode);
        // The same request with the right password must change something. This shows that the
        // refusals above were due to the password and that State notices each of the writes: a new
        // registration makes 4444 a wrong code, and the others add a row.
        Assert.NotEqual(("1", 0L, 0L), await State());
    }

    [Fact]
    public async Task WrongPasswordsOnAnyPathCountTowardsTheAccountsLock()
    {
        await StoreBackup(password);
        // The wrong tries are made on one path and the lock is then met on two others, so the
        // count belongs to the account and not to the path.
        for (var i = 0; i < 5; i++)
            await server.PostFormAsync("/RegisterTournamentRecord", ("userId", userId), ("password", "1"), ("json", "{}"));

        Assert.Equal("6", await Restore("/BackUpRecieve648", password));
        // Paths with numeric reply codes report the lock as "6" or "-3", while this one uses the
        // status 429.
        using var locked = await server.PostFormAsync("/ExceedLimitRanking", ("userId", userId), ("password", password), ("cardId", "7"), ("exceedLimit", "2"));
        Assert.Equal(System.Net.HttpStatusCode.TooManyRequests, locked.StatusCode);
    }

    public static TheoryData<string, string, string, bool> Callers => new()
    {
        // who sends five requests naming the account, from which address, with what, whether the owner is locked out after
        { "a stranger with wrong passwords", "127.0.0.2", "wrong", false },
        { "a stranger listing notices without a password", "127.0.0.2", "notices", false },
        { "the owner's own device listing notices without a password", "127.0.0.1", "notices", false },
        { "a stranger with no password at all", "127.0.0.3", "none", false },
        { "wrong passwords from the owner's own address", "127.0.0.1", "wrong", true },
    };

    [Theory]
    [MemberData(nameof(Callers))]
    public async Task WrongTriesLockOutTheAddressTheyCameFromAndAMissingPasswordIsNoTry(string name, string address, string sent, bool ownerLocked)
    {
        await StoreBackup(password);
        // A client whose requests reach the server from the given loopback address, since wrong
        // tries are counted by address as well as by account.
        using var caller = server.ClientFrom(address);
        for (var i = 0; i < 5; i++)
        {
            using var response = sent switch
            {
                "wrong" => await TestServer.PostFormAsync(caller, "/RegisterTournamentRecord", ("userId", userId), ("password", "1"), ("json", "{}")),
                "notices" => await TestServer.PostFormAsync(caller, "/NoticeList", ("userId", userId), ("os", "2"), ("playerLevel", "1"), ("ver", "700")),
                _ => await TestServer.PostFormAsync(caller, "/RegisterTournamentRecord", ("userId", userId), ("json", "{}")),
            };
            // A list of notices is answered 200 and a refused write 403. Any other status, such as
            // 429, would mean that the lock came before the five requests were through.
            Assert.True(response.StatusCode is System.Net.HttpStatusCode.OK or System.Net.HttpStatusCode.Forbidden, name + " answered " + response.StatusCode);
        }

        var restored = await Restore("/BackUpRecieve648", password);
        Assert.True(ownerLocked ? restored == "6" : restored.StartsWith('{'), name + ": the owner's restore answered " + restored);
        // The address that sent the wrong ones is locked out whatever it sends now.
        if (sent == "wrong")
            Assert.Equal("6", await TestServer.PostFormTextAsync(caller, "/BackUpRecieve648", ("userId", userId), ("password", password), ("ver", "700"), ("devicePass", "1234")));
    }

    [Fact]
    public async Task WrongPasswordsOnTheWordListPagesCountTowardsTheAccountsLock()
    {
        await StoreBackup(password);
        for (var i = 0; i < 5; i++)
        {
            using var wrong = await server.PostFormAsync("/list/" + userId, ("password", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.Equal(System.Net.HttpStatusCode.Forbidden, wrong.StatusCode);
        }

        Assert.Equal("6", await Restore("/BackUpRecieve648", password));
        // This page answers 403 both to a wrong password and to a locked account, so here it is
        // the right password being refused that shows the lock.
        using var locked = await server.PostFormAsync("/list/" + userId, ("password", password));
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, locked.StatusCode);
    }

    /// <summary>
    /// The only set of tables a settings file may have. The cases below add to this text or replace
    /// a piece of it, and Replace changes nothing if the piece does not match to the letter: after
    /// an edit here, check that each case still differs.
    /// </summary>
    private const string SettingsTables =
        "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER); CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL); CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT);";

    /// <summary>
    /// Runs the SQL in a new database file under a name of its own and packs the bytes, after the
    /// connection has been closed.
    /// </summary>
    private string SettingsPayload(string sql)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".db");
        using (var db = SqliteDb.Open(path)) db.Execute(sql);
        return PlayerDataForms.Pack(File.ReadAllBytes(path));
    }

    /// <summary>
    /// Each case departs from the expected tables or value types in one point. The first view is a
    /// recursive query without an end, so a server that read the rows before checking what the
    /// names stand for would not finish.
    /// </summary>
    public static TheoryData<string, string> HostileSettings => new()
    {
        { "a view in place of a table", SettingsTables.Replace("CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT);", "CREATE VIEW StringPref AS WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i+1 FROM n) SELECT i AS key, i AS value FROM n;") },
        { "a trigger", SettingsTables + "CREATE TRIGGER t AFTER INSERT ON IntPref BEGIN DELETE FROM IntPref; END;" },
        { "an extra view", SettingsTables + "CREATE VIEW v AS SELECT 1;" },
        { "an extra table", SettingsTables + "CREATE TABLE Other (x);" },
        { "an extra index", SettingsTables + "CREATE INDEX i ON IntPref(value);" },
        { "a changed column", SettingsTables.Replace("value REAL", "value REAL DEFAULT (randomblob(9))") },
        { "a missing table", SettingsTables.Replace("CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL);", "") },
        { "a key that is no text", SettingsTables + "INSERT INTO IntPref VALUES (x'00', 1);" },
        { "an int that is a blob", SettingsTables + "INSERT INTO IntPref VALUES ('a', x'01');" },
        { "a float that is text", SettingsTables + "INSERT INTO FloatPref VALUES ('a', 'x');" },
        { "a null key", SettingsTables + "INSERT INTO StringPref VALUES (NULL, 'v');" },
        { "a file past its size bound", SettingsTables + "INSERT INTO StringPref VALUES ('big', printf('%.*c', 5000000, 'x'));" },
        { "no database at all", "" },
    };

    [Theory]
    [MemberData(nameof(HostileSettings))]
    public async Task ASettingsFileThatIsNotExactlyTheSettingsTablesIsRefusedAtOnce(string name, string sql)
    {
        // Empty SQL stands for a correct payload whose content is not a database.
        var payload = sql.Length == 0 ? PlayerDataForms.Pack("not a database file"u8.ToArray()) : SettingsPayload(sql);
        // The clock covers both posts and catches a server that starts to run what the file
        // defines.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var backup = await Post("/BackUpRegister648", ("prefData", payload), ("dbData", userPayload), ("userId", userId), ("password", password), ("ver", "700"), ("totalEx", "1"));
        var transfer = await Post("/TransferRegister648", ("userId", userId), ("password", "4444"), ("accountPassword", password), ("ver", "700"), ("prefData", payload), ("dbDate", userPayload));

        Assert.True((backup, transfer) == ("-3", "-3"), $"{name}: answered {backup} and {transfer}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"{name}: took {clock.ElapsedMilliseconds} ms");
        // "-1" means that no backup was kept, so the refusal came before anything was written.
        Assert.Equal("-1", await Restore("/BackUpRecieve648", password));
    }

    [Fact]
    public async Task SettingsWithNullValuesAndSpacedStatementsStillConvert()
    {
        // The doubled space shows that the table definitions are compared without regard to
        // spacing, though a changed column is refused.
        var payload = SettingsPayload(SettingsTables.Replace("(key TEXT", "(key  TEXT") + "INSERT INTO IntPref VALUES ('n', NULL); INSERT INTO FloatPref VALUES ('f', 2);");
        Assert.Equal("1", await Post("/BackUpRegister648", ("prefData", payload), ("dbData", userPayload), ("userId", userId), ("password", password), ("ver", "700"), ("totalEx", "1")));

        var settings = JsonNode.Parse((string)JsonNode.Parse(await Restore("/BackUpRecieveNew", password))!["prefData"]!)!;
        // A NULL number is handed out as 0, and the whole number 2 in the float table as 2.0.
        Assert.Equal((0, 2.0), ((int)settings["intDic"]!["n"]!, (double)settings["floatDic"]!["f"]!));
    }

    // A zip whose one entry is that many zero bytes: small to send, large to unpack.
    private static string Bomb(long bytes)
    {
        using var buffer = new MemoryStream();
        // The archive is closed before the buffer is read, because a zip's directory is written
        // only on closing; the last argument keeps the buffer open for that.
        using (var archive = new System.IO.Compression.ZipArchive(buffer, System.IO.Compression.ZipArchiveMode.Create, true))
        {
            // Uses the entry name of a real payload, so that the size is the only thing wrong with
            // it.
            using var entry = archive.CreateEntry(PlayerDataForms.EntryName, System.IO.Compression.CompressionLevel.SmallestSize).Open();
            var zeros = new byte[1 << 20];
            // Writes whole blocks of 1 MiB, so a size in between is rounded up; 100 MiB takes 100
            // writes.
            for (long written = 0; written < bytes; written += zeros.Length) entry.Write(zeros);
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    [Fact]
    public async Task AFileThatUnpacksPastTheBoundIsRefusedWithoutBeingUnpacked()
    {
        var bomb = Bomb(100L * 1024 * 1024);
        // The packed text must stay well below the limit for a request body, or the post would be
        // refused for its own length and the unpacking bound would go untested. A quarter leaves
        // room for form encoding, which can turn one character into three.
        Assert.InRange(bomb.Length, 1, (int)LocalServer.MaxRequestBodyBytes / 4);

        // The oversized file is tried in each field with a valid one beside it, so both fields are
        // shown to be checked.
        Assert.Equal("-3", await Post("/BackUpRegister648", ("prefData", settingsPayload), ("dbData", bomb), ("userId", userId), ("password", password), ("ver", "700"), ("totalEx", "1")));
        Assert.Equal("-3", await Post("/BackUpRegister648", ("prefData", bomb), ("dbData", userPayload), ("userId", userId), ("password", password), ("ver", "700"), ("totalEx", "1")));
        Assert.Equal("-1", await Restore("/BackUpRecieve648", password));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task TheServersFilesAreItsUsersOnlyAndAReceivedTransferLeavesNoFilesOnceConfirmed()
    {
        await StoreBackup(password);
        await RegisterTransfer("4444");
        JsonNode.Parse(await WithCode("/TransferRecieve", "4444"));
        var db = server.Server.Context.Db;
        // Receiving leaves the files in place, so that they are still there until the receiver
        // confirms; only the confirmation below empties them.
        Assert.NotEqual("", db.Scalar("SELECT dbData FROM PlayerTransfer"));

        Assert.Equal("1", await WithCode("/TransferConfirm", "4444"));

        Assert.Equal(("", ""), ((string)db.Scalar("SELECT prefData FROM PlayerTransfer")!, (string)db.Scalar("SELECT dbData FROM PlayerTransfer")!));
        // The transfer still counts as received after its files are gone.
        Assert.Equal("2", await WithCode("/TransferState", "4444"));
        const UnixFileMode folderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode fileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(folderMode, File.GetUnixFileMode(server.DataFolder));
        Assert.Equal(folderMode, File.GetUnixFileMode(Path.Combine(server.DataFolder, "tmp")));
        var files = Directory.GetFiles(server.DataFolder);
        // SQLite keeps recent writes in this file beside the database while the server runs.
        // Requiring it here makes sure that the check of all files covers it too.
        Assert.Contains(Path.Combine(server.DataFolder, ServerDatabase.FileName + "-wal"), files);
        Assert.All(files, f => Assert.True(File.GetUnixFileMode(f) == fileMode, f + " is " + File.GetUnixFileMode(f)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task AFolderAndFileThatAnOlderServerLeftOpenAreClosedAtStart()
    {
        // The server is stopped while the modes are changed, because it is the start that is to
        // close them again.
        await server.Server.DisposeAsync();
        var database = Path.Combine(server.DataFolder, ServerDatabase.FileName);
        // Three bits each for owner, group and others: the folder can be read and entered by
        // everyone, and the file can be read by everyone.
        File.SetUnixFileMode(server.DataFolder, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(database, (UnixFileMode)0b110_100_100);

        await server.RestartAsync();

        // Only the owner's three bits are left: read, write and enter for the folder, read and
        // write for the file.
        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(server.DataFolder));
        Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(database));
    }

    [Fact]
    public async Task FilesThatAreNotPayloadsAreRefused()
    {
        // Valid base64 of two bytes that are no archive, while the transfer below sends text that
        // is not base64 at all. In each post the other file is good, so the bad one alone causes
        // the "-3".
        Assert.Equal("-3", await Post("/BackUpRegister648",
            ("prefData", Convert.ToBase64String([1, 2])), ("dbData", userPayload), ("userId", userId), ("password", password), ("ver", "1"), ("totalEx", "0")));
        Assert.Equal("-3", await Post("/TransferRegister648",
            ("userId", userId), ("password", "2222"), ("accountPassword", password), ("ver", "1"), ("prefData", settingsPayload), ("dbDate", "not base64")));
    }
}
