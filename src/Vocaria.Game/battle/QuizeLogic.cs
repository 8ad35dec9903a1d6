using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Game.Battle;

/// <summary>The quiz side of a battle: where the right answer stands, how an answer is recorded, and the attribute of a new genre panel.</summary>
public class QuizeLogic
{
    /// <summary>The chosen position of an answer that ran out of time.</summary>
    public const int TimeOverPosition = -1;

    /// <summary>The chosen position of a pass.</summary>
    public const int PassPosition = -2;

    /// <summary>The right answer's position, 1 to 4.</summary>
    public virtual int GetAnserPosition() => UniformRandom.Range(1, 5);

    /// <summary>
    /// Judges and records one answer: <paramref name="i"/> is the chosen position (or a time-out or pass),
    /// <paramref name="answer"/> the right one, <paramref name="time"/> the seconds the answer took.
    /// A wrong choice is recorded as 1 to 3, whatever position it was shown at.
    /// </summary>
    public virtual void SaveResult(Question test, int i, int answer, int exploreCount, float time)
    {
        var (state, selection) = Judge(test.GetSpeedyTime(), i, answer, time);
        TestStateHolder.latestLevel = test.GetAdjustLevel(false);
        QuestionStateDao.GetInst().Answer(test, test.category, test.testId, test.formId, state, selection, time);
    }

    public static (EnumQuizeResult State, int Selection) Judge(float speedyTime, int i, int answer, float time)
    {
        if (i == answer) return (time < speedyTime ? EnumQuizeResult.DoubleCircle : EnumQuizeResult.Correct, 0);
        if (i == TimeOverPosition) return (EnumQuizeResult.TimeOver, TimeOverPosition);
        if (i == PassPosition) return (EnumQuizeResult.Pass, PassPosition);
        return (EnumQuizeResult.Wrong, i > answer ? i - 1 : i);
    }

    /// <summary>The percentages of the seven attributes for a genre panel, at an average study level.</summary>
    public static float[] GetAttributeWeights(float averageLevel)
    {
        float single = 20f - averageLevel / 2f;
        float dual = 10f + averageLevel / 2f;
        return [single, single, single, dual, dual, dual, 10f];
    }

    /// <summary>
    /// The attribute (1 to 7) of the panel replacing <paramref name="index"/> among the shown panels
    /// <paramref name="cash"/> (0 = empty): a single attribute another panel shows already is drawn once more.
    /// </summary>
    public static int SelectAttribute(IReadOnlyList<int> cash, int index)
    {
        var weights = GetAttributeWeights(LevelManager.GetAverageLevel());
        int drawn = HalvikUtil.EncountArray(weights) + 1;
        if (drawn > (int)EnumAttribute.Wind) return drawn;
        for (int p = 0; p < cash.Count; p++)
        {
            if (p == index || cash[p] == 0) continue;
            if (cash[p] == drawn) return HalvikUtil.EncountArray(weights) + 1;
        }
        return drawn;
    }
}
