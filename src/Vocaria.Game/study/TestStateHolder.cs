using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The record of the current quiz run: the learning-state rows its answers changed, in answer order,
/// with each answer's time and question, the run's stage and its study time. The review-list screen
/// reads it after the run; the battles, the stage runs and both online modes share it.
/// </summary>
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

    /// <summary>The study time of the run in seconds.</summary>
    public static float duration;

    /// <summary>The study-time counter runs.</summary>
    public static bool isCounting;

    /// <summary>Starts a run: an empty record for this stage and a study-time counter from 0.</summary>
    public static void Clear(Stage? stage)
    {
        TestStateHolder.stage = stage;
        testStateRecord.Clear();
        durationDic.Clear();
        questionMap.Clear();
        duration = 0;
        isCounting = true;
    }

    /// <summary>One frame of the study-time counter.</summary>
    public static void Step(float deltaSeconds)
    {
        if (isCounting) duration += deltaSeconds;
    }

    public static void AddTestStateRecored(QuestionState testState, Question question, float duration)
    {
        testStateRecord.Add(testState);
        durationDic[testState] = duration;
        if (testState.id != null) questionMap.TryAdd(testState.id, question);
    }

    public static List<QuestionState> GetQuestionStateList() => testStateRecord;

    public static Dictionary<QuestionState, float> GetDurationList() => durationDic;

    public static List<QuestionState> GetQuestionStateListCopy() => new(testStateRecord);

    public static Question? GetQuestion(string id) => questionMap.TryGetValue(id, out var q) ? q : null;

    private static bool IsRight(QuestionState row) =>
        row.state is (int)EnumQuizeResult.DoubleCircle or (int)EnumQuizeResult.Correct;

    /// <summary>Right rows / all rows; a retry's right answer is not right here. Asked only after a run with answers.</summary>
    public static float GetCorrectRacio() => testStateRecord.Count(IsRight) / (float)testStateRecord.Count;

    /// <summary>Stops the study-time counter and gives the study-log comment of the run.</summary>
    public static string GetStudyplusText()
    {
        isCounting = false;
        var text = string.Empty;
        if (stage != null)
        {
            if (stage.province != 0)
            {
                var province = ProvinceDao.GetInst().Get(stage.province);
                if (province != null) text += province.GetName() + "の";
            }
            text += stage.GetName();
        }
        return text + "にて" + SqlQuote.Number(testStateRecord.Count) + "問中" + SqlQuote.Number(testStateRecord.Count(IsRight)) + "問正解!";
    }

    /// <summary>Hands the study time over once.</summary>
    public static float GetDurationTime()
    {
        var d = duration;
        duration = 0;
        return d;
    }

    /// <summary>
    /// Whether the run's answers are the player's own, for the automatic mastered marking: in a team
    /// battle or a co-op room the room's self-help mode decides, elsewhere they always are.
    /// </summary>
    public static bool IsSelfStage()
    {
        if (stage == null) return true;
        var own = HalvikUtil.GetBool(MyConst.TGEventSelfMode, true);
        if (StageClassifier.IsTeamBattle(stage.id))
            return PlayHooks.TeamBattleSelfMode(own);
        if (StageClassifier.IsCoOp(stage.id))
            return PlayHooks.CoOpSelfMode(own);
        return true;
    }

    public static bool isSpecialBoss()
    {
        if (stage == null)
            return false;
        int id = stage.id;
        if (StageClassifier.IsTournament(id) || id == 135 || StageClassifier.IsInHiddenBand(id))
            return true;
        int p = stage.province;
        return p == 0 || p == 10 || p == StageClassifier.MonthlyProvince || p == 30 || Province.IsWeekly(p);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        stage = null;
        testStateRecord.Clear();
        durationDic.Clear();
        questionMap.Clear();
        duration = 0;
        isCounting = false;
        latestLevel = 1;
    }
}
