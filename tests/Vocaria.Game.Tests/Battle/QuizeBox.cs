using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// A device with the shipped sample databases and the UI, a screen holding the answer phase under a
/// recording owner, and the run's question queue filled with the sample's words in id order, each asked
/// by its English definition; a queue that runs dry refills from the question index as in a run.
/// </summary>
public sealed class QuizeBox : IDisposable
{
    public const string ScreenName = "TestQuizeScreen";

    public GameTestHost Host { get; }
    public GroupQuizeController Quize { get; private set; } = null!;
    public QuizeOwnerProbe Owner { get; private set; } = null!;
    /// <summary>What the speech manager was given to say, in record mode without a speech program.</summary>
    public EspeakTextToSpeechPlugin Speech { get; } = new() { RecordMode = true, ProgramName = "vocaria-no-such-espeak" };

    /// <summary>The form that asks for a word by its English definition.</summary>
    public const int DefinitionForm = 4;

    public QuizeBox(int questions = 40)
    {
        Host = BattleFixtures.SampleHostWithQuestions();
        Feed(questions);
        EasyTTSUtil.Plugin = Speech;
        new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        Host.OverrideTemplate(ScreenName, root =>
        {
            var owner = root.AddComponent<QuizeOwnerProbe>();
            BattleQuizeTemplates.Build(root, owner);
        });
    }

    /// <summary>Puts the first <paramref name="count"/> sample words, asked by definition, into the run's queue.</summary>
    public void Feed(int count)
    {
        QuestionHolder.questionList.Clear();
        var rows = Host.Facade.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND formId = "
            + DefinitionForm + " ORDER BY testId LIMIT " + count)!;
        Assert.Equal(count, rows.Count);
        foreach (var r in rows) QuestionHolder.questionList.Enqueue(r);
    }

    /// <summary>
    /// Leaves only the grammar category enabled, with its questions taken out of the index, so that the
    /// queue cannot refill: once the fed questions are drawn the run has none left.
    /// </summary>
    public static void NoRefill()
    {
        foreach (EnumCategory c in Enum.GetValues<EnumCategory>())
            HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_CATEGORY_ENABLE + ((int)c).ToString(System.Globalization.CultureInfo.InvariantCulture), c == EnumCategory.Grammer ? 1 : 0);
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("DELETE FROM QuestionIndex WHERE category = 2");
    }

    /// <summary>Words of the sample content, in id order, as four-choice questions.</summary>
    public List<Question> SampleWords(int count)
    {
        var list = new List<Question>();
        var rows = Host.Facade.staticDB.Select<WordRow>("SELECT segmentId, answer, miss1, miss2, miss3, description, answerJp, miss1Jp, miss2Jp, miss3Jp, levelId FROM WordTest ORDER BY segmentId LIMIT " + count)!;
        foreach (var r in rows)
        {
            list.Add(new Question
            {
                category = EnumCategory.Word,
                testId = r.segmentId,
                formId = 4,
                levelId = r.levelId,
                typeId = 1,
                question = r.description,
                answer = r.answer,
                miss1 = r.miss1,
                miss2 = r.miss2,
                miss3 = r.miss3,
                answerJp = r.answerJp,
                miss1Jp = r.miss1Jp,
                miss2Jp = r.miss2Jp,
                miss3Jp = r.miss3Jp,
            });
        }
        return list;
    }

    /// <summary>Shows the screen and starts a battle's answer phase.</summary>
    public void Start(int exploreCount = 0, bool isFirstBattle = true)
    {
        var screen = Host.Screens.ShowScreenWithoutLoad(ScreenName)!;
        Host.Step();
        Owner = screen.GetComponent<QuizeOwnerProbe>()!;
        Quize = screen.GetComponentInChildren<GroupQuizeController>(true)!;
        Quize.OnPoolInit();
        Quize.GenreInit(exploreCount, isFirstBattle);
        Host.Step();
    }

    public void StepUntil(Func<bool> condition, string what, int maxFrames = 900) => Host.Engine.StepUntil(condition, maxFrames, what);

    public void StepUntilState(QuizState state) => StepUntil(() => Quize.NowState == state, "state " + state);

    /// <summary>Taps panel <paramref name="slot"/> and steps until the question is up and typed.</summary>
    public void ChoosePanel(int slot = 0)
    {
        Host.Tap(Quize.Panel(slot)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        StepUntilState(QuizState.ShowSelection);
        StepUntil(() => !Quize.question!.IsTyping(), "question typed");
    }

    public void TapChoice(int no) => Host.Tap(Quize.Choice(no)!.GameObject.Transform.Find("Body")!.Find("SelectionButton")!.GameObject);

    public int WrongChoice() => Quize.answer == 1 ? 2 : 1;

    public List<EnumQuizeResult> Recorded() => TestStateHolder.GetQuestionStateList().Select(s => (EnumQuizeResult)s.state).ToList();

    public List<string> Spoken() => Speech.Recorded.Select(p => p.Text).ToList();

    public void Dispose() => Host.Dispose();

    public sealed class WordRow
    {
        public int segmentId { get; set; }
        public int levelId { get; set; }
        public string? answer { get; set; }
        public string? miss1 { get; set; }
        public string? miss2 { get; set; }
        public string? miss3 { get; set; }
        public string? description { get; set; }
        public string? answerJp { get; set; }
        public string? miss1Jp { get; set; }
        public string? miss2Jp { get; set; }
        public string? miss3Jp { get; set; }
    }
}
