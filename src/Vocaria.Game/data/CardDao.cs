/*
 * Serves card rows, id lists, random picks and gacha-point values out of the static master
 * database, remembering many results in dictionaries that live as long as the instance. Lookups by
 * id go through Get, which answers an unknown id with a fallback card, so stat and area getters
 * need no null check. Stage lists are the base from which province and event-library lists are
 * composed. Random picks run from a condition string through PoolIds to PickId and then, where a
 * card is wanted, PickCard. The gacha-point methods combine a card's master row with the draw
 * record of the owned copy.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>The cached access to the master card table: every card query of the game, and the gacha-point rules of cards.</summary>
public class CardDao : MasterTableDao<CardDao, Card>
{
    private readonly Dictionary<int, Card> cacheByIdDic = new();
    private readonly Dictionary<int, List<int>> cacheByStageIdDic = new();

    // The origin labels shorten names the way the card icons do, so they are written with the icons.
    public string SortTextStr(int id) => Vocaria.Game.Cards.CardSortTexts.SortTextStr(this, id);
    /// <summary>
    /// Maps an evolved card's id to the id of the card that evolves into it, with -1 stored when
    /// there is none.
    /// </summary>
    private readonly Dictionary<int, int> cacheByEvolutionIdDic = new();
    private readonly Dictionary<int, int> cacheByEvolutionIdForLibraryDic = new();
    private readonly Dictionary<int, List<int>> cacheByProvinceDic = new();
    private readonly Dictionary<int, List<int>> eventLibraryByAreaDic = new();

    /// <summary>
    /// Indexed by rare - 1, as is the table below; TableEntry does the shift and the range check.
    /// </summary>
    private static readonly ImmutableArray<int> drawGachaPo = [80, 90, 100, 200, 500];
    private static readonly ImmutableArray<int> ordinaryGachaPo = [1, 2, 3, 6, 10];

    /// <summary>
    /// Hands the base class the same dictionary that Get and GetFromCache read, so rows it stores
    /// there are visible to both.
    /// </summary>
    protected override Dictionary<int, Card> ById => cacheByIdDic;

    protected override int KeyOf(Card row) => row.id;

    /// <summary>
    /// Never returns null. Id 0 has a side effect: owned copies carrying card id 0 are deleted
    /// before the fallback card is returned, so this is not a pure read for that id.
    /// </summary>
    public Card Get(int id)
    {
        if (cacheByIdDic.TryGetValue(id, out var cached))
            return cached;
        if (id == 0)
        {
            var zeros = CardOnHandDao.GetInst().GetByCardIdEvenZero(0);
            if (zeros != null)
            {
                foreach (var owned in zeros)
                    CardOnHandDao.GetInst().Delete(owned);
            }
            return GetFirstCard();
        }
        var card = Find(id, logMissing: false);
        if (card != null)
            return card;
        // Reached only for a nonzero id that has no row; the logged version helps tell outdated
        // master data from a wrong id.
        DataLog.ClientLog(6, "6_card.id == 0", "cardid:" + id + " latestResVer:" + HalvikPlayerPrefs.GetInt("PK_LATEST_RES_VER", 0));
        return GetFirstCard();
    }

    /// <summary>
    /// The empty Card covers a table without row 1, which keeps Get free of null.
    /// </summary>
    private static Card GetFirstCard() => Db.Static.SelectSingle<Card>("Select * From Card Where id = 1") ?? new Card();

    /// <summary>
    /// Runs no query, so null means only that the row is not loaded yet. CardOnHand relies on this
    /// to skip its level cap for such cards.
    /// </summary>
    public Card? GetFromCache(int id) => cacheByIdDic.TryGetValue(id, out var card) ? card : null;

    /// <summary>
    /// CardOnHand.FromRemote calls this and then dereferences GetFromCache, so a successful Find
    /// has to leave the row in the dictionary.
    /// </summary>
    public bool HasCard(int id) => Find(id, logMissing: false) != null;

    /// <summary>
    /// Like the getters after it, this reports the fallback card's value for an unknown id; use
    /// HasCard first where the difference matters.
    /// </summary>
    public int GetRare(int id) => Get(id).rare;

    public int GetRank(int id) => Get(id).rank;

    public int GetCost(int id) => Get(id).cost;

    public int GetSalePrice(int id) => Get(id).salePrice;

    public int GetLevelMax(int id) => Get(id).lvMax;

    public int GetStageId(int id) => Get(id).stageId;

    public int GetAttribute(int id) => Get(id).attribute;

    /// <summary>Integer hit points used for sorting, the same formula as the list SQL.</summary>
    public int GetHp(int id, int level)
    {
        var c = Get(id);
        return IntegerAt(level, c.lvMax, c.hpBase, c.hpMax);
    }

    public int GetStr(int id, int level)
    {
        var c = Get(id);
        return IntegerAt(level, c.lvMax, c.strBase, c.strMax);
    }

    /// <summary>
    /// Linear growth from baseValue at level 1 to maxValue at lvMax, in integers. With base 100,
    /// max 200 and lvMax 10, level 5 gives 100 + 100 * 4 / 9 = 144. Multiplying before dividing
    /// keeps the fraction from being lost early. Levels above lvMax, which exceed-limit steps
    /// permit, continue the same line: level 14 gives 244.
    /// </summary>
    private static int IntegerAt(int level, int lvMax, int baseValue, int maxValue)
    {
        // A single-level card would otherwise divide by zero.
        if (lvMax == 1)
            return maxValue;
        return baseValue + (maxValue - baseValue) * (level - 1) / (lvMax - 1);
    }

    /// <summary>
    /// Negative stage ids select special lists with their own queries; other ids read the stage
    /// directly. The result is a fresh copy both on a hit and on a miss, so callers may sort or
    /// trim it without touching the cache.
    /// </summary>
    public List<int> GetByStageId(int stageId)
    {
        if (cacheByStageIdDic.TryGetValue(stageId, out var cached))
            return new List<int>(cached);
        List<int> ids;
        switch (stageId)
        {
            case -13:
            case -12:
                // The query names a table of the dynamic database, so that database must be
                // attached first. These two lists depend on GetCardRecord, and a cached one
                // reflects later records only after RefreshCache.
                Db.AttachDynamicToStatic();
                ids = Db.Static.ExecuteSelectInt(stageId == -13
                    ? "Select Card.id From Card INNER JOIN TavelinDynamic.GetCardRecord On GetCardRecord.cardId = Card.id Where id/1000000 = 2  Order by Card.id;"
                    : "Select Card.id From Card INNER JOIN TavelinDynamic.GetCardRecord On GetCardRecord.cardId = Card.id Where id/1000000 = 1 Order by Card.id;") ?? new List<int>();
                break;
            case -10:
                ids = GetOneEventLayout();
                break;
            case -9:
                // Sorts by the place of the card's pre-evolution: Area.id 12, beforeStory 3 and
                // Province.id 40 give 1000000 + 300 + 1200 + 40 = 1001540. A card without such a
                // province has a NULL key, which SQLite puts first.
                ids = Db.Static.ExecuteSelectInt("Select Card.id From Card Left Outer Join Card As OriginCard On Card.id = OriginCard.evolutionId and OriginCard.id < 1000000 Left outer join Province On Province.uraCardId = OriginCard.id Left outer join Area On Province.area = Area.id Where Card.stageId =" + stageId + " Order by CAST(Area.id/10 AS int)*1000000+Area.beforeStory*100+Area.id*100+Province.id;") ?? new List<int>();
                break;
            case -7:
                ids = Db.Static.ExecuteSelectInt("Select Card.id From Card Left Outer Join Stage On Card.stageId = Stage.id Left Outer Join Province On Stage.province = Province.id Where Province.area = 15 Order by Card.id;") ?? new List<int>();
                break;
            case -6:
                ids = Db.Static.ExecuteSelectInt("Select Card.id From Card  Where stageId =" + stageId + " Order by Card.id;") ?? new List<int>();
                break;
            case -1:
                // Takes cards from provinces whose hasLocalGacha is 0, plus those stored under
                // stage -1. A card without a province reads as -9 and so fails the first test.
                ids = Db.Static.ExecuteSelectInt("Select Card.id From Card Left Outer Join Stage On Card.stageId = Stage.id Left Outer Join Province On Stage.province = Province.id Where COALESCE(Province.hasLocalGacha,-9) = 0 or card.stageId = -1 Order by Card.id asc;") ?? new List<int>();
                break;
            default:
                ids = Db.Static.ExecuteSelectInt("Select Card.id From Card Where stageId =" + stageId + " Order by Card.id;") ?? new List<int>();
                break;
        }
        // Stages -12 and -13 consist of ids from 1000000 up, so this filter would empty them.
        // Elsewhere it drops those ids but keeps the 0 slots of the -10 layout.
        if (stageId != -12 && stageId != -13)
            ids.RemoveAll(x => x >= 1000000);
        cacheByStageIdDic[stageId] = ids;
        return new List<int>(ids);
    }

    // Season-event cards by evolution line, each line of up to three forms followed by one empty slot.
    private List<int> GetOneEventLayout()
    {
        // An evolved card sorts by its predecessor's id, a first form by its own id less 0.5. For
        // 10 evolving to 11 and then 12 the keys are 9.5, 10 and 11; without the half, 10 and 11
        // would tie.
        var cards = Db.Static.Select<Card>("Select Card.* From Card Left Outer Join Card As OriginCard On Card.id = OriginCard.evolutionId and OriginCard.id < 1000000 Where Card.id < 1000000 and Card.stageId =" + (-10) + " Order by COALESCE(OriginCard.id,Card.id - 0.5);");
        var ids = new List<int>();
        if (cards == null)
            return ids;
        int counter = 0;
        foreach (var card in cards)
        {
            ids.Add(card.id);
            counter++;
            // No further evolution means the line ends here. Three forms become a, b, c, 0 and a
            // single form a, 0, while a line of four gets no gap. The 0 is a blank slot, not a
            // card id to pass to Get.
            if (card.evolutionId == 0)
            {
                if (counter <= 3)
                    ids.Add(0);
                counter = 0;
            }
        }
        return ids;
    }

    /// <summary>
    /// Drops only this stage's list; province and area lists already composed from it stay as they
    /// are.
    /// </summary>
    public void RefreshCache(int stageId) => cacheByStageIdDic.Remove(stageId);

    public List<int> GetListByProvinceId(int province)
    {
        // The cached list itself is returned here, unlike in GetByStageId, so callers must not
        // change it.
        if (cacheByProvinceDic.TryGetValue(province, out var cached))
            return cached;
        var list = new List<int>();
        var stages = StageDao.GetInst().GetStages(province);
        if (stages != null)
        {
            foreach (var stage in stages)
                list.AddRange(GetByStageId(stage.id));
        }
        cacheByProvinceDic[province] = list;
        return list;
    }

    /// <summary>The event-library ids of an area's provinces, kept per area.</summary>
    public List<int>? GetByAreaIdForBattleEventLibrary(int areaId)
    {
        if (eventLibraryByAreaDic.TryGetValue(areaId, out var kept))
            return kept;
        var list = new List<int>();
        // Event cards carry a province id in stageId, which is why province.id is passed as the
        // stage.
        foreach (var province in ProvinceDao.GetInst().GetByArea(areaId))
            list.AddRange(GetByStageId(province.id));
        // An empty result is not kept under the area, so the next call composes it again; callers
        // must handle null.
        if (list.Count == 0)
        {
            DataLog.Info("list.Count == 0");
            return null;
        }
        eventLibraryByAreaDic[areaId] = list;
        return list;
    }

    /// <summary>
    /// Finds the predecessor of a card. Cards whose evolutionStocks is exactly '[1284]' are left
    /// out, and so are those where it is NULL, since the comparison is then not true.
    /// </summary>
    public int GetByEvolutionId(int evolutionId) =>
        FirstIdCached(cacheByEvolutionIdDic, "Select id From Card Where id < 1000000 and evolutionStocks != '[1284]' and evolutionId =", evolutionId);

    /// <summary>
    /// Applies neither the id limit nor the evolutionStocks filter, hence its separate cache: the
    /// same number can give a different answer.
    /// </summary>
    public int GetByEvolutionIdForLibrary(int evolutionId) =>
        FirstIdCached(cacheByEvolutionIdForLibraryDic, "Select id From Card Where evolutionId =", evolutionId);

    /// <summary>The first card id the query gives for the number (-1 for none), asked once per number.</summary>
    private static int FirstIdCached(Dictionary<int, int> cache, string sqlBeforeNumber, int number)
    {
        if (cache.TryGetValue(number, out var cached))
            return cached;
        var ids = Db.Static.ExecuteSelectInt(sqlBeforeNumber + number);
        int result = ids != null && ids.Count > 0 ? ids[0] : -1;
        // Storing -1 as well spares a repeated query for cards that have no predecessor.
        cache[number] = result;
        return result;
    }

    /// <summary>
    /// Walks back one predecessor at a time: for 10 evolving to 11 and then 12, starting at 12
    /// visits 11 and 10, finds -1 and returns 10.
    /// </summary>
    public int GetOriginalCardId(int cardId)
    {
        int current = cardId;
        var seen = new HashSet<int> { current };
        while (true)
        {
            int before = GetByEvolutionId(current);
            if (before == -1)
                return current;
            // A circular evolution chain would loop forever; meeting an id twice stops the walk at
            // the last card reached.
            if (!seen.Add(before))
            {
                DataLog.Error("error");
                return current;
            }
            current = before;
        }
    }

    public string GetProvinceNameJp(int cardId)
    {
        var stage = StageDao.GetInst().Get(Get(cardId).stageId);
        if (stage == null)
            return "error";
        var province = ProvinceDao.GetInst().Get(stage.province);
        return province == null ? "error" : province.GetName();
    }

    public int GetAreaId(int cardId)
    {
        // Stage ids of 0 and below have no area here, so they give 0 without a stage lookup.
        int stageId = Get(cardId).stageId;
        if (stageId <= 0)
            return 0;
        var stage = StageDao.GetInst().Get(stageId);
        if (stage == null || stage.province == 0)
            return 0;
        var province = ProvinceDao.GetInst().Get(stage.province);
        return province == null ? 0 : province.area;
    }

    public int CountByAreaId(int areaId) =>
        Db.Static.Count<Card>("Inner Join Stage On Card.stageId = Stage.id Inner Join Province On Province.id = Stage.province Where Card.id <1000000 and Province.area = " + areaId);

    // The eligible ids of each pool, in id order, read once per master version: the pick is then made by
    // the game's own random source, which a seed fixes, and not by SQLite's RANDOM(), which none does.
    private readonly Dictionary<string, List<int>> poolIds = new(StringComparer.Ordinal);
    /// <summary>
    /// The starting value differs from the default version 0, so the first call records the
    /// version.
    /// </summary>
    private int poolVersion = int.MinValue;

    /// <summary>The eligible ids of a pool query (its conditions, without an order), in id order.</summary>
    public IReadOnlyList<int> PoolIds(string selectIds)
    {
        var version = HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0);
        if (version != poolVersion)
        {
            poolIds.Clear();
            poolVersion = version;
        }
        // The full SQL text is the key, so each combination of rank, rarity or other condition has
        // its own list.
        if (!poolIds.TryGetValue(selectIds, out var ids))
        {
            ids = Db.Static.ExecuteSelectInt(selectIds + " ORDER BY Card.id") ?? new List<int>();
            poolIds[selectIds] = ids;
        }
        return ids;
    }

    /// <summary>
    /// Draws one index with no weighting: incidence in the queries only admits or bars a card. An
    /// empty pool gives -1.
    /// </summary>
    private int PickId(string selectIds)
    {
        var ids = PoolIds(selectIds);
        return ids.Count > 0 ? ids[UniformRandom.Range(0, ids.Count)] : -1;
    }

    private Card? PickCard(string selectIds)
    {
        int id = PickId(selectIds);
        return id == -1 ? null : Get(id);
    }

    /// <summary>
    /// Restricted to first forms by nowForm, unlike the gacha pick by rank below.
    /// </summary>
    public Card? GetCardByRank(int rank) =>
        PickCard("Select id From Card Where rank =" + rank + " and incidence != 0 and nowForm == 1 and id < 1000000");

    public int GetCardByRankForGacha(int rank) =>
        PickId("Select id From Card Where rank =" + rank + " and incidence != 0 and id < 1000000");

    /// <summary>
    /// The rarity is a minimum with a ceiling of 4: 3 admits rarities 3 and 4, while 5 matches
    /// nothing and gives null.
    /// </summary>
    public Card? GetCardByRankRareForGacha(int rank, int rare) =>
        PickCard("Select id From Card Where rank =" + rank + " and incidence != 0 and rare <= 4 and rare >= " + rare + " and id < 1000000");

    /// <summary>
    /// Matches the rarity exactly, so 5 is possible here; an empty pool gives -1 and not null.
    /// </summary>
    public int GetCardByRankRareForGachaFix(int rank, int rare) =>
        PickId("Select id From Card Where rank =" + rank + " and incidence != 0 and rare = " + rare + " and id < 1000000");

    public Card? GetCardByRankRareForGachaMonzetsu() =>
        PickCard("Select id From Card Where incidence != 0 and rare = 5 and id < 1000000");

    /// <summary>
    /// The three barred ids also appear among the progress, strengthen and exceed-limit materials
    /// in CardOnHand.
    /// </summary>
    public Card? GetCardByRankForFirst(int rank) =>
        PickCard("Select id From Card Where rank =" + rank + " and incidence != 0 and rare != 5 and id != 1284 and id != 1285 and id!= 1286 and id < 1000000");

    /// <summary>
    /// Draws from area 12 themes up to and including limitThemaId, whereas GetCardForEvent takes
    /// one exact event.
    /// </summary>
    public Card? GetCardForEventCommon(int rare, int limitThemaId) =>
        PickCard("Select Card.id From Card Inner Join Province On Card.stageId = Province.id Where Card.id < 1000000 and rare =" + rare + " and Province.area = 12 and Card.stageId <=" + limitThemaId + " and nowForm = 1");

    /// <summary>Any first-form card of the rarity, the last resort of the battle-event search.</summary>
    public Card? GetFirstFormByRare(int rare) =>
        PickCard("Select id From Card Where id < 1000000 and rare =" + rare + " and nowForm = 1");

    public Card? GetCardForEvent(int rare, int eventId) =>
        PickCard("Select id From Card Where Card.id < 1000000 and rare =" + rare + " and stageId = " + eventId + " and nowForm = 1");

    public int GetByStageIdByRandom(int stageId, int tagCardId, int maxCardId) =>
        PickId("Select id From Card Where stageId =" + stageId + " and id!=" + tagCardId + " and id <= " + maxCardId + " and id < 1000000");

    public int GetRandomCard() => PickId("Select id From Card ORDER BY RANDOM() limit 1");

    /// <summary>
    /// Returns all matching cards, not a pick, with rare as a minimum; null when there are none.
    /// </summary>
    public List<Card>? GetCardForEventCommonOver(int rare, int maxThemeId)
    {
        var ids = Db.Static.ExecuteSelectInt("Select Card.id From Card Inner Join Province On Card.stageId = Province.id Where Card.stageId <=" + maxThemeId + " and rare >=" + rare + " and Province.area = 12 and nowForm = 1 and Card.id < 1000000 ");
        if (ids == null || ids.Count == 0)
        {
            DataLog.Error("there is no id in Card DB.rare:" + rare);
            return null;
        }
        var list = new List<Card>();
        foreach (var id in ids)
            list.Add(Get(id));
        return list;
    }

    /// <summary>
    /// Covers the cards that GetGachaPo values outside the tables, so the conditions in both
    /// methods must change together.
    /// </summary>
    public bool IsSpecialYurupoCard(CardOnHand cardOnHand)
    {
        if (cardOnHand.cardId == 1384 || cardOnHand.cardId == 1385)
            return true;
        var card = Get(cardOnHand.cardId);
        return card.stageId == -4 && (card.rare == 3 || card.rare == 5);
    }

    /// <summary>
    /// Looks up the owned copy's own id, not its card id: two copies of one card can differ in
    /// origin.
    /// </summary>
    private static bool CameFromDraw(CardOnHand cardOnHand) => CardOnHandDao.GetInst().GetGachaIdFromCard(cardOnHand.id) >= 1;

    /// <summary>
    /// Rarity 1 reads index 0 and rarity 5 index 4; a rarity outside that range is worth 0.
    /// </summary>
    private static int TableEntry(ImmutableArray<int> table, int rare) => rare >= 1 && rare <= 5 ? table[rare - 1] : 0;

    public int GetGachaPo(CardOnHand cardOnHand)
    {
        if (cardOnHand.cardId == 1384 || cardOnHand.cardId == 1385)
            return 1000;
        var card = Get(cardOnHand.cardId);
        if (card.stageId == -4)
        {
            if (card.rare == 3)
                return 350;
            if (card.rare == 5)
                return 10000;
        }
        // Stage -4 cards of other rarities also end up here. A rarity 3 card gives 100 if it came
        // from a draw and 3 otherwise.
        return TableEntry(CameFromDraw(cardOnHand) ? drawGachaPo : ordinaryGachaPo, card.rare);
    }

    public int GetGachaPoForExceedLimit(CardOnHand cardOnHand)
    {
        if (IsSpecialYurupoCard(cardOnHand) || !CameFromDraw(cardOnHand))
            return 0;
        int rare = Get(cardOnHand.cardId).rare;
        // Only the surplus of a drawn copy over an ordinary one: rarity 4 gives 200 - 6 = 194.
        return TableEntry(drawGachaPo, rare) - TableEntry(ordinaryGachaPo, rare);
    }

    public int GetGachaPoForProgress(CardOnHand cardOnHand)
    {
        if (IsSpecialYurupoCard(cardOnHand) || !CameFromDraw(cardOnHand))
            return 0;
        // Gives the full draw value, with no ordinary value subtracted: rarity 4 gives 200.
        return TableEntry(drawGachaPo, Get(cardOnHand.cardId).rare);
    }
}
