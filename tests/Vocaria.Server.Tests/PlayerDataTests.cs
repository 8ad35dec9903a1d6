using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

/// <summary>Backups and device transfers on the server: who may store and take them, the transfer states, the guess limit, the older reply forms.</summary>
public sealed class PlayerDataTests : IAsyncLifetime
{
    private readonly FixedTimeProvider time = new(new DateTimeOffset(2026, 3, 2, 1, 0, 0, TimeSpan.Zero));
    private TestServer server = null!;
    private string userId = "";
    private string password = "";
    private string folder = "";
    private string settingsPayload = "";
    private string userPayload = "";

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(time: time);
        var account = JsonNode.Parse(await server.PostFormTextAsync("/FetchSetting", ("userId", "0")))!.AsObject();
        userId = account["userId"]!.ToJsonString();
        password = account["password"]!.ToJsonString();
        folder = Path.Combine(server.Folder, "files");
        Directory.CreateDirectory(folder);
        var settings = Path.Combine(folder, "settings.db");
        using (var db = SqliteDb.Open(settings))
        {
            db.Execute("CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER); CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL); CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT);");
            db.Execute("INSERT INTO IntPref VALUES ('UserInfoDaopassword', 77); INSERT INTO FloatPref VALUES ('vol', 0.5); INSERT INTO StringPref VALUES ('name', 'a b&<c>');");
        }
        settingsPayload = PlayerDataForms.Pack(File.ReadAllBytes(settings));
        userPayload = PlayerDataForms.Pack([1, 2, 3, 4]);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private Task<string> Post(string path, params (string, string)[] fields) => server.PostFormTextAsync(path, fields);

    private Task<string> StoreBackup(string withPassword) => Post("/BackUpRegister648",
        ("prefData", settingsPayload), ("dbData", userPayload), ("userId", userId), ("password", withPassword), ("ver", "700"), ("totalEx", "12"));

    private Task<string> Restore(string path, string withPassword, string ver = "700") =>
        Post(path, ("userId", userId), ("password", withPassword), ("ver", ver), ("devicePass", "1234"));

    private Task<string> RegisterTransfer(string code) => Post("/TransferRegister648",
        ("userId", userId), ("password", code), ("ver", "700"), ("prefData", settingsPayload), ("dbDate", userPayload));

    private Task<string> WithCode(string path, string code) => Post(path, ("userId", userId), ("password", code), ("ver", "700"), ("devicePass", "1234"));

    [Fact]
    public async Task ABackupIsStoredAndHandedOutOnlyWithTheAccountPassword()
    {
        Assert.Equal("-1", await Restore("/BackUpRecieve648", password));
        Assert.Equal("-2", await StoreBackup(password + "1"));
        Assert.Equal("1", await StoreBackup(password));
        Assert.Equal("-2", await Restore("/BackUpRecieve648", "1"));
        Assert.Equal("5", await Restore("/BackUpRecieve648", password, ver: "699"));

        var current = JsonNode.Parse(await Restore("/BackUpRecieve648", password))!.AsObject();
        Assert.Equal((settingsPayload, userPayload), ((string)current["prefData"]!, (string)current["dbData"]!));
        Assert.Equal("-1", await Post("/BackUpRecieve648", ("userId", "123"), ("password", password), ("ver", "700"), ("devicePass", "1")));
    }

    [Fact]
    public async Task TheOlderRestoreFormsCarryTheSameDataInTheirOwnShapes()
    {
        await StoreBackup(password);

        var newer = JsonNode.Parse(await Restore("/BackUpRecieveNew", password))!.AsObject();
        var settings = JsonNode.Parse((string)newer["prefData"]!)!.AsObject();
        Assert.Equal(77, (int)settings["intDic"]!["UserInfoDaopassword"]!);
        Assert.Equal(0.5, (double)settings["floatDic"]!["vol"]!);
        Assert.Equal("a b&<c>", Uri.UnescapeDataString(((string)settings["stringDic"]!["name"]!).Replace('+', ' ')));
        Assert.Equal(userPayload, (string)newer["dbDate"]!);

        var oldest = JsonNode.Parse(await Restore("/BackUpRecieve", password))!.AsObject();
        var game = JsonNode.Parse(System.Text.Encoding.UTF8.GetString(server.Server.Context.PlayerDataForms.Open((string)oldest["gameData"]!)))!.AsObject();
        Assert.Equal(Convert.ToBase64String([1, 2, 3, 4]), (string)game["dbdata"]!);
        Assert.Equal(77, (int)JsonNode.Parse((string)game["prefdata"]!)!["intDic"]!["UserInfoDaopassword"]!);
    }

    [Fact]
    public async Task ATransferGoesFromRegisteredToReceivedOnceAndTheSenderCanCancelOnlyBefore()
    {
        Assert.Equal("-1", await WithCode("/TransferState", "5555"));
        Assert.Equal("1", await RegisterTransfer("5555"));
        Assert.Equal("1", await WithCode("/TransferState", "5555"));
        Assert.Equal("-2", await WithCode("/TransferState", "5556"));
        Assert.Equal("1", await WithCode("/TransferCancel", "5555"));
        Assert.Equal("3", await WithCode("/TransferState", "5555"));
        Assert.Equal("3", await WithCode("/TransferRecieve648", "5555"));

        // A new registration replaces the code and starts again.
        Assert.Equal("1", await RegisterTransfer("123456"));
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
        await server.Server.DisposeAsync();
        using var db = SqliteDb.Open(Path.Combine(server.DataFolder, ServerDatabase.FileName), readOnly: true);
        var row = db.Query("SELECT * FROM PlayerTransfer")[0];
        Assert.DoesNotContain(row, v => Convert.ToString(v, CultureInfo.InvariantCulture)!.Contains("87654321"));
        await server.RestartAsync();
        Assert.Equal("1", await WithCode("/TransferState", "87654321"));
    }

    [Theory]
    [InlineData("/BackUpRecieve648", "6")]
    [InlineData("/TransferState", "-3")]
    public async Task FiveWrongTriesLockTheAccountForFifteenMinutesWithoutChecking(string path, string lockedCode)
    {
        await StoreBackup(password);
        await RegisterTransfer("4444");
        var right = path.StartsWith("/BackUp", StringComparison.Ordinal) ? password : "4444";
        for (var i = 0; i < 5; i++) Assert.Equal("-2", await WithCode(path, "1"));

        Assert.Equal(lockedCode, await WithCode(path, right));
        time.Now += TimeSpan.FromMinutes(14);
        Assert.Equal(lockedCode, await WithCode(path, right));
        time.Now += TimeSpan.FromMinutes(2);
        Assert.NotEqual(lockedCode, await WithCode(path, right));
    }

    [Fact]
    public async Task WrongTriesSpreadOverMoreThanFifteenMinutesDoNotLock()
    {
        await RegisterTransfer("4444");
        for (var i = 0; i < 4; i++) await WithCode("/TransferState", "1");
        time.Now += TimeSpan.FromMinutes(16);
        await WithCode("/TransferState", "1");
        Assert.Equal("1", await WithCode("/TransferState", "4444"));
    }

    [Fact]
    public async Task FilesThatAreNotPayloadsAreRefused()
    {
        Assert.Equal("-3", await Post("/BackUpRegister648",
            ("prefData", Convert.ToBase64String([1, 2])), ("dbData", userPayload), ("userId", userId), ("password", password), ("ver", "1"), ("totalEx", "0")));
        Assert.Equal("-3", await Post("/TransferRegister648",
            ("userId", userId), ("password", "2222"), ("ver", "1"), ("prefData", settingsPayload), ("dbDate", "not base64")));
    }
}
