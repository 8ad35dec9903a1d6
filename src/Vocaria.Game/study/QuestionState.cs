using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The learning state of one question.</summary>
public class QuestionState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"QuestionState\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"category\" INTEGER, \"testId\" INTEGER, \"formId\" INTEGER, \"time\" INTEGER, \"showCount\" INTEGER, \"masterFlag\" INTEGER, \"starFlag\" INTEGER, \"reviewFlag\" INTEGER, \"reviewTime\" INTEGER, \"review0\" INTEGER, \"review1\" INTEGER, \"review7\" INTEGER, \"selection\" INTEGER, \"state\" INTEGER, \"speedyCount\" INTEGER, \"correctCount\" INTEGER, \"wrongCount\" INTEGER, \"passCount\" INTEGER, \"timeoverCount\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int category { get; set; }
    public int testId { get; set; }
    public int formId { get; set; }
    public long time { get; set; }
    public int showCount { get; set; }
    public int masterFlag { get; set; }
    public int starFlag { get; set; }
    public int reviewFlag { get; set; }
    public long reviewTime { get; set; }
    public int review0 { get; set; }
    public int review1 { get; set; }
    public int review7 { get; set; }
    public int selection { get; set; }
    public int state { get; set; }
    public int speedyCount { get; set; }
    public int correctCount { get; set; }
    public int wrongCount { get; set; }
    public int passCount { get; set; }
    public int timeoverCount { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
