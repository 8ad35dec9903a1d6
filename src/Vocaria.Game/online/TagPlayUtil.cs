using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// What the co-op screens share: the room service's rates, the ends of a broken or failed online game
/// with their dialogs, publishing the local player, the co-op event's name, the month's stage list and the
/// texts of a stage's deck restrictions.
/// </summary>
public static partial class TagPlayUtil
{
    public const string StageListPath = "/TagPlayGetAllStage";
    public const float StageListTimeOut = 10;

    /// <summary>The year of the cached stage list, beside the month its reply carries.</summary>
    public const string PK_TAG_STAGE_YEAR = "PK_TAG_STAGE_YEAR";

    public const string JoinFailedTitle = "入室に失敗しました。";
    public const string LeftMasterTitle = "部屋主が退出しました。";
    public const string LeftMasterNote = "前の画面に戻ります";
    public const string BarredReply = "-1";
    public const string BarredText = "入室制限中です。\n心あたりがない場合はお問い合わせお願いします。";

    /// <summary>From the start of an online game until it ends; the end acts once per game.</summary>
    public static bool isInGame;

    [ResetsGameState]
    private static void ResetGameState() => isInGame = false;

    /// <summary>The room service's send and serialisation rates.</summary>
    public static void SetSendRate(int rate)
    {
        var client = RoomClient.FindInstance();
        if (client == null) return;
        client.State.SendRate = rate;
        client.State.SerializationRate = rate;
    }

    public static void TagDebugLog(string reason) => DeviceLog.Log("reason" + reason);

    public static void Disconnect()
    {
        DeviceLog.Log("Disconnect");
        if (RoomClient.FindInstance()?.State.Connected == true) TagMatchingController.FindInstance()?.DisConnectServer();
    }

    /// <summary>Ends a broken online game once: everything released, the connection closed, the network-error dialog whose OK goes to the hub.</summary>
    public static void FinishTagPlay(string reason)
    {
        if (!isInGame) return;
        isInGame = false;
        var state = RoomClient.FindInstance()?.State;
        var ping = state?.Ping ?? 0;
        DeviceLog.Log("ping:" + ping.ToString(CultureInfo.InvariantCulture) + " reason:" + reason);
        ReleaseAll();
        var resent = state?.ResentReliableCommandCount ?? 0;
        Disconnect();
        ShowNetworkDialog("error:" + reason + "_" + resent.ToString(CultureInfo.InvariantCulture) + "_" + ping.ToString(CultureInfo.InvariantCulture), () =>
        {
            CanvasManager.FindInstance()?.DismissAllCanvas();
            EffectManager.FindInstance()?.DismissAllEffect();
            ScreenManager.FindInstance()?.Clear();
            ScreenManager.FindInstance()?.ShowScreen(OnlineScreens.Hub, null, true);
        });
    }

    /// <summary>A join the waiting screen gave up on: the dialog with its reason, and the way back to where the player came from.</summary>
    public static void FaildToJoin(string errorReason)
    {
        var client = RoomClient.FindInstance();
        if (client == null || !client.State.Connected)
        {
            FinishTagPlay("joinroom error");
            return;
        }
        isInGame = false;
        ReleaseAll();
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_JoinFailedTitle));
        dialog?.SetNote(errorReason);
        var screens = ScreenManager.FindInstance();
        if (screens != null && screens.GetNowShownScreen().Count > 0) screens.Dismiss(screens.GetNowShownScreen()[0]);
        if (dialog == null) return;
        dialog.onYes = () =>
        {
            EffectManager.FindInstance()?.ShowLoadingWithoutAnim();
            var state = client.State;
            if (state.InRoom)
            {
                SetLobbyCallBack();
                client.LeaveRoom();
            }
            else if (state.Connected && state.Lobby != null)
            {
                CanvasManager.FindInstance()?.DismissAllCanvas();
                ConfirmManager.FindInstance()?.Clear();
                EffectManager.FindInstance()?.DismissLoading();
                EffectManager.FindInstance()?.DismissAllEffect();
                PopUpManager.FindInstance()?.Pop();
                SetSendRate(1);
            }
            else
            {
                SetLobbyCallBack();
                client.Connect(TagEventController.FindInstance()?.GetLobbyVersion() ?? TagEventController.Version);
            }
        };
    }

    private static void SetLobbyCallBack() =>
        TagMatchingController.FindInstance()?.SetOnJoinLobbyCallBack((ok, _) =>
        {
            EffectManager.FindInstance()?.DismissLoading();
            EffectManager.FindInstance()?.DismissAllEffect();
            if (ok)
            {
                PopUpManager.FindInstance()?.Pop();
                SetSendRate(1);
                return;
            }
            ScreenManager.FindInstance()?.Pop();
            Disconnect();
            PopUpManager.FindInstance()?.Clear();
        });

    public static void ShowNetWorkError(Action? callBack, string reason) =>
        ShowNetworkDialog("error:" + reason + "_" + (RoomClient.FindInstance()?.State.Ping ?? 0).ToString(CultureInfo.InvariantCulture), callBack);

    /// <summary>The custom room's owner left before the start.</summary>
    public static void LeftMaster(Action? onClickYes)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_LeftMasterTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_LeftMasterNote));
        dialog.onYes = onClickYes;
    }

    private static void ShowNetworkDialog(string note, Action? onYes)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(note);
        dialog.onYes = onYes;
    }

    // The camera always clears to its background colour here, so only the overlays need releasing.
    private static void ReleaseAll()
    {
        var effects = EffectManager.FindInstance();
        if (effects == null) return;
        effects.lockLoading = false;
        effects.DismissLoading();
        effects.EnableClick();
        effects.DismissAllEffect();
    }

    /// <summary>Publishes the local player before a room is joined or created: the authority learns the stage, the properties are the current deck's record.</summary>
    public static void SetMyProperties(Stage? stage, bool isKeyRoom)
    {
        MoTagServerController.FindInstance()?.SetStage(stage, isKeyRoom);
        var record = new TagPlayerModel(HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0));
        var client = RoomClient.FindInstance();
        if (client == null) return;
        client.RemoveAllPlayerProperties();
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in record.ToHashTable()) properties[key] = RoomWireCodec.Value(value);
        properties["selfMode"] = RoomWireCodec.Value(HalvikUtil.GetBool(MyConst.TGEventSelfMode, true));
        client.SetPlayerProperties(properties);
    }

    public static string GetNowEventName()
    {
        var name = HalvikPlayerPrefs.GetString(MyConst.T_EV_NAME, "") ?? "";
        var mark = name.IndexOf('?');
        return mark < 0 ? name : name[..mark];
    }

    public static bool IsSpecialEvent() => (HalvikPlayerPrefs.GetString(MyConst.T_EV_NAME, "") ?? "").Contains('?');

    public static string GetSpecialFileName()
    {
        var name = HalvikPlayerPrefs.GetString(MyConst.T_EV_NAME, "") ?? "";
        var mark = name.IndexOf('?');
        return mark < 0 ? "" : name[(mark + 1)..];
    }

    /// <summary>
    /// The month's co-op stage list: the cached reply while its month and year are the current ones (the
    /// month turning at 04:00 of the server-adjusted clock), else a fresh one from the game server.
    /// </summary>
    public static void FetchTagStageData(Action<string> checkStage, Action<string> onError)
    {
        var now = HalvikUtil.GetNowAdjustDateTime().AddHours(-4);
        var cached = HalvikPlayerPrefs.GetString(MyConst.PK_TAG_STAGE, "") ?? "";
        if (ReplyFields.TryParse(cached, "the cached stage list") is { } map && map.OptionalInt("month", 0) == now.Month
            && HalvikPlayerPrefs.GetInt(PK_TAG_STAGE_YEAR, 0) == now.Year)
        {
            checkStage(cached);
            return;
        }
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            onError("server error");
            return;
        }
        var profile = UserInfoDao.GetInst();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("lv", profile.lv.ToString(CultureInfo.InvariantCulture)),
            new("os", HalvikUtil.GetOs()),
            new("ver", HalvikUtil.GetVersionCode()),
            new("pkg", EasyBundleInfoUtil.GetIdentifier()),
            new("userId", profile.userId),
        };
        network.Post(MyConst.GetBaseUrl() + StageListPath, fields, (ok, body) =>
        {
            if (EffectManager.FindInstance() is { } effects) effects.lockLoading = false;
            if (!ok || string.IsNullOrEmpty(body))
            {
                onError("server error");
                return;
            }
            if (body.Trim() == BarredReply)
            {
                onError(LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_BarredText));
                return;
            }
            HalvikPlayerPrefs.SetString(MyConst.PK_TAG_STAGE, body);
            HalvikPlayerPrefs.SetInt(PK_TAG_STAGE_YEAR, now.Year);
            checkStage(body);
        }, null, StageListTimeOut);
    }

    /// <summary>The stage's rarity, area and attribute restrictions as one line; null when it has none.</summary>
    public static string? GetOtherLimitText(Stage stage)
    {
        var (rare, area, attribute) = Limits(stage);
        if (rare < 1 && area <= 0 && attribute <= 0) return null;
        var text = LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_LimitPrefix);
        if (rare >= 1) text += LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_LimitRare) + MyConst.GetRare(rare);
        if (area > 0) text += LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_LimitArea) + AreaTexts.GetArea(area);
        if (attribute > 0) text += LocalizeFacade.GetText(EnumLocalizeName.TagPlayUtil_LimitAttribute) + MyConst.GetAttribute(attribute);
        return text + ")";
    }

    /// <summary>The same restrictions as bare labels for the deck screens; null when there are none.</summary>
    public static string? GetOtherLimitTextForDeck(Stage stage)
    {
        var (rare, area, attribute) = Limits(stage);
        if (rare < 1 && area <= 0 && attribute <= 0) return null;
        var text = "";
        if (rare >= 1) text += MyConst.GetRare(rare);
        if (area > 0) text += AreaTexts.GetArea(area);
        if (attribute > 0) text += MyConst.GetAttribute(attribute);
        return text;
    }

    /// <summary>Whether the enemy at this place strikes before the players: its entry of the stage's "boss" list is not "0".</summary>
    public static bool IsFirstAttack(string? first, int enemyPlace)
    {
        if (string.IsNullOrEmpty(first)) return false;
        JsonArray? list;
        try
        {
            list = JsonNode.Parse(first) as JsonArray;
        }
        catch (JsonException)
        {
            return false;
        }
        if (list == null || enemyPlace < 0 || enemyPlace >= list.Count) return false;
        return ReplyFields.Text(list[enemyPlace]) != "0";
    }

    private static (int Rare, int Area, int Attribute) Limits(Stage stage) => (Number(stage.back), Number(stage.far), Number(stage.middle));

    private static int Number(string? text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
