using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// The client side of a mode in a room, on every device: it registers with the message layer, keeps the
/// room's descriptor and the waiting screen's observers, asks the authority for each turn's question,
/// starts a custom room's match, shows chat stamps and turns room events into screen reactions.
/// </summary>
public abstract class BaseClientController<T> : SceneSingleton<T>, IClientController where T : BaseClientController<T>
{
    public const float RequestTimeOut = 7;

    public Action? masterClientSwitchObserver;
    public Action? onKickObserver;
    public Action<Stage?>? masterGoObserver;
    public CreateRoomInfo? roomInfo;
    public bool isBackGround;

    public virtual void NotifyBackGround() => isBackGround = true;

    public abstract void RecieveConfirm(string callId, int actionId, string param);

    public abstract void RecieveNotify(int actionId, string param);

    public virtual void NotifyForeGround() => isBackGround = false;

    /// <summary>Called before every create or join request, before the room exists.</summary>
    public void Init(CreateRoomInfo? info)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null) DeviceLog.Log("MoRPCWrapper.Instance == null");
        else wrapper.SetClient(this);
        ClearObserver();
        roomInfo = info;
        // Rooms of another category ask the authority for every question.
        if (info == null || info.category == 0) QuestionHolder.PrepareQuestion(EnumEvent.All);
    }

    public void AddObserver(Action? masterClientSwitch, Action<Stage?>? masterGo, Action? onKick)
    {
        masterClientSwitchObserver = masterClientSwitch;
        masterGoObserver = masterGo;
        onKickObserver = onKick;
    }

    public void ClearObserver()
    {
        masterClientSwitchObserver = null;
        masterGoObserver = null;
        onKickObserver = null;
    }

    public bool IsBackGround() => isBackGround;

    /// <summary>Whether self-help applies in the current room.</summary>
    public bool IsSelfMode(bool selfSetting) => CreateRoomInfo.IsSelfMode(roomInfo, selfSetting);

    /// <summary>The custom room's owner starts the match; the authority refuses anyone but the owner or the master.</summary>
    public void SendMasterGoToS(Action<bool, string> resultCallBack)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            resultCallBack(false, "");
            return;
        }
        wrapper.ConfirmServer((int)MoEnumAction.SendMasterGoToS, null, (ok, reply) =>
        {
            if (!ok) DeviceLog.Log("param:" + reply);
            resultCallBack(ok && reply != BaseServerControllerTexts.StartRefused, reply);
        }, RequestTimeOut);
    }

    /// <summary>
    /// The turn's question: the authority's in a room with a category, else the device's own next one at the
    /// authority's answer position. A failed request calls back with no question, position 0 and time 0.
    /// </summary>
    public void GetQuestionToS(Action<Question?, int, float> callBack)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            callBack(null, 0, 0);
            return;
        }
        wrapper.ConfirmServer((int)MoEnumAction.GetQuestionToS, null, (ok, reply) =>
        {
            if (!ok)
            {
                DeviceLog.Log("param:" + reply);
                callBack(null, 0, 0);
                return;
            }
            try
            {
                var map = ReplyFields.Parse(reply, "the turn's question");
                var question = roomInfo != null && roomInfo.category != 0
                    ? new Question(map.Required("question"))
                    : QuestionHolder.GetNextQuestion(false);
                var position = map.RequiredInt("answer");
                var limit = float.Parse(map.Required("maxTime"), NumberStyles.Float, CultureInfo.InvariantCulture);
                callBack(question, position, limit);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
            {
                DeviceLog.Log("param:" + e.Message);
                callBack(null, 0, 0);
            }
        }, RequestTimeOut);
    }

    /// <summary>The room was lost; true when a battle or result screen took the loss over, else the kick observer runs.</summary>
    public bool NotifyLeftRoom()
    {
        if (Screen(OnlineScreens.TagBattle) is { } tagBattle)
        {
            tagBattle.SendMessage("LeftRoom", "disconnect");
            return true;
        }
        if (Screen(OnlineScreens.TagResult) != null) return true;
        if (Screen(OnlineScreens.TGBattle) is { } tgBattle)
        {
            tgBattle.SendMessage("CancelBattleByLeader", "leftRoom");
            return true;
        }
        if (Screen(OnlineScreens.TGResult) != null) return true;
        onKickObserver?.Invoke();
        return false;
    }

    /// <summary>The room service chose a new master: a battle is cancelled, a waiting screen is told.</summary>
    public void NotifyMasterClientSwitched()
    {
        if (Screen(OnlineScreens.TagBattle) is { } tagBattle)
        {
            tagBattle.SendMessage("CancelBattleByReader", "マスタ端末の通信障害");
            tagBattle.SendMessage("LeftRoom", "switch");
            return;
        }
        if (Screen(OnlineScreens.TGBattle) is { } tgBattle)
        {
            tgBattle.SendMessage("CancelBattleByLeader", "switch");
            return;
        }
        masterClientSwitchObserver?.Invoke();
    }

    /// <summary>Id 3: the match starts with the stage the authority sent (none when it cannot be read).</summary>
    public void NotifyStartToC(string param)
    {
        Stage? stage = null;
        try
        {
            stage = new Stage(param);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            DeviceLog.Log("e:" + e.Message);
        }
        masterGoObserver?.Invoke(stage);
    }

    /// <summary>Ids 8 and 33: another player's chat stamp, for the current screen; the sender already showed its own.</summary>
    public void NotifyMessageToC(string param)
    {
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        var map = ReplyFields.TryParse(param, "a chat stamp");
        if (map == null) return;
        var message = map.Optional("message", "");
        var playerId = map.Optional("playerId", "");
        if (playerId == MoUtilWrapper.GetMyId()) return;
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null || screens.Count == 0) return;
        var screen = screens[^1];
        if (!screen.IsAlive()) return;
        screen.GetComponentInChildren<ITagMessageRecievable>(true)?.RecieveMessage(message, playerId);
    }

    private static GameObject? Screen(string name)
    {
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null) return null;
        foreach (var screen in screens)
            if (screen.IsAlive() && screen.ActiveSelf && (screen.Name == name || screen.Name == name + UiEngine.CloneSuffix)) return screen;
        return null;
    }
}
