/*
 * Row type for the StageState table, whose property names must match the columns in Create for
 * rows to be written and read back.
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
