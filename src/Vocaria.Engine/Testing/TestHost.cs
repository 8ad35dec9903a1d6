using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Testing;

/// <summary>
/// A headless engine for tests: a fixed time step, frame stepping and simulated player input.
/// Script exceptions are rethrown so a failing callback fails the test; the log is recorded in
/// <see cref="Log"/>. Unless a data folder was already set (a test's own sandbox), the app's data
/// folder is a fresh temporary one, deleted on dispose, so no test writes into the user's data.
/// Dispose it at the end: it restores the log sink, the random source, the built-in resources
/// folder and the application settings (data folder, language, quit request).
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly EngineHost _host;
    private readonly ILogSink _previousSink;
    private readonly string? _previousDataPath;
    private readonly string _previousResourcesRoot;
    private readonly string? _ownDataFolder;
    private bool _disposed;

    public TestHost(EngineOptions? options = null, float frameSeconds = 1f / 60f, HeadlessBackend? backend = null)
    {
        options ??= new EngineOptions { ThrowCallbackExceptions = true };
        _previousSink = Vocaria.Engine.Log.Sink;
        Log = new RecordingLogSink();
        Vocaria.Engine.Log.Sink = Log;
        _previousResourcesRoot = BuiltinResources.Root;
        _previousDataPath = Application.ExplicitDataPath;
        if (_previousDataPath is null)
        {
            _ownDataFolder = Path.Combine(Path.GetTempPath(), "vocaria-testhost-" + Guid.NewGuid().ToString("N"));
            Application.PersistentDataPath = _ownDataFolder;
            DevicePrefs.Reload();
        }
        Backend = backend ?? new HeadlessBackend();
        _host = new EngineHost(Backend, options);
        FrameSeconds = frameSeconds;
    }

    public HeadlessBackend Backend { get; }

    public Engine Engine => _host.Engine;

    public World World => _host.Engine.World;

    /// <summary>Everything logged while the host lives.</summary>
    public RecordingLogSink Log { get; }

    /// <summary>The temporary data folder this host made and deletes on dispose; null when the test had set its own.</summary>
    public string? DataFolder => _ownDataFolder;

    /// <summary>Seconds each frame advances the clocks.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>
    /// While this holds before a frame, frames keep to the real clock (<see cref="RealClockPace"/>):
    /// a game's watchdog counts game time while its server answers in real time. Null (the default)
    /// never holds.
    /// </summary>
    public Func<bool>? KeepToRealClockWhile
    {
        get => _host.Pace.While;
        set => _host.Pace.While = value;
    }

    /// <summary>
    /// Within the returned scope frames run as fast as they are asked for even while
    /// <see cref="KeepToRealClockWhile"/> holds: for a test that means a watchdog to fire before its
    /// slowed server answers.
    /// </summary>
    public IDisposable OutrunTheRealClock() => _host.Pace.Outrun();

    /// <summary>Runs frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _host.Step(FrameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Wall-clock time the frame-counted <see cref="StepUntil(Func{bool}, int, string?)"/> also grants before it gives up.</summary>
    public static readonly TimeSpan DefaultRealTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Steps until the condition holds (checked before each frame); returns the frames it took.
    /// A condition that frames alone decide is met exactly as without a clock; one still unmet after
    /// <paramref name="maxFrames"/> frames gets frames a millisecond apart until
    /// <see cref="DefaultRealTimeout"/> has passed, for work on other threads, then it throws.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; ; i++)
        {
            if (condition()) return i;
            if (i >= maxFrames)
            {
                if (System.Diagnostics.Stopwatch.GetElapsedTime(started) >= DefaultRealTimeout) throw NotMet(what, maxFrames + " frames and " + DefaultRealTimeout.TotalSeconds + " s");
                Thread.Sleep(1);
            }
            Step();
        }
    }

    /// <summary>
    /// Steps with about a millisecond of real time between frames until the condition holds, for
    /// conditions that wait on other threads (background tasks, a server on loopback); throws after
    /// <paramref name="maxFrames"/> frames or once <paramref name="realTimeout"/> has passed.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames, TimeSpan realTimeout, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; ; i++)
        {
            if (condition()) return i;
            if (i >= maxFrames) throw NotMet(what, maxFrames + " frames");
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started) >= realTimeout) throw NotMet(what, realTimeout.TotalSeconds + " s");
            Step();
            Thread.Sleep(1);
        }
    }

    private static TimeoutException NotMet(string? what, string budget) =>
        new("Condition " + (what is null ? "" : "\"" + what + "\" ") + "not met within " + budget + ".");

    /// <summary>
    /// Starts an async flow as game code would start it inside a frame: its awaits resume on the
    /// frame loop (main thread) as the host steps. Step until the returned task completes.
    /// </summary>
    public Task Start(Func<Task> flow)
    {
        Task? task = null;
        Engine.RunInFrameContext(() => task = flow());
        return task!;
    }

    /// <summary>Presses and releases on the active object of that name (or path): one frame down, one frame up.</summary>
    public void Tap(string objectNameOrPath) => Tap(FindActive(objectNameOrPath));

    public void Tap(GameObject target)
    {
        var p = DevicePointOf(target);
        PressAt(p);
        ReleaseAt(p);
    }

    /// <summary>Touch-down at a device pixel (origin top-left), then one frame.</summary>
    public void PressAt(Vector2 devicePoint)
    {
        Backend.HeadlessInput.Press(devicePoint.X, devicePoint.Y);
        Step();
    }

    /// <summary>Touch-up at a device pixel, then one frame.</summary>
    public void ReleaseAt(Vector2 devicePoint)
    {
        Backend.HeadlessInput.Release(devicePoint.X, devicePoint.Y);
        Step();
    }

    /// <summary>A second finger down at a device pixel while the first stays as it is, then one frame.</summary>
    public void PressSecondAt(Vector2 devicePoint)
    {
        Backend.HeadlessInput.PressSecond(devicePoint.X, devicePoint.Y);
        Step();
    }

    public void MoveSecondTo(Vector2 devicePoint)
    {
        Backend.HeadlessInput.MoveSecond(devicePoint.X, devicePoint.Y);
        Step();
    }

    public void ReleaseSecond()
    {
        Backend.HeadlessInput.ReleaseSecond();
        Step();
    }

    /// <summary>Turns the mouse wheel by that many notches, then one frame.</summary>
    public void WheelBy(float notches)
    {
        Backend.HeadlessInput.Wheel(notches);
        Step();
    }

    /// <summary>Moves the pointer (held or not), then one frame.</summary>
    public void MoveTo(Vector2 devicePoint)
    {
        Backend.HeadlessInput.MoveTo(devicePoint.X, devicePoint.Y);
        Step();
    }

    /// <summary>Types text (as the keyboard would deliver it in one frame), then one frame.</summary>
    public void TypeText(string text)
    {
        Backend.HeadlessInput.TypeText(text);
        Step();
    }

    public void PressKey(Key key)
    {
        Backend.HeadlessInput.PressKey(key);
        Step();
    }

    /// <summary>Where a tap on the object lands, in device pixels (see <see cref="TapPoint.Of"/>).</summary>
    public Vector2 DevicePointOf(GameObject target) => TapPoint.Of(target);

    /// <summary>An active object by name or path in the loaded scenes; throws naming it when there is none.</summary>
    public GameObject FindActive(string nameOrPath) =>
        GameObject.Find(nameOrPath) ?? throw new InvalidOperationException("No active object \"" + nameOrPath + "\" in the loaded scenes.");

    /// <summary>Adds an enabled main camera (orthographic size 1, at the origin) and returns it.</summary>
    public Camera AddMainCamera(float orthographicSize = 1f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        return camera;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _host.Dispose();
        Vocaria.Engine.Log.Sink = _previousSink;
        GameRandom.Reset();
        Application.Reset();
        if (_previousDataPath is not null) Application.PersistentDataPath = _previousDataPath;
        if (BuiltinResources.Root != _previousResourcesRoot) BuiltinResources.Root = _previousResourcesRoot;
        DevicePrefs.Reload();
        if (_ownDataFolder is not null && Directory.Exists(_ownDataFolder))
        {
            try { Directory.Delete(_ownDataFolder, recursive: true); }
            catch (IOException e) { Vocaria.Engine.Log.Warning("The test data folder " + _ownDataFolder + " could not be deleted: " + e.Message); }
            catch (UnauthorizedAccessException e) { Vocaria.Engine.Log.Warning("The test data folder " + _ownDataFolder + " could not be deleted: " + e.Message); }
        }
    }
}
