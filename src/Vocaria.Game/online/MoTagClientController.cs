using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>
/// The co-op client of a room, on every device: typed requests to the match authority, and the authority's
/// notices and time-up ask routed to the screen that shows (the waiting screen's ready counter, the battle screen).
/// </summary>
public class MoTagClientController : BaseClientController<MoTagClientController>
{
    public const float AnswerExtraSeconds = 15;
    public const float BarrierTimeOut = 12;
    public const float MasterTimeOut = 10;

    /// <summary>The automatic waiting screen's ready counter, while it shows.</summary>
    public Action<string>? readyObserver;

    protected override MatchActions Actions => MatchActions.Coop;

    public void SendStartToS(Action<bool, string> callBack) => Confirm(MoEnumAction.SendStartToS, null, RequestTimeOut, (ok, reply) =>
    {
        if (!ok) DeviceLog.Log("param:" + reply);
        callBack(ok, reply);
    });

    public void NotifyBackToS() => MoRPCWrapper.FindInstance()?.NotifyServer((int)MoEnumAction.NotifyBackToS, null);

    public void ConfirmMasterClientToS(Action<bool, string> callBack)
    {
        isBackGround = false;
        var ping = RoomClient.FindInstance()?.Ping ?? 0;
        Confirm(MoEnumAction.GetMasterClientToS, new Dictionary<string, object?> { ["pingTime"] = ping }, MasterTimeOut, callBack);
    }

    public void GetPlayerList(Action<bool, List<TagPlayerModel>?> callBack) => Confirm(MoEnumAction.GetPlayerListToS, null, RequestTimeOut, (ok, reply) =>
    {
        var list = ok ? Players(reply) : null;
        callBack(list != null, list);
    });

    public void SendQuizeStartToS(Action<bool, float> callBack) => Confirm(MoEnumAction.SendQuizeStartToS, null, BarrierTimeOut, (ok, reply) =>
    {
        if (ok && float.TryParse(reply, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            callBack(true, seconds);
            return;
        }
        DeviceLog.Log("param:" + reply);
        callBack(false, 0);
    });

    /// <summary>The device's answer; a time-up answer passes 0 and so waits 15 s for the turn's result.</summary>
    public void SendAnswerToS(AnswerSet answerSet, Action<TagResultModel?> callBack, float timeOutTime) =>
        Confirm(MoEnumAction.SendAnswerToS, answerSet.GetSendParam(), timeOutTime + AnswerExtraSeconds, (ok, reply) =>
            callBack(ok ? TagResultModel.FromReply(reply) : null));

    public void GetResultToS(Action<bool, List<TagPlayerModel>?> callBack) => Confirm(MoEnumAction.GetResultToS, null, RequestTimeOut, (ok, reply) =>
    {
        var list = ok ? Players(reply) : null;
        if (list == null) DeviceLog.Log("param" + reply);
        callBack(list != null, list);
    });

    private static List<TagPlayerModel>? Players(string reply)
    {
        try
        {
            return ReplyFields.ParseArray(reply, "a player list")
                .Select(node => new TagPlayerModel(new ReplyFields(ReplyFields.AsObject(node, "a player list's player"), "a player list's player")))
                .ToList();
        }
        catch (FormatException e)
        {
            DeviceLog.Log("param" + reply + " e:" + e.Message);
            return null;
        }
    }

    public override void RecieveConfirm(string callId, int actionId, string param)
    {
        if (!AnswerTimeUp(callId, actionId, param)) TGMoClientController.FindInstance()?.RecieveConfirm(callId, actionId, param);
    }

    public override void RecieveNotify(int actionId, string param)
    {
        try
        {
            Route(actionId, param);
        }
        catch (FormatException e)
        {
            DeviceLog.LogWarning("a co-op notice " + actionId + " cannot be read: " + e.Message);
        }
    }

    private void Route(int actionId, string param)
    {
        if (actionId == (int)MoEnumAction.NotifyReadyToC)
        {
            readyObserver?.Invoke(param);
            return;
        }
        if (!RouteMatchNotice(actionId, param)) TGMoClientController.FindInstance()?.RecieveNotify(actionId, param);
    }
}
