using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Marks an owned card that came out of a card draw, with the draw's id.</summary>
public class GachaPoState
{
    // The key column's type word is misspelled in every existing database; kept so old files match.
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"GachaPoState\" (\"handOnId\" INTERGER PRIMARY KEY NOT NULL, \"gachaId\" INTEGER)";

    [PrimaryKey]
    public int handOnId { get; set; }
    public int gachaId { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);
}
