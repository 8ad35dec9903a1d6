using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.World.Tournament;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Battle.Tournament;

/// <summary>
/// A returning player with the local server on loopback, whose clock stands at noon of a Japan day,
/// an account of that server and a name; the tournament is opened directly.
/// </summary>
public sealed class TournamentBox : IDisposable
{
    public const string PlayerName = "テスト<b>ハイカー</b>";

    public StageRunBox Run { get; } = new(ap: 30, maxAp: 30, server: true);

    public TournamentBox()
    {
        var now = Server.Clock.JapanNow;
        Server.Clock.Offset = now.Date.AddHours(12) - now;
        var own = NewAccount();
        UserId = own.UserId.ToString(CultureInfo.InvariantCulture);
        var profile = UserInfoDao.GetInst();
        profile.userId = UserId;
        profile.password = own.Password;
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, PlayerName);
    }

    public GameTestHost Host => Run.Host;

    /// <summary>The player's own account id.</summary>
    public string UserId { get; }

    /// <summary>Another account on the server, made as the game makes its own.</summary>
    public (long UserId, int Password) NewAccount()
    {
        using var http = new HttpClient { BaseAddress = Server.BaseAddress };
        using var body = new FormUrlEncodedContent([new("userId", "0")]);
        using var reply = http.PostAsync("FetchSetting", body).GetAwaiter().GetResult();
        var account = System.Text.Json.Nodes.JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
        return ((long)account["userId"]!, (int)account["password"]!);
    }

    public LocalServer Server => Host.Server!;

    public string Day => Server.Clock.JapanNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public ScreenTournamentController? Top => Host.Shown(ScreenTournamentController.TemplateName)?.GetComponent<ScreenTournamentController>();

    public ScreenTournamentController OpenTop()
    {
        Host.Screens.ShowScreen(ScreenTournamentController.TemplateName, null, true);
        Host.Engine.StepUntil(() => Top?.ready == true || Host.Shown(ScreenTournamentController.ErrorConfirm) != null, 100000, TimeSpan.FromSeconds(15), "the rankings");
        return Top!;
    }

    /// <summary>Today's course fixed to a province, as if it had been drawn.</summary>
    public void FixCourse(int province)
    {
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_TARGET_DAY, Day);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_TARGET_PROVINCE, province);
    }

    /// <summary>Another account's record of today, sent to the server as the game sends its own.</summary>
    public void Register((long UserId, int Password) account, int course, int turn, int deckCost, string name = "Other")
    {
        var record = new TournamentRecordModel { name = name, courseId = course, turn = turn, deckCost = deckCost, leaderCardId = 10, countRace = 1, countChallenge = 1, userLevel = 3 };
        string? reply = null;
        NetWorkManager.Instance!.Post(MyConst.GetBaseUrl() + MyConst.URL_REGISTER_TOURNAMENT_RECORD,
            Form(record.GetJson(), account),
            (ok, body) => reply = ok ? body : "failed " + body);
        Host.Engine.StepUntil(() => reply != null, 100000, TimeSpan.FromSeconds(10), "the record upload");
        Assert.Equal("1", reply);
    }

    /// <summary>A record upload as the server answers it: its body, or "failed" and the failure.</summary>
    public string Upload(string json, (long UserId, int Password) account)
    {
        string? reply = null;
        NetWorkManager.Instance!.Post(MyConst.GetBaseUrl() + MyConst.URL_REGISTER_TOURNAMENT_RECORD,
            Form(json, account),
            (ok, body) => reply = ok ? body : "failed " + body);
        Host.Engine.StepUntil(() => reply != null, 100000, TimeSpan.FromSeconds(10), "the record upload");
        return reply!;
    }

    private static Dictionary<string, string?> Form(string json, (long UserId, int Password) account) => new()
    {
        ["json"] = json,
        ["userId"] = account.UserId.ToString(CultureInfo.InvariantCulture),
        ["password"] = account.Password.ToString(CultureInfo.InvariantCulture),
    };

    public List<string> Records() =>
        ServerRows.Query(Host, "SELECT day, courseId, userId, turn, deckCost FROM TournamentRecord ORDER BY userId");

    public void Dispose() => Run.Dispose();
}
