using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;

namespace Vocaria.Game.Online;

/// <summary>
/// The match authority of a mode on the room's master device: it chooses and caches each turn's question
/// (every request of a turn gets the same reply), closes the room and announces the start.
/// </summary>
public abstract class BaseServerController<T> : SceneSingleton<T>, IServerController where T : BaseServerController<T>
{
    public string? cacheQuestion;
    public CreateRoomInfo? roomInfo;
    public QuizeLogic quizeLogic = new();
    public int answer;
    public float maxTime = 30;
    public int questionIndex;
    public bool canUseSkill;
    public float elapsedTime;
    /// <summary>The question of the open turn, as this authority chose it; null between turns or when none could be chosen.</summary>
    public Question? chosenQuestion;

    public abstract void Init(CreateRoomInfo? info);

    public abstract void RecieveNotify(string playerId, int actionId, string param);

    public abstract void RecieveConfirm(string callId, string playerId, int actionId, string param);

    public abstract void NotifyOtherPlayerDisconnect();

    /// <summary>The start notice's parameter: the JSON text of the match's stage.</summary>
    public abstract string GetStartInfo();

    /// <summary>
    /// Id 39: the custom room's start. Only the room's creator (named in a custom room's name) or its
    /// master may start it; anyone else is answered with <see cref="BaseServerControllerTexts.StartRefused"/>.
    /// </summary>
    public void OnRecieveSendMasterGoToS(string callId, string playerId, string param)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (!MayStart(playerId))
        {
            DeviceLog.LogWarning("a start request from player " + playerId + " is refused: neither the room's creator nor its master");
            wrapper?.NotifyCallBackToC(playerId, callId, BaseServerControllerTexts.StartRefused);
            return;
        }
        CloseRoom();
        wrapper?.NotifyCallBackToC(playerId, callId, param);
        NotifyStartToC();
    }

    /// <summary>Id 4: the turn's question; the first request of a turn chooses it.</summary>
    public void OnRecieveGetQuestionToS(string callId, string playerId, string param)
    {
        if (string.IsNullOrEmpty(cacheQuestion)) ChooseQuestion();
        MoRPCWrapper.FindInstance()?.NotifyCallBackToC(playerId, callId, cacheQuestion);
    }

    /// <summary>Nobody else may join once the match starts.</summary>
    public void CloseRoom() => RoomClient.FindInstance()?.SetRoomFlags(false, null);

    public void NotifyStartToC() => MoRPCWrapper.FindInstance()?.NotifyClient((int)MoEnumAction.NotifyStartToC, GetStartInfo());

    public void ChooseQuestion()
    {
        var question = CreateRoomInfo.GetQuestion(roomInfo);
        chosenQuestion = question;
        answer = quizeLogic.GetAnserPosition();
        var reply = new Dictionary<string, object?>(StringComparer.Ordinal) { ["answer"] = answer, ["maxTime"] = maxTime };
        if (question != null) reply["question"] = question.ToJson();
        cacheQuestion = MoJson.Serialize(reply);
        canUseSkill = true;
        elapsedTime = 0;
        questionIndex++;
    }

    private bool MayStart(string playerId)
    {
        var state = RoomClient.FindInstance()?.State;
        if (state == null || !int.TryParse(playerId, NumberStyles.None, CultureInfo.InvariantCulture, out var actor)) return false;
        if (actor == state.MasterActor) return true;
        var owner = CreateRoomInfo.GetOwnerId(state.RoomName);
        if (string.IsNullOrEmpty(owner)) return false;
        var properties = state.PlayerProperties(actor);
        return properties != null && properties.TryGetValue("serverId", out var serverId)
            && serverId.ValueKind == JsonValueKind.String && serverId.GetString() == owner;
    }
}
