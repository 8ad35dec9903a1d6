namespace Vocaria.Engine.Animation;

/// <summary>
/// A stand-in for an animation state machine: named states with durations on layers, triggers
/// that move a layer from one state to another, and a state that moves on by itself when its
/// duration has passed. It keeps the current state per layer; what a state shows is up to the
/// components that read it.
/// </summary>
public sealed class StateMachine : Behaviour
{
    private sealed class Layer
    {
        public readonly Dictionary<string, (float Duration, string? Next)> States = new();
        public readonly Dictionary<(string From, string Trigger), string> Transitions = new();
        public string? Current;
        public float Time;
    }

    private readonly List<Layer> _layers = new();
    private readonly HashSet<string> _triggers = new();

    private Layer LayerAt(int layer)
    {
        while (_layers.Count <= layer) _layers.Add(new Layer());
        return _layers[layer];
    }

    /// <summary>A state; with <paramref name="next"/> the layer goes there once <paramref name="duration"/> has passed.</summary>
    public void AddState(string name, float duration, string? next = null, int layer = 0)
    {
        var l = LayerAt(layer);
        l.States[name] = (duration, next);
        l.Current ??= name;
    }

    /// <summary>From <paramref name="from"/> ("*" = any state), the trigger moves the layer to <paramref name="to"/>.</summary>
    public void AddTransition(string from, string trigger, string to, int layer = 0) => LayerAt(layer).Transitions[(from, trigger)] = to;

    /// <summary>Sets a trigger; it is used up by the first transition it fires, in the next update.</summary>
    public void SetTrigger(string trigger) => _triggers.Add(trigger);

    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);

    public bool IsTriggerSet(string trigger) => _triggers.Contains(trigger);

    public string? CurrentState(int layer = 0) => layer < _layers.Count ? _layers[layer].Current : null;

    public float StateTime(int layer = 0) => layer < _layers.Count ? _layers[layer].Time : 0;

    /// <summary>Puts the layer in a state from its start.</summary>
    public void Play(string state, int layer = 0)
    {
        var l = LayerAt(layer);
        l.Current = state;
        l.Time = 0;
    }

    public override void Update()
    {
        float dt = global::Vocaria.Engine.Time.DeltaTime;
        for (int i = 0; i < _layers.Count; i++)
        {
            var l = _layers[i];
            if (l.Current is null) continue;
            if (_triggers.Count > 0 && TryFire(l)) continue;
            l.Time += dt;
            if (l.States.TryGetValue(l.Current, out var s) && s.Next is not null && l.Time >= s.Duration)
            {
                l.Current = s.Next;
                l.Time = 0;
            }
        }
    }

    private bool TryFire(Layer l)
    {
        foreach (var trigger in _triggers)
        {
            if (l.Transitions.TryGetValue((l.Current!, trigger), out var to) || l.Transitions.TryGetValue(("*", trigger), out to))
            {
                _triggers.Remove(trigger);
                l.Current = to;
                l.Time = 0;
                return true;
            }
        }
        return false;
    }
}
