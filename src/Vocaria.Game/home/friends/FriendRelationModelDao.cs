using System.Globalization;
using System.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Home;

/// <summary>The counts and id lists over the friend tables that the friend screens and checks ask for.</summary>
public class FriendRelationModelDao
{
    private const string WithDetail = " FROM FriendRelationModel r JOIN FriendDetailModel d ON d.fromId = r.fromId ";

    // The name the master file is attached under on the user database's connection.
    private const string MasterSchema = "TavelinStatic";

    private static FriendRelationModelDao? inst;

    public static FriendRelationModelDao GetInst() => inst ??= new FriendRelationModelDao();

    private static StorageManagerFacade Facade => StorageManagerFacade.GetInst();

    public int GetFriendCount() => Facade.CountDynamicRecord<FriendRelationModel>("WHERE isFriend = 1");

    /// <summary>The player's own pending requests.</summary>
    public int GetApplingCount() => Facade.CountDynamicRecord<FriendRelationModel>("WHERE applying = 1 and isFriend = 0");

    /// <summary>Friends with a profile who answered more than <paramref name="answerAmount"/> yesterday and were not cheered on <paramref name="today"/>.</summary>
    public int GetFriendCountYesterdayAnswerOverCount(int answerAmount, string today) =>
        Facade.dynamicDB.ExecuteSelectIntSingle("SELECT COUNT(*)" + WithDetail + "WHERE r.isFriend = 1 AND d.yesterdayAnswer > "
            + answerAmount.ToString(CultureInfo.InvariantCulture) + " AND COALESCE(r.cheerDate, '') <> " + SqlQuote.Text(today));

    public List<FriendRelationModel> GetAll() => Facade.QueryDynamicDB<FriendRelationModel>("SELECT * FROM FriendRelationModel") ?? new();

    public int GetAmount() => Facade.CountDynamicRecord<FriendRelationModel>("WHERE 1 = 1");

    /// <summary>The relation of the id; null for 0, for none, and for an id stored twice.</summary>
    public FriendRelationModel? Get(long fromId)
    {
        if (fromId == 0) return null;
        var rows = Facade.QueryDynamicDB<FriendRelationModel>("SELECT * FROM FriendRelationModel WHERE fromId = " + Id(fromId));
        if (rows == null || rows.Count == 0) return null;
        if (rows.Count > 1)
        {
            DeviceLog.LogError("there is many id in FriendRelationModel DB.id:" + fromId.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return rows[0];
    }

    public FriendDetailModel? GetDetail(long fromId)
    {
        var rows = Facade.QueryDynamicDB<FriendDetailModel>("SELECT * FROM FriendDetailModel WHERE fromId = " + Id(fromId));
        return rows is { Count: > 0 } ? rows[0] : null;
    }

    public bool HasDetail(long fromId) => Facade.CountDynamicRecord<FriendDetailModel>("WHERE fromId = " + Id(fromId)) > 0;

    /// <summary>The player's own pending requests, with a profile.</summary>
    public List<long> GetApplingFriendDetail() => Ids("WHERE r.applying = 1 AND r.isFriend = 0");

    /// <summary>Requests the player received, with a profile.</summary>
    public List<long> GetAcceptableDetailList() => Ids("WHERE r.isFriend = 0 AND r.applying = 0");

    public List<long> GetAcceptableList() => GetAcceptableDetailList();

    public List<long> GetCheerableDetailList(string today) =>
        Ids("WHERE r.isFriend = 1 AND COALESCE(r.cheerDate, '') <> " + SqlQuote.Text(today));

    public List<long> GetGetCheerableDetailList(string today) =>
        Ids("WHERE r.isFriend = 1 AND r.yesterdayCheer = 1 AND COALESCE(r.getCheerDate, '') <> " + SqlQuote.Text(today));

    public List<long> GetAllFriendDetail() => Ids("WHERE r.isFriend = 1");

    /// <summary>Friends with a profile whose leader card is in the master.</summary>
    public List<long> GetAllFriendDetailInCard()
    {
        var cards = CardDao.GetInst();
        return GetAllFriendDetail().Where(id => GetDetail(id) is { } d && cards.HasCard(d.leaderIcon)).ToList();
    }

    /// <summary>Friends with a profile, filtered by leader skill and sorted by the list's stored options.</summary>
    public List<long> GetFilterSortedFriends(int enumSortFriendPlace)
    {
        // One statement filters and sorts in the database and reads back the ids alone: mapping every
        // profile onto a record to sort it here cost three to six microseconds a friend, up to two frames at
        // five thousand. The records read their own profiles, a page at a time.
        string place = enumSortFriendPlace.ToString(CultureInfo.InvariantCulture);
        int option = HalvikPlayerPrefs.GetInt(FriendSortKeys.Option + place, 0);
        bool ascending = HalvikPlayerPrefs.GetInt(FriendSortKeys.Order + place, 0) == 1;
        string direction = ascending ? " ASC" : " DESC";
        string? kinds = null;
        if (HalvikUtil.GetBool(FriendSortKeys.Filter + place, false))
        {
            var chosen = new List<string>();
            for (int k = 1; k <= FriendSortKeys.SkillKinds; k++)
                if (HalvikUtil.GetBool(FriendSortKeys.Skill + place + k.ToString(CultureInfo.InvariantCulture), true)) chosen.Add(k.ToString(CultureInfo.InvariantCulture));
            if (chosen.Count == 0) return new List<long>();
            kinds = string.Join(",", chosen);
        }
        bool withCard = kinds != null || option == 2;
        bool withNote = option == 4 && Facade.ExistTable<FriendNoteModel>();
        var sql = new StringBuilder("SELECT r.fromId" + WithDetail);
        // A leader missing from the master is no card: its skill reads as the missing defaults.
        if (withCard) sql.Append("LEFT JOIN " + MasterSchema + ".Card c ON c.id = d.leaderIcon ");
        if (withNote) sql.Append("LEFT JOIN FriendNoteModel n ON n.userId = r.fromId ");
        sql.Append("WHERE r.isFriend = 1");
        if (kinds != null) sql.Append(" AND c.id IS NOT NULL AND IFNULL(c.lsId, 0) IN (" + kinds + ")");
        string? order = option switch
        {
            0 => "d.dateStr" + direction,
            1 => "IFNULL(d.yesterdayAnswer, 0)" + direction,
            2 => string.Join(",", new[] { ("lsId", 1), ("lsAllyRange", 4), ("lsEnemyRange", 4), ("lsAmount", 1) }
                .Select(k => "CASE WHEN c.id IS NULL THEN " + k.Item2.ToString(CultureInfo.InvariantCulture) + " ELSE IFNULL(c." + k.Item1 + ", 0) END" + direction)),
            3 => "r.fromId" + direction,
            4 => (withNote ? "IFNULL(n.starCount, 0)" : "0") + direction,
            _ => null,
        };
        // Ties keep the order the friends are read in, by id (the relation table's own order).
        sql.Append(" ORDER BY " + (order == null ? "" : order + ", ") + "r.fromId ASC");
        if (withCard) Db.AttachStaticToDynamic();
        return Facade.dynamicDB.ExecuteSelectString(sql.ToString())?
            .Select(t => long.Parse(t, CultureInfo.InvariantCulture)).ToList() ?? new();
    }

    /// <summary>Whether a request may go to an id another device announced: not to 0, a friend or a pending request.</summary>
    public bool CanApply(string fromId)
    {
        if (!TryParseId(fromId, out var id) || id == 0) return false;
        return Facade.CountDynamicRecord<FriendRelationModel>("WHERE fromId = " + Id(id) + " AND (isFriend = 1 OR applying = 1)") == 0;
    }

    public bool IsFriend(string fromId)
    {
        if (!TryParseId(fromId, out var id) || id == 0) return false;
        return Facade.CountDynamicRecord<FriendRelationModel>("WHERE fromId = " + Id(id) + " AND isFriend = 1") > 0;
    }

    public void Delete(FriendRelationModel row) => Facade.DeleteDB(row);

    /// <summary>Profiles no relation refers to, except those of the ids kept (the cached helper candidates).</summary>
    public void DeleteDetailsWithoutRelation(IEnumerable<long> keep)
    {
        var kept = string.Join(", ", keep.Select(Id));
        Facade.dynamicDB.ExecuteNonQuery("DELETE FROM FriendDetailModel WHERE fromId NOT IN (SELECT fromId FROM FriendRelationModel)"
            + (kept.Length > 0 ? " AND fromId NOT IN (" + kept + ")" : ""));
    }

    public void DeleteRelationsWithoutDetail() =>
        Facade.dynamicDB.ExecuteNonQuery("DELETE FROM FriendRelationModel WHERE fromId NOT IN (SELECT fromId FROM FriendDetailModel)");

    public void Delete(long fromId) => Facade.dynamicDB.ExecuteNonQuery("DELETE FROM FriendRelationModel WHERE fromId = " + Id(fromId));

    public void DeleteAll() => Facade.dynamicDB.DeleteAll<FriendRelationModel>();

    /// <summary>An id another device sent, read only as a decimal 64-bit integer, never as statement text.</summary>
    public static bool TryParseId(string? text, out long id) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);

    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);

    private static List<long> Ids(string where) =>
        Facade.dynamicDB.ExecuteSelectString("SELECT r.fromId" + WithDetail + where)?
            .Select(t => long.Parse(t, CultureInfo.InvariantCulture)).ToList() ?? new();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
