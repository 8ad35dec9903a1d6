/*
 * Keeps the player's owned cards in memory and answers the card screens' questions about them. The
 * static maps are filled from the CardOnHand and GachaPoState tables when the instance is created,
 * and lookups by owned id read those maps. The candidate queries for selling, strengthening,
 * evolving and exceeding go to SQL instead, mostly joined to the master Card table of the attached
 * static database. Single-card writes change the row first and the maps after it. Callers that
 * delete inside their own transaction take the statements from here and have the maps updated
 * after the commit.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Every owned card, cached in memory, with the candidate queries of the card screens.</summary>
public class CardOnHandDao : CachedDao<CardOnHandDao>
{
    private static readonly Dictionary<int, CardOnHand> cacheByIdDic = new();
    /// <summary>
    /// Holds the cardId as it was at the last PutCache, so a changed card.cardId reaches GetCardId
    /// and HasCard only after another PutCache.
    /// </summary>
    private static readonly Dictionary<int, int> cacheIdCardIdDic = new();
    /// <summary>
    /// Owned card id to the gacha id it was drawn from; a card without a draw record has no entry.
    /// </summary>
    private static readonly Dictionary<int, int> pooledGetGachaIdMap = new();

    /// <summary>
    /// Names the attached database, so AttachStaticToDynamic must have run on the connection before
    /// a statement with this join.
    /// </summary>
    private const string CardJoin = "Left Outer Join TavelinStatic.Card On Card.id = CardOnHand.cardId ";
    /// <summary>
    /// A card in no deck gets NULL in the DeckInfo columns, which the queries below turn into -1 to
    /// recognise free cards.
    /// </summary>
    private const string DeckJoin = "Left Outer Join DeckInfo On DeckInfo.cardOnHandId = CardOnHand.id ";

    protected override void OnCreated() => LoadCache();

    /// <summary>Drops the instance and the owned-card caches, as a restart does.</summary>
    [ResetsGameState]
    internal static void ResetInst()
    {
        // The maps are static and outlive the instance, so they have to be emptied separately.
        ClearInst();
        cacheByIdDic.Clear();
        cacheIdCardIdDic.Clear();
        pooledGetGachaIdMap.Clear();
    }

    public void LoadCache()
    {
        // Emptied first, so that cards whose rows are gone do not survive a reload.
        cacheByIdDic.Clear();
        cacheIdCardIdDic.Clear();
        foreach (var card in GetAll())
            PutCache(card);
        pooledGetGachaIdMap.Clear();
        var rows = Db.Facade.QueryDynamicDB<GachaPoState>("Select * From GachaPoState");
        // With no result the draw map simply stays empty, and GetGachaIdFromCard answers -1 for
        // all cards.
        if (rows != null)
        {
            foreach (var row in rows)
                pooledGetGachaIdMap[row.handOnId] = row.gachaId;
        }
    }

    public void ClearCache()
    {
        cacheByIdDic.Clear();
        cacheIdCardIdDic.Clear();
    }

    public void PutCache(CardOnHand card)
    {
        // Both maps are written together; GetAmount counts the first while HasCard and GetCardId
        // read the second, so they must hold the same ids.
        cacheByIdDic[card.id] = card;
        cacheIdCardIdDic[card.id] = card.cardId;
    }

    public void RemoveCache(int id)
    {
        cacheByIdDic.Remove(id);
        cacheIdCardIdDic.Remove(id);
    }

    public List<CardOnHand> GetAll()
    {
        var list = Db.Facade.QueryDynamicDB<CardOnHand>("Select * From CardOnHand") ?? new List<CardOnHand>();
        foreach (var card in list)
        {
            // Level 0 in a row stands for a card still to be raised to its maximum, which happens
            // here before the list is handed out.
            if (card.level == 0)
                card.SetMaxLevel();
        }
        return list;
    }

    public CardOnHand? Get(int id)
    {
        if (id == 0)
            return null;
        return cacheByIdDic.TryGetValue(id, out var card) ? card : null;
    }

    /// <summary>
    /// The master id of one owned card, or null when there is no such card: from the cache when it is
    /// loaded, else from that card's row alone, so a caller that needs one card does not load them all.
    /// </summary>
    public static int? FindCardId(int id)
    {
        if (id == 0)
            return null;
        if (IsLoaded)
            return cacheIdCardIdDic.TryGetValue(id, out var cached) ? cached : null;
        var rows = Db.Dynamic.ExecuteSelectInt("Select cardId from CardOnHand Where id = " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Limit 1");
        return rows is { Count: > 0 } ? rows[0] : null;
    }

    public int GetCardId(int id)
    {
        // Unlike FindCardId, this reads only the cache and reports an unknown card as 0 instead of
        // null.
        if (id == 0)
            return 0;
        return cacheIdCardIdDic.TryGetValue(id, out var cardId) ? cardId : 0;
    }

    /// <summary>
    /// Searches the values, so the time grows with the number of owned cards.
    /// </summary>
    public bool HasCard(int cardId) => cacheIdCardIdDic.ContainsValue(cardId);

    public bool HasCard(Card card) => HasCard(card.id);

    public int GetAmount() => cacheByIdDic.Count;

    /// <summary>Copies of a card together with the copies of all its skins.</summary>
    public int GetAmount(int cardId)
    {
        // The book record is asked for the id as passed, before it is reduced to the base card;
        // without a record the counts are skipped.
        if (!GetCardRecordDao.GetInst().HasCard(cardId))
            return 0;
        int baseId = CardOnHand.GetOriginalCardId(cardId);
        // Skin ids carry the base id in their middle digits: 1012301 % 1000000 is 12301, and 12301
        // / 100 in whole numbers is 123, so it counts as a copy of card 123.
        return Db.Facade.CountDynamicRecord<CardOnHand>("Where cardId = " + baseId)
            + Db.Facade.CountDynamicRecord<CardOnHand>("Where cardId%1000000 / 100 = " + baseId + " and cardId>1000000 ");
    }

    /// <summary>
    /// True only above the limit: with limitCard 100, 100 cards give false and 101 give true.
    /// </summary>
    public bool HasMaxCard() => GetAmount() > UserInfoDao.GetInst().limitCard;

    public int GetGachaIdFromCard(int id) => pooledGetGachaIdMap.TryGetValue(id, out var gachaId) ? gachaId : -1;

    /// <summary>A new owned card, stored with its book record (and its draw when gachaId is not 0); its id, or -1 when it could not be stored.</summary>
    public int GetNewCard(int cardId, int level, int ex, int gachaId)
    {
        var change = new GoodsChange();
        var card = change.NewCard(cardId, level, ex, gachaId);
        return change.Commit() ? card.id : -1;
    }

    /// <summary>Caches a card the goods writer has just stored; now and then the player's files are backed up after it.</summary>
    internal void TakeCommitted(CardOnHand card, int gachaId)
    {
        // A gachaId of 0 means no draw and is not recorded. TryAdd keeps an entry that already
        // exists and the clash is only logged.
        if (gachaId != 0 && !pooledGetGachaIdMap.TryAdd(card.id, gachaId))
            DataLog.Error("id_" + card.id);
        PutCache(card);
        // Roughly one new card in a hundred triggers the backup.
        if (UniformRandom.Range(0, 100) == 0)
        {
            // The card is already stored and cached here, so a failing backup is logged and does
            // not reach the caller as a failed card.
            try
            {
                DataHooks.SaveAfterNewCard();
            }
            catch (Exception e)
            {
                DataLog.Error(e.ToString());
            }
        }
    }

    public int GetNewCardForDebug(int cardId, int exceedLimit)
    {
        var master = CardDao.GetInst().Get(cardId);
        // The smaller of the two rates sets the level cap, so an exceedLimit beyond the card's
        // rank does not raise the starting level further.
        double rate = Math.Min(CardOnHand.Rate(master.rank), CardOnHand.Rate(exceedLimit));
        return GetNewCardForDebug(cardId, CardOnHand.CapOf(master.lvMax, rate), 0, exceedLimit);
    }

    public int GetNewCardForDebug(int cardId, int level, int ex, int exceedLimit)
    {
        GetCardRecordDao.GetInst().Put(cardId);
        var card = new CardOnHand(cardId, level, ex) { exceedLimit = exceedLimit };
        return Db.Facade.InsertDB(card);
    }

    public void Update(CardOnHand card)
    {
        // Registers the card's present cardId in the book, so a row that has just changed to
        // another cardId gets that one recorded too; UpdateOnly leaves the book alone.
        GetCardRecordDao.GetInst().Put(card.cardId);
        UpdateOnly(card);
    }

    public void UpdateOnly(CardOnHand card)
    {
        Db.Facade.UpdateDB(card);
        PutCache(card);
    }

    public void Delete(CardOnHand card)
    {
        // Only cards with a known draw have a GachaPoState row to remove; for the others the
        // lookup gives -1 and the extra statement is saved.
        if (GetGachaIdFromCard(card.id) > 0)
        {
            pooledGetGachaIdMap.Remove(card.id);
            Db.Facade.DeleteDynamicDBByKey<GachaPoState>("handOnId", card.id);
        }
        Db.Facade.DeleteDB(card);
        RemoveCache(card.id);
    }

    /// <summary>The statements that delete an owned card and its draw record, for a caller that writes them in one transaction.</summary>
    public static IEnumerable<string> DeleteStatements(CardOnHand card)
    {
        // Nothing is executed here; the texts are built while the caller enumerates them.
        yield return "DELETE FROM GachaPoState where handOnId = " + card.id;
        yield return "DELETE FROM CardOnHand where id = " + card.id;
    }

    /// <summary>Drops the cached entries of a card whose row was deleted by <see cref="DeleteStatements"/>.</summary>
    public void ForgetDeleted(CardOnHand card)
    {
        // Touches memory only. Call it after the commit, otherwise a rolled-back deletion would
        // leave a stored card missing from the cache.
        pooledGetGachaIdMap.Remove(card.id);
        RemoveCache(card.id);
    }

    public void DeleteById(int id)
    {
        Db.Dynamic.DeleteById("CardOnHand", id);
        RemoveCache(id);
    }

    public void DeleteByIds(List<int> ids)
    {
        // Returns before a statement with an empty id list is built.
        if (ids.Count == 0)
            return;
        Db.Dynamic.DeleteByIdListStr("CardOnHand", ids.ConvertAll(x => x.ToString()));
        foreach (var id in ids)
            RemoveCache(id);
    }

    public void DeleteAll()
    {
        Db.Dynamic.DeleteAll<CardOnHand>();
        ClearCache();
    }

    /// <summary>Wipes the box only while it is a starter box, so an established collection is never lost.</summary>
    public void DeleteAllSafety()
    {
        // Counts the stored rows, not the cache: 9 cards are wiped, 10 are kept.
        if (Db.Facade.CountDynamicRecord<CardOnHand>("") <= 9)
            DeleteAll();
    }

    public void MaxLevelIfNot1()
    {
        // Loops over a copy, so a change to the cache while a card is being raised cannot disturb
        // the enumeration.
        foreach (var card in new List<CardOnHand>(cacheByIdDic.Values))
        {
            if (!card.IsMaxLevel() && card.level != 1)
                card.SetMaxLevel();
        }
    }

    private static string IdCondition(IEnumerable<int> cardIds)
    {
        var parts = new List<string>();
        foreach (var cardId in cardIds)
            parts.Add("CardOnHand.cardId = " + cardId);
        // The parenthesis is left open on purpose of use: callers continue with ")". Ids 5 and 7
        // give "(CardOnHand.cardId = 5 or CardOnHand.cardId = 7". An empty list would give a bare
        // "(", so callers return before that.
        return "(" + string.Join(" or ", parts);
    }

    private static List<int> SelectIds(string sql)
    {
        Db.AttachStaticToDynamic();
        // A missing result becomes an empty list, so callers need to test only Count.
        return Db.Dynamic.ExecuteSelectInt(sql) ?? new List<int>();
    }

    private static List<CardOnHand> SelectCards(string sql, bool attach)
    {
        // Needed when the statement reads the master Card table; queries on CardOnHand alone pass
        // false.
        if (attach)
            Db.AttachStaticToDynamic();
        return Db.Facade.QueryDynamicDB<CardOnHand>(sql) ?? new List<CardOnHand>();
    }

    public int[]? GetStrengthenSacrificeRecomendCardArray(List<int> cardIds, int attribute, int maxExp)
    {
        if (cardIds.Count == 0)
            return null;
        // Keeps unlocked cards in no deck whose experience value is below maxExp. With
        // enhanceValue 10, rank 2 and level 12 the value is 10 * 5 * (10 + 2) = 600, as 12 / 5 is
        // cut to 2; it passes for maxExp 601 but not for 600.
        string where = "Where " + IdCondition(cardIds) + ") and CardOnHand.locked = 0 and ifnull(DeckInfo.cardOnHandId,-1)=-1 and (Card.enhanceValue*(Card.rank+3)*(10 + CardOnHand.level / 5)) <" + maxExp;
        var ids = SelectIds("Select CardOnHand.id From CardOnHand " + CardJoin + DeckJoin + TeamCardUtil.GetFilterdWhere(true, where)
            + " ORDER BY (Card.enhanceValue*(Card.rank+3)*(10 + CardOnHand.level / 5)) desc");
        if (ids.Count == 0)
            return null;
        // For attributes 1 to 3 this order replaces the one from SQL, so rank and level no longer
        // count; for other values the SQL order stands.
        if (attribute >= 1 && attribute <= 3)
        {
            var dao = CardDao.GetInst();
            ids.Sort((a, b) =>
            {
                var ca = dao.Get(GetCardId(a));
                var cb = dao.Get(GetCardId(b));
                int byValue = cb.enhanceValue.CompareTo(ca.enhanceValue);
                if (byValue != 0)
                    return byValue;
                // Among equal enhance values, cards of the wanted attribute come first.
                return (cb.attribute == attribute).CompareTo(ca.attribute == attribute);
            });
        }
        return ids.ToArray();
    }

    public int[]? GetCardArrayForSell(List<int> cardIds)
    {
        if (cardIds.Count == 0)
            return null;
        // The same locked and deck exclusions as for strengthening, without a limit on experience.
        string where = "Where " + IdCondition(cardIds) + ") and CardOnHand.locked = 0 and ifnull(DeckInfo.cardOnHandId,-1)=-1";
        var ids = SelectIds("Select CardOnHand.id From CardOnHand " + CardJoin + DeckJoin + TeamCardUtil.GetFilterdWhere(true, where));
        return ids.Count == 0 ? null : ids.ToArray();
    }

    /// <summary>Level-1 lower forms whose line is collected and whose final form is owned; each owned card once.</summary>
    public int[]? GetNotImportant()
    {
        // Relies on consecutive ids within a four-form line: for id 10 with nowForm 2, the third
        // form is 10 + 3 - 2 = 11 and the last is 10 + 4 - 2 = 12. The last join reads CardOnHand,
        // so the final form must be owned now, not just recorded.
        string joins = CardJoin + DeckJoin
            + "Left Outer Join GetCardRecord As NextGetCardRecord On Card.evolutionId = NextGetCardRecord.cardId "
            + "Left Outer Join GetCardRecord As ThirdGetCardRecord On (Card.id + 3 - Card.nowForm) = ThirdGetCardRecord.cardId "
            + "Left Outer Join CardOnHand As LastGetCardRecord On (Card.id + 4 - Card.nowForm)  = LastGetCardRecord.cardId ";
        string where = "Where Card.nowForm < 4 and Card.maxForm = 4 and CardOnHand.level = 1 and CardOnHand.cardId Not In (133,134,135,37,161,323,312,38,162,324) and IfNull(NextGetCardRecord.cardId,0) != 0 and IfNull(ThirdGetCardRecord.cardId,0) != 0 and IfNull(LastGetCardRecord.cardId,0) != 0 and CardOnHand.locked = 0 and ifnull(DeckInfo.cardOnHandId,-1)=-1";
        var ids = SelectIds("Select CardOnHand.id From CardOnHand " + joins + TeamCardUtil.GetFilterdWhere(true, where));
        // The join gives one row per owned copy of the final form, so two copies would list the
        // same card twice; the query's order is kept.
        var distinct = new List<int>();
        var seen = new HashSet<int>();
        foreach (var id in ids)
        {
            if (seen.Add(id))
                distinct.Add(id);
        }
        return distinct.Count == 0 ? null : distinct.ToArray();
    }

    /// <summary>
    /// Latest means the highest id, read from the table. DeckInfoArrayDao puts this card into an
    /// empty leader slot.
    /// </summary>
    public CardOnHand? GetLatest() => Db.Facade.QueryDynamicDBSingle<CardOnHand>("Select * From CardOnHand ORDER BY id desc Limit 1");

    public List<CardOnHand>? GetByCardId(int cardId)
    {
        if (cardId == 0)
            return null;
        // Leaves out locked and stored-away copies, which GetByCardIdEvenZero includes.
        return SelectCards("Select * From CardOnHand Where cardId =" + cardId + " and locked = 0 and storaged = 0", false);
    }

    public List<CardOnHand> GetByCardIdEvenZero(int cardId) => SelectCards("Select * From CardOnHand Where cardId =" + cardId, false);

    public List<CardOnHand>? GetByCardIdMostLowLevelNotLeader(int cardId, int leaderCardOnHandId)
    {
        if (cardId == 0)
            return null;
        // A lower exceedLimit outranks a lower level: limit 0 at level 30 comes before limit 1 at
        // level 1. Locked copies are included.
        return SelectCards("Select * From CardOnHand Where cardId =" + cardId + " and id != " + leaderCardOnHandId + " ORDER BY exceedLimit asc, level asc", false);
    }

    public static int GetSpecialLimitOverCardId(int cardId) => CardOnHand.GetSpecialLimitOverCardId(cardId);

    public List<CardOnHand> GetSpecialLimitOverCardIds(int leaderCardId) =>
        SelectCards("Select * From CardOnHand Where cardId =" + CardOnHand.GetSpecialLimitOverCardId(leaderCardId) + " ORDER BY exceedLimit asc, level asc", false);

    public CardOnHand? GetForStrengthen()
    {
        const string select = "Select CardOnHand.* From CardOnHand Left Outer Join DeckInfo On DeckInfo.cardOnHandId = CardOnHand.id Left Outer Join TavelinStatic.Card On Card.id = CardOnHand.cardId ";
        // The level must be below both caps, so the smaller one decides: lvMax 50 with exceedLimit
        // 1 and rank 3 gives caps of 60 and 80, and the card qualifies up to level 59.
        const string where = "Where CardOnHand.level < CAST((Card.lvMax * (1 + 0.2 * CardOnHand.exceedLimit)) AS INT) and CardOnHand.level < CAST((Card.lvMax * (1 + 0.2 * Card.rank)) AS INT) ";
        // The first sort key is -1 for a card in a deck and 1 for a free one, so deck cards win;
        // Random() picks among equals.
        const string order = " ORDER BY ifnull(nullif(-1,ifnull(DeckInfo.deckId,-1)),1),Random() desc Limit 1";
        var found = SelectCards(select + TeamCardUtil.GetFilterdWhere(true, where) + order, true);
        // When the screen's filter leaves nothing, the search is repeated over all cards.
        if (found.Count == 0)
            found = SelectCards(select + where + order, true);
        return found.Count == 0 ? null : found[0];
    }

    public CardOnHand? GetProgressableCard()
    {
        // Every filtered candidate, even one whose next form is already owned, is preferred to an
        // unfiltered one.
        return ProgressablePass(true) ?? ProgressablePass(false);
    }

    private static CardOnHand? ProgressablePass(bool withFilter)
    {
        string Where(string w) => withFilter ? TeamCardUtil.GetFilterdWhere(true, w) : w;
        // The self join finds no partner when the next form is not owned; these cards come first,
        // cheapest evolution leading.
        var found = SelectCards("Select CardOnHand.* From CardOnHand " + CardJoin + "Left Outer Join CardOnHand AsNextCardOnHand On Card.evolutionId = AsNextCardOnHand.cardId "
            + Where("Where CardOnHand.exceedLimit = 0 and Card.evolutionId != 0 and IfNull(AsNextCardOnHand.cardId,0) == 0 ")
            + " ORDER BY Card.evolutionCost asc,Random() Limit 1", true);
        // Falls back to any card that can evolve, including those whose next form is already
        // owned.
        if (found.Count == 0)
            found = SelectCards("Select CardOnHand.* From CardOnHand " + CardJoin + Where("Where CardOnHand.exceedLimit = 0 and Card.evolutionId != 0 ") + " ORDER BY Random() Limit 1", true);
        return found.Count == 0 ? null : found[0];
    }

    public List<int> GetExceedableCardIdList()
    {
        const string select = "Select Card.id From CardOnHand " + CardJoin;
        const string where = "Where Card.nowForm == Card.maxForm and (Card.stageId != -10 or Card.rare == 5) and (Card.stageId != -1) and Card.rank != 1 and Card.id NOT IN (1284,1285,1286,1287,1355,152,153,154,155) and Card.rank > CardOnHand.exceedLimit and Card.lvMax != 1 ";
        // The conditions apply before the grouping, so only copies below their rank count: with
        // rank 3, copies at limits 3 and 0 leave one and the card is not listed. The result holds
        // master card ids, not owned ids.
        const string group = " GROUP BY CardOnHand.cardId HAVING COUNT(CardOnHand.cardId) > 1 Order By RANDOM()";
        var ids = SelectIds(select + TeamCardUtil.GetFilterdWhere(true, where) + group);
        if (ids.Count == 0)
            ids = SelectIds(select + where + group);
        return ids;
    }

    public CardOnHand? GetBestForExceed(int cardId)
    {
        if (cardId == 0)
            return null;
        // Picks the copy to keep and raise: locked first, then the highest level, then the highest
        // exceedLimit.
        var found = SelectCards("Select CardOnHand.* From CardOnHand Left Outer Join Card On Card.id = CardOnHand.cardId Where exceedLimit < Card.rank and cardId =" + cardId + " Order By locked desc,level desc,exceedLimit desc", true);
        return found.Count == 0 ? null : found[0];
    }

    public bool HasExceedSacrifice(int id, int cardId, int level, ICollection<int> deckArray)
    {
        var ids = SelectIds("Select CardOnHand.id from CardOnHand " + CardJoin + "Where Card.id = " + cardId
            + " and Card.rank != CardOnHand.exceedLimit and CardOnHand.level <= " + level + " and CardOnHand.locked = 0 and CardOnHand.id !=" + id);
        foreach (var found in ids)
        {
            // Cards in the given deck cannot be sacrificed; one free copy is enough.
            if (!deckArray.Contains(found))
                return true;
        }
        return false;
    }

    public bool CanExceed(int id, ICollection<int> deckArray)
    {
        int cardId = GetCardId(id);
        Db.AttachStaticToDynamic();
        // Requires at least two copies still below their rank's limit; whether one of them may be
        // given up is checked afterwards by HasExceedSacrifice.
        int count = Db.Facade.CountDynamicRecord<CardOnHand>(" Left Outer Join TavelinStatic.Card On Card.id = CardOnHand.cardId Where Card.nowForm == Card.maxForm and Card.rank > CardOnHand.exceedLimit and CardOnHand.cardId =" + cardId + " GROUP BY CardOnHand.cardId HAVING COUNT(CardOnHand.cardId) > 1");
        return count > 0 && HasExceedSacrifice(id, cardId, 237, deckArray);
    }

    public int GetMaxExceedLimit(int cardId)
    {
        var values = Db.Dynamic.ExecuteSelectInt("Select max(exceedLimit) From CardOnHand where cardId =" + cardId);
        return values != null && values.Count > 0 ? values[0] : 0;
    }

    public int GetUnUsedCardOnHandIdFromHighLevel(int cardId, List<int> usedIds)
    {
        // SQLite accepts an empty list after Not In and then excludes nothing, so an empty usedIds
        // gives the highest-level copy; -1 means no unused copy is left.
        var ids = Db.Dynamic.ExecuteSelectInt("Select id From CardOnHand Where cardId =" + cardId + " and id Not In (" + string.Join(",", usedIds) + ") Order By level desc limit 1");
        return ids != null && ids.Count > 0 ? ids[0] : -1;
    }
}
