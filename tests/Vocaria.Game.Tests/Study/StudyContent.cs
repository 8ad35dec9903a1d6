/*
 * Holds the SQL text for a small master database, with Tables creating the schema and Rows filling
 * it. StudyBox joins the two arrays with Tables first and writes them as the static database
 * template, because an insert needs its table to exist. The statements are plain strings, so a
 * mismatch between a row and its table shows only when they are run, not at compile time. The
 * arrays are static and their elements can be overwritten, so a test that needs other content
 * should run its own SQL through StudyBox.Master instead of changing them.
 */
namespace Vocaria.Game.Tests.Study;

/// <summary>
/// A small master content set: every question category's tables with a handful of rows chosen so that
/// each index statement has something to show (flags on and off, levels near the cap, units missing).
/// </summary>
public static class StudyContent
{
    /// <summary>
    /// Column order is part of the contract: the rows for GrammerSegment, GrammerType,
    /// PronunciationWordDefinition, PronunciationTest and ConversationSegment are inserted without
    /// a column list, so adding, removing or moving a column there breaks or shifts them. For
    /// example, the values 1, 201, 4, 2 in GrammerSegment mean ver 1, segmentId 201, typeId 4 and
    /// levelId 2. Types differ between similar tables: miss1 to miss3 are integers in ToeicWord,
    /// EikenWord and IdiomTest but text in WordTest, and levelId is text in PronunciationSegment,
    /// which is why its rows quote the level.
    /// </summary>
    public static readonly string[] Tables =
    {
        "CREATE TABLE WordTest (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, answer TEXT, levelId INTEGER, miss1 TEXT, miss2 TEXT, miss3 TEXT, synonym TEXT, antonym TEXT, je INTEGER, ej INTEGER, sy INTEGER, an INTEGER, de INTEGER, description TEXT, answerPronunciation TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT, synonymJp TEXT, antonymJp TEXT, descriptionJp TEXT)",
        "CREATE TABLE ToeicWord (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, groupId INTEGER, answer TEXT, miss1 INTEGER, miss2 INTEGER, miss3 INTEGER, answerJp TEXT, levelId INTEGER, pronunciation TEXT, typeId INTEGER)",
        "CREATE TABLE EikenWord (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, groupId INTEGER, answer TEXT, miss1 INTEGER, miss2 INTEGER, miss3 INTEGER, answerJp TEXT, levelId INTEGER, pronunciation TEXT, typeId INTEGER)",
        "CREATE TABLE IdiomTest (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, typeId INTEGER, answer TEXT, answerJp TEXT, syn TEXT, synJp TEXT, usage TEXT, miss1 INTEGER, miss2 INTEGER, miss3 INTEGER, sy INTEGER)",
        "CREATE TABLE ToeicGrammar (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, typeId INTEGER, words INTEGER, question TEXT, explanation TEXT, correct TEXT, choice1 TEXT, choice2 TEXT, choice3 TEXT, questionJp TEXT, questionPronunciation TEXT, jpCorrect TEXT, jpChoice1 TEXT, jpChoice2 TEXT, jpChoice3 TEXT)",
        "CREATE TABLE GrammerTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, segmentId INTEGER, formId INTEGER, question TEXT, explanation TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, jpSelection INTEGER, questionJp TEXT, questionPronunciation TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)",
        "CREATE TABLE GrammerSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, levelId INTEGER, title TEXT, explanation TEXT)",
        "CREATE TABLE GrammerType (ver INTEGER, typeId INTEGER PRIMARY KEY NOT NULL, typeName TEXT, explanation TEXT)",
        "CREATE TABLE Conversation (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, segmentId INTEGER, formId INTEGER, question TEXT, explanation TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, jpSelection INTEGER, questionJp TEXT, questionPronunciation TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)",
        "CREATE TABLE ConversationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, levelId INTEGER, title TEXT, explanation TEXT)",
        "CREATE TABLE ConversationType (ver INTEGER, typeId INTEGER PRIMARY KEY NOT NULL, typeName TEXT, explanation TEXT)",
        "CREATE TABLE PronunciationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId TEXT, typeId INTEGER, mark TEXT, title TEXT, trick TEXT, explanation TEXT, bookRef INTEGER, link TEXT)",
        "CREATE TABLE PronunciationWordDefinition (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, segmentId INTEGER, word TEXT, pronunciation TEXT, kana TEXT, japanese TEXT)",
        "CREATE TABLE PronunciationTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, answerId INTEGER, sameId INTEGER, different1Id INTEGER, different2Id INTEGER, different3Id INTEGER)",
        "CREATE TABLE NewPron (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, answer TEXT, levelId INTEGER, miss1 TEXT, miss1Symbol TEXT, miss2 TEXT, miss2Symbol TEXT, miss3 TEXT, miss3Symbol TEXT, answerSymbol TEXT, description TEXT, question TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT, questionJp TEXT)",
        "CREATE TABLE CenterTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, question TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, explanation TEXT, questionJp TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)",
    };

    /// <summary>
    /// Ids and answers sort differently on purpose-relevant rows: 101 to 103 are cherry, apple,
    /// banana, so order by id differs from order by answer. Grammar test 2002 and conversation 9002
    /// have segmentId 0, which matches no unit, and unit 202 names type 5, which has no GrammerType
    /// row. In PronunciationTest 301, cat is the answer, map shares its segment 31, and cup from
    /// segment 32 fills the three different slots. Columns left out of a list stay null, such as
    /// the wrong choices of WordTest. A new row needs an id unused in its table.
    /// </summary>
    public static readonly string[] Rows =
    {
        // segmentId, typeId, answer, levelId, je, ej, sy, an, de
        "INSERT INTO WordTest (ver, segmentId, typeId, answer, levelId, je, ej, sy, an, de, answerJp) VALUES (1, 101, 1, 'cherry', 6, 1, 0, 1, 0, 1, 'さくらんぼ')",
        "INSERT INTO WordTest (ver, segmentId, typeId, answer, levelId, je, ej, sy, an, de, answerJp) VALUES (1, 102, 2, 'apple', 1, 1, 1, 0, 1, 0, 'りんご')",
        "INSERT INTO WordTest (ver, segmentId, typeId, answer, levelId, je, ej, sy, an, de, answerJp) VALUES (1, 103, 1, 'banana', 3, 0, 1, 0, 0, 0, 'バナナ')",
        "INSERT INTO GrammerSegment VALUES (1, 201, 4, 2, 'to不定詞', '')",
        "INSERT INTO GrammerSegment VALUES (1, 202, 5, 3, '関係詞', '')",
        "INSERT INTO GrammerType VALUES (1, 4, '不定詞', '')",
        "INSERT INTO GrammerTest (ver, testId, levelId, segmentId, formId, question, answer) VALUES (1, 2001, 2, 201, 3, 'I want ( ) go.', 'to')",
        "INSERT INTO GrammerTest (ver, testId, levelId, segmentId, formId, question, answer) VALUES (1, 2002, 4, 0, 6, 'He is the man ( ) I met.', 'whom')",
        "INSERT INTO PronunciationSegment (ver, segmentId, levelId, typeId, mark) VALUES (1, 31, '1', 2, 'æ')",
        "INSERT INTO PronunciationSegment (ver, segmentId, levelId, typeId, mark) VALUES (1, 32, '1', 1, 'ʌ')",
        "INSERT INTO PronunciationWordDefinition VALUES (1, 301, 31, 'cat', 'kæt', 'キャット', '猫')",
        "INSERT INTO PronunciationWordDefinition VALUES (1, 302, 32, 'cup', 'kʌp', 'カップ', 'カップ')",
        "INSERT INTO PronunciationWordDefinition VALUES (1, 303, 31, 'map', 'mæp', 'マップ', '地図')",
        "INSERT INTO PronunciationTest VALUES (1, 301, 301, 303, 302, 302, 302)",
        "INSERT INTO PronunciationTest VALUES (1, 302, 302, 302, 301, 303, 301)",
        "INSERT INTO CenterTest (ver, testId, typeId, question, answer) VALUES (1, 4001, 3, 'It (  ) raining.', 'is')",
        "INSERT INTO ToeicWord (ver, segmentId, groupId, answer, levelId, typeId) VALUES (1, 501, 1, 'zone', 2, 7)",
        "INSERT INTO ToeicWord (ver, segmentId, groupId, answer, levelId, typeId) VALUES (1, 502, 1, 'agenda', 1, 8)",
        "INSERT INTO ToeicGrammar (ver, segmentId, levelId, typeId, question) VALUES (1, 601, 3, 2, 'The report ( ) due.')",
        "INSERT INTO EikenWord (ver, segmentId, groupId, answer, levelId, typeId) VALUES (1, 701, 1, 'moon', 4, 1)",
        "INSERT INTO EikenWord (ver, segmentId, groupId, answer, levelId, typeId) VALUES (1, 702, 1, 'lake', 2, 1)",
        "INSERT INTO NewPron (ver, segmentId, typeId, answer, levelId) VALUES (1, 801, 1, 'ship', 2)",
        "INSERT INTO NewPron (ver, segmentId, typeId, answer, levelId) VALUES (1, 802, 2, 'sheep', 1)",
        "INSERT INTO ConversationSegment VALUES (1, 901, 3, 1, 'あいさつ', '')",
        "INSERT INTO Conversation (ver, testId, levelId, segmentId, formId, question, answer) VALUES (1, 9001, 2, 901, 4, 'How are you?', 'Fine.')",
        "INSERT INTO Conversation (ver, testId, levelId, segmentId, formId, question, answer) VALUES (1, 9002, 3, 0, 5, 'Thank you.', 'You are welcome.')",
        "INSERT INTO IdiomTest (ver, segmentId, levelId, typeId, answer, sy) VALUES (1, 1001, 1, 2, 'look up', 1)",
        "INSERT INTO IdiomTest (ver, segmentId, levelId, typeId, answer, sy) VALUES (1, 1002, 2, 3, 'give in', 0)",
    };
}
