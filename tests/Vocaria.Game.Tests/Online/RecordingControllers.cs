using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>A client and an authority that keep what the message layer hands them, and answer requests as told.</summary>
public sealed class RecordingControllers : IClientController, IServerController
{
    public List<string> Client { get; } = new();
    public List<string> Server { get; } = new();

    /// <summary>Answers every request at the authority with this text, when set.</summary>
    public Func<string, string?>? ServerReply { get; set; }

    public void NotifyBackGround() { }
    public void NotifyForeGround() { }
    public void Init(CreateRoomInfo? info) { }
    public bool NotifyLeftRoom() => true;
    public void NotifyMasterClientSwitched() { }
    public void NotifyOtherPlayerDisconnect() { }

    public void RecieveConfirm(string callId, int actionId, string param) => Client.Add($"confirm {callId} {actionId} {param}");

    public void RecieveNotify(int actionId, string param) => Client.Add($"notify {actionId} {param}");

    public void RecieveNotify(string playerId, int actionId, string param) => Server.Add($"notify {playerId} {actionId} {param}");

    public void RecieveConfirm(string callId, string playerId, int actionId, string param)
    {
        Server.Add($"confirm {callId} {playerId} {actionId} {param}");
        if (ServerReply?.Invoke(param) is { } reply) MoRPCWrapper.Instance!.NotifyCallBackToC(playerId, callId, reply);
    }
}
