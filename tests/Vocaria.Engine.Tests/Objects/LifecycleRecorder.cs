/*
 * Writes each lifecycle callback to a list, from which the tests read the order of calls.
 */
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Objects;

/// <summary>Records each lifecycle call as "name:Callback" into a shared list.</summary>
public sealed class LifecycleRecorder : Behaviour
{
    public List<string> Calls = new();
    /// <summary>
    /// On an active object AddComponent runs Awake and OnEnable before it returns, so a label set
    /// afterwards is missing from those two entries.
    /// </summary>
    public string Label = "";

    public override void Awake() => Calls.Add(Label + ":Awake");
    public override void OnEnable() => Calls.Add(Label + ":OnEnable");
    public override void Start() => Calls.Add(Label + ":Start");
    public override void Update() => Calls.Add(Label + ":Update");
    public override void LateUpdate() => Calls.Add(Label + ":LateUpdate");
    public override void OnDisable() => Calls.Add(Label + ":OnDisable");
    public override void OnDestroy() => Calls.Add(Label + ":OnDestroy");
}
