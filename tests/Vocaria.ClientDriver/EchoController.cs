using System.Text.Json;
using Vocaria.Game.Online;

namespace Vocaria.ClientDriver;

/// <summary>
/// The driven client's mode in a room, for tests: as the master it answers every request with what it
/// was sent and passes every notice on to all; every device keeps the notices it got, in order.
/// </summary>
public sealed class EchoController : IClientController, IServerController
{
    public List<string> Trace { get; } = new();

    public void NotifyBackGround() { }
    public void NotifyForeGround() { }
    public void Init(CreateRoomInfo? info) { }
    public bool NotifyLeftRoom() => true;
    public void NotifyMasterClientSwitched() { }
    public void NotifyOtherPlayerDisconnect() { }

    public void RecieveConfirm(string callId, int actionId, string param) => MoRPCWrapper.Instance?.NotifyCallBackToS(callId, param);

    public void RecieveNotify(int actionId, string param) => Trace.Add(actionId + ":" + param);

    public void RecieveNotify(string playerId, int actionId, string param) =>
        MoRPCWrapper.Instance?.NotifyClient(actionId, MoJson.Serialize(new Dictionary<string, object?> { ["from"] = playerId, ["text"] = Text(param) }));

    public void RecieveConfirm(string callId, string playerId, int actionId, string param) =>
        MoRPCWrapper.Instance?.NotifyCallBackToC(playerId, callId,
            MoJson.Serialize(new Dictionary<string, object?> { ["by"] = MoUtilWrapper.GetMyId(), ["text"] = Text(param) }));

    private static string Text(string param)
    {
        try
        {
            return JsonDocument.Parse(param).RootElement.GetProperty("text").GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return "";
        }
    }
}
