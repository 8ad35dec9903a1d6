using System.Globalization;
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

    protected override string ModeName => "co-op";

    /// <summary>The co-op master's notices this device takes: the ready count, and every mode's start, chat and battle notices.</summary>
    public static readonly RoomRoutes<Action<MoTagClientController, string>> Notices =
        MatchNotices(MatchActions.Coop, RoomRoute<MoTagClientController>.Notice(ReadyNotice.Notice, (client, notice) => client.readyObserver?.Invoke(notice.Write())));

    /// <summary>The co-op master's requests this device answers.</summary>
    public static readonly RoomRoutes<Action<MoTagClientController, string, string>> Asks = MatchAsks(MatchActions.Coop);

    protected override RoomRoutes<Action<MoTagClientController, string>> NoticeRoutes => Notices;

    protected override RoomRoutes<Action<MoTagClientController, string, string>> AskRoutes => Asks;

    public void SendStartToS(Action<bool, string> callBack) =>
        Send(StartRequest.Call, StartRequest.Instance, RequestTimeOut, (reply, text) => callBack(reply != null, text));

    public void NotifyBackToS() => MoRPCWrapper.FindInstance()?.Notify(BackNotice.Notice, BackNotice.Instance);

    public void ConfirmMasterClientToS(Action<bool, string> callBack)
    {
        isBackGround = false;
        var ping = RoomClient.FindInstance()?.Ping ?? 0;
        Send(MasterClientRequest.Call, new MasterClientRequest(ping), MasterTimeOut, (reply, text) => callBack(reply != null, reply?.Actor ?? text));
    }

    public void GetPlayerList(Action<bool, List<TagPlayerModel>?> callBack) => Send(PlayerListRequest.Call, PlayerListRequest.Instance, RequestTimeOut, (reply, _) =>
    {
        var list = reply != null ? Players(reply.Json) : null;
        callBack(list != null, list);
    });

    public void SendQuizeStartToS(Action<bool, float> callBack) => Send(QuizeStartRequest.Coop, QuizeStartRequest.Instance, BarrierTimeOut, (reply, _) =>
        callBack(reply != null, reply?.Seconds ?? 0));

    /// <summary>The device's answer; a time-up answer passes 0 and so waits 15 s for the turn's result.</summary>
    public void SendAnswerToS(AnswerSet answerSet, Action<TagResultModel?> callBack, float timeOutTime) =>
        Send(SendAnswerRequest.Coop, answerSet.ToRequest(), timeOutTime + AnswerExtraSeconds, (reply, _) => callBack(TagResultModel.FromReply(reply)));

    public void GetResultToS(Action<bool, List<TagPlayerModel>?> callBack) => Send(ResultRequest.Coop, ResultRequest.Instance, RequestTimeOut, (reply, text) =>
    {
        var list = reply != null ? Players(reply.Json) : null;
        if (list == null) DeviceLog.Log("param" + text);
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
}
