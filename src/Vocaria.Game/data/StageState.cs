using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>A stage's clear flag and its three star stamps; a stage without a row is all false.</summary>
public class StageState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"StageState\" (\"stageId\" INTEGER PRIMARY KEY NOT NULL, \"isClear\" INTEGER,\"stamp1\" INTEGER,\"stamp2\" INTEGER,\"stamp3\" INTEGER)";

    [PrimaryKey]
    public int stageId { get; set; }
    public bool isClear { get; set; }
    public bool stamp1 { get; set; }
    public bool stamp2 { get; set; }
    public bool stamp3 { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);
}
