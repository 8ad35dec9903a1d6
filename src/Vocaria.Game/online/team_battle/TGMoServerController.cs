/*
 * Takes the server role for a room when Init registers it with the RPC wrapper; notices and
 * requests handed to it afterwards only leave their action id in the log.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The team battle's match authority on the room's master device.</summary>
[StandIn("the team battle's match authority", "drops every message; the team battle event fills it")]
public class TGMoServerController : BaseServerController<TGMoServerController>
{
    public override void Init(CreateRoomInfo? info)
    {
        // Question state is reset before registration, so a repeated Init carries nothing over;
        // without a wrapper, only registration is skipped.
        cacheQuestion = null;
        questionIndex = 0;
        roomInfo = info;
        MoRPCWrapper.FindInstance()?.SetServer(this);
    }

    public override void RecieveNotify(string playerId, int actionId, string param) => DeviceLog.Log("team battle notice dropped: " + actionId);

    public override void RecieveConfirm(string callId, string playerId, int actionId, string param) => DeviceLog.Log("team battle request dropped: " + actionId);

    public override void NotifyOtherPlayerDisconnect()
    {
    }

    public override string GetStartInfo() => "";
}
