/*
 * Serves as the row type for the SQLite mapping tests and carries the CREATE TABLE text whose
 * column names match its settable properties exactly.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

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
    public decimal unsupported { get; set; }
    public int typeId { get; set; }
    /// <summary>
    /// It has no setter and no column in Create, so no row value can land here.
    /// </summary>
    public int Computed => id * 2;

    public const string Create = "CREATE TABLE Sample (id INTEGER PRIMARY KEY, flag INTEGER, small INTEGER, big INTEGER, ratio REAL, exact REAL, text TEXT, unsupported TEXT, typeId INTEGER)";
}
