using System.Diagnostics;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Bench.Battle;

/// <summary>
/// Battle benchmark, headless: a battle of five allies against three enemies plays turn after turn
/// (panel chosen, question typing, its clock running, a right answer or a pass, the attacks and their
/// effects, the rows moving back) while the skill marks take turns. Once two turns have warmed the
/// pools it times every frame and counts the managed bytes it allocates, split into the frame's update
/// (behaviours, routines, tweens) and the rest (late update, destroys, drawing into a backend that
/// draws nothing). A frame in which something starts or ends (a tween made or begun, a routine, an
/// effect, an object shown or hidden, a change of the answer phase's or the fight's state, an ally
/// stepping, a touch, a hit, a text spoken) is an event frame; the others are steady.
/// Exits 1 when the median frame costs more than 1 ms, a steady frame's update allocates other than
/// for a character the question's typewriter shows, or any frame allocates more than 64 KB. A season battle follows on the event battle
/// screen: panels chosen and questions answered turn after turn; it prints the median update cost of
/// the frames with a question up and the cost of the answer frames, which run the engine's whole turn
/// (aims: 1 ms and one 60-fps frame, 16.7 ms), and exits 1 when either is missed. Last, the co-op
/// battle screen plays back a recorded five-player turn, turn after turn: the median update per frame
/// and the longest frame of a playback, with the same aims.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;

    // A frame's managed bytes, its update and drawing together: a new glyph, a question drawn.
    private const long FrameBytesAim = 64 * 1024;

    public static int Main(string[] args)
    {
        // As the game's own start does, from the same runtime settings.
        NativeHeapSettings.Apply();
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 3600;
        var device = Path.Combine(Path.GetTempPath(), "vocaria-battle-bench-" + Guid.NewGuid().ToString("N"));
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        try
        {
            return Run(frames, device, log);
        }
        finally
        {
            Log.Sink = previousSink;
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int Run(int frames, string device, RecordingLogSink log)
    {
        GameState.ResetAll();
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        Application.SystemLanguage = SystemLanguage.Japanese;
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend, new EngineOptions { TargetFps = 0 });
        var engine = host.Engine;
        var stamp = new UpdateStamp();
        engine.AddService(stamp);
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        BattleField.Register();
        engine.World.RunBuild(() => UiSystemScene.Build());
        host.Step(FrameSeconds);
        var field = new BattleField(backend.HeadlessInput);
        field.Start();
        int logged = log.Entries.Count;
        for (int i = 0; field.Owner.turns < 2 && i < 60 * 120; i++)
        {
            field.Play();
            host.Step(FrameSeconds);
        }
        if (field.Owner.turns < 2)
        {
            Console.Error.WriteLine("the battle did not play two turns while warming up");
            return 2;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var actives = new List<Behaviour>();
        bool tweensBegin = false;
        var times = new double[frames];
        var updateTimes = new double[frames];
        var updateBytes = new long[frames];
        var restBytes = new long[frames];
        var events = new bool[frames];
        var typed = new bool[frames];
        var question = new bool[frames];
        int turnsBefore = field.Owner.turns;
        for (int i = 0; i < frames; i++)
        {
            bool touched = field.Play();
            int tweens = engine.Tweens.Count, routines = engine.Routines.Count, effects = EffectManager.Instance!.nowShownEffect.Count;
            var quiz = field.Quize.NowState;
            var war = field.War.state.nowState;
            float hp = field.ShownHitPoints();
            int spoken = field.Spoken;
            long allies = field.AllyStates();
            actives.Clear();
            engine.World.FindAll(actives);
            int active = actives.Count;
            int letters = field.Quize.question!.TextMesh!.Text.Length;
            long start = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(FrameSeconds);
            long after = GC.GetAllocatedBytesForCurrentThread();
            long end = Stopwatch.GetTimestamp();
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            updateTimes[i] = (stamp.Ticks - start) * 1000.0 / Stopwatch.Frequency;
            updateBytes[i] = stamp.Bytes - before;
            restBytes[i] = after - stamp.Bytes;
            events[i] = touched || engine.Tweens.Count != tweens || engine.Routines.Count != routines || EffectManager.Instance.nowShownEffect.Count != effects
                || field.Quize.NowState != quiz || field.War.state.nowState != war || field.ShownHitPoints() != hp || field.Spoken != spoken || field.AllyStates() != allies || ActiveCount(engine, actives) != active
                || tweensBegin;
            // A tween made in this frame begins in the next, where a fade gathers the colours it changes.
            tweensBegin = engine.Tweens.Count > tweens;
            question[i] = field.Quize.NowState == QuizState.ShowSelection;
            typed[i] = field.Quize.question.TextMesh.Text.Length != letters;
        }

        // The question phase: the question up and typed or typing, its clock running, the sides waiting with their marks taking turns.
        var asking = Enumerable.Range(1, frames - 1).Where(i => question[i] && question[i - 1] && !events[i]).ToArray();
        var asked = asking.Where(i => !typed[i]).ToArray();
        var updateAllocating = asked.Where(i => updateBytes[i] > 0).ToArray();
        var typingAllocating = asking.Where(i => typed[i] && updateBytes[i] > 0).ToArray();
        var drawAllocating = asking.Where(i => restBytes[i] > 0).ToArray();
        var drawAllocatingUntyped = asked.Where(i => restBytes[i] > 0).ToArray();
        var steady = Enumerable.Range(0, frames).Where(i => !events[i]).ToArray();
        var steadyAllocating = steady.Where(i => updateBytes[i] > 0).ToArray();
        double median = Median(times);
        Console.WriteLine(Invariant($"Battle: {BattleField.Allies} allies, {BattleField.Enemies} enemies; {frames} frames after two turns to warm; {field.Owner.turns - turnsBefore} turns played"));
        Console.WriteLine(Invariant($"Median frame {median:0.000} ms (of it the update {Median(updateTimes):0.000} ms; p90 {Percentile(times, 0.9):0.000} ms, max {times.Max():0.000} ms); aim at most 1 ms: {(median <= 1 ? "met" : "MISSED")}"));
        Console.WriteLine(Invariant($"Question up, steady: {asking.Length} frames, {asking.Length - asked.Length} of them typing a character"));
        Console.WriteLine(Invariant($"  allocated in the update: median {Median(asked.Select(i => (double)updateBytes[i]).ToArray()):0} B, {updateAllocating.Length} frames allocating (most {Most(updateAllocating, updateBytes)} B); aim 0 B: {(updateAllocating.Length == 0 ? "met" : "MISSED")}"));
        Console.WriteLine(Invariant($"  a typed character: {typingAllocating.Length} frames allocating (most {Most(typingAllocating, updateBytes)} B)"));
        Console.WriteLine(Invariant($"  after the update (late update, destroys, drawing): {drawAllocating.Length} frames allocating (most {Most(drawAllocating, restBytes)} B), {drawAllocatingUntyped.Length} of them without a typed character (most {Most(drawAllocatingUntyped, restBytes)} B)"));
        // A tween that starts as another ends (a damage number's second stage) leaves the counts as they were: such frames show here with the new tween's bytes.
        Console.WriteLine(Invariant($"Whole battle: {steady.Length} frames without a start or end seen, {steadyAllocating.Length} of them allocating in the update (most {Most(steadyAllocating, updateBytes)} B, typed characters included); {frames - steady.Length} event frames, up to {Most(Enumerable.Range(0, frames).Where(i => events[i]).ToArray(), updateBytes)} B"));
        long most = Enumerable.Range(0, frames).Max(i => updateBytes[i] + restBytes[i]);
        int over = Enumerable.Range(0, frames).Count(i => updateBytes[i] + restBytes[i] > FrameBytesAim);
        Console.WriteLine(Invariant($"Every frame, the update and the rest: most {most} B, {over} frames over {FrameBytesAim / 1024} KB; aim at most {FrameBytesAim / 1024} KB each: {(over == 0 ? "met" : "MISSED")}"));
        var errors = log.Entries.Skip(logged).Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).Distinct().ToArray();
        Console.WriteLine(Invariant($"Error lines logged while playing: {log.Entries.Skip(logged).Count(e => e.Level >= LogLevel.Error)} ({errors.Length} distinct)"));
        foreach (var error in errors) Console.WriteLine("  " + error);
        bool seasonMet = RunSeason(host, backend, frames);
        bool coopMet = RunCoop(host, stamp, frames);
        return median <= 1 && updateAllocating.Length == 0 && over == 0 && seasonMet && coopMet ? 0 : 1;
    }

    private static bool RunSeason(EngineHost host, HeadlessBackend backend, int frames)
    {
        ScreenManager.Instance?.Clear();
        host.Step(FrameSeconds);
        var field = new SeasonField(backend.HeadlessInput);
        field.Start();
        for (int i = 0; field.Battle != null && field.Battle.answersSent < 2 && i < 60 * 120; i++)
        {
            field.Play();
            host.Step(FrameSeconds);
        }
        if (field.Battle == null || field.Battle.answersSent < 2)
        {
            Console.Error.WriteLine("the season battle did not play two turns while warming up");
            return false;
        }
        var asking = new List<double>();
        var answering = new List<double>();
        var recording = new List<double>();
        bool answered = false;
        int turnsBefore = field.Battle.answersSent;
        for (int i = 0; i < frames && field.Battle != null; i++)
        {
            var touch = field.Play();
            bool up = field.QuestionUp;
            long start = Stopwatch.GetTimestamp();
            host.Step(FrameSeconds);
            double ms = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
            if (answered) recording.Add(ms);
            answered = false;
            // The lift after the press on the right choice is the frame whose tap runs the engine's turn.
            if (touch == SeasonField.Touch.Lift && field.Battle != null && field.Battle.questionViewer!.isFinal && !field.QuestionUp && up)
            {
                answering.Add(ms);
                answered = true;
            }
            else if (up && touch == SeasonField.Touch.None) asking.Add(ms);
        }
        int turns = (field.Battle?.answersSent ?? turnsBefore) - turnsBefore;
        double askingMedian = Median(asking.ToArray());
        double answerMedian = Median(answering.ToArray());
        double answerMax = answering.Count == 0 ? 0 : answering.Max();
        Console.WriteLine(Invariant($"Season battle: {turns} turns in {frames} frames after two turns to warm{(field.Battle == null ? " (the allies fell)" : "")}"));
        Console.WriteLine(Invariant($"  question up: {asking.Count} frames, median update {askingMedian:0.000} ms; aim at most 1 ms: {(askingMedian <= 1 ? "met" : "MISSED")}"));
        Console.WriteLine(Invariant($"  answer frame with the engine's turn: {answering.Count} frames ({string.Join(", ", answering.Select(a => a.ToString("0.0", CultureInfo.InvariantCulture)))} ms), median {answerMedian:0.000} ms, max {answerMax:0.000} ms; aim one 60-fps frame (16.7 ms): {(answerMax <= 16.7 ? "met" : "MISSED")}"));
        double recordMax = recording.Count == 0 ? 0 : recording.Max();
        Console.WriteLine(Invariant($"  the frame after, which writes the answer's record: {recording.Count} frames ({string.Join(", ", recording.Select(a => a.ToString("0.0", CultureInfo.InvariantCulture)))} ms), median {Median(recording.ToArray()):0.000} ms, max {recordMax:0.000} ms"));
        return askingMedian <= 1 && answerMax <= 16.7 && answering.Count > 0;
    }

    private static bool RunCoop(EngineHost host, UpdateStamp stamp, int frames)
    {
        ScreenManager.Instance?.Clear();
        host.Step(FrameSeconds);
        var field = new CoopField();
        field.Start(() => host.Step(FrameSeconds));
        for (int i = 0; field.Turns < 2 && i < 60 * 120; i++)
        {
            field.Play();
            host.Step(FrameSeconds);
        }
        if (field.Turns < 2)
        {
            Console.Error.WriteLine("the co-op battle did not play two turns back while warming up");
            return false;
        }
        var updates = new List<double>();
        var playbackFrames = new List<double>();
        int turnsBefore = field.Turns;
        for (int i = 0; i < frames && field.Screen != null && !field.Screen.IsDestroyed; i++)
        {
            bool handed = field.Play();
            long start = Stopwatch.GetTimestamp();
            host.Step(FrameSeconds);
            long end = Stopwatch.GetTimestamp();
            updates.Add((stamp.Ticks - start) * 1000.0 / Stopwatch.Frequency);
            if (handed || field.PlayingBack) playbackFrames.Add((end - start) * 1000.0 / Stopwatch.Frequency);
        }
        double median = Median(updates.ToArray());
        double longest = playbackFrames.Count == 0 ? 0 : playbackFrames.Max();
        Console.WriteLine(Invariant($"Co-op battle: {CoopField.Players} players, one recorded turn played back {field.Turns - turnsBefore} times in {updates.Count} frames after two turns to warm{(field.Screen == null || field.Screen.IsDestroyed ? " (the screen closed)" : "")}"));
        Console.WriteLine(Invariant($"  update per frame: median {median:0.000} ms; aim at most 1 ms: {(median <= 1 ? "met" : "MISSED")}"));
        Console.WriteLine(Invariant($"  frames of a playback: {playbackFrames.Count}, longest {longest:0.000} ms; aim one 60-fps frame (16.7 ms): {(longest <= 16.7 ? "met" : "MISSED")}"));
        return median <= 1 && longest <= 16.7 && field.Turns > turnsBefore;
    }

    private static int ActiveCount(Vocaria.Engine.Engine engine, List<Behaviour> list)
    {
        list.Clear();
        engine.World.FindAll(list);
        return list.Count;
    }

    private static long Most(int[] at, long[] bytes) => at.Length == 0 ? 0 : at.Max(i => bytes[i]);

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double fraction)
    {
        if (values.Length == 0) return 0;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
