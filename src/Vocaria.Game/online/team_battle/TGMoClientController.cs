using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's client on every device, the master included: typed requests to the host, and the host's
/// notices and time-up request handed to the battle screen or to the room screens' observers. Every parameter
/// is read defensively: one that cannot be read is logged and dropped.
/// </summary>
public class TGMoClientController : BaseClientController<TGMoClientController>
{
    public const float AnswerExtraSeconds = 15;
    public const float BarrierTimeOut = 12;
    public const float MasterTimeOut = 10;
    /// <summary>A battle survives a background of this long; a longer one ends the play.</summary>
    public const float BackgroundGraceSeconds = 3;
    public const string MatchingScreen = "ScreenTGEventMatching";
    public const string MatchingBackgroundMessage = "待機中にバックグラウンドへ\n移行したためエラーが発生しました。";
    public const string BattleBackgroundMessage = "バトル中にバックグラウンドへ\n移行したためエラーが発生しました。";

    /// <summary>When the app last went to the background outside the matching screen (real time since start).</summary>
    public float backgroundTimeStamp;

    /// <summary>Observer of the custom room's team-changed notice.</summary>
    public Action? onTeamChanged;

    /// <summary>Ends the event play with a message: the event flow's abnormal end (the penalty check and its dialog).</summary>
    public Action<string>? finishPlay = TGEventUtil.Finish;

    /// <summary>Called when the app goes to the background outside the matching screen: the event flow's background mark.</summary>
    public Action? goToBackGround = TGEventUtil.GoToBackGround;

    protected override MatchActions Actions => MatchActions.TeamBattle;

    protected override string ModeName => "team battle";

    /// <summary>The team battle host's notices this device takes: the teams' change, and every mode's start, chat and battle notices.</summary>
    public static readonly RoomRoutes<Action<TGMoClientController, string>> Notices =
        MatchNotices(MatchActions.TeamBattle, RoomRoute<TGMoClientController>.Notice(TeamChangedNotice.Notice, (client, _) => client.onTeamChanged?.Invoke()));

    /// <summary>The team battle host's requests this device answers.</summary>
    public static readonly RoomRoutes<Action<TGMoClientController, string, string>> Asks = MatchAsks(MatchActions.TeamBattle);

    protected override RoomRoutes<Action<TGMoClientController, string>> NoticeRoutes => Notices;

    protected override RoomRoutes<Action<TGMoClientController, string, string>> AskRoutes => Asks;

    public void AddObserverTeamChanged(Action? observer) => onTeamChanged = observer;

    /// <summary>The host's notice of an accepted answer, taken as every mode takes it (on to the battle screen).</summary>
    public void NotifySelectionToC(string param) => RecieveNotify((int)SelectionNotice.IdIn(Actions), param);

    /// <summary>The host's time-up ask, answered as every mode answers it (through the battle screen, or not at all without one).</summary>
    public void OnRecieveSendTimeUpToC(string callId, string param) => RecieveConfirm(callId, (int)TimeUpAsk.IdIn(Actions), param);

    // ---------------------------------------------------------------- requests

    public void ConfirmMasterClientToS(Action<bool, string> callBack)
    {
        Send(TeamMasterClientRequest.Call, new TeamMasterClientRequest(RoomClient.FindInstance()?.Ping ?? 0, Time.UnscaledDeltaTime), MasterTimeOut,
            (reply, text) => callBack(reply != null, reply?.Actor ?? text));
        isBackGround = false;
    }

    public void GetPlayerList(Action<bool, List<TagPlayerModel>?, List<TagPlayerModel>?> callBack, int eventId, bool isCustom) =>
        Send(TeamPlayerListRequest.Call, new TeamPlayerListRequest(eventId, isCustom), RequestTimeOut, (teams, reply) =>
        {
            DeviceLog.Log("Team battle player list answered, result:" + (teams != null) + " reply:" + reply);
            if (teams == null || teams.Failed)
            {
                callBack(false, null, null);
                return;
            }
            try
            {
                var map = ReplyFields.Parse(teams.Json, "a player list");
                callBack(true, Players(map.RequiredArray("teamA")), Players(map.RequiredArray("teamB")));
            }
            catch (FormatException e)
            {
                DeviceLog.Log("param" + reply + " e:" + e.Message);
                callBack(false, null, null);
            }
        });

    private static List<TagPlayerModel> Players(System.Text.Json.Nodes.JsonArray list) =>
        list.Select(node => new TagPlayerModel(new ReplyFields(ReplyFields.AsObject(node, "a player"), "a player"))).ToList();

    public void SendQuizeStartToS(Action<bool, float> callBack) => Barrier(QuizeStartRequest.TeamBattle, QuizeStartRequest.Instance, callBack);

    public void SendStartTimerToS(Action<bool, float> callBack) => Barrier(StartTimerRequest.Call, StartTimerRequest.Instance, callBack);

    // The team battle's clock takes no seconds that are not finite.
    private static void Barrier<TRequest>(RoomCall<TRequest, SecondsReply> call, TRequest request, Action<bool, float> callBack)
        where TRequest : IRoomMessage => Send(call, request, BarrierTimeOut, (reply, text) =>
    {
        if (reply is { Seconds: var seconds } && float.IsFinite(seconds))
        {
            callBack(true, seconds);
            return;
        }
        if (reply != null) DeviceLog.Log("param:" + text);
        callBack(false, 0);
    });

    /// <summary>The device's answer (-1 for a time-up); the turn's record, or null when none could be read.</summary>
    public void SendAnswerToS(int selectionId, Action<TGEventResultModel?> resultCallBack, float elapsedTime, float timeOutTime, Question? question)
    {
        var answer = new SendAnswerRequest(MoUtilWrapper.GetMyId(), selectionId, elapsedTime, question?.GetSpeedyTime() ?? 5f, question?.GetCalculateLevel() ?? 1);
        Send(SendAnswerRequest.TeamBattle, answer, timeOutTime + AnswerExtraSeconds, (reply, _) => resultCallBack(TGEventResultModel.FromReply(reply)));
    }

    public void GetResultToS(Action<bool, List<TagPlayerModel>?> callBack) => Send(ResultRequest.TeamBattle, ResultRequest.Instance, RequestTimeOut, (rows, reply) =>
    {
        List<TagPlayerModel>? list = null;
        if (rows != null)
        {
            try
            {
                list = ReplyFields.ParseArray(rows.Json, "the result rows").Select(node =>
                {
                    var row = new ReplyFields(ReplyFields.AsObject(node, "a result row"), "a result row");
                    return new TagPlayerModel(row) { englishLevel = row.OptionalInt("englishLevel", 0) };
                }).ToList();
            }
            catch (FormatException e)
            {
                DeviceLog.Log("param" + reply + " e:" + e.Message);
            }
        }
        if (list == null) DeviceLog.Log("param" + reply);
        callBack(list != null, list);
    });

    // ---------------------------------------------------------------- background

    /// <summary>On the matching screen a background ends the play at once; elsewhere the moment is noted.</summary>
    public override void NotifyBackGround()
    {
        // Shown screens are template instances, named with the clone suffix.
        if (ScreenManager.Instance is { } screens && (screens.isShown(MatchingScreen) || screens.isShown(MatchingScreen + UiEngine.CloneSuffix)))
        {
            Finish(LocalizeFacade.GetText(EnumLocalizeName.TGMoClient_MatchingBackgroundMessage));
            return;
        }
        isBackGround = true;
        backgroundTimeStamp = Time.RealtimeSinceStartup;
        goToBackGround?.Invoke();
    }

    /// <summary>Back from a background: a battle survives a short one, a longer one ends the play.</summary>
    public override void NotifyForeGround()
    {
        isBackGround = false;
        if (Time.RealtimeSinceStartup - backgroundTimeStamp > BackgroundGraceSeconds && ShowingBattle != null)
            Finish(LocalizeFacade.GetText(EnumLocalizeName.TGMoClient_BattleBackgroundMessage));
    }

    private void Finish(string message)
    {
        DeviceLog.Log("team battle play ends: " + message.Replace('\n', ' '));
        finishPlay?.Invoke(message);
    }
}
