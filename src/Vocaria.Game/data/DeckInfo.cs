using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>One deck slot: id = deckId × 10 + indexNo, slot 1 being the leader.</summary>
public class DeckInfo : IDataBaseInsertable
{
    // The key column's type word is misspelled in every existing database; kept so old files match.
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"DeckInfo\" (\"id\" INTERGER PRIMARY KEY NOT NULL, \"deckId\" INTEGER, \"indexNo\" INTEGER, \"cardOnHandId\" INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public int deckId { get; set; }
    public int indexNo { get; set; }
    public int cardOnHandId { get; set; }

    public DeckInfo()
    {
    }

    public DeckInfo(int deckId, int indexNo, int cardOnHandId)
    {
        id = deckId * 10 + indexNo;
        this.deckId = deckId;
        this.indexNo = indexNo;
        this.cardOnHandId = cardOnHandId;
    }

    /// <summary>Creates the table and moves the decks of the old settings-based store into it.</summary>
    public static void CreateTabel()
    {
        Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);
        Batch();
    }

    public static void Batch()
    {
        var rows = new List<DeckInfo>();
        int amount = MyConst.GetDefDeckAmount();
        for (int d = 0; d < amount; d++)
        {
            for (int i = 1; i <= 5; i++)
            {
                int value = HalvikPlayerPrefs.GetInt(DeckInfoDao.PRE_KEY_DECK + d + "_" + i, 0);
                if (d == 0 && i == 1 && value == 0)
                    return;
                rows.Add(new DeckInfo(d, i, value));
            }
        }
        Db.Facade.InsertAll(rows);
    }
}
