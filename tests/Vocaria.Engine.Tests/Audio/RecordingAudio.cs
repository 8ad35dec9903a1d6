/*
 * Stands in for a real sound device: it hands out handles and keeps public lists that tests read
 * afterwards. Sounds, streams and voices draw on one counter, so handles depend on the order of
 * calls.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Tests.Audio;

/// <summary>A sound device that records what it is asked to do.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private int _next = 1;
    public readonly List<(int Sound, float Volume)> Played = new();
    public readonly Dictionary<int, float> VoiceVolume = new();
    public readonly List<int> Stopped = new();
    public readonly Dictionary<int, int> VoiceSound = new();

    public bool Available => true;

    /// <summary>
    /// Empty data gives 0, the handle for a failed load, and uses up no number.
    /// </summary>
    public int LoadSound(ReadOnlySpan<byte> fileBytes, string extension) => fileBytes.Length == 0 ? 0 : _next++;

    public readonly HashSet<int> Streams = new();

    public int LoadStream(ReadOnlySpan<byte> fileBytes, string extension)
    {
        if (fileBytes.Length == 0) return 0;
        int handle = _next++;
        Streams.Add(handle);
        return handle;
    }

    public void PlaySound(int sound, float volume) => Played.Add((sound, volume));

    public readonly List<int> OneShots = new();

    public int PlayOnce(int sound, float volume)
    {
        Played.Add((sound, volume));
        // One-shot voices start above 1000 and loops above 100, so in a short test a voice is not
        // mistaken for a sound.
        int voice = 1000 + _next++;
        OneShots.Add(voice);
        return voice;
    }

    public int PlayLoop(int sound, float volume)
    {
        int voice = 100 + _next++;
        VoiceVolume[voice] = volume;
        VoiceSound[voice] = sound;
        return voice;
    }

    public void SetVoiceVolume(int voice, float volume) => VoiceVolume[voice] = volume;

    public void StopVoice(int voice)
    {
        Stopped.Add(voice);
        // Dropping the volume marks the voice as ended, while VoiceSound keeps its entry.
        VoiceVolume.Remove(voice);
    }

    public void UnloadSound(int sound) { }

    public void Update() { }

    /// <summary>
    /// Finds a loop of this sound that still has a volume, or 0 when none is playing.
    /// </summary>
    public int VoiceOf(int sound)
    {
        foreach (var (voice, s) in VoiceSound)
            if (s == sound && VoiceVolume.ContainsKey(voice)) return voice;
        return 0;
    }
}
