/*
 * Adds the table definition of the grammar chapters to ChapteredType, from which the typeName read
 * by GrammerTest is inherited.
 */
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One chapter of the grammar units.</summary>
public class GrammerType : ChapteredType
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE GrammerType (ver INTEGER, typeId INTEGER PRIMARY KEY NOT NULL, typeName TEXT, explanation TEXT)";

    public override void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
