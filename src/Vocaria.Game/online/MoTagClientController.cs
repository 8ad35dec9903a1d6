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
    public const float RemovalWaitSeconds = 7;
    public const float AnswerExtraSeconds = 15;
    public const float BarrierTimeOut = 12;
    public const float MasterTimeOut = 10;

    /// <summary>The battle screen, registered while it exists; notices reach it only while it shows.</summary>
    public ITagBattleScreen? battleScreen;

    /// <summary>The automatic waiting screen's ready counter, while it shows.</summary>
    public Action<string>? readyObserver;

    private readonly List<(string PlayerId, float Due)> pendingRemovals = new();

    public void SetBattleScreen(ITagBattleScreen? screen) => battleScreen = screen;

    private ITagBattleScreen? ShowingBattle => battleScreen is { } screen && screen.IsShowing() ? screen : null;

    private static void Confirm(MoEnumAction id, IDictionary<string, object?>? param, float timeOut, Action<bool, string> callBack)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            callBack(false, "");
            return;
        }
        wrapper.ConfirmServer((int)id, param, callBack, timeOut);
    }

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

    public void SendMessageToS(string message, Action<bool> callBack) =>
        Confirm(MoEnumAction.SendMessageToS, new Dictionary<string, object?> { ["message"] = message }, RequestTimeOut, (ok, _) => callBack(ok));

    public void SendTargetToS(string playerId, int targetEnemyId, Action<bool> callBack) =>
        Confirm(MoEnumAction.SendTargetToS, new Dictionary<string, object?> { ["targetEnemyId"] = targetEnemyId, ["playerId"] = playerId }, RequestTimeOut,
            (ok, reply) => callBack(ok && !string.IsNullOrEmpty(reply)));

    public void SendSkillFireToS(string playerId, Action<bool> callBack) => Skill(MoEnumAction.SendSkillFireToS, playerId, callBack);

    public void SendSkillRemoveToS(string playerId, Action<bool> callBack) => Skill(MoEnumAction.SendSkillRemoveToS, playerId, callBack);

    private static void Skill(MoEnumAction id, string playerId, Action<bool> callBack) =>
        Confirm(id, new Dictionary<string, object?> { ["playerId"] = playerId }, RequestTimeOut,
            (ok, reply) => callBack(ok && ReplyFields.TryParse(reply) is { } map && map.Optional("result") == "success"));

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
        if (actionId != (int)MoEnumAction.SendTimeUpToC)
        {
            TGMoClientController.FindInstance()?.RecieveConfirm(callId, actionId, param);
            return;
        }
        // With no battle screen nobody can answer; the authority's ask times out and removes this player.
        if (ShowingBattle is not { } screen) return;
        screen.NotifyTimeUp();
        MoRPCWrapper.FindInstance()?.NotifyCallBackToS(callId, param);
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
        switch ((MoEnumAction)actionId)
        {
            case MoEnumAction.NotifyReadyToC:
                readyObserver?.Invoke(param);
                return;
            case MoEnumAction.NotifyStartToC:
                NotifyStartToC(param);
                return;
            case MoEnumAction.NotifyMessageToC:
                NotifyMessageToC(param);
                return;
            case MoEnumAction.NotifyRemovePlayerToC:
                var removed = ReplyFields.Parse(param, "a removal").Required("playerId");
                if (ShowingBattle is { } now) now.NotifyRemovePlayer(removed);
                else pendingRemovals.Add((removed, Time.RealtimeSinceStartup + RemovalWaitSeconds));
                return;
            case MoEnumAction.NotifySelectionToC:
            case MoEnumAction.NotifyTargetToC:
            case MoEnumAction.NotifySkillFireToC:
            case MoEnumAction.NotifySkillRemoveToC:
            case MoEnumAction.NotifySkillCountDownToC:
                if (ShowingBattle is { } screen) ToBattle(screen, (MoEnumAction)actionId, ReplyFields.Parse(param, "a battle notice"));
                return;
            default:
                TGMoClientController.FindInstance()?.RecieveNotify(actionId, param);
                return;
        }
    }

    private static void ToBattle(ITagBattleScreen screen, MoEnumAction id, ReplyFields map)
    {
        var playerId = map.Required("playerId");
        switch (id)
        {
            case MoEnumAction.NotifySelectionToC: screen.NotifySelectionToC(playerId, map.RequiredInt("selectionId")); break;
            case MoEnumAction.NotifyTargetToC: screen.NotifyTarget(playerId, map.RequiredInt("targetEnemyId")); break;
            case MoEnumAction.NotifySkillFireToC: screen.NotifySkillFire(playerId); break;
            case MoEnumAction.NotifySkillRemoveToC: screen.NotifySkillRemove(playerId); break;
            default:
                var counts = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var (key, value) in map.RequiredObject("countDic").Members) counts[key] = ReplyFields.Int(value, "a skill counter");
                screen.NotifySkillCountDown(playerId, counts);
                break;
        }
    }

    public override void Update()
    {
        if (pendingRemovals.Count == 0) return;
        float now = Time.RealtimeSinceStartup;
        foreach (var due in pendingRemovals.Where(p => p.Due <= now).ToList())
        {
            pendingRemovals.Remove(due);
            ShowingBattle?.NotifyRemovePlayer(due.PlayerId);
        }
    }
}
