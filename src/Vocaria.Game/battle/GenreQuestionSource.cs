using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Battle;

/// <summary>
/// Where a genre panel takes its next question from: the run's question queue puts its draw here.
/// Null means the queue is empty, and the panel is dealt without a question.
/// </summary>
public static class GenreQuestionSource
{
    private static readonly Func<bool, Question?> Empty = _ => null;
    private static readonly Func<int, Question?> EmptyByType = _ => null;

    /// <summary>The next question of the run; the flag asks for a review question.</summary>
    public static Func<bool, Question?> Next = Empty;

    /// <summary>The next question of a genre type.</summary>
    public static Func<int, Question?> NextByType = EmptyByType;

    [ResetsGameState]
    private static void ResetGameState()
    {
        Next = Empty;
        NextByType = EmptyByType;
    }
}
