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
/// an account id and a name; the tournament is opened directly.
/// </summary>
public sealed class TournamentBox : IDisposable
{
    public const string UserId = "1000000042";
    public const string PlayerName = "テスト<b>ハイカー</b>";

    public StageRunBox Run { get; } = new(ap: 30, maxAp: 30, server: true);

    public TournamentBox()
    {
        var now = Server.Clock.JapanNow;
        Server.Clock.Offset = now.Date.AddHours(12) - now;
        var profile = UserInfoDao.GetInst();
        profile.userId = UserId;
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, PlayerName);
    }

    public GameTestHost Host => Run.Host;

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
    public void Register(long userId, int course, int turn, int deckCost, string name = "Other")
    {
        var record = new TournamentRecordModel { name = name, courseId = course, turn = turn, deckCost = deckCost, leaderCardId = 10, countRace = 1, countChallenge = 1, userLevel = 3 };
        string? reply = null;
        NetWorkManager.Instance!.Post(MyConst.GetBaseUrl() + MyConst.URL_REGISTER_TOURNAMENT_RECORD,
            new Dictionary<string, string?> { ["json"] = record.GetJson(), ["userId"] = userId.ToString(CultureInfo.InvariantCulture) },
            (ok, body) => reply = ok ? body : "failed " + body);
        Host.Engine.StepUntil(() => reply != null, 100000, TimeSpan.FromSeconds(10), "the record upload");
        Assert.Equal("1", reply);
    }

    /// <summary>A record upload as the server answers it: its body, or "failed" and the failure.</summary>
    public string Upload(string json, long userId)
    {
        string? reply = null;
        NetWorkManager.Instance!.Post(MyConst.GetBaseUrl() + MyConst.URL_REGISTER_TOURNAMENT_RECORD,
            new Dictionary<string, string?> { ["json"] = json, ["userId"] = userId.ToString(CultureInfo.InvariantCulture) },
            (ok, body) => reply = ok ? body : "failed " + body);
        Host.Engine.StepUntil(() => reply != null, 100000, TimeSpan.FromSeconds(10), "the record upload");
        return reply!;
    }

    public List<string> Records() =>
        ServerRows.Query(Host, "SELECT day, courseId, userId, turn, deckCost FROM TournamentRecord ORDER BY userId");

    public void Dispose() => Run.Dispose();
}
