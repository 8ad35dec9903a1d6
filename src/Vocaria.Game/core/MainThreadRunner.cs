using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// Runs queued actions on the main thread, draining the whole queue every frame (actions queued
/// while draining run in the same frame). The queue has no lock: call it from the main thread.
/// </summary>
public class MainThreadRunner : Behaviour
{
    private static readonly Queue<Action?> _queueWorker = new();

    public static void EnqueueWork(Action? work) => _queueWorker.Enqueue(work);

    public override void Awake() => DontDestroyOnLoad(GameObject);

    public override void Update()
    {
        while (_queueWorker.Count > 0)
        {
            var work = _queueWorker.Dequeue();
            work?.Invoke();
        }
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        _queueWorker.Clear();
    }
}
