namespace Vocaria.Game.Study;

/// <summary>The genre of a question on the battle's genre panels.</summary>
public enum EnumQuestionType
{
    Dami = 0,
    Noun = 1,
    Verb = 2,
    Adjective = 3,
    Adverb = 4,
    Grammar = 5,
    Pronunciation = 6,
    ToeicWord = 7,
    ToeicGrammar = 8,
    EikenWord = 9,
    Conversation = 10,
    IdiomTest = 11,
}
