using System.Runtime.InteropServices;
using Raylib_cs;
using Vocaria.Engine.Backend;
using RL = Raylib_cs.Raylib;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// Effects as raylib sounds and loops as music streams. A machine without a sound device gets an
/// inert backend (the engine's audio facade says so once): every call is accepted and does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    private const int MaxOverlaps = 4;

    private readonly Dictionary<int, RaylibSound> _sounds = new();
    private readonly Dictionary<int, (Music Music, int Sound)> _voices = new();
    private readonly Dictionary<int, (Sound Alias, int Sound)> _shots = new();
    private readonly List<int> _voiceScratch = new();
    private int _nextSound = 1;
    private int _nextVoice = 1;
    private bool _initialised;

    private bool _available;

    /// <summary>
    /// Opens the sound device on first use: the engine asks before the window opens, and the
    /// device needs no window.
    /// </summary>
    public bool Available
    {
        get
        {
            if (!_initialised)
            {
                _initialised = true;
                AlsaErrorSilencer.Install();
                // A device left open by an earlier backend of this process is taken over as it is.
                if (!RL.IsAudioDeviceReady())
                    RL.InitAudioDevice();
                _available = RL.IsAudioDeviceReady();
            }
            return _available;
        }
    }

    /// <param name="keepDevice">Releases the sounds but leaves the device open for the next backend.</param>
    internal void Shutdown(bool keepDevice)
    {
        if (!_initialised || !_available)
            return;
        foreach (var voice in _voices.Values)
        {
            RL.StopMusicStream(voice.Music);
            RL.UnloadMusicStream(voice.Music);
        }
        _voices.Clear();
        foreach (var shot in _shots.Values)
        {
            RL.StopSound(shot.Alias);
            RL.UnloadSoundAlias(shot.Alias);
        }
        _shots.Clear();
        foreach (var sound in _sounds.Values)
            Release(sound);
        _sounds.Clear();
        if (!keepDevice)
            RL.CloseAudioDevice();
        _available = false;
    }

    public int LoadSound(ReadOnlySpan<byte> fileBytes, string extension)
    {
        if (!TryCopyIn(fileBytes, extension, out var fileType, out var copy))
            return 0;

        Wave wave;
        using (var type = fileType.ToAnsiBuffer())
            wave = RL.LoadWaveFromMemory(type.AsPointer(), copy, fileBytes.Length);
        if (!RL.IsWaveValid(wave))
        {
            NativeMemory.Free(copy);
            return 0;
        }
        var primary = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(primary))
        {
            NativeMemory.Free(copy);
            return 0;
        }

        return Register(new RaylibSound(primary, copy, fileBytes.Length, fileType));
    }

    public int LoadStream(ReadOnlySpan<byte> fileBytes, string extension)
    {
        if (!TryCopyIn(fileBytes, extension, out var fileType, out var copy))
            return 0;
        Music probe;
        using (var type = fileType.ToAnsiBuffer())
            probe = RL.LoadMusicStreamFromMemory(type.AsPointer(), copy, fileBytes.Length);
        if (!RL.IsMusicValid(probe))
        {
            NativeMemory.Free(copy);
            return 0;
        }
        RL.UnloadMusicStream(probe);
        return Register(new RaylibSound(default, copy, fileBytes.Length, fileType, decoded: false));
    }

    /// <summary>
    /// A native copy of a file worth loading, for raylib to read from and, for a stream, to keep
    /// reading from for as long as the sound lives; false with no device, no bytes or an unknown kind.
    /// </summary>
    private bool TryCopyIn(ReadOnlySpan<byte> fileBytes, string extension, out string fileType, out byte* copy)
    {
        fileType = string.Empty;
        copy = null;
        if (!Available || fileBytes.IsEmpty)
            return false;
        var normalised = NormaliseExtension(extension);
        if (normalised is null)
            return false;
        fileType = normalised;
        copy = (byte*)NativeMemory.Alloc((nuint)fileBytes.Length);
        fileBytes.CopyTo(new Span<byte>(copy, fileBytes.Length));
        return true;
    }

    private int Register(RaylibSound sound)
    {
        var handle = _nextSound++;
        _sounds[handle] = sound;
        return handle;
    }

    public void PlaySound(int sound, float volume)
    {
        if (!Available || !_sounds.TryGetValue(sound, out var entry) || !entry.Decoded)
            return;
        var voice = PickFreeVoice(entry);
        RL.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(voice);
    }

    public int PlayOnce(int sound, float volume)
    {
        if (!Available || !_sounds.TryGetValue(sound, out var entry) || !entry.Decoded)
            return 0;
        var alias = RL.LoadSoundAlias(entry.Primary);
        RL.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(alias);
        var handle = _nextVoice++;
        _shots[handle] = (alias, sound);
        return handle;
    }

    public int PlayLoop(int sound, float volume)
    {
        if (!Available || !_sounds.TryGetValue(sound, out var entry))
            return 0;
        Music music;
        using (var type = entry.Extension.ToAnsiBuffer())
            music = RL.LoadMusicStreamFromMemory(type.AsPointer(), entry.FileBytes, entry.FileLength);
        if (!RL.IsMusicValid(music))
            return 0;
        music.Looping = true;
        RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        RL.PlayMusicStream(music);
        var handle = _nextVoice++;
        _voices[handle] = (music, sound);
        return handle;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (Available && _voices.TryGetValue(voice, out var entry))
            RL.SetMusicVolume(entry.Music, Math.Clamp(volume, 0f, 1f));
    }

    public void StopVoice(int voice)
    {
        if (!Available)
            return;
        if (_shots.Remove(voice, out var shot))
        {
            RL.StopSound(shot.Alias);
            RL.UnloadSoundAlias(shot.Alias);
            return;
        }
        if (!_voices.Remove(voice, out var entry))
            return;
        RL.StopMusicStream(entry.Music);
        RL.UnloadMusicStream(entry.Music);
    }

    public void UnloadSound(int sound)
    {
        if (!Available || !_sounds.Remove(sound, out var entry))
            return;
        // A loop still streaming from this sound's bytes must stop before they are freed.
        _voiceScratch.Clear();
        foreach (var (handle, voice) in _voices)
        {
            if (voice.Sound == sound)
                _voiceScratch.Add(handle);
        }
        foreach (var (handle, shot) in _shots)
        {
            if (shot.Sound == sound)
                _voiceScratch.Add(handle);
        }
        foreach (var handle in _voiceScratch)
            StopVoice(handle);
        Release(entry);
    }

    public void Update()
    {
        if (!Available)
            return;
        foreach (var voice in _voices.Values)
            RL.UpdateMusicStream(voice.Music);
        // A one-shot voice that has finished gives its alias back.
        _voiceScratch.Clear();
        foreach (var (handle, shot) in _shots)
        {
            if (!RL.IsSoundPlaying(shot.Alias))
                _voiceScratch.Add(handle);
        }
        foreach (var handle in _voiceScratch)
            StopVoice(handle);
    }

    private static Sound PickFreeVoice(RaylibSound entry)
    {
        if (!RL.IsSoundPlaying(entry.Primary))
            return entry.Primary;
        foreach (var alias in entry.Aliases)
        {
            if (!RL.IsSoundPlaying(alias))
                return alias;
        }
        if (entry.Aliases.Count < MaxOverlaps - 1)
        {
            var alias = RL.LoadSoundAlias(entry.Primary);
            entry.Aliases.Add(alias);
            return alias;
        }
        // Every voice is busy: restart the oldest rather than drop the effect.
        return entry.Primary;
    }

    private static void Release(RaylibSound entry)
    {
        if (!entry.Decoded)
        {
            NativeMemory.Free(entry.FileBytes);
            return;
        }
        foreach (var alias in entry.Aliases)
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
        RL.StopSound(entry.Primary);
        RL.UnloadSound(entry.Primary);
        NativeMemory.Free(entry.FileBytes);
    }

    private static string? NormaliseExtension(string extension)
    {
        var trimmed = extension.Trim().TrimStart('.').ToLowerInvariant();
        return trimmed is "wav" or "ogg" or "mp3" or "flac" or "qoa" ? "." + trimmed : null;
    }
}
