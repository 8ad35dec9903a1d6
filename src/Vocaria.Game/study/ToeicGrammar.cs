using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>One TOEIC grammar question. Its rows arrive with the master-data synchronisation.</summary>
public class ToeicGrammar : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE ToeicGrammar (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, typeId INTEGER, words INTEGER, question TEXT, explanation TEXT, correct TEXT, choice1 TEXT, choice2 TEXT, choice3 TEXT, questionJp TEXT, questionPronunciation TEXT, jpCorrect TEXT, jpChoice1 TEXT, jpChoice2 TEXT, jpChoice3 TEXT)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }
    public int words { get; set; }
    public string? question { get; set; }
    public string? explanation { get; set; }
    public string? correct { get; set; }
    public string? choice1 { get; set; }
    public string? choice2 { get; set; }
    public string? choice3 { get; set; }
    public string? questionJp { get; set; }
    public string? questionPronunciation { get; set; }
    public string? jpCorrect { get; set; }
    public string? jpChoice1 { get; set; }
    public string? jpChoice2 { get; set; }
    public string? jpChoice3 { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
