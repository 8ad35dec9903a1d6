using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Home;

/// <summary>The relation to one other player: a friend, a request either way, and the days of the cheers.</summary>
public class FriendRelationModel
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"FriendRelationModel\" (\"fromId\" INTEGER PRIMARY KEY NOT NULL, \"todayCheer\" INTEGER, \"yesterdayCheer\" INTEGER, \"applying\" INTEGER, \"isFriend\" INTEGER, \"cheerDate\" TEXT, \"getCheerDate\" TEXT, \"date\" TEXT)";

    [PrimaryKey]
    public long fromId { get; set; }
    public int todayCheer { get; set; }
    /// <summary>1 when this friend cheered the player on the day before: the cheer can be collected.</summary>
    public int yesterdayCheer { get; set; }
    /// <summary>1 while the player's own request to this player is pending; only the device sets it.</summary>
    public int applying { get; set; }
    public int isFriend { get; set; }
    public string cheerDate { get; set; } = "";
    public string getCheerDate { get; set; } = "";
    public string date { get; set; } = "";

    /// <summary>Takes the server's values; true when any of them changed. The device's own columns stay.</summary>
    public bool SetJson(JsonObject dic)
    {
        var f = new ReplyFields(dic, "a relation");
        bool changed = false;
        long id = f.RequiredLong("fromId");
        if (id != fromId) { fromId = id; changed = true; }
        int today = f.RequiredInt("todayCheer");
        if (today != todayCheer) { todayCheer = today; changed = true; }
        int yesterday = f.RequiredInt("yesterdayCheer");
        if (yesterday != yesterdayCheer) { yesterdayCheer = yesterday; changed = true; }
        int friendFlag = f.RequiredInt("isFriend");
        if (friendFlag != isFriend) { isFriend = friendFlag; changed = true; }
        var d = f.Optional("date", "");
        if (d != date) { date = d; changed = true; }
        return changed;
    }

    public bool IsDoneCheer(DateTime dateTime) => cheerDate == FriendDetailModel.Day(dateTime);

    public bool IsDoneGetCheer(DateTime dateTime) => getCheerDate == FriendDetailModel.Day(dateTime);

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
