using Vocaria.Engine.Backend;

namespace Vocaria.Engine;

/// <summary>
/// Sound effects by name and one music track with cross-fades, over the backend's audio. Sounds
/// are loaded by name from file bytes. Without a sound device everything is accepted and nothing
/// plays (one log line says so); volumes, mutes and the current track are still kept, so the game
/// reads the same state either way. Fades run on real time.
/// </summary>
public sealed class AudioSystem : IFrameService
{
    private sealed class Voice
    {
        public int Handle;
        public string Name = "";
        public float Fade;
        public float FadeFrom;
        public float FadeTo;
        public float FadeSeconds;
        public float FadeElapsed;
    }

    private readonly IAudioBackend _backend;
    private readonly Dictionary<string, int> _sounds = new(StringComparer.Ordinal);
    private readonly List<Voice> _fadingOut = new();
    private Voice? _music;
    private float _musicVolume = 1f;
    private float _sfxVolume = 1f;
    private bool _musicMuted;

    internal AudioSystem(IAudioBackend backend)
    {
        _backend = backend;
        if (!backend.Available) Log.Info("No sound device: sound is off for this run.");
    }

    public bool Available => _backend.Available;

    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Math.Clamp(value, 0f, 1f); ApplyVolumes(); }
    }

    public float SfxVolume
    {
        get => _sfxVolume;
        set => _sfxVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Muted music keeps playing silently, so unmuting resumes it where it is.</summary>
    public bool MusicMuted
    {
        get => _musicMuted;
        set { _musicMuted = value; ApplyVolumes(); }
    }

    public bool SfxMuted { get; set; }

    /// <summary>The name of the track playing (or fading in), or null.</summary>
    public string? CurrentMusic => _music?.Name;

    public bool IsLoaded(string name) => _sounds.ContainsKey(name);

    /// <summary>
    /// Decodes a WAV or OGG file under a name (replacing one of that name). False when it cannot be
    /// decoded. A <paramref name="stream"/> load keeps the bytes undecoded for looping voices only, so
    /// a long track is decoded as it plays.
    /// </summary>
    public bool Load(string name, ReadOnlySpan<byte> fileBytes, string extension, bool stream = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_backend.Available)
        {
            _sounds[name] = 0;
            return true;
        }
        int handle = stream ? _backend.LoadStream(fileBytes, extension) : _backend.LoadSound(fileBytes, extension);
        if (handle == 0)
        {
            Log.Warning("Sound \"" + name + "\" could not be decoded (" + extension + ", " + fileBytes.Length + " bytes).");
            return false;
        }
        Unload(name);
        _sounds[name] = handle;
        return true;
    }

    public void Unload(string name)
    {
        if (!_sounds.Remove(name, out int handle)) return;
        if (_music is not null && _music.Name == name) StopMusic(0);
        if (handle != 0) _backend.UnloadSound(handle);
    }

    /// <summary>Plays a loaded sound once at the effect volume times <paramref name="volumeScale"/>. False when it is not loaded.</summary>
    public bool PlaySound(string name, float volumeScale = 1f)
    {
        if (!_sounds.TryGetValue(name, out int handle))
        {
            Log.Warning("Sound \"" + name + "\" is not loaded.");
            return false;
        }
        if (SfxMuted || handle == 0) return true;
        _backend.PlaySound(handle, Math.Clamp(_sfxVolume * volumeScale, 0f, 1f));
        return true;
    }

    /// <summary>
    /// Plays a loaded sound once at the effect volume times <paramref name="volumeScale"/>, as a voice
    /// that <see cref="StopVoice"/> cuts off. The handle is 0 when nothing sounds (no device, muted,
    /// not loaded), and stopping 0 does nothing.
    /// </summary>
    public int PlayVoice(string name, float volumeScale = 1f)
    {
        if (!_sounds.TryGetValue(name, out int handle))
        {
            Log.Warning("Sound \"" + name + "\" is not loaded.");
            return 0;
        }
        if (SfxMuted || handle == 0) return 0;
        return _backend.PlayOnce(handle, Math.Clamp(_sfxVolume * volumeScale, 0f, 1f));
    }

    public void StopVoice(int voice)
    {
        if (voice != 0) _backend.StopVoice(voice);
    }

    /// <summary>
    /// Starts a loaded sound looping as a voice of its own at exactly <paramref name="volume"/> (the
    /// caller owns its level and mute); 0 when nothing sounds.
    /// </summary>
    public int PlayLoopVoice(string name, float volume)
    {
        if (!_sounds.TryGetValue(name, out int handle))
        {
            Log.Warning("Sound \"" + name + "\" is not loaded.");
            return 0;
        }
        return handle == 0 ? 0 : _backend.PlayLoop(handle, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Sets a looping voice's level; 0 does nothing.</summary>
    public void SetVoiceVolume(int voice, float volume)
    {
        if (voice != 0) _backend.SetVoiceVolume(voice, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// Starts a loaded track looping. The track playing fades out while the new one fades in over
    /// <paramref name="fadeSeconds"/>; asking for the track already playing changes nothing.
    /// </summary>
    public bool PlayMusic(string name, float fadeSeconds = 0f)
    {
        if (!_sounds.TryGetValue(name, out int sound))
        {
            Log.Warning("Music \"" + name + "\" is not loaded.");
            return false;
        }
        if (_music is not null && _music.Name == name) return true;
        StopMusic(fadeSeconds);
        var v = new Voice { Name = name };
        v.Handle = sound != 0 ? _backend.PlayLoop(sound, 0) : 0;
        StartFade(v, 0f, 1f, fadeSeconds);
        _music = v;
        ApplyVolumes();
        return true;
    }

    /// <summary>Fades the current track out over <paramref name="fadeSeconds"/> (at once for 0) and stops it.</summary>
    public void StopMusic(float fadeSeconds = 0f)
    {
        var v = _music;
        if (v is null) return;
        _music = null;
        if (fadeSeconds <= 0)
        {
            if (v.Handle != 0) _backend.StopVoice(v.Handle);
            return;
        }
        StartFade(v, v.Fade, 0f, fadeSeconds);
        _fadingOut.Add(v);
    }

    private static void StartFade(Voice v, float from, float to, float seconds)
    {
        v.FadeFrom = from;
        v.FadeTo = to;
        v.FadeSeconds = seconds > 0 ? seconds : 0;
        v.FadeElapsed = 0;
        v.Fade = seconds > 0 ? from : to;
    }

    public void Tick(Engine engine)
    {
        float dt = engine.Time.UnscaledDeltaTime;
        if (_music is not null) Advance(_music, dt);
        for (int i = _fadingOut.Count - 1; i >= 0; i--)
        {
            var v = _fadingOut[i];
            Advance(v, dt);
            if (v.Fade <= 0f)
            {
                if (v.Handle != 0) _backend.StopVoice(v.Handle);
                _fadingOut.RemoveAt(i);
            }
        }
        ApplyVolumes();
    }

    private static void Advance(Voice v, float dt)
    {
        if (v.FadeSeconds <= 0) { v.Fade = v.FadeTo; return; }
        v.FadeElapsed += dt;
        float k = Math.Clamp(v.FadeElapsed / v.FadeSeconds, 0f, 1f);
        v.Fade = v.FadeFrom + (v.FadeTo - v.FadeFrom) * k;
    }

    /// <summary>The volume the backend was last given for the current track (0 when muted); for tests and meters.</summary>
    public float CurrentMusicLevel => _music is null || _musicMuted ? 0 : _musicVolume * _music.Fade;

    private void ApplyVolumes()
    {
        if (!_backend.Available) return;
        if (_music is { Handle: not 0 }) _backend.SetVoiceVolume(_music.Handle, CurrentMusicLevel);
        for (int i = 0; i < _fadingOut.Count; i++)
        {
            var v = _fadingOut[i];
            if (v.Handle != 0) _backend.SetVoiceVolume(v.Handle, _musicMuted ? 0 : _musicVolume * v.Fade);
        }
    }
}
