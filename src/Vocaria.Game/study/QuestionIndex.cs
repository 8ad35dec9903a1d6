using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>One askable question of the index rebuilt from the content tables.</summary>
public class QuestionIndex
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"QuestionIndex\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"category\" INTEGER, \"testId\" INTEGER, \"segmentId\" INTEGER, \"formId\" INTEGER, \"levelId\" INTEGER, \"typeId\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int category { get; set; }
    public int testId { get; set; }
    public int segmentId { get; set; }
    public int formId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
