using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Templates;

/// <summary>
/// Records its Awake and OnEnable into a shared list, with what it sees of its object at Awake;
/// when <see cref="Spawn"/> names a template, its Awake instances it under its own object.
/// </summary>
public sealed class AwakeRecorder : Behaviour
{
    public List<string> Calls = new();
    public string Label = "";
    public string? Spawn;
    public string NameAtAwake = "";
    public System.Numerics.Vector3 PositionAtAwake;

    public override void Awake()
    {
        NameAtAwake = GameObject.Name;
        PositionAtAwake = Transform.Position;
        Calls.Add(Label + ":Awake");
        if (Spawn is null) return;
        Vocaria.Engine.Templates.Instantiate(Spawn, GameObject);
        Calls.Add(Label + ":Awake end");
    }

    public AwakeRecorder Configure(List<string> calls, string label)
    {
        Calls = calls;
        Label = label;
        return this;
    }

    public override void OnEnable() => Calls.Add(Label + ":OnEnable");
}
