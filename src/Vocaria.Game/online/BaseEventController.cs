using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>
/// A mode's side of the connection and the room's life on the room service: it connects with the mode's
/// version, creates, joins and leaves rooms, and hands the service's events to the mode's controllers.
/// Both modes' controllers hear every event; only an enabled one acts, so exactly one mode reacts.
/// </summary>
public abstract class BaseEventController<T> : SceneSingleton<T>, IBaseEvent where T : BaseEventController<T>
{
    public const float ConnectTimeOut = 20;
    public const float LobbyTimeOut = 10;
    public const int ConnectSendRate = 20;
    public const string TimeUp = "timeUp";
    public const string CreateIssued = "fail CreateRoom";

    public Action<bool, string>? connectCallBack;
    public Action? onDisconnected;
    public Action? roomPlayerUpdateCallBack;
    public Action<bool, string>? createRoomCallBack;
    public Action<bool, string>? joinRoomCallBack;

    // Each connect or lobby wait gets its own number: an older wait's routine never fails a newer one.
    private int attempt;
    private RoomClient? listening;
    private Action<RoomEvent>? listener;

    public abstract IClientController? GetClient();

    public abstract IServerController? GetServer();

    public abstract string GetGameServerVersion();

    public abstract void Finish(string reason);

    public override void Awake()
    {
        base.Awake();
        Listen();
    }

    public override void Start() => Listen();

    public override void OnDestroy()
    {
        if (listening != null && listener != null) listening.RemoveListener(listener);
        listening = null;
    }

    public void SetOnDisconnected(Action? action) => onDisconnected = action;

    /// <summary>The mode's version, with "-debug" on the debug server, so debug and release players never share rooms.</summary>
    public string GetLobbyVersion() => GetGameServerVersion() + (HalvikUtil.GetBool(MyConst.DEBUG_IS_DEBUG_SERVER, false) ? "-debug" : "");

    public void ConnectServer(Action<bool, string> callback)
    {
        connectCallBack = callback;
        StartTimeOut(ConnectTimeOut);
        var client = Client();
        if (client == null)
        {
            Answer(ref connectCallBack, false, "no room client");
            return;
        }
        SetSendRate(ConnectSendRate);
        client.State.CrcCheckEnabled = true;
        client.State.QuickResends = 3;
        client.State.MaxResendsBeforeDisconnect = 7;
        // The settings are the room client's: the new connection takes them over.
        client.Connect(GetLobbyVersion());
    }

    /// <summary>A callback for the next lobby join (after a room is left the service goes back to the lobby by itself).</summary>
    public void SetConnectCallBack(Action<bool, string> callback)
    {
        connectCallBack = callback;
        StartTimeOut(LobbyTimeOut);
    }

    /// <summary>Polls once a second on the unscaled real-time clock, so a time-out fires up to a second late.</summary>
    public void StartTimeOut(float limit)
    {
        var mine = ++attempt;
        StartCoroutine(TimeOutRoutine(mine, limit));
    }

    private IEnumerator TimeOutRoutine(int mine, float limit)
    {
        var start = Time.RealtimeSinceStartup;
        while (true)
        {
            if (mine != attempt || connectCallBack == null) yield break;
            if (Time.RealtimeSinceStartup - start > limit)
            {
                Answer(ref connectCallBack, false, TimeUp);
                yield break;
            }
            yield return new WaitForSecondsRealtime(1);
        }
    }

    /// <summary>
    /// An automatic room, joined or created by name. Online the service answers later, so the create
    /// callback always hears <see cref="CreateIssued"/> right after the request (callers take it as the
    /// sign the request went out); in the offline room it has already heard the creation.
    /// </summary>
    public void CreateRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? playerUpdateCallback, Action<bool, string>? joinRoomCallBack)
    {
        SetSendRate(ConnectSendRate);
        roomPlayerUpdateCallBack = playerUpdateCallback;
        createRoomCallBack = resultCallBack;
        this.joinRoomCallBack = joinRoomCallBack;
        var request = new RoomRequest
        {
            Name = info.roomName ?? "",
            MaxPlayers = info.maxPlayer,
            IsOpen = true,
            IsVisible = true,
            Properties = RoomWireCodec.Properties(("Label", info.roomLabel)),
            LobbyKeys = ["Label"],
        };
        GetClient()?.Init(info);
        GetServer()?.Init(info);
        Client()?.JoinOrCreateRoom(request);
        if (createRoomCallBack == null) return;
        DeviceLog.Log("CreateRoom: the request is out; the room service answers with the join");
        Answer(ref createRoomCallBack, false, CreateIssued);
    }

    /// <summary>A custom room with its listed properties; its pass phrase goes to the service apart from them.</summary>
    public void CreateCustomRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? roomPlayerUpdateCallBack)
    {
        this.roomPlayerUpdateCallBack = roomPlayerUpdateCallBack;
        createRoomCallBack = resultCallBack;
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in info.GetCustomRoomProperties()) properties[key] = RoomWireCodec.Value(value);
        var request = new RoomRequest
        {
            Name = info.roomName ?? "",
            MaxPlayers = info.maxPlayer,
            IsOpen = true,
            IsVisible = true,
            Properties = properties,
            LobbyKeys = info.GetCustomRoomPropertiesForLobby(),
            PassPhrase = string.IsNullOrEmpty(info.password) ? null : info.password,
        };
        GetClient()?.Init(info);
        GetServer()?.Init(info);
        Client()?.CreateRoom(request);
    }

    public void JoinRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? roomPlayerUpdateCallBack)
    {
        this.roomPlayerUpdateCallBack = roomPlayerUpdateCallBack;
        joinRoomCallBack = resultCallBack;
        GetClient()?.Init(info);
        GetServer()?.Init(info);
        Client()?.JoinRoom(new RoomRequest { Name = info.roomName ?? "", PassPhrase = string.IsNullOrEmpty(info.password) ? null : info.password });
    }

    public void ClearCallBack() => roomPlayerUpdateCallBack = null;

    public void DisConnectServer()
    {
        connectCallBack = null;
        joinRoomCallBack = null;
        createRoomCallBack = null;
        Client()?.Disconnect();
    }

    /// <summary>The send rate alone; the co-op mode also sets the serialisation rate.</summary>
    protected virtual void SetSendRate(int rate)
    {
        var client = Client();
        if (client != null) client.State.SendRate = rate;
    }

    // The engine tells every mode's controller of a pause, enabled or not; only the mode in play hands it on.
    public override void OnApplicationPause(bool paused)
    {
        if (!Enabled) return;
        if (paused) GetClient()?.NotifyBackGround();
        else GetClient()?.NotifyForeGround();
    }

    private void OnRoomEvent(RoomEvent e)
    {
        if (!Enabled) return;
        switch (e.Kind)
        {
            case RoomEventKind.Connected:
                DeviceLog.Log("OnJoinedLobby " + e.Text);
                Answer(ref connectCallBack, true, "OnJoinedLobby");
                break;
            case RoomEventKind.ConnectFailed:
                DeviceLog.Log("OnFailedToConnect " + e.Text);
                if (connectCallBack == null) DeviceLog.LogError("error");
                else Answer(ref connectCallBack, false, "OnFailedToConnect " + e.Text);
                break;
            case RoomEventKind.Disconnected:
                OnDisconnected(e.Text);
                break;
            case RoomEventKind.Created:
                Answer(ref createRoomCallBack, true, "OnCreatedRoom");
                break;
            case RoomEventKind.CreateFailed:
                Answer(ref createRoomCallBack, false, "OnCreateRoomFailed " + e.Failure);
                roomPlayerUpdateCallBack?.Invoke();
                break;
            case RoomEventKind.Joined:
                MoRPCWrapper.FindInstance()?.OnJoinRoom();
                Answer(ref joinRoomCallBack, true, "OnJoinedRoom");
                roomPlayerUpdateCallBack?.Invoke();
                break;
            case RoomEventKind.JoinFailed:
                // The join callback stays: the waiting screen may try another room with it.
                joinRoomCallBack?.Invoke(false, "OnJoinRoomFailed " + e.Failure);
                break;
            case RoomEventKind.PlayerEntered:
                roomPlayerUpdateCallBack?.Invoke();
                break;
            case RoomEventKind.PlayerLeft:
                roomPlayerUpdateCallBack?.Invoke();
                GetServer()?.NotifyOtherPlayerDisconnect();
                break;
            case RoomEventKind.Left:
                MoRPCWrapper.FindInstance()?.OnLeftLoom();
                GetClient()?.NotifyLeftRoom();
                // Leaving a room puts the device back into its lobby: that is the lobby join a waiting callback is for.
                if (RoomClient.FindInstance()?.State is { Connected: true, Lobby: not null }) Answer(ref connectCallBack, true, "OnJoinedLobby");
                break;
            case RoomEventKind.MasterSwitched:
                GetClient()?.NotifyMasterClientSwitched();
                break;
        }
    }

    // A voluntary end is only a disconnection; any other cause is a lost connection, which ends a pending
    // request or, in a room, the online game unless a battle or result screen takes it over.
    private void OnDisconnected(string cause)
    {
        DeviceLog.Log("OnDisconnected " + cause);
        MoRPCWrapper.FindInstance()?.OnLeftLoom();
        onDisconnected?.Invoke();
        if (cause == "disconnect") return;
        DeviceLog.Log("OnConnectionFail");
        if (connectCallBack != null) Answer(ref connectCallBack, false, cause);
        else if (joinRoomCallBack != null) Answer(ref joinRoomCallBack, false, cause);
        else if (createRoomCallBack != null) Answer(ref createRoomCallBack, false, cause);
        else if (GetClient()?.NotifyLeftRoom() != true) Finish("OnConnectionFail " + cause);
    }

    private static void Answer(ref Action<bool, string>? callback, bool ok, string text)
    {
        var pending = callback;
        callback = null;
        pending?.Invoke(ok, text);
    }

    private RoomClient? Client() => RoomClient.FindInstance();

    private void Listen()
    {
        var client = RoomClient.FindInstance();
        if (client == null || ReferenceEquals(client, listening)) return;
        if (listening != null && listener != null) listening.RemoveListener(listener);
        listener ??= OnRoomEvent;
        listening = client;
        client.AddListener(listener);
    }
}
