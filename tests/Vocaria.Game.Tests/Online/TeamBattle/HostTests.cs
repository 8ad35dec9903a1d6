using System.Text.Json;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>The team battle's host on the master among scripted players: the election, the teams, the turns and what it refuses.</summary>
public sealed class HostTests : IDisposable
{
    private TeamRoom? room;

    public void Dispose() => room?.Dispose();

    private TeamRoom Room(int peers, bool custom = false) => room = new TeamRoom(peers, custom);

    private static string Ping(int ping, float delta) => "{\"pingTime\":" + ping + ",\"deltaTime\":" + delta.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    private static Dictionary<string, object?> PingMap(int ping, float delta) => new() { ["pingTime"] = ping, ["deltaTime"] = delta };

    // ---------------------------------------------------------------- election

    [Fact]
    public void TheThreeLowestPingsAreTheCandidatesAndTheQuickestFrameAmongThemWins()
    {
        var r = Room(3);
        r.Peers[0].Request("e2", MoEnumAction.TGGetMasterClientToS, Ping(100, 0.010f));
        r.Peers[1].Request("e3", MoEnumAction.TGGetMasterClientToS, Ping(50, 0.030f));
        r.Peers[2].Request("e4", MoEnumAction.TGGetMasterClientToS, Ping(60, 0.020f));
        r.Step(10);
        Assert.Null(TeamRoom.ReplyOf(r.Peers[0], "e2"));
        // The local device has the quickest frame but the worst ping: it is no candidate.
        var own = r.Ask(MoEnumAction.TGGetMasterClientToS, PingMap(200, 0.001f), 10);
        r.Step(10);
        Assert.Equal((true, "2"), own());
        Assert.All(new[] { ("e2", 0), ("e3", 1), ("e4", 2) }, c => Assert.Equal("2", TeamRoom.ReplyOf(r.Peers[c.Item2], c.Item1)));
        Assert.Equal(2, r.Device.Client.State.MasterActor);
        Assert.Empty(r.Host.pingTimeDic);
    }

    [Fact]
    public void EqualPingsKeepTheirArrivalAndADeclaredPingBelowTheMeasuredOneIsRaised()
    {
        var r = Room(3);
        // The room server measures 40 ms for every scripted player.
        r.Peers[2].Request("e4", MoEnumAction.TGGetMasterClientToS, Ping(10, 0.020f));
        r.Peers[1].Request("e3", MoEnumAction.TGGetMasterClientToS, Ping(40, 0.020f));
        r.Peers[0].Request("e2", MoEnumAction.TGGetMasterClientToS, Ping(30, 0.020f));
        r.Step(10);
        Assert.Equal([40f, 40f, 40f], r.Host.pingTimeDic.Values);
        Assert.Equal(["4", "3", "2"], r.Host.pingTimeDic.Keys);
        r.Ask(MoEnumAction.TGGetMasterClientToS, PingMap(41, 0.020f), 10);
        r.Step(10);
        // Four equal frame times: the first candidate to arrive.
        Assert.Equal("4", TeamRoom.ReplyOf(r.Peers[0], "e2"));
    }

    [Fact]
    public void ADeviceThatReportsALowPingWhileTheRoomServerMeasuresAHighOneDoesNotWin()
    {
        var r = Room(3);
        // Player 2 has the quickest frame and claims 5 ms, but the room server measures 300 ms for it.
        r.Device.Service.PeerRttMs = 300;
        r.Peers[0].Request("e2", MoEnumAction.TGGetMasterClientToS, Ping(5, 0.001f));
        r.Device.Service.PeerRttMs = 40;
        r.Peers[1].Request("e3", MoEnumAction.TGGetMasterClientToS, Ping(50, 0.030f));
        r.Peers[2].Request("e4", MoEnumAction.TGGetMasterClientToS, Ping(60, 0.020f));
        r.Step(10);
        Assert.Equal(300f, r.Host.pingTimeDic["2"]);
        var own = r.Ask(MoEnumAction.TGGetMasterClientToS, PingMap(70, 0.050f), 10);
        r.Step(10);

        Assert.Equal((true, "4"), own());
        Assert.Equal("4", TeamRoom.ReplyOf(r.Peers[0], "e2"));
        Assert.Equal(4, r.Device.Client.State.MasterActor);
    }

    [Fact]
    public void AnOddCountFailsAtOnceAndAMissingReporterAtTheLimitAndANewElectionStartsEmpty()
    {
        var r = Room(2);
        r.Peers[0].Request("e2", MoEnumAction.TGGetMasterClientToS, Ping(50, 0.02f));
        r.Peers[1].Request("e3", MoEnumAction.TGGetMasterClientToS, Ping(60, 0.02f));
        var own = r.Ask(MoEnumAction.TGGetMasterClientToS, PingMap(70, 0.01f), 10);
        r.Step(10);
        Assert.Equal((true, "error"), own());
        Assert.Equal("error", TeamRoom.ReplyOf(r.Peers[0], "e2"));

        var fourth = r.Join();
        r.Peers[0].Request("e2b", MoEnumAction.TGGetMasterClientToS, Ping(50, 0.02f));
        r.Peers[1].Request("e3b", MoEnumAction.TGGetMasterClientToS, Ping(60, 0.01f));
        r.Seconds(9.5f);
        Assert.Null(TeamRoom.ReplyOf(r.Peers[0], "e2b"));
        r.Seconds(1f);
        Assert.Equal("error", TeamRoom.ReplyOf(r.Peers[1], "e3b"));
        Assert.Contains(r.Device.Logs, l => l.Contains("break:", StringComparison.Ordinal));

        // Decided on the new reports alone.
        r.Peers[0].Request("e2c", MoEnumAction.TGGetMasterClientToS, Ping(90, 0.05f));
        r.Peers[1].Request("e3c", MoEnumAction.TGGetMasterClientToS, Ping(80, 0.04f));
        fourth.Request("e4c", MoEnumAction.TGGetMasterClientToS, Ping(70, 0.03f));
        r.Ask(MoEnumAction.TGGetMasterClientToS, PingMap(60, 0.06f), 10);
        r.Step(10);
        Assert.Equal("4", TeamRoom.ReplyOf(r.Peers[0], "e2c"));
    }

    // ---------------------------------------------------------------- teams

    private static List<string> Ids(string reply, string team) =>
        JsonDocument.Parse(reply).RootElement.GetProperty(team).EnumerateArray().Select(p => p.GetProperty("playerId").GetString()!).ToList();

    [Fact]
    public void AutomaticTeamsAreDealtByLevelInTheSeatOrder()
    {
        var r = Room(0);
        int Level(int actor) => actor * 7 % 10 + 1;
        r.SetLocal("playerLevel", Level(1));
        for (int actor = 2; actor <= 10; actor++) r.Join(("playerLevel", Level(actor)));
        // Sorted: 7, 4, 1, 8, 5, 2, 9, 6, 3, 10; dealt A, B, B, A, A, B, B, A, A, B.
        var reply = Teams(r);
        Assert.Equal(["7", "8", "5", "6", "3"], Ids(reply, "teamA"));
        Assert.Equal(["4", "1", "2", "9", "10"], Ids(reply, "teamB"));
        Assert.Equal(("7", "4"), (r.Host.battleManager.teamALeaderId, r.Host.battleManager.teamBLeaderId));
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"], r.Host.inPlayerIdList);
    }

    private static string Teams(TeamRoom r, bool custom = false)
    {
        var ask = r.Ask(MoEnumAction.TGGetPlayerListToS, new() { ["eventId"] = custom ? 1000 : 12, ["isCustom"] = custom });
        r.Step(10);
        Assert.True(ask()?.Ok);
        return ask()!.Value.Text;
    }

    [Theory]
    [InlineData(10, 3.0f, 9, 9.0f, -1)]
    [InlineData(9, 3.0f, 10, 1.0f, 1)]
    [InlineData(10, 3.5f, 10, 3.0f, 0)]
    [InlineData(10, 5.0f, 10, 3.0f, -2)]
    public void LevelThenRateOrdersThePlayers(int levelA, float rateA, int levelB, float rateB, int order) =>
        Assert.Equal(order, TGMoServerController.ByLevelThenRate(new TagPlayerModel { playerLevel = levelA, rate = rateA }, new TagPlayerModel { playerLevel = levelB, rate = rateB }));

    [Fact]
    public void CustomTeamsFollowTheSeatsAndEveryAskerGetsTheSameReply()
    {
        var r = Room(0, custom: true);
        r.SetLocal("roomPos", 0);
        r.Join(("roomPos", 5));
        r.Join(("roomPos", 2));
        r.Join(("roomPos", 7));
        var first = Teams(r, custom: true);
        Assert.Equal(["1", "2"], Ids(first, "teamA"));
        Assert.Equal(["3", "4"], Ids(first, "teamB"));
        Assert.Equal(("1", "3"), (r.Host.battleManager.teamALeaderId, r.Host.battleManager.teamBLeaderId));
        Assert.Equal(first, Teams(r, custom: true));
    }

    [Fact]
    public void UnequalTeamsReachTheAskersAndAnEleventhPlayerGetsNoReply()
    {
        var r = Room(2);
        var reply = Teams(r);
        Assert.Equal((1, 2), (Ids(reply, "teamA").Count, Ids(reply, "teamB").Count));
        for (int i = 0; i < 8; i++) r.Join();
        r.Host.BackInit();
        var ask = r.Ask(MoEnumAction.TGGetPlayerListToS, new() { ["eventId"] = 12, ["isCustom"] = false });
        r.Step(10);
        Assert.Null(ask());
        Assert.Contains(r.Device.Logs, l => l.Contains("pos :10", StringComparison.Ordinal));
    }
}
