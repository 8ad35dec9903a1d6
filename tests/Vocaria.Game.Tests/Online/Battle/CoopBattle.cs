using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>
/// A co-op battle on one device: the room (an offline room of the player alone, or the scripted room of
/// <see cref="CoopRoom"/> with this device as master), the player list from the authority, and the battle
/// screen shown and started as the waiting screens start it. Peers answer each question as the test says.
/// </summary>
public sealed class CoopBattle : IDisposable
{
    /// <summary>Two waves of one sample enemy each, weak enough to fall to a few right answers.</summary>
    public static Stage TwoWaves(string enemy = "[[[3,1,0.1,0.1]],[[5,1,0.1,0.1]]]", int ap = 5) => new()
    {
        id = 30012,
        province = 50,
        enemy = enemy,
        boss = "",
        ap = ap,
        exp = 100,
        gold = 100,
        targetTurn = 10,
        presentType = (int)EnumPresentType.Gold,
        presentAmount = 50,
        name = "協力の間",
    };

    private readonly CoopRoom? room;

    private CoopBattle(RoomDevice device, CoopRoom? room, Stage stage)
    {
        Device = device;
        this.room = room;
        Stage = stage;
    }

    public RoomDevice Device { get; }

    public Stage Stage { get; }

    public List<ScriptedPeer> Peers => room?.Peers ?? new List<ScriptedPeer>();

    public MoTagServerController Authority => Device.TagServer;

    public ScreenTagPlayBattleController Screen { get; private set; } = null!;

    public List<TagPlayerModel> Players { get; private set; } = new();

    /// <summary>The player alone, in the offline room a player left alone plays on in.</summary>
    public static CoopBattle Alone(Stage? stage = null, Action<RoomDevice>? before = null)
    {
        var device = new RoomDevice();
        var s = stage ?? TwoWaves();
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(5));
        RoomCards(100);
        before?.Invoke(device);
        device.Client.ConnectOffline();
        TagPlayUtil.SetMyProperties(s, false);
        device.Matching.CreateRoom(new CreateTagRoomInfo { roomName = "alone", roomLabel = s.GetKey(), maxPlayer = 1, category = 2, englishLevel = 1 }, null, null, null);
        device.Step(6);
        Assert.True(device.Client.State.IsMaster);
        var battle = new CoopBattle(device, null, s);
        battle.Start();
        return battle;
    }

    /// <summary>The card box's size: the sample profile has none set, so every drop would find it full.</summary>
    public static void RoomCards(int limit)
    {
        var profile = UserInfoDao.GetInst();
        profile.limitCard = limit;
        profile.Commit("limitCard");
    }

    /// <summary>This device as master among <paramref name="peers"/> scripted players.</summary>
    public static CoopBattle WithPeers(int peers, Stage? stage = null)
    {
        RoomClient.PingOverride = 0;
        var s = stage ?? TwoWaves();
        var room = new CoopRoom(peers, s);
        RoomCards(100);
        var battle = new CoopBattle(room.Device, room, s);
        battle.Start();
        return battle;
    }

    private void Start()
    {
        // The game's system container, which hosts the delayed calls.
        if (!DelayedCallHost.HasInstance()) new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        List<TagPlayerModel>? list = null;
        Device.TagClient.GetPlayerList((ok, players) => list = ok ? players : null);
        Step(10);
        Players = list ?? throw new InvalidOperationException("no player list");
        ScreenTagPlayBattleController? shown = null;
        ScreenManager.Instance!.ShowScreen(ScreenTagPlayBattleController.TemplateName, screen =>
        {
            shown = screen!.GetComponent<ScreenTagPlayBattleController>();
            shown!.Show(Device.Client.State.MasterActor.ToString(System.Globalization.CultureInfo.InvariantCulture), Stage, Players, false);
        }, true);
        StepUntil(() => shown != null, 300, "the battle screen");
        Screen = shown ?? throw new InvalidOperationException("the battle screen did not open");
    }

    public void Step(int frames = 1) => Device.Step(frames);

    public void Seconds(float seconds) => Device.Step((int)Math.Ceiling(seconds * 60));

    public int StepUntil(Func<bool> condition, int maxFrames = 3000, string? what = null) =>
        Device.Host.Engine.StepUntil(condition, maxFrames, TimeSpan.FromSeconds(120), what);

    /// <summary>Steps until the next question's choices are up.</summary>
    public void UntilQuestion(int maxFrames = 3000) => StepUntil(() => Screen.inTime, maxFrames, "a question open");

    /// <summary>The peers open the turn and answer it: right, wrong (the next position) or not at all (null).</summary>
    public void PeersAnswer(Func<ScriptedPeer, bool?> right)
    {
        int turn = Screen.questionIndex;
        foreach (var peer in Peers)
        {
            peer.Request(peer.Id + "_qs" + turn, QuizeStartRequest.CoopId, QuizeStartRequest.Instance);
            var how = right(peer);
            if (how == null) continue;
            int position = how.Value ? Authority.answer : Authority.answer % 4 + 1;
            peer.Request(peer.Id + "_a" + turn, SendAnswerRequest.CoopId, new SendAnswerRequest(peer.Id, position, 2, 5, 3));
        }
    }

    /// <summary>Taps the answer button holding the right answer, or the next one.</summary>
    public void Answer(bool right)
    {
        int position = right ? Screen.answer : Screen.answer % 4 + 1;
        var button = Screen.selectionPartArray[position - 1]!;
        Device.Host.Tap(ScreenPlayer.FindActiveChild(button.GameObject, "SelectionButton")!);
    }

    /// <summary>One whole turn: the question opens, the peers and the player answer, and the playback runs until the next question or the end.</summary>
    public void PlayTurn(bool right = true, Func<ScriptedPeer, bool?>? peers = null)
    {
        UntilQuestion();
        if (Peers.Count > 0) PeersAnswer(peers ?? (_ => true));
        Answer(right);
        StepUntil(() => Screen.IsDestroyed || Screen.isAttacking, 1200, "the turn result");
        StepUntil(() => Screen.IsDestroyed || Screen.goResult || (!Screen.isAttacking && Screen.inTime) || Screen.trace.Exists(t => t.Step == "readyQuize" && t.At > 0) && !Screen.isAttacking, 6000, "the playback's end");
    }

    /// <summary>The screens and dialogs shown now, for failure messages.</summary>
    public string ShownNames() => new ScreenPlayer(() => Device.Host.Engine.World, () => Device.Host.Engine.Step(), t => Device.Host.Engine.Tap(t)).ShownNames();

    public GameObject? Shown(string name) => Device.Host.Shown(name);

    public void TapIn(string screen, string child) => Device.Host.TapIn(screen, child);

    public void Dispose() => Device.Dispose();
}
