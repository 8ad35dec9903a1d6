using System.Text.Json;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// A co-op room whose master is the local device (actor 1, running the authority) with scripted players
/// (actors 2 on), each publishing a deck of sample cards as a device does.
/// </summary>
public sealed class CoopRoom : IDisposable
{
    public const string Name = "TagStage_12";

    public CoopRoom(int peers, Stage? stage = null, bool custom = false)
    {
        Device.ConnectTag();
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(5));
        Stage = stage ?? new Stage { id = 30012, province = 50, enemy = "[]", boss = "" };
        TagPlayUtil.SetMyProperties(Stage, custom);
        (bool, string)? joined = null;
        Device.Matching.CreateRoom(new CreateTagRoomInfo { roomName = Name, roomLabel = Name, maxPlayer = 5, category = 2, englishLevel = 1 }, null, null,
            (ok, text) => joined = (ok, text));
        Device.Step(6);
        Assert.Equal(true, joined?.Item1);
        Assert.True(Device.Client.State.IsMaster);
        Peers = Enumerable.Range(0, peers).Select(_ => Join()).ToList();
    }

    public RoomDevice Device { get; } = new();

    public Stage Stage { get; }

    public List<ScriptedPeer> Peers { get; }

    public MoTagServerController Authority => Device.TagServer;

    /// <summary>Another player joins with the local deck's record under its own user id.</summary>
    public ScriptedPeer Join()
    {
        var peer = Device.Service.AddPeer(Name);
        var record = new TagPlayerModel(0) { serverId = "u" + (100 + peer.Actor) }.ToHashTable();
        peer.SetProperties(record.Select(p => (p.Key, p.Value)).Append(("selfMode", (object?)false)).ToArray());
        Device.Step(6);
        return peer;
    }

    public void Step(int frames = 1) => Device.Step(frames);

    public void Seconds(float seconds) => Device.Step((int)Math.Ceiling(seconds * 60));

    /// <summary>The one reply the peer received for that call, or null.</summary>
    public static string? ReplyOf(ScriptedPeer peer, string callId) =>
        peer.Received.Where(r => r.StartsWith(RoomRpcNames.CallBackToC + "|1|" + callId + "|", StringComparison.Ordinal)).Select(r => r.Split('|', 4)[3]).SingleOrDefault();

    /// <summary>The parameters of the notices of this id that the peer received.</summary>
    public static List<string> Notices(ScriptedPeer peer, MoEnumAction id) =>
        peer.Received.Where(r => r.StartsWith(RoomRpcNames.NotifyToC + "|1|" + (int)id + "|", StringComparison.Ordinal)).Select(r => r.Split('|', 4)[3]).ToList();

    public void SetLocal(string key, object? value) =>
        Device.Client.SetPlayerProperties(new Dictionary<string, JsonElement> { [key] = RoomWireCodec.Value(value) });

    public void Dispose() => Device.Dispose();
}
