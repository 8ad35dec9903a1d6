using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>
/// The six remote calls of a room, on the call view that exists while the device is in a room. It sends
/// parameters in the compressed-text form and, on arrival, decodes them and dispatches to the device's
/// controllers. Who sent a call is the service's stamp, never the payload: a declared id that differs is
/// logged and overridden. Calls to the master are handled only while this device is the master, and calls
/// to the clients only when the master sent them; the mode's controller then routes the action id by its own
/// table (<see cref="RoomRoutes{THandler}"/>).
/// <para>How an online answer travels, and who decides at each hop (the co-op battle; the team battle's differs only in its ids and records):</para>
/// <list type="number">
/// <item>The answer button: the battle screen takes the first tap while its clock runs, and builds the answer from its own clock and question.</item>
/// <item><see cref="MoTagClientController.SendAnswerToS"/>: the mode chooses the id (<see cref="SendAnswerRequest.CoopId"/>) and the
/// time-out (the limit plus <see cref="MoTagClientController.AnswerExtraSeconds"/>); <see cref="SendAnswerRequest.Write"/> gives the wire text.</item>
/// <item><see cref="MoRPCWrapper.Send"/>: the call id and the pending request, which the sweep ends as failed when no reply comes in time.</item>
/// <item>This view's <see cref="ConfirmRPCToS"/>: the compressed text, sent through the room client to the room's master.</item>
/// <item>The room service's hub: it checks that the sender sits in the room, stamps the sender and its round trip,
/// notes the request and delivers it to the master it has now.</item>
/// <item>The master device's view (here): it drops a call that is malformed, or not for a master when this device is none,
/// and hands it on for the stamped sender, whatever the payload declares.</item>
/// <item>The master (<see cref="BaseServerController{T}.RecieveConfirm"/>): the mode's table finds the handler; the
/// authority decides whom the answer acts for, whether the turn is open and the player in play, bounds its time, speedy
/// time and level, tells every device the choice, and closes the turn when all have answered or the clock ran far over.</item>
/// <item>The closing scores every answer and sends each player its own record of the turn as the reply to its call.</item>
/// <item>The room service lets the reply through only from the actor the request was delivered to, and only to its requester.</item>
/// <item>The asker's <see cref="MoRPCWrapper"/> takes the reply only from the actor its request went to, ends the pending
/// request and calls back; the client reads the turn's record and the battle screen plays it.</item>
/// </list>
/// </summary>
public sealed class MoRPCReciever : Behaviour
{
    /// <summary>The most characters a decoded parameter may hold.</summary>
    public const int MaxParamChars = 256 * 1024;

    public static IServerController? serverController;
    public static IClientController? clientController;

    private Action<RoomEvent>? listener;

    /// <summary>The room server's measured round trip of the sender of the call being handled, in milliseconds.</summary>
    public int SenderRttMs { get; private set; }

    public void SetServer(IServerController controller) => serverController = controller;

    public void SetClient(IClientController controller) => clientController = controller;

    public override void Awake()
    {
        listener = OnRoomEvent;
        RoomClient.FindInstance()?.AddListener(listener);
    }

    public override void OnDestroy()
    {
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
        listener = null;
    }

    public void ConfirmRPCToS(string callId, string playerId, int actionId, string param) =>
        Send(RoomTargets.Master, RoomRpcNames.ConfirmToS, callId, playerId, Text(actionId), Pack(param));

    public void ConfirmRPCToC(string sendPlayerId, string callId, int actionId, string param) =>
        Send(Actor(sendPlayerId), RoomRpcNames.ConfirmToC, callId, Text(actionId), Pack(param));

    public void NotifyRPCToS(string playerId, int actionId, string param) => Send(RoomTargets.Master, RoomRpcNames.NotifyToS, playerId, Text(actionId), Pack(param));

    public void NotifyRPCToC(int actionId, string param) => Send(RoomTargets.All, RoomRpcNames.NotifyToC, Text(actionId), Pack(param));

    public void NotifyCallBackToS(string callId, string param) => Send(RoomTargets.Master, RoomRpcNames.CallBackToS, callId, Pack(param));

    public void NotifyCallBackToC(string callId, string playerId, string param) => Send(Actor(playerId), RoomRpcNames.CallBackToC, callId, Pack(param));

    public void RecieveConfirmRPCToS(string callId, string playerId, int actionId, string param) => serverController?.RecieveConfirm(callId, playerId, actionId, param);

    public void RecieveNotifyRPCToS(string playerId, int actionId, string param) => serverController?.RecieveNotify(playerId, actionId, param);

    public void RecieveConfirmRPCToC(string callId, int actionId, string param) => clientController?.RecieveConfirm(callId, actionId, param);

    public void RecieveNotifyRPCToC(int actionId, string param) => clientController?.RecieveNotify(actionId, param);

    private void OnRoomEvent(RoomEvent e)
    {
        if (e.Kind != RoomEventKind.Rpc || !RoomRpcNames.ArgumentCounts.TryGetValue(e.Text, out var count) || e.Args.Length != count)
        {
            if (e.Kind == RoomEventKind.Rpc) DeviceLog.LogWarning("room call " + e.Text + " dropped: not one of the six, or the wrong arguments");
            return;
        }
        var args = e.Args;
        if (!TryUnpack(args[^1], out var param))
        {
            DeviceLog.LogWarning("room call " + e.Text + " from actor " + e.Actor + " dropped: its parameter cannot be decoded");
            return;
        }
        var sender = e.Actor.ToString(CultureInfo.InvariantCulture);
        SenderRttMs = e.RttMs;
        var state = RoomClient.FindInstance()?.State;
        var isMaster = state?.IsMaster == true;
        // Requests and notices to the clients speak for the room's rules, so only the master may send them;
        // anyone else's would let one player steer the others' screens.
        var fromMaster = state != null && e.Actor == state.MasterActor;
        if (!fromMaster && (e.Text == RoomRpcNames.ConfirmToC || e.Text == RoomRpcNames.NotifyToC))
        {
            DeviceLog.LogWarning("room call " + e.Text + " from actor " + sender + " dropped: only the master sends it");
            return;
        }
        var wrapper = MoRPCWrapper.FindInstance();
        switch (e.Text)
        {
            case RoomRpcNames.ConfirmToS when isMaster && TryAction(args[2], out var action):
                Declared(args[1], sender);
                RecieveConfirmRPCToS(args[0] ?? "", sender, action, param);
                break;
            case RoomRpcNames.NotifyToS when isMaster && TryAction(args[1], out var action):
                Declared(args[0], sender);
                RecieveNotifyRPCToS(sender, action, param);
                break;
            case RoomRpcNames.ConfirmToC when TryAction(args[1], out var action):
                RecieveConfirmRPCToC(args[0] ?? "", action, param);
                break;
            case RoomRpcNames.NotifyToC when TryAction(args[0], out var action):
                RecieveNotifyRPCToC(action, param);
                break;
            case RoomRpcNames.CallBackToS:
                wrapper?.RecieveCallBackToS(args[0] ?? "", param, e.Actor);
                break;
            case RoomRpcNames.CallBackToC:
                wrapper?.RecieveCallBackToC(args[0] ?? "", param, e.Actor);
                break;
            default:
                DeviceLog.Log("room call " + e.Text + " from actor " + sender + " not handled here");
                break;
        }
    }

    private static void Declared(string? declared, string stamp)
    {
        if (declared != stamp) DeviceLog.LogWarning("a room call declared player " + declared + " but came from " + stamp + "; the sender counts");
    }

    private static bool TryAction(string? text, out int action) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out action);

    private static void Send(int target, string method, params string?[] args) => RoomClient.FindInstance()?.Rpc(target, method, args);

    private static int Actor(string playerId) =>
        int.TryParse(playerId, NumberStyles.None, CultureInfo.InvariantCulture, out var actor) && actor > 0 ? actor : int.MaxValue;

    private static string Text(int actionId) => actionId.ToString(CultureInfo.InvariantCulture);

    private static string Pack(string? param) => string.IsNullOrEmpty(param) ? "" : HalvikUtil.Base64FromStringComp(param);

    [ResetsGameState]
    private static void ResetGameState()
    {
        serverController = null;
        clientController = null;
    }

    private static bool TryUnpack(string? packed, out string param)
    {
        param = "";
        if (string.IsNullOrEmpty(packed)) return true;
        try
        {
            param = HalvikUtil.StringFromBase64Comp(packed, MaxParamChars);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
