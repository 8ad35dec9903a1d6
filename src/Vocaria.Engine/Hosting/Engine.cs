using Vocaria.Engine.Backend;

namespace Vocaria.Engine;

/// <summary>
/// One running game: the backend, the world of scenes, the clocks and the per-frame services.
/// The host makes it <see cref="Current"/>; the static facades (Time, Input, SceneManager…) read that.
/// </summary>
public sealed class Engine
{
    private static Engine? s_current;
    private readonly List<IFrameService> _services = new();

    public Engine(IPlatformBackend backend, EngineOptions? options = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Options = options ?? new EngineOptions();
        Time = new TimeState(useWallClock: !backend.IsHeadless) { FixedDeltaTime = Options.FixedDeltaTime };
        // A stepped clock advances by exactly what the caller asks; only a real clock needs its stalls cut.
        if (backend.IsHeadless) Time.MaximumDeltaTime = float.PositiveInfinity;
        ThrowCallbackExceptions = Options.ThrowCallbackExceptions;
        World = new World(this);
        Input = new InputState();
        SyncContext = new EngineSynchronizationContext(this, Environment.CurrentManagedThreadId);
        Routines = new RoutineRunner(this);
        Waits = new WaitScheduler(this);
        Tweens = new TweenRunner(this);
        _services.Add(Routines);
        _services.Add(Waits);
        Audio = new AudioSystem(backend.Audio);
        _services.Add(Tweens);
        _services.Add(Audio);
    }

    /// <summary>The engine scripts run in; throws when none was started.</summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException(
        "No engine is running: create an EngineHost (in tests, Vocaria.Engine.Testing.TestHost) first.");

    public static bool HasCurrent => s_current is not null;

    public IPlatformBackend Backend { get; }

    public EngineOptions Options { get; }

    public World World { get; }

    public TimeState Time { get; }

    public InputState Input { get; }

    public RoutineRunner Routines { get; }

    public PhysicsScene Physics { get; } = new();

    public WaitScheduler Waits { get; }

    public TweenRunner Tweens { get; }

    public AudioSystem Audio { get; }

    /// <summary>Where awaited continuations and <see cref="MainThread.Post"/> work wait for the frame loop.</summary>
    public EngineSynchronizationContext SyncContext { get; }

    /// <summary>The drawing pass; null draws only the clear colour.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public Color ClearColor { get; set; } = Color.Black;

    public bool ThrowCallbackExceptions { get; set; }

    private Func<bool>? _unpacedWhile;

    /// <summary>
    /// Whether the frame under way runs without the backend's pacing (no wait for the target rate or
    /// for vertical sync): a stretch begun by <see cref="RunUnpacedWhile"/> whose condition still held
    /// before the frame was drawn. A loop that keeps real time itself does not wait after such a frame.
    /// </summary>
    public bool Unpaced { get; private set; }

    /// <summary>
    /// Lets frames run as fast as their work allows while <paramref name="condition"/> holds, from the
    /// frame under way on; each is still one frame, its clocks stepped by the time it really took. The
    /// condition is asked before each frame is drawn; the first time it fails the stretch ends for good
    /// and the pacing the scripts chose (<see cref="Application.TargetFrameRate"/>,
    /// <see cref="Application.VSyncCount"/>) comes back, including what they set meanwhile.
    /// </summary>
    public void RunUnpacedWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _unpacedWhile = condition;
    }

    /// <summary>Makes this the engine of the static facades.</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>
    /// Runs <paramref name="action"/> with this engine's synchronisation context installed, so that
    /// async code it starts resumes on the frame loop. Frames run this way; code started outside a
    /// frame (a test starting a flow) can use it too.
    /// </summary>
    public void RunInFrameContext(Action action)
    {
        var previous = SynchronizationContext.Current;
        if (previous != SyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
        try { action(); }
        finally
        {
            if (previous != SyncContext) SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    internal void ClearCurrent()
    {
        if (s_current == this) s_current = null;
    }

    /// <summary>
    /// One frame: input, Update, routines and awaited continuations, LateUpdate, fixed steps,
    /// end-of-frame destroys and scene loads, sound, drawing.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        SyncContext.MainThreadId = Environment.CurrentManagedThreadId;
        var previous = SynchronizationContext.Current;
        if (previous != SyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
        try { RunFrame(deltaSeconds); }
        finally
        {
            if (previous != SyncContext) SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private bool _focused = true;
    private bool _minimized;

    private void RunFrame(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        Input.Poll(Backend.Input, Backend.Height);
        // The window's focus reaches the scripts the way a device's does when the app goes to the background.
        bool focused = Backend.Focused;
        if (focused != _focused)
        {
            _focused = focused;
            World.BroadcastFocus(focused);
        }
        bool minimized = Backend.Minimized;
        if (minimized != _minimized)
        {
            _minimized = minimized;
            World.BroadcastPause(minimized);
        }

        World.RunStarts();
        World.RunUpdate();
        RunAfterUpdate();
        World.RunLateUpdate();
        RunFixedSteps();

        World.TickDelayedDestroys(Time.ScaledDelta);
        World.FlushDestroys();
        World.ApplyPendingSceneLoad();
        World.FlushDestroys();

        Backend.Audio.Update();
        UpdatePacing();
        Draw();
    }

    // Asked before the drawing, where the backend waits for the pacing.
    private void UpdatePacing()
    {
        if (_unpacedWhile is null) return;
        bool holds;
        try { holds = _unpacedWhile(); }
        catch (Exception e)
        {
            EndUnpaced();
            World.Report(e, null);
            return;
        }
        if (!holds)
        {
            EndUnpaced();
            return;
        }
        if (Unpaced) return;
        Unpaced = true;
        Backend.SetFrameRate(0, 0);
    }

    private void EndUnpaced()
    {
        _unpacedWhile = null;
        if (!Unpaced) return;
        Unpaced = false;
        Backend.SetFrameRate(Application.TargetFrameRate, Application.VSyncCount);
    }

    /// <summary>Services that run between Update and LateUpdate (routines, continuations, tweens), in registration order.</summary>

    public void AddService(IFrameService service)
    {
        if (!_services.Contains(service)) _services.Add(service);
    }

    public T? GetService<T>() where T : class, IFrameService
    {
        for (int i = 0; i < _services.Count; i++)
            if (_services[i] is T t) return t;
        return null;
    }

    private void RunAfterUpdate()
    {
        for (int i = 0; i < _services.Count; i++)
        {
            try { _services[i].Tick(this); }
            catch (Exception e) { World.Report(e, _services[i]); }
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        Time.FixedAccumulator += Time.ScaledDelta;
        int n = 0;
        Time.InFixedStep = true;
        try
        {
            while (Time.FixedAccumulator >= step && n < 8)
            {
                World.RunFixedUpdate();
                Time.FixedAccumulator -= step;
                n++;
            }
        }
        finally { Time.InFixedStep = false; }
        if (n == 8 && Time.FixedAccumulator >= step) Time.FixedAccumulator = 0;
    }

    private void Draw()
    {
        var g = Backend.Graphics;
        g.BeginFrame(ClearColor.ToRgba());
        try { Renderer?.Render(this, g); }
        catch (Exception e) { World.Report(e, Renderer); }
        finally { g.EndFrame(); }
    }

    internal void OnHostDeactivated(Behaviour b)
    {
        for (int i = 0; i < _services.Count; i++) _services[i].OnBehaviourDeactivated(b);
    }

    public void SetApplicationFocus(bool focus)
    {
        MakeCurrent();
        World.BroadcastFocus(focus);
    }

    public void SetApplicationPause(bool paused)
    {
        MakeCurrent();
        World.BroadcastPause(paused);
    }
}
