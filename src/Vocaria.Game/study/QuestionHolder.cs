using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The run queue's state that the answer recorder reads: whether the prepared run is a review run.</summary>
public static class QuestionHolder
{
    internal static bool isReview;

    public static bool IsReview() => isReview;

    [ResetsGameState]
    private static void ResetGameState()
    {
        isReview = false;
    }
}
