using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;

namespace Vocaria.Game.Home;

/// <summary>One player's public profile: a stored row of the user database and the JSON object every friend path carries.</summary>
public class FriendDetailModel
{
    /// <summary>The value of <see cref="untilLimit"/> when the player's free slots are unknown.</summary>
    public const int UNLIMITED = -999;

    /// <summary>The icon id sent when the own icon card cannot be found.</summary>
    public const int MissingIcon = 9999;

    public const string DayFormat = "yyyyMMdd";
    public const string DateStrFormat = "yyyyMMddHHmmss";

    public const string CREATE_TABLE_SQL = "CREATE TABLE \"FriendDetailModel\" (\"fromId\" INTEGER PRIMARY KEY NOT NULL, \"leaderIcon\" INTEGER, \"leaderLevel\" INTEGER, \"playerName\" TEXT, \"playerLevel\" INTEGER, \"cardAmount\" INTEGER, \"stageProgress\" INTEGER, \"tournamentFast\" INTEGER, \"tournamentLowcost\" INTEGER, \"uraClear\" INTEGER, \"friend\" INTEGER, \"messageText\" TEXT, \"dateStr\" TEXT, \"todayAnswer\" INTEGER, \"yesterdayAnswer\" INTEGER)";

    [PrimaryKey]
    public long fromId { get; set; }
    /// <summary>Master id of the leader of the player's first deck: the card a helper lends.</summary>
    public int leaderIcon { get; set; }
    public int leaderLevel { get; set; }
    public string playerName { get; set; } = "";
    public int playerLevel { get; set; }
    public int cardAmount { get; set; }
    public int stageProgress { get; set; }
    public int tournamentFast { get; set; }
    public int tournamentLowcost { get; set; }
    public int uraClear { get; set; }
    public int friend { get; set; }
    public string messageText { get; set; } = "";
    public string dateStr { get; set; } = "";
    public int todayAnswer { get; set; }
    public int yesterdayAnswer { get; set; }
    /// <summary>Master id of the card the player shows; a received 0 means the leader.</summary>
    public int myIcon { get; set; }
    /// <summary>Free friend slots of the player; <see cref="UNLIMITED"/> when unknown.</summary>
    public int untilLimit { get; set; }

    public FriendDetailModel()
    {
    }

    /// <summary>A received profile, its answer counts rolled to the day of <paramref name="nowDate"/>.</summary>
    public FriendDetailModel(JsonObject dic, DateTime nowDate)
    {
        SetJson(dic);
        if (IsLoginToday(nowDate)) return;
        yesterdayAnswer = IsLoginYesterDay(nowDate) ? todayAnswer : 0;
        todayAnswer = 0;
    }

    /// <summary>Fills every property from a received profile; numbers may come as numbers or as their text.</summary>
    public void SetJson(JsonObject dic)
    {
        var f = new ReplyFields(dic, "a player profile");
        fromId = f.RequiredLong("fromId");
        leaderIcon = f.RequiredInt("leaderIcon");
        if (f.Has("myIcon")) myIcon = f.RequiredInt("myIcon");
        if (myIcon == 0) myIcon = leaderIcon;
        leaderLevel = f.RequiredInt("leaderLevel");
        playerName = RemoveSurrogatePairs(f.Optional("playerName", ""), "?");
        playerLevel = f.RequiredInt("playerLevel");
        cardAmount = f.RequiredInt("cardAmount");
        stageProgress = f.RequiredInt("stageProgress");
        tournamentFast = f.RequiredInt("tournamentFast");
        tournamentLowcost = f.RequiredInt("tournamentLowcost");
        uraClear = f.RequiredInt("uraClear");
        friend = f.RequiredInt("friend");
        messageText = RemoveSurrogatePairs(f.Optional("messageText", ""), "?");
        dateStr = f.Optional("dateStr", dateStr);
        todayAnswer = f.RequiredInt("todayAnswer");
        yesterdayAnswer = f.RequiredInt("yesterdayAnswer");
        untilLimit = f.Has("untilLimit") ? f.RequiredInt("untilLimit") : UNLIMITED;
    }

    public JsonObject ToJsonObject() => new()
    {
        ["fromId"] = fromId,
        ["leaderIcon"] = leaderIcon,
        ["myIcon"] = myIcon,
        ["leaderLevel"] = leaderLevel,
        ["playerName"] = playerName,
        ["playerLevel"] = playerLevel,
        ["cardAmount"] = cardAmount,
        ["stageProgress"] = stageProgress,
        ["tournamentFast"] = tournamentFast,
        ["tournamentLowcost"] = tournamentLowcost,
        ["uraClear"] = uraClear,
        ["friend"] = friend,
        ["messageText"] = messageText,
        ["todayAnswer"] = todayAnswer,
        ["yesterdayAnswer"] = yesterdayAnswer,
        ["untilLimit"] = untilLimit,
    };

    /// <summary>The profile as sent to the server; the server's own "dateStr" is never sent back.</summary>
    public string GetJson() => ToJsonObject().ToJsonString();

    /// <summary>The player's own profile, from the decks, the collection, the progress and today's study.</summary>
    public void SetMyInfo()
    {
        var userId = UserInfoDao.GetInst().userId;
        if (!long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            DeviceLog.LogError("UserInfoDao.GetInst ().userId" + userId + " is not a decimal integer");
            id = 0;
        }
        fromId = id;
        var owned = CardOnHandDao.GetInst();
        var leader = owned.Get(DeckInfoArrayDao.GetInst().Get(0, 1));
        if (leader == null) return;
        leaderIcon = leader.cardId;
        var icon = owned.Get(GetMyIconCardOnHandId());
        if (icon != null)
        {
            myIcon = icon.cardId;
            leaderLevel = icon.level;
        }
        else
        {
            myIcon = MissingIcon;
            leaderLevel = leader.level;
        }
        playerName = GetUserName();
        var profile = UserInfoDao.GetInst();
        playerLevel = profile.lv;
        cardAmount = GetCardRecordDao.GetInst().TotalCard();
        stageProgress = ProvinceDao.GetInst().GetReachedStage();
        tournamentFast = HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_TOURNAMENT_FAST, 0);
        tournamentLowcost = HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_TOURNAMENT_LOWCOST, 0);
        uraClear = ProvinceDao.GetInst().GetClearUraCount();
        var relations = FriendRelationModelDao.GetInst();
        friend = relations.GetFriendCount();
        messageText = GetUserMessage();
        todayAnswer = ReportModel.GetTodayQuestionNo();
        yesterdayAnswer = ReportModel.GetYesterdayQuestionNo();
        untilLimit = profile.GetFriendLimit() - relations.GetApplingCount() - friend;
    }

    /// <summary>Seen on the day of <paramref name="nowDate"/> or the next (the server's day may run ahead of the device's).</summary>
    public bool IsLoginToday(DateTime nowDate) =>
        string.IsNullOrEmpty(dateStr) || dateStr.Contains(Day(nowDate), StringComparison.Ordinal) || dateStr.Contains(Day(nowDate.AddDays(1)), StringComparison.Ordinal);

    public bool IsLoginYesterDay(DateTime nowDate) =>
        string.IsNullOrEmpty(dateStr) || dateStr.Contains(Day(nowDate.AddDays(-1)), StringComparison.Ordinal);

    public static string Day(DateTime date) => date.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The stored name, else "名無し:" and a number that a user id gives the same on every run and device.</summary>
    public static string GetUserName()
    {
        var stored = HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_USERNAME, "");
        if (string.IsNullOrEmpty(stored)) stored = DefaultName(UserInfoDao.GetInst().userId);
        return RemoveSurrogatePairs(stored, "?");
    }

    /// <summary>The same as <see cref="GetUserName"/>; the name older callers ask for.</summary>
    public static string GetMyUserName() => GetUserName();

    public static string DefaultName(string? userId)
    {
        int h = Fnv1a(userId ?? "");
        // C#'s remainder keeps the sign of the hash: −9999 to 9999.
        return "名無し:" + (h % 10000).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>FNV-1a over the text's UTF-16 units, as a signed 32-bit number.</summary>
    public static int Fnv1a(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= (byte)c;
            hash *= 16777619;
            hash ^= (byte)(c >> 8);
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public static string GetUserMessage()
    {
        var stored = HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_USECOMMENT, null);
        if (stored == null) stored = LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInputComment_DefaultInputText);
        return RemoveSurrogatePairs(stored, "?");
    }

    /// <summary>Every surrogate unit becomes the replacement; a well-formed pair becomes one.</summary>
    public static string RemoveSurrogatePairs(string? str, string replacementCharacter)
    {
        if (string.IsNullOrEmpty(str)) return str ?? "";
        bool any = false;
        foreach (char c in str)
        {
            if (char.IsSurrogate(c))
            {
                any = true;
                break;
            }
        }
        if (!any) return str;
        var sb = new StringBuilder(str.Length);
        for (int i = 0; i < str.Length; i++)
        {
            char c = str[i];
            if (!char.IsSurrogate(c))
            {
                sb.Append(c);
                continue;
            }
            sb.Append(replacementCharacter);
            if (char.IsHighSurrogate(c) && i + 1 < str.Length && char.IsLowSurrogate(str[i + 1])) i++;
        }
        return sb.ToString();
    }

    /// <summary>The owned-card row shown as the player's own icon: the chosen one while it exists, else deck 0's leader.</summary>
    public static int GetMyIconCardOnHandId()
    {
        int chosen = HalvikPlayerPrefs.GetInt(MyConst.PREFS_KEY_MYICON, 0);
        if (chosen != 0 && CardOnHandDao.FindCardId(chosen) != null) return chosen;
        return DeckInfoArrayDao.LeaderOfFirstDeck();
    }

    /// <summary>Master id of the own icon card; <see cref="MissingIcon"/> when that owned card is gone.</summary>
    // Read from the icon card's own row (and the leader's slot's) while the owned cards (and the decks) are
    // not loaded: the rankings' first open would otherwise load them all for this one row.
    public static int MyIconId() => CardOnHandDao.FindCardId(GetMyIconCardOnHandId()) ?? MissingIcon;

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>Adds the icon column an older table lacks.</summary>
    public static void UpdateTabel()
    {
        var facade = StorageManagerFacade.GetInst();
        if (facade.ExistTable<FriendDetailModel>() && !facade.HasColumn<FriendDetailModel>("myIcon"))
            facade.dynamicDB.ExecuteNonQuery("ALTER TABLE FriendDetailModel ADD COLUMN myIcon NUMERIC");
    }

    /// <summary>Adds the free-slot column an older table lacks.</summary>
    public static void AddUntilLimitColumn()
    {
        var facade = StorageManagerFacade.GetInst();
        if (facade.ExistTable<FriendDetailModel>() && !facade.HasColumn<FriendDetailModel>("untilLimit"))
            facade.dynamicDB.ExecuteNonQuery("ALTER TABLE FriendDetailModel ADD COLUMN untilLimit INTEGER");
    }
}
