using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Objects;

/// <summary>During its first Update, creates a child object with a recorder and activates it.</summary>
public sealed class SpawnOnce : Behaviour
{
    public List<string> Calls = new();
    private bool _done;

    public override void Update()
    {
        if (_done) return;
        _done = true;
        var child = new GameObject("Spawned");
        child.SetActive(false);
        var rec = child.AddComponent<LifecycleRecorder>();
        rec.Calls = Calls;
        rec.Label = "child";
        child.SetActive(true);
    }
}
