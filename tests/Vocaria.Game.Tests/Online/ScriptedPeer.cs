using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// Another player of a <see cref="ScriptedRoomService"/> room, played by the test: it answers the requests
/// it gets as its handlers say (null: silence), keeps what it received, and sends as a device would.
/// </summary>
public sealed class ScriptedPeer
{
    private readonly ScriptedRoomService service;

    internal ScriptedPeer(ScriptedRoomService service, ScriptedRoom room, int actor)
    {
        this.service = service;
        Room = room;
        Actor = actor;
    }

    internal ScriptedRoom Room { get; }

    public int Actor { get; }

    public string Id => Actor.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Dictionary<string, JsonElement> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>As the master: the reply to a client's request (call id, action id, parameter), or null for silence.</summary>
    public Func<string, int, string, string?>? OnRequest { get; set; }

    /// <summary>As a client: the reply to the master's request, or null for silence.</summary>
    public Func<string, int, string, string?>? OnMasterRequest { get; set; }

    /// <summary>Every call it received, decoded, as "method|sender|arguments…".</summary>
    public List<string> Received { get; } = new();

    public bool IsMaster => Room.Master == Actor;

    public void SetProperties(params (string Key, object? Value)[] changes) => service.PeerSetsProperties(this, changes);

    public void Leave() => service.PeerLeaves(this);

    /// <summary>A notice to every device (the master's right), with the parameter as its JSON text.</summary>
    public void NotifyAll(MoEnumAction action, string param) =>
        service.PeerCalls(this, RoomRpcNames.NotifyToC, 0, ((int)action).ToString(System.Globalization.CultureInfo.InvariantCulture), Pack(param));

    /// <summary>A request to the master (the local device, when it is master).</summary>
    public void Request(string callId, MoEnumAction action, string param) =>
        service.PeerCalls(this, RoomRpcNames.ConfirmToS, -1, callId, Id, ((int)action).ToString(System.Globalization.CultureInfo.InvariantCulture), Pack(param));

    /// <summary>A request to the master in the message's own wire form, as a device's client sends it.</summary>
    public void Request(string callId, MoEnumAction action, IRoomMessage message) => Request(callId, action, message.Write());

    /// <summary>A notice to every device in the message's own wire form, as the master sends it.</summary>
    public void NotifyAll(MoEnumAction action, IRoomMessage message) => NotifyAll(action, message.Write());

    /// <summary>Any of the six calls with raw arguments: for what a faulty or hostile device sends.</summary>
    public void Send(string method, int target, params string?[] args) => service.PeerCalls(this, method, target, args);

    internal void Receive(string method, int sender, string?[] args)
    {
        var plain = args.Select((a, i) => i == args.Length - 1 ? Unpack(a) : a);
        Received.Add(method + "|" + sender + "|" + string.Join("|", plain));
        var param = Unpack(args[^1]);
        string? reply = null;
        if (method == RoomRpcNames.ConfirmToS && OnRequest != null) reply = OnRequest(args[0] ?? "", int.Parse(args[2]!), param);
        if (method == RoomRpcNames.ConfirmToC && OnMasterRequest != null) reply = OnMasterRequest(args[0] ?? "", int.Parse(args[1]!), param);
        if (reply == null) return;
        if (method == RoomRpcNames.ConfirmToS) service.PeerCalls(this, RoomRpcNames.CallBackToC, sender, args[0], Pack(reply));
        else service.PeerCalls(this, RoomRpcNames.CallBackToS, -1, args[0], Pack(reply));
    }

    public static string Pack(string text) => string.IsNullOrEmpty(text) ? "" : HalvikUtil.Base64FromStringComp(text);

    public static string Unpack(string? text) => string.IsNullOrEmpty(text) ? "" : HalvikUtil.StringFromBase64Comp(text);
}
