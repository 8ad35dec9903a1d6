using Vocaria.Game.Core;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>The co-op match authority on the room's master device: the turn's question and the custom room's start.</summary>
[StandIn("the co-op match authority", "answers the question request (4) and the custom start (39) only; membership, turns and results come with the co-op authority")]
public class MoTagServerController : BaseServerController<MoTagServerController>
{
    public Stage? stage;
    public bool isKeyRoom;

    /// <summary>The stage of the match the device is about to enter, and whether its room is a custom one.</summary>
    public void SetStage(Stage? matchStage, bool keyRoom)
    {
        stage = matchStage;
        isKeyRoom = keyRoom;
    }

    public override void Init(CreateRoomInfo? info)
    {
        cacheQuestion = null;
        questionIndex = 0;
        canUseSkill = false;
        elapsedTime = 0;
        roomInfo = info;
        MoRPCWrapper.FindInstance()?.SetServer(this);
    }

    public override void RecieveNotify(string playerId, int actionId, string param) => DeviceLog.Log("a co-op notice the authority does not take: " + actionId);

    public override void RecieveConfirm(string callId, string playerId, int actionId, string param)
    {
        switch ((MoEnumAction)actionId)
        {
            case MoEnumAction.GetQuestionToS:
                OnRecieveGetQuestionToS(callId, playerId, param);
                break;
            case MoEnumAction.SendMasterGoToS:
                OnRecieveSendMasterGoToS(callId, playerId, param);
                break;
            default:
                DeviceLog.Log("a co-op request the authority does not take: " + actionId);
                break;
        }
    }

    public override void NotifyOtherPlayerDisconnect()
    {
    }

    public override string GetStartInfo() => stage?.ToJson() ?? "";
}
