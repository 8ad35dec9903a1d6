using System.Runtime.InteropServices;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.App;

/// <summary>
/// One run of the game: its session stepped until the window closes, the frame limit or a stop
/// request, and an orderly shutdown whatever happens in between.
/// </summary>
public sealed class AppRunner
{
    private readonly AppOptions _options;

    public AppRunner(AppOptions options)
    {
        _options = options;
    }

    public int Run()
    {
        AppSession? session = null;
        try
        {
            session = AppSession.Start(_options);
            var host = session.Host;
            var frames = RunFrames(host);

            if (_options.ScreenshotPath is { } path)
            {
                ScreenCapture.CaptureToPng(host.Engine, path);
                Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
                if (host.Backend.IsHeadless)
                    Log.Warning("A headless run draws nothing: the screenshot holds only the clear colour. Run with a window (under xvfb-run without a display) to see the scene.");
            }

            Log.Info($"Stopped after {frames} frames.");
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Vocaria stopped: {e.Message}");
            Log.Exception(e);
            return 1;
        }
        finally
        {
            session?.Dispose();
        }
    }

    /// <summary>
    /// Steps frames until the window closes, the game quits, the frame limit is reached or the
    /// process is asked to stop (Ctrl+C, SIGTERM), so that every way out passes through the orderly shutdown.
    /// </summary>
    private int RunFrames(EngineHost host)
    {
        var stop = 0;
        void RequestStop(PosixSignalContext context)
        {
            context.Cancel = true;
            Interlocked.Exchange(ref stop, 1);
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);

        var backend = host.Backend;
        var step = AppSession.FrameStep;
        // A headless run with no frame limit keeps real time instead of spinning a core, as a window
        // does (the start-up's unpaced frames included); with a limit it runs as fast as it can, as
        // tests want.
        var paced = backend.IsHeadless && _options.Frames is null ? new RealTimeStepper(step) : null;
        var frames = 0;
        while (Volatile.Read(ref stop) == 0 && !backend.ShouldClose && !Application.IsQuitRequested && (_options.Frames is not { } limit || frames < limit))
        {
            var seconds = paced?.BeginFrame() ?? (frames == 0 || backend.IsHeadless ? step : backend.FrameSeconds);
            host.Step(seconds);
            frames++;
            paced?.EndFrame(host.Engine);
        }
        if (Volatile.Read(ref stop) != 0)
            Log.Info("Asked to stop: shutting down.");
        else if (Application.IsQuitRequested)
            Log.Info("The game quit: shutting down.");
        return frames;
    }
}
