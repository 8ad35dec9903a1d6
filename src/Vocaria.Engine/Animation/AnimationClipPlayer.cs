namespace Vocaria.Engine.Animation;

/// <summary>
/// Plays named clips of a given length on an object: one clip at a time, with a default clip,
/// and clip events that send a message by name to the object at their time. What a clip moves
/// is the business of the components it drives; the player keeps the clock and the events.
/// </summary>
public sealed class AnimationClipPlayer : Behaviour
{
    private readonly Dictionary<string, Clip> _clips = new();
    private Clip? _current;
    private float _time;
    private int _nextEvent;

    private sealed class Clip
    {
        public required string Name;
        public float Length;
        public bool Loop;
        public readonly List<(float Time, string Message)> Events = new();
    }

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnAwake { get; set; }

    public string? CurrentClip => _current?.Name;

    public float ClipTime => _time;

    public bool IsPlaying { get; private set; }

    public void AddClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _clips[name] = new Clip { Name = name, Length = Math.Max(0, length), Loop = loop };
        DefaultClip ??= name;
    }

    /// <summary>At <paramref name="time"/> into the clip, sends <paramref name="message"/> to this object.</summary>
    public void AddEvent(string clip, float time, string message)
    {
        if (!_clips.TryGetValue(clip, out var c)) throw new ArgumentException("No clip \"" + clip + "\".", nameof(clip));
        c.Events.Add((time, message));
        c.Events.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public float LengthOf(string clip) => _clips.TryGetValue(clip, out var c) ? c.Length : 0;

    public override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    /// <summary>Plays the named clip from its start; false when there is no such clip.</summary>
    public bool Play(string clip)
    {
        if (!_clips.TryGetValue(clip, out var c))
        {
            Log.Warning("No animation clip \"" + clip + "\" on \"" + Name + "\".");
            return false;
        }
        _current = c;
        _time = 0;
        _nextEvent = 0;
        IsPlaying = true;
        FireDue();
        return true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Jumps the named clip to a time and plays on from there; the events before that time do not fire
    /// (a skip lands on the clip's pose, not on what it would have set off). False when there is no such clip.
    /// </summary>
    public bool Jump(string clip, float time)
    {
        if (!_clips.TryGetValue(clip, out var c)) return false;
        _current = c;
        _time = Math.Clamp(time, 0, c.Length);
        _nextEvent = 0;
        while (_nextEvent < c.Events.Count && c.Events[_nextEvent].Time <= _time + 1e-6f) _nextEvent++;
        IsPlaying = _time < c.Length || c.Loop;
        return true;
    }

    public override void Update()
    {
        if (!IsPlaying || _current is null) return;
        _time += global::Vocaria.Engine.Time.DeltaTime;
        FireDue();
        if (_time < _current.Length) return;
        if (_current.Loop && _current.Length > 0)
        {
            _time %= _current.Length;
            _nextEvent = 0;
            FireDue();
            return;
        }
        _time = _current.Length;
        IsPlaying = false;
    }

    private void FireDue()
    {
        var c = _current!;
        while (_nextEvent < c.Events.Count && c.Events[_nextEvent].Time <= _time + 1e-6f)
        {
            var message = c.Events[_nextEvent++].Message;
            GameObject.SendMessage(message);
            if (!ReferenceEquals(_current, c)) return;
        }
    }
}
