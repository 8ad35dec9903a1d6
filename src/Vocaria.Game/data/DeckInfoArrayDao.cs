using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Data;

/// <summary>All decks of the player, with their names and helpers in the settings store.</summary>
public class DeckInfoArrayDao
{
    private static DeckInfoArrayDao? inst;

    public DeckInfoDao[] deckArray = Array.Empty<DeckInfoDao>();

    public static DeckInfoArrayDao GetInst()
    {
        int amount = MyConst.GetDefDeckAmount();
        if (inst == null || inst.deckArray.Length != amount)
        {
            // Every deck's slots in one read, and the slots no row holds yet written in one transaction:
            // a deck read and each empty slot written on its own were dozens of statements and syncs.
            var slots = new Dictionary<int, List<int>>();
            foreach (var row in Db.Dynamic.Select<DeckInfo>("Select * from DeckInfo Order By deckId asc, indexNo asc") ?? new List<DeckInfo>())
            {
                if (!slots.TryGetValue(row.deckId, out var values)) slots[row.deckId] = values = new List<int>();
                values.Add(row.cardOnHandId);
            }
            var missing = new List<DeckInfo>();
            var fresh = new DeckInfoArrayDao { deckArray = new DeckInfoDao[amount] };
            for (int d = 0; d < amount; d++)
                fresh.deckArray[d] = new DeckInfoDao(d, slots.GetValueOrDefault(d) ?? new List<int>(), missing);
            Db.Dynamic.PutAll(missing);
            inst = fresh;
        }
        return inst;
    }

    [ResetsGameState]
    internal static void ResetInst() => inst = null;

    /// <summary>Whether the decks of this run are read.</summary>
    public static bool IsLoaded => inst != null;

    /// <summary>
    /// The owned card in deck 0's first slot: from the decks when they are loaded, else from that slot's row
    /// alone; the decks are loaded (and an empty slot given the latest card) only when the row holds none.
    /// </summary>
    public static int LeaderOfFirstDeck()
    {
        if (inst == null && Db.Dynamic.ExecuteSelectInt("Select cardOnHandId from DeckInfo Where deckId = 0 Order By indexNo asc Limit 1") is [> 0 and var leader])
            return leader;
        return GetInst().Get(0, 1);
    }

    public static string GetDeckNameKey(int deckId) => MyConst.PK_DECKNAME + deckId;

    public static string GetDefaultDeckName(int deckId) => LocalizeFacade.GetText(EnumLocalizeName.Deck_DefaultNamePrefix) + (deckId + 1);

    public static string GetHelperKey(int deckId) => "PRF_KEY_HELPER_CARDID" + deckId;

    public static string GetDeckName(int deckId) => HalvikPlayerPrefs.GetString(GetDeckNameKey(deckId), GetDefaultDeckName(deckId)) ?? GetDefaultDeckName(deckId);

    public static int GetHelperCardId(int deckId) => HalvikPlayerPrefs.GetInt(GetHelperKey(deckId), HalvikPlayerPrefs.GetInt("PRF_KEY_HELPER_CARDID", 0));

    public int Get(int deckId, int index)
    {
        int value = deckArray[deckId].Get(index);
        if (deckId == 0 && index == 1 && value == 0)
        {
            var latest = CardOnHandDao.GetInst().GetLatest();
            if (latest == null)
                return 0;
            Set(0, 1, latest.id);
            return latest.id;
        }
        return value;
    }

    public void Set(int deckId, int index, int value) => deckArray[deckId].Set(index, value);

    public void Copy(int fromDeckId, int toDeckId)
    {
        HalvikPlayerPrefs.SetString(GetDeckNameKey(toDeckId), GetDeckName(fromDeckId));
        HalvikPlayerPrefs.SetInt(GetHelperKey(toDeckId), GetHelperCardId(fromDeckId));
        for (int i = 1; i <= 5; i++)
            Set(toDeckId, i, Get(fromDeckId, i));
    }

    public void Swap(int fromDeckId, int toDeckId)
    {
        var fromSlots = deckArray[fromDeckId].GetCardIdArray();
        var toSlots = deckArray[toDeckId].GetCardIdArray();
        for (int i = 1; i <= 5; i++)
        {
            Set(fromDeckId, i, toSlots[i - 1]);
            Set(toDeckId, i, fromSlots[i - 1]);
        }
        string fromName = GetDeckName(fromDeckId);
        string toName = GetDeckName(toDeckId);
        HalvikPlayerPrefs.SetString(GetDeckNameKey(fromDeckId), toName);
        HalvikPlayerPrefs.SetString(GetDeckNameKey(toDeckId), fromName);
        int fromHelper = GetHelperCardId(fromDeckId);
        int toHelper = GetHelperCardId(toDeckId);
        HalvikPlayerPrefs.SetInt(GetHelperKey(fromDeckId), toHelper);
        HalvikPlayerPrefs.SetInt(GetHelperKey(toDeckId), fromHelper);
    }

    public bool IsInDeck(int cardOnHandId)
    {
        foreach (var deck in deckArray)
        {
            if (deck.IsInDeck(cardOnHandId))
                return true;
        }
        return false;
    }

    public bool IsRedundancy(int deckId) => deckArray[deckId].IsRedundancy();

    public bool IsOnlyRare(int deckId, int rare) => deckArray[deckId].IsOnlyRare(rare);

    public bool IsOnlyArea(int deckId, int area) => deckArray[deckId].IsOnlyArea(area);

    public bool IsNeedOnly(int needId, int deckId) => deckArray[deckId].IsNeedOnly(needId);

    public int GetCost(int deckId) => deckArray[deckId].GetCost();
}
