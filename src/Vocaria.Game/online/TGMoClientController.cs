/*
 * Overrides both message entry points of the client base with a log line through
 * TagPlayUtil.TagDebugLog, so callId and param are dropped and no state changes here.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The team-battle client of a room.</summary>
[StandIn("the team battle room client", "takes no message yet: every id is logged as wrong")]
public class TGMoClientController : BaseClientController<TGMoClientController>
{
    public override void RecieveConfirm(string callId, int actionId, string param) => TagPlayUtil.TagDebugLog("actionId is wrong :" + actionId);

    public override void RecieveNotify(int actionId, string param) => TagPlayUtil.TagDebugLog("actionId is wrong :" + actionId);
}
