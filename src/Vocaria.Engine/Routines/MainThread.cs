namespace Vocaria.Engine;

/// <summary>Hands work from background threads to the frame loop of the current engine.</summary>
public static class MainThread
{
    /// <summary>Runs the action on the main thread during the next drain (this frame's, when posted before it).</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Engine.Current.SyncContext.Post(static s => ((Action)s!)(), action);
    }

    public static bool IsMainThread => Engine.HasCurrent && Engine.Current.SyncContext.IsMainThread;
}
