using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>Another player's public profile, as stored and as the helper choice reads it.</summary>
public class FriendDetailModel
{
    /// <summary>The value of <see cref="untilLimit"/> for a friend without a slot limit.</summary>
    public const int UNLIMITED = -999;

    public const string CREATE_TABLE_SQL = "CREATE TABLE \"FriendDetailModel\" (\"fromId\" INTEGER PRIMARY KEY NOT NULL, \"leaderIcon\" INTEGER, \"leaderLevel\" INTEGER, \"playerName\" TEXT, \"playerLevel\" INTEGER, \"cardAmount\" INTEGER, \"stageProgress\" INTEGER, \"tournamentFast\" INTEGER, \"tournamentLowcost\" INTEGER, \"uraClear\" INTEGER, \"friend\" INTEGER, \"messageText\" TEXT, \"dateStr\" TEXT, \"todayAnswer\" INTEGER, \"yesterdayAnswer\" INTEGER)";

    [PrimaryKey]
    public long fromId { get; set; }
    /// <summary>The card shown for the friend and used as the helper card.</summary>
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

    /// <summary>Free friend slots of the player; the column comes with the migration.</summary>
    public int untilLimit { get; set; }

    public string userName = string.Empty;

    public string GetUserName() => userName;

    /// <summary>The owned-card row shown as the player's own icon: the chosen one while it exists, else deck 0's leader.</summary>
    [StandIn("the own profile's icon card", "the stored choice or deck 0's leader; the profile screen that chooses it is not built")]
    public static int GetMyIconCardOnHandId()
    {
        int chosen = HalvikPlayerPrefs.GetInt(MyConst.PREFS_KEY_MYICON, 0);
        if (chosen != 0 && Vocaria.Game.Data.CardOnHandDao.GetInst().Get(chosen) != null) return chosen;
        return Vocaria.Game.Data.DeckInfoArrayDao.GetInst().Get(0, 1);
    }

    /// <summary>The player's own display name.</summary>
    [StandIn("the own profile's display name", "the stored name only; the profile screen that sets it is not built")]
    public static string GetMyUserName() => HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_USERNAME, "") ?? "";

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
