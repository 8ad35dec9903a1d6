using System.Text.Json;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>
/// A team-battle room whose master is the local device (actor 1, running the team battle's host) with scripted
/// players (actors 2 on), each publishing a deck of sample cards as a device does.
/// </summary>
public sealed class TeamRoom : IDisposable
{
    public const string Name = "122_3__2";

    public TeamRoom(int peers, bool custom = false)
    {
        RoomClient.PingOverride = 0;
        Device.ConnectTag();
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(5));
        TagPlayUtil.SetMyProperties(new Stage { id = 30012, province = 50, enemy = "[]", boss = "" }, custom);
        var info = new CreateTagRoomInfo { roomName = Name, roomLabel = "battleRoomLabel", maxPlayer = 10, category = 2, englishLevel = 1 };
        if (custom) info.SetCustom();
        (bool, string)? joined = null;
        Device.Matching.CreateRoom(info, null, null, (ok, text) => joined = (ok, text));
        // The room is a team battle's: its host takes the room's requests from the join on.
        Host.Init(info);
        TGMoClientController.FindInstance()!.Init(info);
        Device.Step(6);
        Assert.Equal(true, joined?.Item1);
        Assert.True(Device.Client.State.IsMaster);
        Peers = Enumerable.Range(0, peers).Select(_ => Join()).ToList();
    }

    public RoomDevice Device { get; } = new();

    public List<ScriptedPeer> Peers { get; }

    public TGMoServerController Host => TGMoServerController.FindInstance()!;

    public ScriptedPeer Join(params (string Key, object? Value)[] extra)
    {
        var peer = Device.Service.AddPeer(Name);
        var record = new TagPlayerModel(0) { serverId = "u" + (100 + peer.Actor) }.ToHashTable();
        peer.SetProperties(record.Select(p => (p.Key, p.Value)).Append(("selfMode", (object?)false)).Concat(extra).ToArray());
        Device.Step(6);
        return peer;
    }

    public void Step(int frames = 1) => Device.Step(frames);

    public void Seconds(float seconds) => Device.Step((int)Math.Ceiling(seconds * 60));

    public static string? ReplyOf(ScriptedPeer peer, string callId) => CoopRoom.ReplyOf(peer, callId);

    public static List<string> Notices(ScriptedPeer peer, MoEnumAction id) => CoopRoom.Notices(peer, id);

    public void SetLocal(string key, object? value) =>
        Device.Client.SetPlayerProperties(new Dictionary<string, JsonElement> { [key] = RoomWireCodec.Value(value) });

    /// <summary>The local device's own request to the host, as its client stub sends it; the reply, or null while none came.</summary>
    public Func<(bool Ok, string Text)?> Ask(MoEnumAction id, Dictionary<string, object?>? param, float timeOut = 7)
    {
        (bool, string)? answer = null;
        MoRPCWrapper.FindInstance()!.ConfirmServer((int)id, param, (ok, text) => answer = (ok, text), timeOut);
        return () => answer;
    }

    public static string Answer(int selection, float elapsed, float speedy = 5, int level = 3, string playerId = "0") =>
        new SendAnswerRequest(playerId, selection, elapsed, speedy, level).Write();

    /// <summary>Builds both teams through a peer's player-list request.</summary>
    public string Teams(bool isCustom = false)
    {
        Peers[0].Request("teams", TeamPlayerListRequest.Id, new TeamPlayerListRequest(isCustom ? 1000 : 12, isCustom));
        Step(10);
        return ReplyOf(Peers[0], "teams")!;
    }

    public void Dispose()
    {
        RoomClient.PingOverride = null;
        Device.Dispose();
    }
}
