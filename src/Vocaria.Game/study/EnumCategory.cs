namespace Vocaria.Game.Study;

/// <summary>The question categories; the first part of every question and unit id.</summary>
public enum EnumCategory
{
    All = 0,
    Word = 1,
    Grammer = 2,
    Pronunciation = 3,
    Center = 4,
    ToeicWord = 5,
    ToeicGrammar = 6,
    EikenWord = 7,
    NewPron = 8,
    Conversation = 9,
    IdiomTest = 10,
}
