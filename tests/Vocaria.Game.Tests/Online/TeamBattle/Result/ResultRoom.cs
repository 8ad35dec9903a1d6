using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.TeamBattle.Result;

/// <summary>
/// A device at the end of a team battle: the event's definition read from the local server, the device in a
/// scripted room (its master, or a player of team B with a peer as master), and the result opened as the
/// battle's end opens it, with hand-built player rows.
/// </summary>
public sealed class ResultRoom : IAsyncDisposable
{
    public const string RoomName = "71_0__1";

    private ResultRoom(TGEventDevice device) => Device = device;

    public TGEventDevice Device { get; }

    public List<ScriptedPeer> Peers { get; private set; } = new();

    public Hosting.GameTestHost Host => Device.Host;

    public static async Task<ResultRoom> StartAsync(bool master = true, int peers = 3)
    {
        var room = new ResultRoom(await TGEventDevice.StartAsync());
        // The event's ticket thresholds as its definition gives them: 10, 20, 30.
        TGEventUtil.SetTicketList([10, 20, 30]);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 7);
        var device = room.Device.Room;
        // The game's system container, on which the lobby's views run their delayed calls.
        if (DelayedCallHost.FindInstance() == null) new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        device.ConnectTag();
        var info = new CreateTagRoomInfo { roomName = RoomName, roomLabel = "battleRoomLabel", maxPlayer = 10, category = 2, englishLevel = 1 };
        (bool, string)? joined = null;
        device.Matching.CreateRoom(info, null, null, (ok, text) => joined = (ok, text));
        room.Until(() => joined != null, "the room");
        Assert.Equal(true, joined?.Item1);
        room.Peers = Enumerable.Range(0, peers).Select(_ => device.Service.AddPeer(RoomName)).ToList();
        // A player of team B: another device is the room's master.
        if (!master) device.Service.SetMasterClient(room.Peers[0].Actor);
        room.Host.Step(30);
        Assert.True(device.Client.State.InRoom);
        Assert.Equal(master, device.Client.State.IsMaster);
        return room;
    }

    public string Local => MoUtilWrapper.GetMyId();

    public void Until(Func<bool> condition, string what, int frames = 3000) =>
        Host.Engine.StepUntil(condition, frames, TimeSpan.FromSeconds(60), what);

    public static Stage EventStage(bool custom = false)
    {
        var stage = new Stage { id = 1, nameJp = "チーム戦", name = "Team battle", exp = 100, gold = 200, ap = 10 };
        if (custom) stage.diff = Stage.customFlag;
        return stage;
    }

    public static TagPlayerModel Player(string playerId, string serverId, int racio, int fastest, string? name = null) => new()
    {
        playerId = playerId,
        serverId = serverId,
        playerName = name ?? "P" + playerId,
        playerLevel = 10,
        leaderIcon = 3,
        racio = racio,
        fastest = fastest,
    };

    /// <summary>The host's result rows as it sends them: each player's record with its English level (-1: gone).</summary>
    public static string Rows(params (TagPlayerModel Player, bool Gone)[] rows) =>
        "[" + string.Join(",", rows.Select(r =>
        {
            var json = r.Player.ToJson();
            return json[..^1] + ",\"englishLevel\":" + (r.Gone ? -1 : 3).ToString(CultureInfo.InvariantCulture) + "}";
        })) + "]";

    public static string Rows(params TagPlayerModel[] players) => Rows(players.Select(p => (p, false)).ToArray());

    /// <summary>The loss booked when the battle started, as the allocation screen books it.</summary>
    public static void BookStart(Stage stage) => TGEventUtil.RankDownBefore(stage);

    public ScreenTGEventResultController Open(Stage stage, int defeatEnemy, int enemyAmount, int aliveAmount, int allyAmount, int state, string? rows, bool isJudgment = false)
    {
        TGEventUtil.ShowResult(rows != null, rows ?? "", state, isJudgment, stage, defeatEnemy, enemyAmount, aliveAmount, allyAmount);
        Host.StepUntilShown(ScreenTGEventResultController.TemplateName);
        return Result()!;
    }

    public ScreenTGEventResultController? Result() =>
        Host.Shown(ScreenTGEventResultController.TemplateName)?.GetComponent<ScreenTGEventResultController>();

    /// <summary>Steps until the result's show has ended (the record posted, the buttons out).</summary>
    public void UntilShown(ScreenTGEventResultController screen) => Until(() => screen.shown, "the result's show", 6000);

    /// <summary>Closes the level-up dialogs as a player does and waits for the trophy's OK button.</summary>
    public void UntilTrophyOk(ScreenTGEventTrophyController trophy) =>
        Until(() =>
        {
            if (Host.Shown(ConfirmLevelUpController.TemplateName) != null) Host.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            return trophy.okButton!.ActiveSelf && trophy.countedUp;
        }, "the trophy's OK");

    /// <summary>
    /// Steps at real-time pace until no request is in flight: the requests' time-outs run on the stepped game
    /// clock, which must not outrun a loaded machine's loopback server.
    /// </summary>
    public void Settle(double seconds = 30)
    {
        var network = Vocaria.Game.Net.NetWorkManager.Instance!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Host.Step();
        while (clock.Elapsed.TotalSeconds < seconds && network.InFlight > 0)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Host.Step(10);
    }

    public int Posts(string path) => Device.Server.Recorder.Requests.Count(r => r.Path == path);

    public async ValueTask DisposeAsync() => await Device.DisposeAsync();
}
