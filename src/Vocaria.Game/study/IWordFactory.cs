namespace Vocaria.Game.Study;

/// <summary>How the word drill reaches a word category.</summary>
public interface IWordFactory
{
    EnumCategory GetCategory();

    IWordSegment? GetWord(int segmemtId);

    /// <summary>Up to 100 unit ids of a level (0 = every level) in drill order; null when there are none.</summary>
    List<int>? GetWordList(int level);
}
