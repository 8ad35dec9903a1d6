using System.Diagnostics;
using System.Globalization;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Bench.TeamBattle;

/// <summary>
/// The "screen" run of the team battle benchmark, headless, over the shipped master database: the battle
/// screen of ten players replays a recorded turn of the master device (every lasting skill kind in force, a
/// request in each skill phase, everyone right), turn after turn, and every frame of the replays is timed.
/// With no room here, the next question is never asked: each replay is started by the benchmark.
/// Usage: Vocaria.Bench.TeamBattle screen [turns]. Prints the median update of a frame (aim: at most 1 ms)
/// and the longest frame (aim: at most 16.7 ms); exits 1 when either is missed.
/// </summary>
public static class ScreenRun
{
    private const float FrameSeconds = 1f / 60f;
    private const double MedianAimMs = 1.0;
    private const double LongestAimMs = 1000.0 / 60;

    public static int Run(string[] args)
    {
        int turns = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Max(n, 2) : 20;
        using var device = new BenchDevice("teambattle-screen");
        device.Install(withTexts: true);
        StorageManagerFacade.Open();
        var manager = Program.SetUpForScreen(out var teamA, out var teamB);
        var answers = teamA.Concat(teamB).Select(p => new TGEventTurnAnswer(p.playerId, TGEventTurnAnswer.Speedy, 5)).ToList();
        var record = manager.CloseTurn(answers).ForPlayer(TGEventTurnAnswer.Speedy);
        record.battleState = TGEventResultModel.BATTLE_STATE_NOMAL;

        using var host = BenchDevice.StartHeadlessUi();
        // The game's system container, which hosts the delayed calls.
        if (!DelayedCallHost.HasInstance()) host.Engine.World.RunBuild(() => new GameObject("SystemContainer").AddComponent<DelayedCallHost>());
        ScreenTGEventBattleController? screen = null;
        var stage = new Stage { id = 30012, province = 50, enemy = "[]", boss = "", name = "bench" };
        ScreenManager.Instance!.ShowScreen(ScreenTGEventBattleController.TemplateName, s => screen = s?.GetComponent<ScreenTGEventBattleController>(), true);
        for (int i = 0; i < 10 && screen == null; i++) host.Step(FrameSeconds);
        if (screen == null) throw new InvalidOperationException("the battle screen did not open");
        screen.Show(stage, teamA, teamB, true);
        for (int i = 0; i < 60 * 12; i++) host.Step(FrameSeconds);

        var frames = new List<double>();
        for (int turn = 0; turn < turns + 2; turn++)
        {
            screen.goResult = false;
            screen.isAttacking = false;
            int layouts = screen.trace.Count(t => t.Step == "quizLayout");
            screen.ShowAnswerResult(new TGEventResultModel(record.ToJsonString()));
            for (int frame = 0; frame < 60 * 30; frame++)
            {
                // No room answers the next question here: the battle must not end for want of it.
                screen.goResult = false;
                var clock = Stopwatch.StartNew();
                host.Step(FrameSeconds);
                if (turn >= 2) frames.Add(clock.Elapsed.TotalMilliseconds);
                if (screen.trace.Count(t => t.Step == "quizLayout") > layouts && !screen.isAttacking) break;
            }
        }
        frames.Sort();
        double median = frames[frames.Count / 2], longest = frames[^1];
        Console.WriteLine($"team battle screen: {turns} replays of a recorded ten-player turn ({record.attackList.Count} hits, {record.skillSet.Count} skills), {frames.Count} frames");
        Console.WriteLine($"  update of a frame: median {median:F3} ms (aim: at most {MedianAimMs:F1} ms){(median <= MedianAimMs ? "" : "  OVER the aim")}");
        Console.WriteLine($"  longest frame: {longest:F3} ms (aim: at most {LongestAimMs:F1} ms){(longest <= LongestAimMs ? "" : "  OVER the aim")}");
        return median <= MedianAimMs && longest <= LongestAimMs ? 0 : 1;
    }
}
