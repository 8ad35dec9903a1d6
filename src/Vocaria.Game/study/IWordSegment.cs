namespace Vocaria.Game.Study;

/// <summary>A word unit as the word drill and the speaking game see it.</summary>
public interface IWordSegment
{
    int GetSegmentId();

    /// <summary>The phonetic line of the word (an idiom has none and answers its text).</summary>
    string? GetPronunciation();

    string? GetAnswer();

    string? GetAnswerJp();
}
