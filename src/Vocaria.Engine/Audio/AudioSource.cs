namespace Vocaria.Engine;

/// <summary>
/// A sound player on an object: one clip at a time, so playing again (or another clip) cuts the
/// one before off. It counts the clip's length on the real clock, so it reports whether it is
/// still playing the same way with or without a sound device. Every clip plays as a voice of its
/// own, so stopping the source silences it at once; a looping clip streams, and its level follows
/// <see cref="Volume"/> while it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _played;
    private int _voice;

    public AudioClip? Clip { get; set; }

    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_voice != 0 && _looping) Audio.SetVoiceVolume(_voice, value);
        }
    }

    private bool _looping;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlayedSeconds => _played;

    public float Length => Clip?.Length ?? 0;

    /// <summary>How many times a clip was started on this source (tests and tools).</summary>
    public int StartCount { get; private set; }

    public override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        _played = 0;
        IsPlaying = true;
        StartCount++;
        Silence();
        if (!Audio.IsLoaded(Clip.Name)) return;
        _looping = Loop;
        _voice = Loop ? Audio.PlayLoopVoice(Clip.Name, Volume) : Audio.PlayVoice(Clip.Name, Volume);
    }

    public void Stop()
    {
        IsPlaying = false;
        _played = 0;
        Silence();
    }

    private void Silence()
    {
        if (_voice == 0) return;
        Audio.StopVoice(_voice);
        _voice = 0;
    }

    public override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        _played += global::Vocaria.Engine.Time.UnscaledDeltaTime;
        if (_played < Clip.Length) return;
        if (Loop && Clip.Length > 0)
        {
            _played %= Clip.Length;
            return;
        }
        IsPlaying = false;
        Silence();
    }

    public override void OnDisable()
    {
        IsPlaying = false;
        Silence();
    }
}
