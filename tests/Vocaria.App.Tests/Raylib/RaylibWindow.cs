using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vocaria.Engine.Raylib;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// One real raylib window for the window tests, on a thread of its own (a GL context belongs to
/// the thread that made it). Without a display it starts a private Xvfb and points this process at it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int Width = 320;
    public const int Height = 240;

    private readonly BlockingCollection<Action> _work = new();
    private Thread? _thread;
    private ChildProcess? _xvfb;
    private RaylibBackend? _backend;

    /// <summary>The open window's backend; opened on first use, so skipped tests never start a display.</summary>
    public RaylibBackend Backend
    {
        get
        {
            if (_backend is not null)
                return _backend;
            StartThread();
            _backend = Post(() =>
            {
                var backend = new RaylibBackend(resizable: false);
                backend.Open(Width, Height, "Vocaria backend tests", 0);
                return backend;
            });
            return _backend;
        }
    }

    /// <summary>
    /// Runs work that opens a window of its own (an engine host) on the window's thread, with the
    /// shared backend released first: raylib holds one window per process, which the work's backend
    /// takes over. The shared backend comes back at its next use.
    /// </summary>
    public T RunWithoutSharedWindow<T>(Func<T> work)
    {
        StartThread();
        return Post(() =>
        {
            if (_backend is { } shared)
            {
                _backend = null;
                shared.Dispose();
            }
            return work();
        });
    }

    private void StartThread()
    {
        if (_thread is not null)
            return;
        // Every backend of this process takes over the one native window: opening a window again
        // after closing one has crashed the process inside the GL libraries.
        RaylibBackend.ReuseWindow = true;
        if (!AppProcess.HasDisplay)
            StartPrivateDisplay();
        SetNativeVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        _thread = new Thread(() =>
        {
            foreach (var action in _work.GetConsumingEnumerable())
                action();
        })
        { IsBackground = true, Name = "raylib test window" };
        _thread.Start();
    }

    /// <summary>Runs work on the window's thread with the open backend and hands back its result or its exception.</summary>
    public T Run<T>(Func<RaylibBackend, T> work)
    {
        var backend = Backend;
        return Post(() => work(backend));
    }

    public void Run(Action<RaylibBackend> work) => Run(backend => { work(backend); return true; });

    private T Post<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        try
        {
            if (_thread is not null)
            {
                Post(() =>
                {
                    _backend?.Dispose();
                    RaylibBackend.CloseKeptWindow();
                    return true;
                });
            }
        }
        finally
        {
            _work.CompleteAdding();
            _thread?.Join(TimeSpan.FromSeconds(10));
            _xvfb?.Dispose();
        }
    }

    private void StartPrivateDisplay()
    {
        // Display numbers are free when neither their lock file nor their socket exists; these stay
        // clear of the low numbers xvfb-run counts up from, so the two never race for one.
        for (var number = 500 + Environment.ProcessId % 300; number < 1000; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var xvfb = ChildProcess.Start(ChildProcess.StartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]));
            var clock = Stopwatch.StartNew();
            while (!xvfb.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && clock.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(20);
            if (xvfb.HasExited)
            {
                xvfb.Dispose();
                continue;
            }
            _xvfb = xvfb;
            // The window library reads the native environment, which .NET's own copy does not reach.
            SetNativeVariable("DISPLAY", $":{number}");
            return;
        }
        throw new InvalidOperationException("Could not start Xvfb on any display number.");
    }

    /// <summary>
    /// Sets a variable for native code in this process only. .NET's own copy, which child processes
    /// inherit, stays as it was: the private display ends with this collection while game runs
    /// started by other tests may still be going, so those keep displays of their own.
    /// </summary>
    private static void SetNativeVariable(string name, string value)
    {
        if (setenv(name, value, 1) != 0)
            throw new InvalidOperationException($"Could not set {name} for the native window library.");
    }

    [DllImport("libc.so.6", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
