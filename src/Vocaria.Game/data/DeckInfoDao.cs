/*
 * Keeps one deck's five owned-card ids in memory and writes slot changes through to the DeckInfo
 * table; id 0 means an empty slot. Both constructors go through Fill, which also lists the rows
 * the table lacks for the constructor or its caller to store. Slots are numbered 1 to 5 in the
 * table, Get and Set, while the array starts at 0. The rule checks and the cost walk the filled
 * slots through Members, which resolves each id to its owned card and master card.
 */
namespace Vocaria.Game.Data;

/// <summary>One deck's five slots and the deck rules checked before a battle.</summary>
public class DeckInfoDao
{
    public const string PRE_KEY_DECK = "DECK_";

    public int deckId;
    public int[] cardIdArray = new int[5];

    public DeckInfoDao(int deckId)
    {
        var missing = new List<DeckInfo>();
        Fill(deckId, Db.Dynamic.ExecuteSelectInt("Select cardOnHandId from DeckInfo Where deckId=" + deckId + " Order By indexNo asc") ?? new List<int>(), missing);
        Db.Dynamic.PutAll(missing);
    }

    /// <summary>A deck from its stored slots in slot order; the rows its empty slots need are added to <paramref name="missing"/> for the caller to write.</summary>
    internal DeckInfoDao(int deckId, List<int> values, List<DeckInfo> missing) => Fill(deckId, values, missing);

    private void Fill(int deckId, List<int> values, List<DeckInfo> missing)
    {
        this.deckId = deckId;
        for (int i = 0; i < 5 && i < values.Count; i++)
            cardIdArray[i] = values[i];
        // Values are taken by position, so three stored values leave slots 4 and 5 to get rows
        // holding 0.
        for (int i = values.Count; i < 5; i++)
            missing.Add(new DeckInfo(deckId, i + 1, 0));
        // Deck 0 gets a first card when the player owns one. If no rows were stored, missing then
        // holds two rows for slot 1, the empty one first.
        if (deckId == 0 && cardIdArray[0] == 0)
        {
            var latest = CardOnHandDao.GetInst().GetLatest();
            if (latest != null)
            {
                missing.Add(new DeckInfo(deckId, 1, latest.id));
                cardIdArray[0] = latest.id;
            }
        }
    }

    public int Get(int index) => cardIdArray[index - 1];

    /// <summary>
    /// Index runs from 1 to 5. The row is stored first, so if Put throws, the array keeps its old
    /// value.
    /// </summary>
    public void Set(int index, int value)
    {
        Db.Facade.Put(new DeckInfo(deckId, index, value));
        cardIdArray[index - 1] = value;
    }

    public int[] GetCardIdArray() => (int[])cardIdArray.Clone();

    /// <summary>
    /// Takes an owned-card id, not a master card id; 0 is found whenever a slot is empty.
    /// </summary>
    public bool IsInDeck(int id) => Array.IndexOf(cardIdArray, id) >= 0;

    // A slot whose owned card is gone counts as empty and the walk goes on past it; the rule checks also clear it.
    private IEnumerable<(int index, Card card, CardOnHand owned)> Members(bool clearStale = true)
    {
        for (int i = 1; i <= 5; i++)
        {
            int id = cardIdArray[i - 1];
            if (id == 0)
                continue;
            var owned = CardOnHandDao.GetInst().Get(id);
            if (owned == null)
            {
                // The walk is lazy, so a check that returns early leaves stale ids in later slots
                // uncleared.
                if (clearStale)
                    Set(i, 0);
                continue;
            }
            yield return (i, CardDao.GetInst().Get(owned.cardId), owned);
        }
    }

    public bool IsRedundancy()
    {
        var seen = new HashSet<int>();
        foreach (var member in Members())
        {
            if (!seen.Add(member.owned.GetOriginalCardId()))
                return true;
        }
        return false;
    }

    /// <summary>
    /// True means the rule is broken, by a card of another rarity; an empty deck gives false.
    /// </summary>
    public bool IsOnlyRare(int rare)
    {
        foreach (var member in Members())
        {
            if (member.card.rare != rare)
                return true;
        }
        return false;
    }

    public bool IsOnlyArea(int area)
    {
        // Areas 6, 8 and 9 count as one: asking for 8 accepts a card of area 6, while asking for 7
        // accepts only 7.
        bool grouped = area == 6 || area == 8 || area == 9;
        foreach (var member in Members())
        {
            int a = CardDao.GetInst().GetAreaId(member.card.id);
            bool breaks = grouped ? a != 6 && a != 8 && a != 9 : a != area;
            if (breaks)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Here true means the deck fits, the reverse of the rarity and area checks; an empty deck
    /// passes.
    /// </summary>
    public bool IsNeedOnly(int needId)
    {
        foreach (var member in Members())
        {
            if (!IsNeed(member.card.attribute, needId))
                return false;
        }
        return true;
    }

    public int GetCost()
    {
        int cost = 0;
        // Passing false keeps a cost query from writing to the database; a stale slot adds
        // nothing.
        foreach (var member in Members(false))
            cost += member.card.cost;
        return cost;
    }

    /// <summary>
    /// A card fits when it shares an element with needId. Need 1 (fire) takes 1, 4, 6 and 7; need 4
    /// (fire and water) refuses only pure wind, 3.
    /// </summary>
    public static bool IsNeed(int attribute, int needId)
    {
        switch (needId)
        {
            case 1:
                return attribute == 1 || attribute == 4 || attribute == 6 || attribute == 7;
            case 2:
                return attribute == 2 || attribute == 4 || attribute == 5 || attribute == 7;
            case 3:
                return attribute == 3 || attribute == 5 || attribute == 6 || attribute == 7;
            case 4:
                return attribute >= 1 && attribute <= 7 && attribute != 3;
            case 5:
                return attribute >= 1 && attribute <= 7 && attribute != 1;
            case 6:
                return attribute >= 1 && attribute <= 7 && attribute != 2;
            case 7:
                return true;
            default:
                return false;
        }
    }
}
