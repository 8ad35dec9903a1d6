/*
 * Loads the GetCardRecord rows into a dictionary at creation and answers single-card lookups from
 * it. Put, Delete and Update write the database first and the dictionary second, while
 * TakeCommitted and ForgetDeleted touch only the dictionary, for rows that a GoodsChange or
 * another caller has already written. The counts skip the dictionary and run SQL, joined to the
 * master tables where stage or area matters. Ids from 1000000 up are skins: the millions digit
 * gives the kind, and the remainder divided by 100 gives the card they belong to.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>The collection book's records, cached by card id, and its collection counts.</summary>
public class GetCardRecordDao : CachedDao<GetCardRecordDao>
{
    private readonly Dictionary<int, GetCardRecord> cacheDic = new();

    private const string CardJoin = " Inner Join Card On Card.id = GetCardRecord.cardId";
    /// <summary>
    /// The outer joins keep cards that have no matching stage or province; their Province columns
    /// read as null.
    /// </summary>
    private const string MapJoin = CardJoin + " Left Outer Join Stage On Card.stageId = Stage.id Left Outer Join Province On Stage.province = Province.id";

    protected override void OnCreated() => Db.FillFromDynamic(cacheDic, "Select * From GetCardRecord", row => row.cardId);

    public GetCardRecord? Get(int cardId) => cacheDic.TryGetValue(cardId, out var record) ? record : null;

    public bool HasCard(int cardId) => cacheDic.ContainsKey(cardId);

    public void Put(int cardId)
    {
        // A known card returns early, so its shownNew mark is not reset.
        if (cacheDic.ContainsKey(cardId))
            return;
        var record = new GetCardRecord { cardId = cardId, shownNew = false };
        Db.Facade.Put(record);
        TakeCommitted(record);
    }

    /// <summary>Caches a record that was just stored with others at once.</summary>
    internal void TakeCommitted(GetCardRecord record)
    {
        cacheDic[record.cardId] = record;
        if (MyConst.IsRareSkin(record.cardId))
            CardDao.GetInst().RefreshCache(-13);
        else if (MyConst.IsCommonSkin(record.cardId))
            CardDao.GetInst().RefreshCache(-12);
    }

    /// <summary>The statement that deletes a card's record, for a change written with others at once.</summary>
    public static string DeleteStatement(int cardId) => "DELETE FROM GetCardRecord WHERE cardId = " + cardId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Forgets a record that a committed change deleted.</summary>
    internal void ForgetDeleted(int cardId) => cacheDic.Remove(cardId);

    public void Delete(int cardId)
    {
        Db.Facade.DeleteDynamicDBByKey<GetCardRecord>("cardId", cardId);
        cacheDic.Remove(cardId);
    }

    public void Update(GetCardRecord cardRecord)
    {
        // The cache then holds the caller's own object, so later changes to it show up in Get
        // without being stored.
        Db.Facade.UpdateDB(cardRecord);
        cacheDic[cardRecord.cardId] = cardRecord;
    }

    /// <summary>
    /// Stored rows stay, but HasCard answers false for them until they are cached again.
    /// </summary>
    public void ClearCache() => cacheDic.Clear();

    private static int CountWithMaster(string condition)
    {
        // Card, Stage and Province are in the master database, so it must be attached before the
        // joined count runs.
        Db.AttachStaticToDynamic();
        return Db.Facade.CountDynamicRecord<GetCardRecord>(condition);
    }

    public int TotalCard() => CountWithMaster(CardJoin + " Where Card.id < 1000000");

    public int TotalCardByStageId(int stageId)
    {
        switch (stageId)
        {
            // Counted by the province's area, 15, and not by the card's own stage id.
            case -7:
                return CountWithMaster(MapJoin + " Where Card.id<1000000 and Province.area = 15");
            case -2:
            case -6:
                return CountWithMaster(MapJoin + " Where Card.id<1000000 and stageId =" + stageId);
            case -1:
                // A card without a province reads as -9, which is not 0, so it counts only if its
                // own stageId is -1.
                return CountWithMaster(MapJoin + " Where Card.id<1000000 and (COALESCE(Province.hasLocalGacha,-9) = 0 or Card.stageId = " + stageId + " )");
            default:
                return CountWithMaster(CardJoin + " Where Card.id<1000000 and Card.stageId = " + stageId);
        }
    }

    /// <summary>
    /// Reaches the province through the card's stage; cards without a matching stage or province
    /// drop out.
    /// </summary>
    public int TotalCardByAreaId(int areaId) =>
        CountWithMaster(CardJoin + " Inner Join Stage On Card.stageId = Stage.id Inner Join Province On Province.id = Stage.province Where Card.id<1000000 and Province.area = " + areaId);

    /// <summary>
    /// Matches Card.stageId directly against Province.id, for cards whose stageId holds a province
    /// id.
    /// </summary>
    public int TotalCardByAreaId2(int areaId) =>
        CountWithMaster(CardJoin + " Inner Join Province On Province.id = Card.stageId Where Card.id<1000000 and Province.area = " + areaId);

    /// <summary>
    /// Integer division finds the base card: 1000512 and 2000512 both leave 512, which gives card
    /// 5.
    /// </summary>
    public bool HasSkin(int nowSKinId) =>
        Db.Facade.CountDynamicRecord<GetCardRecord>("where cardId>=1000000 and (cardId%1000000/100) = " + nowSKinId) > 0;

    /// <summary>
    /// Integer division again: ids 1000000 to 1999999 give 1, and the rare skins below start at
    /// 2000000.
    /// </summary>
    public int GetCommonSkinCount() => Db.Facade.CountDynamicRecord<GetCardRecord>("where cardId/1000000 = 1");

    public int GetRareSkinCount() => Db.Facade.CountDynamicRecord<GetCardRecord>("where cardId/1000000 = 2");

    /// <summary>The skin choice: the collected skins of the current skin card, and the card itself, always offered.</summary>
    public List<int> GetCardIdByOriginalCardId()
    {
        int n = HalvikPlayerPrefs.GetInt(MyConst.NOW_SKIN_CARD_ID, 1);
        // For card 5 this selects 5 itself and skins such as 1000500 to 1000599, if collected.
        var ids = Db.Dynamic.ExecuteSelectInt("Select cardId from GetCardRecord where cardId = " + n + " or (cardId>=1000000 and (cardId%1000000/100) = " + n + " )") ?? new List<int>();
        if (!ids.Contains(n))
            ids.Add(n);
        return ids;
    }
}
