using Vocaria.Game.Core;
using Vocaria.Game.World;

namespace Vocaria.Game.Study;

/// <summary>The state of the current run: the stage it plays and the learning-state rows its answers changed.</summary>
public static class TestStateHolder
{
    /// <summary>The rows changed by this run's answers, in answer order; the review-list screen stores them.</summary>
    internal static readonly List<QuestionState> testStateRecord = new();

    /// <summary>The answer time in seconds of each row of <see cref="testStateRecord"/>, keyed by the row object.</summary>
    internal static readonly Dictionary<QuestionState, float> durationDic = new(ReferenceEqualityComparer.Instance);

    /// <summary>The question of each answered id; the first answer of an id wins.</summary>
    internal static readonly Dictionary<string, Question> questionMap = new(StringComparer.Ordinal);

    /// <summary>The English level (1 to 8) of the run's last recorded answer; the allies' damage follows it.</summary>
    public static int latestLevel = 1;

    /// <summary>The stage of the current run; null when none is set.</summary>
    public static Stage? stage;

    public static bool isSpecialBoss()
    {
        if (stage == null)
            return false;
        int id = stage.id;
        if (id == 20000 || id == 135 || (id >= 30000 && id <= 59999))
            return true;
        int p = stage.province;
        return p == 0 || p == 10 || p == 13 || p == 30 || (p >= 62 && p <= 68);
    }

    public static void AddTestStateRecored(QuestionState testState, Question question, float duration)
    {
        testStateRecord.Add(testState);
        durationDic[testState] = duration;
        if (testState.id != null) questionMap.TryAdd(testState.id, question);
    }

    public static List<QuestionState> GetQuestionStateList() => testStateRecord;

    [ResetsGameState]
    private static void ResetGameState()
    {
        stage = null;
        latestLevel = 1;
        testStateRecord.Clear();
        durationDic.Clear();
        questionMap.Clear();
    }
}
