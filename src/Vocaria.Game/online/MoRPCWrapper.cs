using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>
/// The request/notify layer over the room's remote calls, for the whole run: call ids, the table of
/// pending requests with its time-out sweep, and the senders the modes call. A reply is taken only from
/// the actor its request went to, as the service stamps it.
/// </summary>
public sealed class MoRPCWrapper : SceneSingleton<MoRPCWrapper>
{
    public const string CallViewTemplate = "RoomCallView";

    /// <summary>The sweep runs on every this many frames that have requests pending.</summary>
    public const int SweepFrames = 30;

    public MoRPCReciever? reciever;
    public int callIndex;
    public readonly Dictionary<string, Action<bool, string>> callBackDicOfC = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> timeOutDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> timeStampDic = new(StringComparer.Ordinal);
    public int index;
    public readonly List<string> deleteCallIdList = new();
    public IClientController? clientController;
    public IServerController? serverController;

    /// <summary>The actor each pending request was sent to; kept in step with the three maps.</summary>
    private readonly Dictionary<string, int> recipientDic = new(StringComparer.Ordinal);

    public void SetClient(IClientController controller) => clientController = controller;

    public void SetServer(IServerController controller) => serverController = controller;

    /// <summary>
    /// A request to the master by its bare id and parameter map, the callback with the reply text. The game's own
    /// requests go through <see cref="Send"/>, whose declaration pairs the id with its records.
    /// </summary>
    public void ConfirmServer(int actionId, IDictionary<string, object?>? param, Action<bool, string> callBack, float timeOut) =>
        ConfirmServerText(actionId, MoJson.Serialize(param), callBack, timeOut);

    /// <summary>
    /// A request to the master, as its declaration pairs it with its reply. The callback has the reply's record, or
    /// null with the text that ended the request instead: no room, its time-out, the master's refusal, or a reply
    /// the record cannot take.
    /// </summary>
    public void Send<TRequest, TReply>(RoomCall<TRequest, TReply> call, TRequest request, Action<TReply?, string> callBack, float timeOut)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage =>
        ConfirmServerText((int)call.Id, request.Write(), (ok, text) => callBack(Taken(call, ok, text), text), timeOut);

    /// <summary>A request from the master to one client; the callback as for <see cref="Send"/>.</summary>
    public void Ask<TRequest, TReply>(RoomCall<TRequest, TReply> call, string playerId, TRequest request, Action<TReply?, string> callBack, float timeOut)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage =>
        ConfirmClientText((int)call.Id, playerId, request.Write(), (ok, text) => callBack(Taken(call, ok, text), text), timeOut);

    private static TReply? Taken<TRequest, TReply>(RoomCall<TRequest, TReply> call, bool ok, string text)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage
    {
        if (ok) return call.TakeReply(text);
        DeviceLog.Log("param:" + text);
        return null;
    }

    /// <summary>A notice to the master, which has no reply.</summary>
    public void Notify<TNotice>(RoomNotice<TNotice> notice, TNotice message) where TNotice : class, IRoomMessage =>
        reciever?.NotifyRPCToS(MoUtilWrapper.GetMyId(), (int)notice.Id, message.Write());

    /// <summary>A notice from the master to every device of the room, the master's own included.</summary>
    public void Announce<TNotice>(RoomNotice<TNotice> notice, TNotice message) where TNotice : class, IRoomMessage =>
        NotifyClient((int)notice.Id, message.Write());

    private void ConfirmServerText(int actionId, string param, Action<bool, string> callBack, float timeOut)
    {
        if (reciever == null)
        {
            callBack(false, "");
            return;
        }
        callIndex++;
        var callId = MoUtilWrapper.GetMyId() + "_" + callIndex.ToString(CultureInfo.InvariantCulture);
        AddCallBack(callId, callBack, timeOut);
        recipientDic[callId] = RoomClient.FindInstance()?.State.MasterActor ?? 0;
        reciever.ConfirmRPCToS(callId, MoUtilWrapper.GetMyId(), actionId, param);
    }

    public void ConfirmClient(int actionId, string playerId, IDictionary<string, object?>? param, Action<bool, string> callBack, float timeOut) =>
        ConfirmClientText(actionId, playerId, MoJson.Serialize(param), callBack, timeOut);

    private void ConfirmClientText(int actionId, string playerId, string param, Action<bool, string> callBack, float timeOut)
    {
        if (reciever == null)
        {
            callBack(false, "");
            return;
        }
        callIndex++;
        var callId = "s_" + callIndex.ToString(CultureInfo.InvariantCulture);
        AddCallBack(callId, callBack, timeOut);
        recipientDic[callId] = int.TryParse(playerId, NumberStyles.None, CultureInfo.InvariantCulture, out var actor) ? actor : 0;
        reciever.ConfirmRPCToC(playerId, callId, actionId, param);
    }

    public void NotifyServer(int actionId, IDictionary<string, object?>? param) => reciever?.NotifyRPCToS(MoUtilWrapper.GetMyId(), actionId, MoJson.Serialize(param));

    public void NotifyClient(int actionId, string? param) => reciever?.NotifyRPCToC(actionId, param ?? "");

    public void NotifyCallBackToC(string playerId, string callId, string? param) => reciever?.NotifyCallBackToC(callId, playerId, param ?? "");

    public void NotifyCallBackToS(string callId, string? param) => reciever?.NotifyCallBackToS(callId, param ?? "");

    /// <summary>A reply to this device's request to the master, sent by <paramref name="sender"/>.</summary>
    public void RecieveCallBackToC(string callId, string param, int sender) => TakeReply(callId, param, sender, false);

    /// <summary>A client's reply to this master's request, sent by <paramref name="sender"/>.</summary>
    public void RecieveCallBackToS(string callId, string param, int sender) => TakeReply(callId, param, sender, true);

    /// <summary>The device entered a room: a fresh call view, which the controllers' messages go through.</summary>
    public void OnJoinRoom()
    {
        DropCallView();
        var view = Templates.Instantiate(CallViewTemplate);
        reciever = view?.GetComponent<MoRPCReciever>();
        if (reciever == null)
        {
            DeviceLog.LogError("the room call view has no receiver");
            return;
        }
        if (serverController != null) reciever.SetServer(serverController);
        if (clientController != null) reciever.SetClient(clientController);
    }

    /// <summary>The device left its room; pending requests end in the sweep.</summary>
    public void OnLeftLoom() => DropCallView();

    public void AddCallBack(string callId, Action<bool, string> callBack, float timeOut)
    {
        callBackDicOfC[callId] = callBack;
        timeOutDic[callId] = timeOut;
        timeStampDic[callId] = GetNowTime();
    }

    public void RemoveCallBack(string callId)
    {
        callBackDicOfC.Remove(callId);
        timeOutDic.Remove(callId);
        timeStampDic.Remove(callId);
        recipientDic.Remove(callId);
    }

    public float GetNowTime() => Time.RealtimeSinceStartup;

    public override void Update()
    {
        if (callBackDicOfC.Count == 0) return;
        if (++index < SweepFrames) return;
        index = 0;
        var now = GetNowTime();
        foreach (var callId in callBackDicOfC.Keys.ToArray())
        {
            var sent = timeStampDic[callId];
            var timeOut = timeOutDic[callId];
            if (!(sent + timeOut < now)) continue;
            try
            {
                callBackDicOfC[callId](false, "timeout:" + timeOut.ToString(CultureInfo.InvariantCulture) + "_" + sent.ToString(CultureInfo.InvariantCulture)
                    + "_" + now.ToString(CultureInfo.InvariantCulture));
            }
            catch (Exception e)
            {
                DeviceLog.LogError("e:" + e);
            }
            deleteCallIdList.Add(callId);
        }
        foreach (var callId in deleteCallIdList) RemoveCallBack(callId);
        deleteCallIdList.Clear();
    }

    public override void OnDestroy() => DropCallView();

    private void TakeReply(string callId, string param, int sender, bool onMaster)
    {
        if (!callBackDicOfC.TryGetValue(callId, out var callBack))
        {
            if (onMaster) DeviceLog.Log("no callId in serve:" + callId);
            return;
        }
        if (recipientDic.TryGetValue(callId, out var recipient) && recipient != sender)
        {
            DeviceLog.LogWarning("reply " + callId + " from actor " + sender + " dropped: the request went to " + recipient);
            return;
        }
        RemoveCallBack(callId);
        callBack(true, param);
    }

    private void DropCallView()
    {
        if (reciever == null) return;
        if (reciever.IsAlive()) Destroy(reciever.GameObject);
        reciever = null;
    }
}
