using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle event's facade: the event definition from the game server, the player's record, the
/// hand-offs between the event's screens, its exits and the disconnection penalty. An instance only
/// carries the callback of one definition request.
/// </summary>
public sealed partial class TGEventUtil
{
    public const string TopPath = "/TGEventTop2";
    public const float TopTimeOut = 10;
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";
    public const string ReplyName = "the team battle event";

    public const string PK_TGE_RATE = MyConst.PK_TGE_RATE;
    public const string TGEventSelfMode = "TGEventSelfMode";

    public const int ResendLimit = 10;
    public const int LimitTypePublic = 1;
    public const int LimitTypeCustom = 3;
    public const int MAX_RANK = 99;
    public const int RANK_RANGE = 20;

    public const string TopPopUp = "PopUpTGEventTop";
    public const string FailGetStage = "fail GET_STAGE from Server";
    public const string FailCrazyData = "fail GET_STAGE crazy data\n";
    public const string BarredReason = "fail 入室制限中です。\n心あたりがない場合はお問い合わせお願いします。";

    /// <summary>A room visit is under way: only then do the abnormal-end dialogs appear, once.</summary>
    public static bool isInGame;

    public static int beforeRank;
    public static int beforeRate;
    public static int beforeCWin;

    /// <summary>The ticket thresholds of the running event.</summary>
    public static List<int> ticket = new();

    /// <summary>The server clock of the last definition.</summary>
    public static DateTime nowDate;

    /// <summary>The engine's real-time clock when <see cref="nowDate"/> was taken.</summary>
    public static float startTime;

    /// <summary>The stage whose loss is booked in advance.</summary>
    public static Stage? challengingStage;

    public static bool onceInBackGround;

    /// <summary>The bonus card ids of the battle being entered (ally cards in it get HP and attack ×1.5).</summary>
    public static readonly List<int> cheats = new();

    private Action<BattleInfo?>? _onRecieveBattleInfo;

    [ResetsGameState]
    private static void ResetGameState()
    {
        isInGame = false;
        beforeRank = 0;
        beforeRate = 0;
        beforeCWin = 0;
        ticket = new List<int>();
        nowDate = default;
        startTime = 0;
        challengingStage = null;
        onceInBackGround = false;
        cheats.Clear();
    }

    /// <summary>When the theme changed, deletes the cached hub button images and stores the theme; an absent key stays absent.</summary>
    public static void ResetThemeData(int eventId, int themeId)
    {
        _ = eventId;
        if (HalvikPlayerPrefs.GetInt(MyConst.PK_TG_THEMEID, themeId) == themeId) return;
        HalvikUtil.DeleteAllSprite(MyConst.IMAGE_BATTLEEVENT_BUTTON);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_THEMEID, themeId);
    }

    public static void SetNowdate(DateTime date)
    {
        nowDate = date;
        challengingStage = null;
        startTime = Time.RealtimeSinceStartup;
    }

    /// <summary>The server's time now: the last definition's clock plus the real time since it came.</summary>
    public static DateTime GetServerNow() => nowDate.AddSeconds(Math.Max(0, Time.RealtimeSinceStartup - startTime));

    /// <summary>Starts one request for the event definition; the callback gets the definition, or null on every failure.</summary>
    public void RecieveBattleInfo(Action<BattleInfo?> callback)
    {
        _onRecieveBattleInfo = callback;
        if (TagEventController.FindInstance() is { } coop) coop.Enabled = false;
        if (BattleEventController.FindInstance() is { } battle) battle.Enabled = true;
        if (RoomClient.FindInstance() is { } client) client.State.MaxResendsBeforeDisconnect = ResendLimit;
        SetSendRate(1);
        JoinLobby();
    }

    public void JoinLobby()
    {
        var state = RoomClient.FindInstance()?.State;
        if (state is { Connected: true, Lobby: not null, InRoom: false })
        {
            OnJoinLobby(true, "JoinLobby");
            return;
        }
        if (RoomClient.FindInstance() is { } client) client.State.SerializationRate = 1;
        var matching = BattleMatchingController.FindInstance();
        if (matching == null)
        {
            OnJoinLobby(false, "no matching controller");
            return;
        }
        matching.ConnectServer(OnJoinLobby);
        // The generic connect sets the modes' common limit; the team battle gives a connection more resends.
        if (RoomClient.FindInstance() is { } connecting) connecting.State.MaxResendsBeforeDisconnect = ResendLimit;
    }

    public void OnJoinLobby(bool result, string error)
    {
        var effects = EffectManager.FindInstance();
        if (!result)
        {
            DeviceLog.Log("fail:OnJoinLobby");
            if (effects != null)
            {
                effects.lockLoading = false;
                effects.DismissLoadingWithoutAnim();
            }
            ShowNetWorkError(Disconnect, "fail OnJoinLobby " + error);
            Deliver(null);
            return;
        }
        SetSendRate(1);
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            OnTopReply(false, "");
            return;
        }
        var isCustom = BattleEventController.FindInstance()?.IsCustom() == true;
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("ver", HalvikUtil.GetVersionCode()),
            new("userId", UserInfoDao.GetInst().userId),
            new("countOfPlayers", (RoomClient.FindInstance()?.State.CountOnline ?? 0).ToString(CultureInfo.InvariantCulture)),
            new("rank", GetRank().ToString(CultureInfo.InvariantCulture)),
            new("limitType", (isCustom ? LimitTypeCustom : LimitTypePublic).ToString(CultureInfo.InvariantCulture)),
        };
        network.Post(MyConst.GetBaseUrl() + TopPath, fields, OnTopReply, null, TopTimeOut);
    }

    private void OnTopReply(bool ok, string? body)
    {
        var effects = EffectManager.FindInstance();
        if (effects != null) effects.lockLoading = false;
        if (!ok || string.IsNullOrEmpty(body))
        {
            effects?.DismissLoadingWithoutAnim();
            CanvasManager.FindInstance()?.DismissAllCanvas();
            ShowNetWorkError(Disconnect, FailGetStage);
            Deliver(null);
            return;
        }
        if (body.Trim() == "-1")
        {
            effects?.DismissLoadingWithoutAnim();
            CanvasManager.FindInstance()?.DismissAllCanvas();
            ShowNetWorkError(Disconnect, BarredReason);
            Deliver(null);
            return;
        }
        BattleInfo? info;
        try
        {
            info = BuildStage(body);
            startTime = Time.RealtimeSinceStartup;
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("the team battle event's definition is refused: " + e.Message);
            effects?.DismissLoadingWithoutAnim();
            ShowNetWorkError(Disconnect, FailCrazyData + e.Message);
            Deliver(null);
            return;
        }
        if (info == null)
        {
            effects?.DismissLoadingWithoutAnim();
            Disconnect();
            CanvasManager.FindInstance()?.DismissAllCanvas();
            Deliver(null);
            ServerRefusalNotices.ShowVersionUpConfirm();
            return;
        }
        Deliver(info);
    }

    private void Deliver(BattleInfo? info)
    {
        var callback = _onRecieveBattleInfo;
        _onRecieveBattleInfo = null;
        callback?.Invoke(info);
    }

    /// <summary>
    /// Reads the definition: null when the app is too old; a malformed reply throws
    /// <see cref="ReplyFormatException"/>. Everything is read and checked before anything is stored, so a
    /// refused reply leaves the record, the thresholds and the clock as they were.
    /// </summary>
    public static BattleInfo? BuildStage(string text)
    {
        var reply = ReplyFields.Parse(text, ReplyName);
        if (Version() < reply.RequiredInt("needVer")) return null;

        var info = new BattleInfo { eventId = reply.RequiredInt("eventId") };
        var themeId = reply.RequiredInt("themeId");
        var extra = reply.Has("cheatCharacter") ? IntList(reply, "cheatCharacter") : new List<int>();
        var thresholds = IntList(reply, "ticket");
        if (thresholds.Count == 0) throw Refused("\"ticket\" holds no threshold");
        if (thresholds.Exists(t => t < 0)) throw Refused("\"ticket\" holds a negative threshold");
        var deadline = Date(reply, "deadline");
        var now = Date(reply, "nowTime");
        info.deadline = deadline.Ticks / TimeSpan.TicksPerSecond;
        info.nowTime = now.Ticks / TimeSpan.TicksPerSecond;
        info.nowDate = now;
        info.gachaFixed = reply.RequiredInt("gachaFixed");
        if (info.gachaFixed < 1) throw Refused("\"gachaFixed\" is below 1");
        info.waitTime = reply.RequiredInt("waitTime");
        info.closeTime = reply.RequiredInt("closeTime");
        info.openTime = reply.RequiredInt("openTime");
        var myRoom = reply.RequiredInt("myRoom");
        if (myRoom < 1) throw Refused("\"myRoom\" is below 1");
        info.maxRoom = myRoom - 1;
        var maxThemeId = reply.RequiredInt("maxThemeId");
        var hop = reply.RequiredInt("maxRankForHop");
        var step = reply.RequiredInt("maxRankForStep");
        var jump = reply.RequiredInt("maxRankForJump");
        int? minPlayers = null;
        if (reply.Has("minPlayerNo"))
        {
            var n = reply.RequiredInt("minPlayerNo");
            // An odd or out-of-range size would leave a team short or the room never full.
            if (n is >= 2 and <= 10 && n % 2 == 0) minPlayers = n;
            else DeviceLog.Log("the team battle's minPlayerNo " + n + " is ignored");
        }
        var stage = new Stage
        {
            id = themeId,
            turn = reply.RequiredInt("cost"),
            enemyAmount = reply.RequiredInt("attribute"),
            nameJp = reply.Required("nameJp"),
            targetTurn = reply.RequiredInt("targetTurn"),
            ap = reply.RequiredInt("ap"),
            gold = reply.RequiredInt("gold"),
            exp = reply.RequiredInt("exp"),
        };
        var apCap = UserInfoDao.GetInst().maxAp / 5;
        if (apCap < stage.ap) stage.ap = apCap;
        info.stage = stage;
        info.cheats.AddRange(CardDao.GetInst().GetByStageId(themeId));
        info.cheats.AddRange(extra);

        // Everything is read: only now is it stored.
        ResetData(info.eventId);
        SetTicketList(thresholds);
        SetNowdate(now);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_MAX_THEMEID, maxThemeId);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_MAX_RANK_HOP, hop);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_MAX_RANK_STEP, step);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_MAX_RANK_JUMP, jump);
        if (minPlayers is { } players) HalvikPlayerPrefs.SetInt(MyConst.PREF_TG_MIN_NO, players);
        return info;
    }

    /// <summary>The keys a new event starts from zero, in the order they are reset.</summary>
    public static readonly ImmutableArray<string> ResetKeys =
    [
        MyConst.PK_TGE_CWIN, MyConst.PK_TGE_CWIN_BEST, MyConst.PK_TGE_GETTICKET, MyConst.PK_TGE_GETTICKET_FIN, MyConst.PK_TGE_RATE,
        MyConst.PK_TGE_TWIN, MyConst.PK_TGE_TWIN_POINT, MyConst.PK_TGE_OPEN, MyConst.PK_TGE_ENTRY, MyConst.PK_TGE_BATTLE,
        MyConst.PK_TGE_GACHA, MyConst.PK_TGE_LOSE, MyConst.PK_TGE_LOSE_POINT, MyConst.PK_TGE_MONZETSU, MyConst.PK_TGE_SFLAG,
        MyConst.PK_TGE_FASTEST,
    ];

    /// <summary>A new event id starts the record afresh, keeping the rank, the draw counters, the tickets and the penalty.</summary>
    public static void ResetData(int eventId)
    {
        if (eventId == HalvikPlayerPrefs.GetInt(MyConst.PK_TG_EVENTID, 0)) return;
        HalvikUtil.DeleteAllSprite(MyConst.IMAGE_BATTLEEVENT_RECTANGLE);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, eventId);
        foreach (var key in ResetKeys)
        {
            if (key == MyConst.PK_TGE_RATE) HalvikPlayerPrefs.SetFloat(key, 0f);
            else HalvikPlayerPrefs.SetInt(key, 0);
        }
    }

    /// <summary>The local player's record for a room, published as the player's room properties.</summary>
    public static TagPlayerModel SetPlayerInfo()
    {
        var deck = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var record = new TagPlayerModel(deck);
        record.playerLevel = GetRank() * 1000 + DeckInfoArrayDao.GetInst().GetCost(deck);
        var client = RoomClient.FindInstance();
        if (client == null) return record;
        client.RemoveAllPlayerProperties();
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in record.ToHashTable()) properties[key] = RoomWireCodec.Value(value);
        properties["selfMode"] = RoomWireCodec.Value(HalvikUtil.GetBool(TGEventSelfMode, true));
        client.SetPlayerProperties(properties);
        return record;
    }

    private static readonly ImmutableArray<int> SortedRoomPos = [0, 1, 3, 2, 4, 5, 7, 6, 8, 9];

    /// <summary>The seat order of the team allocation.</summary>
    public static int GetSortedRoomPos(int pos) =>
        pos is >= 0 and < 10 ? SortedRoomPos[pos] : throw new ArgumentOutOfRangeException(nameof(pos), "pos :" + pos);

    private static int Version() =>
        int.TryParse(HalvikUtil.GetVersionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static ReplyFormatException Refused(string why) => new("", ReplyName + ": " + why);

    /// <summary>A list the server encodes twice: a text that holds a JSON list; a bare list is refused.</summary>
    private static List<int> IntList(ReplyFields reply, string name)
    {
        var node = reply.RequiredNode(name);
        if (node is not JsonValue value || !value.TryGetValue<string>(out _)) throw Refused("\"" + name + "\" is not a text holding a list");
        var list = new List<int>();
        foreach (var entry in ReplyFields.AsArray(node, ReplyName + " " + name)) list.Add(ReplyFields.Int(entry, ReplyName + " " + name));
        return list;
    }

    /// <summary>The server's date-time in Japan time, as written, not converted.</summary>
    private static DateTime Date(ReplyFields reply, string name) =>
        DateTime.TryParseExact(reply.Required(name), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw Refused("\"" + name + "\" is not a date " + DateFormat);
}
