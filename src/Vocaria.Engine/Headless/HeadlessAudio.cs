/*
 * Answers each load and play with 0 and reports itself unavailable; it keeps no state, so calls
 * may come in any order, and handles, volumes and file bytes go unchecked.
 */
using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Headless;

/// <summary>No sound device: every call is accepted and does nothing.</summary>
public sealed class HeadlessAudio : IAudioBackend
{
    public bool Available => false;
    public int LoadSound(ReadOnlySpan<byte> fileBytes, string extension) => 0;
    public int LoadStream(ReadOnlySpan<byte> fileBytes, string extension) => 0;
    public void PlaySound(int sound, float volume) { }
    public int PlayLoop(int sound, float volume) => 0;
    public int PlayOnce(int sound, float volume) => 0;
    public void SetVoiceVolume(int voice, float volume) { }
    public void StopVoice(int voice) { }
    public void UnloadSound(int sound) { }
    public void Update() { }
}
