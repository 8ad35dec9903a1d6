using Vocaria.Game.Effects;

namespace Vocaria.Game.Study;

/// <summary>The genre of a question on the battle's genre panels, with its Japanese name.</summary>
public enum EnumQuestionType
{
    Dami = 0,
    [AttributeShowView("名詞")] Noun = 1,
    [AttributeShowView("動詞")] Verb = 2,
    [AttributeShowView("形容詞")] Adjective = 3,
    [AttributeShowView("副詞")] Adverb = 4,
    [AttributeShowView("文法")] Grammar = 5,
    [AttributeShowView("発音")] Pronunciation = 6,
    [AttributeShowView("TOEIC単語")] ToeicWord = 7,
    [AttributeShowView("TOEIC文法")] ToeicGrammar = 8,
    [AttributeShowView("英検単語")] EikenWord = 9,
    [AttributeShowView("英会話")] Conversation = 10,
    [AttributeShowView("熟語")] IdiomTest = 11,
}
