/*
 * Supplies record classes for storage tests, each with a Create statement whose columns bear the
 * names of its settable properties, so a table made from it can hold the record.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class StageState
{
    [PrimaryKey]
    public int stageId { get; set; }
    public bool isClear { get; set; }
    public int stamp1 { get; set; }
    public int stamp2 { get; set; }
    public int stamp3 { get; set; }

    public const string Create = "CREATE TABLE StageState (stageId INTEGER PRIMARY KEY, isClear INTEGER, stamp1 INTEGER, stamp2 INTEGER, stamp3 INTEGER)";
}

public class CardOnHand
{
    [PrimaryKey]
    public int id { get; set; }
    public int cardId { get; set; }
    public string? name { get; set; }

    public const string Create = "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY, cardId INTEGER, name TEXT)";
}

/// <summary>Every property kind the row mapping knows, plus one it does not.</summary>
public class Sample
{
    [PrimaryKey]
    public int id { get; set; }
    public bool flag { get; set; }
    public short small { get; set; }
    public long big { get; set; }
    public float ratio { get; set; }
    public double exact { get; set; }
    public string? text { get; set; }
    /// <summary>
    /// The kind the mapping doesn't know; it still has a column in Create, so rows do carry a value
    /// under this name.
    /// </summary>
    public decimal unsupported { get; set; }
    public int typeId { get; set; }
    /// <summary>
    /// Has no setter and no column in Create, so a row can't fill it; it follows id, and an id of 4
    /// gives 8.
    /// </summary>
    public int Computed => id * 2;

    public const string Create = "CREATE TABLE Sample (id INTEGER PRIMARY KEY, flag INTEGER, small INTEGER, big INTEGER, ratio REAL, exact REAL, text TEXT, unsupported TEXT, typeId INTEGER)";
}
