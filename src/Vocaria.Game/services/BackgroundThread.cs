using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// Starts the game's background threads. An exception that escapes a thread ends the whole
/// process, so each thread started here runs inside a net: a failure is logged with the thread's
/// name, recorded with the crash reporter as an error that did not stop the app, and handed to the
/// owner's failure handler, so that whoever waits on the thread (a flush, a listener) hears of it
/// instead of waiting for ever.
/// </summary>
public static class BackgroundThread
{
    public static Thread Start(string name, Action work, Action<Exception>? onFailure = null)
    {
#pragma warning disable RS0030 // the one place the game makes a thread
        var thread = new Thread(() => Run(name, work, onFailure)) { IsBackground = true, Name = name };
#pragma warning restore RS0030
        thread.Start();
        return thread;
    }

    /// <summary>Runs one piece of a thread's work inside the net, for loops that go on after a failed piece.</summary>
    public static bool Run(string name, Action work, Action<Exception>? onFailure = null)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception e)
        {
            Report(name, e, onFailure);
            return false;
        }
    }

    /// <summary>Logs and records a failure of a background thread and hands it to its owner; nothing it does can throw.</summary>
    public static void Report(string name, Exception failure, Action<Exception>? onFailure = null)
    {
        try
        {
            CrashReporter.Log("the background thread \"" + name + "\" failed; the game goes on without it");
            CrashReporter.RecordException(failure);
        }
        catch (Exception)
        {
            // A log listener that throws must not take the thread's net with it.
        }
        if (onFailure == null) return;
        try
        {
            onFailure(failure);
        }
        catch (Exception again)
        {
            try
            {
                DeviceLog.LogError("The failure handler of \"" + name + "\" failed too: " + again);
            }
            catch (Exception)
            {
            }
        }
    }
}
