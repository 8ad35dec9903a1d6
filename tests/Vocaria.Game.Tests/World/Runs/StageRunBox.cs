using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>
/// A returning player's device on real database files: the shipped sample content with its question
/// tables, a profile with action points, a deck of five sample cards, and the hub map shown.
/// </summary>
public sealed class StageRunBox : IDisposable
{
    public GameTestHost Host { get; }
    public UserInfoDao Profile => UserInfoDao.GetInst();

    public StageRunBox(int ap = 30, int maxAp = 30, bool server = false)
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Ui = true,
            Network = server,
        });
        if (server) Host.StartServerAsync().GetAwaiter().GetResult();
        // Reopened now that the engine runs, so the storage has its scene object and routines outlive their screens.
        StorageManagerFacade.Open();
        Deck = ReturningPlayer.Prepare(ap, maxAp);
        HalvikUtil.SetBool("SkillExploreSetting", true);
        Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        Host.StepUntilShown(ScreenManager.MapScreen);
    }

    public List<CardOnHand> Deck { get; }

    public Stage Stage(int id) => StageDao.GetInst().Get(id)!;

    public ScreenExploreController? Run =>
        (Host.Shown(ScreenExploreController.TemplateName) ?? Host.Shown(ChallengeUtil.TournamentRunScreen))?.GetComponent<ScreenExploreController>();

    /// <summary>Replaces the run's question queue with sample word questions of one form, so every battle has questions.</summary>
    public void FeedQuestions(int count = 60)
    {
        QuestionHolder.questionList.Clear();
        var rows = Host.Facade.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND formId = 4 ORDER BY testId LIMIT " + count)!;
        foreach (var r in rows) QuestionHolder.questionList.Enqueue(r);
    }

    public void StepUntil(Func<bool> condition, string what, int maxFrames = 3000) => Host.Engine.StepUntil(condition, maxFrames, what);

    public BattleController? Battle => Run?.battleAnchor?.GetComponentInChildren<BattleController>();

    /// <summary>Waits for the battle's panels, chooses the first and waits until its question is typed.</summary>
    public GroupQuizeController OpenQuestion()
    {
        StepUntil(() => Battle?.quizeGroup?.NowState == QuizState.ShowGenre, "panels up");
        var quize = Battle!.quizeGroup!;
        var panel = quize.Panel(0)!;
        panel.ShowFix(0, 7, false);
        Host.Tap(panel.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        StepUntil(() => quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping(), "question up");
        return quize;
    }

    public void TapChoice(GroupQuizeController quize, int no) =>
        Host.Tap(quize.Choice(no)!.GameObject.Transform.Find("Body")!.Find("SelectionButton")!.GameObject);

    public static int Wrong(GroupQuizeController quize) => quize.answer == 1 ? 2 : 1;

    /// <summary>Answers right until the run leaves its battles (the result or the review list is up).</summary>
    public void WinEveryBattle(int maxAnswers = 80)
    {
        for (int i = 0; i < maxAnswers; i++)
        {
            StepUntil(() => Battle?.quizeGroup?.NowState == QuizState.ShowGenre || Left(), "next question or the end");
            if (Left()) return;
            var quize = OpenQuestion();
            TapChoice(quize, quize.answer);
        }
        throw new InvalidOperationException("the run did not end within " + maxAnswers + " answers");
    }

    public bool Left() => Host.Shown("ScreenTrophy") != null || Host.Shown("ScreenTournamentResult") != null
        || Host.Shown("ScreenReviewList") != null || Host.Shown(ScreenManager.MapScreen) != null;

    public void Dispose()
    {
        if (Host.Server != null) Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        else Host.Dispose();
    }
}
