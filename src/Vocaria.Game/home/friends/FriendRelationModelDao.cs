using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Home;

/// <summary>The counts and id lists over the friend tables that the friend screens and checks ask for.</summary>
public class FriendRelationModelDao
{
    private const string WithDetail = " FROM FriendRelationModel r JOIN FriendDetailModel d ON d.fromId = r.fromId ";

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
        string place = enumSortFriendPlace.ToString(CultureInfo.InvariantCulture);
        var friends = Facade.QueryDynamicDB<FriendDetailModel>("SELECT d.*" + WithDetail + "WHERE r.isFriend = 1") ?? new();
        var cards = CardDao.GetInst();
        var rows = friends.Select(d => (detail: d, card: cards.HasCard(d.leaderIcon) ? cards.Get(d.leaderIcon) : null)).ToList();

        if (HalvikUtil.GetBool(FriendSortKeys.Filter + place, false))
        {
            var kinds = new HashSet<int>();
            for (int k = 1; k <= FriendSortKeys.SkillKinds; k++)
                if (HalvikUtil.GetBool(FriendSortKeys.Skill + place + k.ToString(CultureInfo.InvariantCulture), true)) kinds.Add(k);
            rows = rows.Where(r => r.card != null && kinds.Contains(r.card.lsId)).ToList();
        }

        int option = HalvikPlayerPrefs.GetInt(FriendSortKeys.Option + place, 0);
        bool ascending = HalvikPlayerPrefs.GetInt(FriendSortKeys.Order + place, 0) == 1;
        IEnumerable<(FriendDetailModel detail, Card? card)> sorted = option switch
        {
            0 => By(rows, r => r.detail.dateStr, ascending),
            1 => By(rows, r => r.detail.yesterdayAnswer, ascending),
            2 => BySkill(rows, ascending),
            3 => By(rows, r => r.detail.fromId, ascending),
            4 => By(rows, r => FriendNoteModel.GetFriendNote(r.detail.fromId).starCount, ascending),
            _ => rows,
        };
        return sorted.Select(r => r.detail.fromId).ToList();
    }

    private static IEnumerable<T> By<T, TKey>(IEnumerable<T> rows, Func<T, TKey> key, bool ascending) =>
        ascending ? rows.OrderBy(key) : rows.OrderByDescending(key);

    private static IEnumerable<(FriendDetailModel detail, Card? card)> BySkill(List<(FriendDetailModel detail, Card? card)> rows, bool ascending)
    {
        Func<(FriendDetailModel detail, Card? card), int> id = r => r.card?.lsId ?? 1;
        Func<(FriendDetailModel detail, Card? card), int> ally = r => r.card?.lsAllyRange ?? 4;
        Func<(FriendDetailModel detail, Card? card), int> enemy = r => r.card?.lsEnemyRange ?? 4;
        Func<(FriendDetailModel detail, Card? card), int> amount = r => r.card?.lsAmount ?? 1;
        return ascending
            ? rows.OrderBy(id).ThenBy(ally).ThenBy(enemy).ThenBy(amount)
            : rows.OrderByDescending(id).ThenByDescending(ally).ThenByDescending(enemy).ThenByDescending(amount);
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
