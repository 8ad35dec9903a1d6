/*
 * Plays three screens in a real window and photographs them: the daily missions, the goal roulette
 * with its reward, and the fortune whose paper is dragged open. Run prepares a fresh device
 * folder, seeds the mission tables and hands one WindowPlayer through the three scenes in turn.
 * Chance and the network are replaced by fixed values, so the same pictures come out on each run.
 * A step that times out comes back as a message instead of an exception, and the test method
 * asserts on it before it loads any picture.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The mission screen's daily tab, the goal roulette after it landed and the fortune with its paper
/// open, drawn by the real engine and reached by taps and drags on the window.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class MissionGoalFortuneScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Handed to FixedGoalRate, which stands in for the goal network service, so the roulette's
    /// outcome doesn't hang on a server.
    /// </summary>
    private const int ForcedRate = 2;

    /// <summary>
    /// Channels run from 0 to 1. The upper bound on green keeps white out: (1, 0.8, 1) counts, (1,
    /// 1, 1) doesn't.
    /// </summary>
    private static bool ClearPink(Rgb c) => c.R > 0.9f && c.G > 0.7f && c.G < 0.9f && c.B > 0.9f;

    [WindowFact]
    public void TheDailyMissionsTheLandedRouletteAndTheOpenFortuneAreDrawn()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // The order matters, because Run picks the paths by index: 0 missions, 1 landed roulette,
        // 2 fortune, 3 reward. The reward comes last here although it is captured before the
        // landed roulette.
        var shots = new[] { "missions-daily.png", "goal-roulette-landed.png", "fortune-paper-open.png", "goal-reward-open.png" }.Select(n => Path.Combine(folder, n)).ToArray();
        string? failure = null;
        // The lambda's own result is only a placeholder; the outcome travels out through the
        // captured failure variable.
        Window.RunWithoutSharedWindow(() =>
        {
            failure = Run(shots);
            return true;
        });
        Assert.True(failure == null, failure);
        Output.WriteLine("Mission, goal and fortune screenshots: " + string.Join(", ", shots));

        var whole = new RectangleF(0, 0, Width, Height);
        Assert.True(Screenshot.Load(shots[0]).CountOf(whole, ClearPink) > 5_000, "the claimable mission's tint is missing");
        Assert.True(Screenshot.Load(shots[1]).DistinctColoursIn(whole) > 20, "the roulette is not drawn");
        Assert.True(Screenshot.Load(shots[2]).DistinctColoursIn(whole) > 20, "the fortune is not drawn");
    }

    /// <summary>
    /// Returns null when all scenes were played, or the message of a TimeoutException or
    /// InvalidOperationException. Any other exception passes through to the test, after the finally
    /// block has cleaned up.
    /// </summary>
    private static string? Run(string[] shots)
    {
        var device = Path.Combine(Path.GetTempPath(), "vocaria-mission-shots-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        try
        {
            // The window and the player must share this one backend: the player's touches reach
            // the game only through the backend that the window reads its input from.
            var backend = new TappableRaylibBackend();
            using var host = AppWindow.Open("Vocaria missions, goal and fortune", Width, Height, backend);
            var player = new WindowPlayer(host, backend);
            StorageManagerFacade.Open();
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            // Needs the storage opened above, and comes before the first steps so that the
            // missions are in place when the screen is shown.
            PlaceMissions();
            player.Step(10);

            ShowDailyMissions(player, shots[0]);
            SpinTheRoulette(player, shots[1], shots[3]);
            OpenTheFortunePaper(host, backend, player, shots[2]);
            return null;
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            return e.Message;
        }
        finally
        {
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void PlaceMissions()
    {
        var master = StorageManagerFacade.GetInst().staticDB;
        var user = StorageManagerFacade.GetInst().dynamicDB;
        // The tables are created only where the opened databases lack them, since the inserts
        // below fail on a missing table.
        if (!master.ExistTable<AchievementList>()) master.ExecuteNonQuery(AchievementList.CREATE_TABLE_SQL);
        if (!master.ExistTable<AchievementType>()) master.ExecuteNonQuery(AchievementType.CREATE_TABLE_SQL);
        if (!user.ExistTable<AchievementState>()) AchievementState.CreateTabel();
        if (!user.ExistTable<AchievementListState>()) AchievementListState.CreateTabel();
        // OR REPLACE lets these rows take the place of existing ones with the same unique key
        // instead of failing on them. AchievementList rows point here through typeId.
        master.ExecuteNonQuery("INSERT OR REPLACE INTO AchievementType (ver, id, phaseId, placeId, title, detail) VALUES " +
            "(1, 1, 0, 1, 'お菓子工場で{0}問解こう', ''), (1, 2, 0, 2, '問題に{0}問正解しよう', ''), (1, 3, 0, 3, '{0}問復習しよう', ''), (1, 4, 0, 4, 'カードを{0}枚売ろう', '')");
        master.ExecuteNonQuery("INSERT OR REPLACE INTO AchievementList (ver, id, kindId, typeId, amount, stageId, needId, presentType, presentAmount) VALUES " +
            "(1, 101, 1, 2, 30, '', 0, 3, 1000), (1, 103, 1, 1, 20, '', 0, 2, 3), (1, 104, 1, 3, 10, '', 0, 3, 1000), (1, 107, 1, 4, 5, '', 0, 3, 1000)");
        // Type 2 stands at 42 against the 30 that mission 101 asks for, which makes it claimable
        // and gives the picture the pink that the test counts. Type 1 stands at 7 of the 20 for
        // mission 103, so that one stays open.
        AchievementStateDao.GetInst().Put(new AchievementState { id = 2, daylyCount = 42 });
        AchievementStateDao.GetInst().Put(new AchievementState { id = 1, daylyCount = 7 });
        // Today's periods stay ahead of the clock: the screen needs no server to open.
        var ahead = DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture);
        foreach (var key in new[] { AchievementQueries.DAILY_DEADLINE, AchievementQueries.WEEKLY_DEADLINE, AchievementQueries.MONTHLY_DEADLINE })
            HalvikPlayerPrefs.SetString(key, ahead);
        // Stored before ShowDailyMissions opens the screen, so that it starts on the daily tab.
        HalvikPlayerPrefs.SetInt(ScreenAchievementController.TabKey, 0);
    }

    private static void ShowDailyMissions(WindowPlayer player, string shot)
    {
        ScreenManager.Instance!.ShowScreen(ScreenAchievementController.TemplateName, null, false);
        player.WaitFor(ScreenAchievementController.TemplateName);
        player.Step(30);
        ScreenCapture.CaptureToPng(shot);
        // Clears the screen away and steps two frames, so the roulette that follows isn't drawn
        // over the missions.
        ScreenManager.Instance.DismissAllScreen();
        player.Step(2);
    }

    private static void SpinTheRoulette(WindowPlayer player, string shot, string rewardShot)
    {
        // The four services are registered before the roulette view is created and initialised, as
        // the goal code gets its preferences, canvases, user data and network through this
        // locator.
        GoalServiceLocator.Register<IPrefsForGoal>(new PrefsService(new HalvikPlayerPrefs()));
        GoalServiceLocator.Register<ICanvasManagerForGoal>(CanvasManager.Instance!);
        GoalServiceLocator.Register<IUserInfoDaoForGoal>(UserInfoDao.GetInst());
        GoalServiceLocator.Register<INetworkForGoal>(new FixedGoalRate(ForcedRate));
        // The goal is set to 10 and the count raised by 12, so the day's goal is already passed
        // when the roulette opens.
        new GoalManager().SetGoalAmount(10);
        ReportModel.CountUpQuestionNoBefor(0, 12);

        CanvasManager.Instance!.ShowScreen(PopUpGoalRouletteView.TemplateName)!.GetComponent<PopUpGoalRouletteView>()!.Init(null);
        player.WaitFor(PopUpGoalRouletteView.TemplateName);
        player.TapIn(PopUpGoalRouletteView.TemplateName, "TapButton");
        player.WaitFor(CanvasGoalReward.TemplateName);
        player.Step(40);
        // The reward canvas opens by itself once the roulette has landed and lies over it. It is
        // therefore photographed first, then closed with its back button, and only then is the
        // landed roulette visible for the other picture.
        ScreenCapture.CaptureToPng(rewardShot);
        player.TapIn(CanvasGoalReward.TemplateName, "BackButton");
        player.Step(20);
        ScreenCapture.CaptureToPng(shot);
        CanvasManager.Instance.DismissAllCanvas();
        player.Step(2);
    }

    private static void OpenTheFortunePaper(EngineHost host, TappableRaylibBackend backend, WindowPlayer player, string shot)
    {
        // The rare draw misses, the ordinary one lands in the fourth rank's share.
        float ordinary = (FortuneDraw.Chances.Take(3).Sum() + 0.5f) / 100f;
        // Draws are fractions of 1 while the chances are percentages, hence the division by 100.
        // If the first three chances added up to 60, the second draw would be 0.605, just inside
        // the fourth share. The last value is peeked at and never removed, so further draws repeat
        // it instead of failing on an empty queue.
        var draws = new Queue<float>([0.9f, ordinary]);
        using var _ = UniformRandom.Use(() => draws.Count > 1 ? draws.Dequeue() : draws.Peek());
        var fortune = CanvasManager.Instance!.ShowScreen(CanvasFortuneAnimController.TemplateName)!.GetComponent<CanvasFortuneAnimController>()!;
        player.WaitFor(CanvasFortuneAnimController.TemplateName);
        var touch = TapPoint.Of(fortune.GameObject.FindChild("Touch")!);
        // Window pixels for one design unit, so the drags cover the same share of the screen at
        // any window height. At 960 pixels for 1920 units it would be 0.5.
        float perUnit = host.Engine.Backend.Height / (float)Screen.DesignHeight;

        // Heights are design units measured from the touch point, not from the previous move, with
        // up positive; they are subtracted because window y grows downwards. Drag(-20, -40) thus
        // goes 20 and then 40 units below the start. Each move gets its own frame so the game sees
        // it as a separate position, and at least one height is required because the release
        // reuses the last.
        void Drag(params float[] heights)
        {
            backend.Touch.Press(touch.X, touch.Y);
            player.Step(1);
            foreach (var h in heights)
            {
                backend.Touch.MoveTo(touch.X, touch.Y - h * perUnit);
                player.Step(1);
            }
            backend.Touch.Release(touch.X, touch.Y - heights[^1] * perUnit);
            player.Step(1);
        }

        // Each drag waits for the state that accepts it. A gesture made too early would be spent
        // on the wrong state, and the next wait would run into its timeout.
        player.Until(() => fortune.state == CanvasFortuneAnimController.STATE_INIT, "the fortune's start");
        Drag(-20, -40);
        player.Until(() => fortune.state == CanvasFortuneAnimController.STATE_SHAKE, "the shaking");
        // Five strokes in alternating directions: down to -80, up to 60, down to -60, up to 40 and
        // down to -40.
        Drag(-40, -80, 0, 60, 0, -60, 0, 40, -20, -40);
        player.Until(() => fortune.state == CanvasFortuneAnimController.STATE_SHAKE_FINISH, "the five turns");
        // One long pull downwards, ending 200 units below the touch point, opens the paper.
        Drag(-60, -120, -170, -200);
        player.Until(() => fortune.state == CanvasFortuneAnimController.STATE_WAIT_FINISH, "the open paper");
        player.Step(30);
        ScreenCapture.CaptureToPng(shot);
    }
}
