using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The co-op client of a room: the start notice and chat stamps through the shared base.</summary>
[StandIn("the co-op room client", "handles the start notice (3) and chat stamps (8) only; the co-op battle's messages come with the co-op client stub")]
public class MoTagClientController : BaseClientController<MoTagClientController>
{
    public override void RecieveConfirm(string callId, int actionId, string param) => TagPlayUtil.TagDebugLog("actionId is wrong :" + actionId);

    public override void RecieveNotify(int actionId, string param)
    {
        switch ((MoEnumAction)actionId)
        {
            case MoEnumAction.NotifyStartToC:
                NotifyStartToC(param);
                break;
            case MoEnumAction.NotifyMessageToC:
                NotifyMessageToC(param);
                break;
            default:
                TagPlayUtil.TagDebugLog("actionId is wrong :" + actionId);
                break;
        }
    }
}
