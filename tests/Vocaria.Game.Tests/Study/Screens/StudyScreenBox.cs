using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Study.Screens;

/// <summary>
/// A returning player on the sample databases with the question and unit indexes built, a stepped
/// device clock on Tokyo time, and the local server on loopback whose clock is the device clock moved by
/// <see cref="ServerOffset"/>. The hub map is shown; <see cref="OpenHub"/> goes on through its menu bar.
/// </summary>
public sealed class StudyScreenBox : IDisposable
{
    /// <summary>Tuesday 10:00 in Tokyo, 01:00 UTC.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 3, 10, 0, 0, TimeSpan.FromHours(9));

    public GameTestHost Host { get; }

    public LocalServer Server { get; }

    public StudyScreenBox(TimeSpan serverOffset = default, bool server = true)
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Ui = true,
            Network = true,
            ClockStart = Start,
            FolderPrefix = "vocaria-studyscreens-",
        });
        Host.Clock.MoveTo(StudyBox.Tokyo);
        Server = Host.StartServerAsync(o =>
        {
            o.TimeProvider = Host.Clock;
            o.ClockOffset = serverOffset;
        }).GetAwaiter().GetResult();
        if (!server) Server.Faults.FailFromRequestNumber = 1;
        StorageManagerFacade.Open();
        ReturningPlayer.Prepare(30, 30);
        var user = StorageManagerFacade.GetInst().dynamicDB;
        user.ExecuteNonQuery(SegmentState.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery(SegmentIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        SegmentIndex.UpdateTable();
        var network = NetWorkManager.Instance!;
        var sent = network.Sent;
        Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        Host.StepUntilShown(ScreenManager.MapScreen);
        // The hub's entry fetches the server's settings, whose answer rewrites keys a test may set.
        StepUntil(() => network.Sent > sent && network.InFlight == 0, "the hub entry's fetch");
    }

    public EasySQLiteManager User => StorageManagerFacade.GetInst().dynamicDB;

    public long Now => StudyClock.NowStamp();

    public static long Stamp(DateTimeOffset at) => at.ToOffset(TimeSpan.FromHours(9)).DateTime.Ticks / StudyClock.TicksPerStamp;

    /// <summary>Askable questions of a category at a level (0: any), in id order.</summary>
    public List<QuestionIndex> Questions(int category, int count, int level = 1) =>
        User.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = " + category + (level > 0 ? " AND levelId = " + level : "") + " ORDER BY id LIMIT " + count)!;

    /// <summary>Stores an answered state of the question.</summary>
    public QuestionState Answered(QuestionIndex q, Action<QuestionState>? set = null)
    {
        var state = new QuestionState
        {
            id = q.id,
            category = q.category,
            testId = q.testId,
            formId = q.formId,
            time = Now,
            state = (int)EnumQuizeResult.Wrong,
            wrongCount = 1,
        };
        set?.Invoke(state);
        QuestionStateDao.GetInst().Put(state);
        return state;
    }

    /// <summary>A state due in a review stage: 0 at once, 1 after a day, 2 after a week.</summary>
    public QuestionState Due(QuestionIndex q, int stage, TimeSpan since) => Answered(q, s =>
    {
        s.reviewFlag = 1;
        s.review0 = stage >= 1 ? 1 : 0;
        s.review1 = stage >= 2 ? 1 : 0;
        s.reviewTime = Stamp(Start - since);
    });

    public QuestionState Stored(string id) => User.Select<QuestionState>("SELECT * FROM QuestionState WHERE id = '" + id.Replace("'", "''") + "'")!.Single();

    public ScreenStudyController OpenHub()
    {
        Host.TapIn(ScreenManager.MapScreen, "ButtonLog");
        Host.StepUntilShown(ScreenStudyController.TemplateName);
        Host.Step();
        return Host.Shown(ScreenStudyController.TemplateName)!.GetComponent<ScreenStudyController>()!;
    }

    public T Open<T>(string door, string screen) where T : class
    {
        OpenHub();
        Host.TapIn(ScreenStudyController.TemplateName, door);
        Host.StepUntilShown(screen);
        Host.Step(2);
        return Host.Shown(screen)!.GetComponent<T>()!;
    }

    public void StepUntil(Func<bool> condition, string what, int maxFrames = 600) => Host.Engine.StepUntil(condition, maxFrames, TimeSpan.FromSeconds(20), what);

    public void Dispose() => Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
