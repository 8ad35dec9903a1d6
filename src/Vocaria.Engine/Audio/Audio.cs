/*
 * Gives scripts a static way to reach sound without holding an engine reference. Each member
 * forwards to the AudioSystem of the engine that is current at that moment, and no state is kept
 * here. A sound has to be loaded under a name before a play call can find it, and the voice
 * handles returned by the play calls are what StopVoice and SetVoiceVolume take.
 */
namespace Vocaria.Engine;

/// <summary>The current engine's sound, as scripts call it. See <see cref="AudioSystem"/>.</summary>
public static class Audio
{
    private static AudioSystem Current => Engine.Current.Audio;

    public static bool Available => Current.Available;

    /// <summary>
    /// Without a sound device this returns true without examining the bytes, and the name then
    /// counts as loaded.
    /// </summary>
    public static bool Load(string name, ReadOnlySpan<byte> fileBytes, string extension, bool stream = false) => Current.Load(name, fileBytes, extension, stream);

    public static bool IsLoaded(string name) => Current.IsLoaded(name);

    public static void Unload(string name) => Current.Unload(name);

    public static bool PlaySound(string name, float volumeScale = 1f) => Current.PlaySound(name, volumeScale);

    public static int PlayVoice(string name, float volumeScale = 1f) => Current.PlayVoice(name, volumeScale);

    public static void StopVoice(int voice) => Current.StopVoice(voice);

    public static int PlayLoopVoice(string name, float volume) => Current.PlayLoopVoice(name, volume);

    public static void SetVoiceVolume(int voice, float volume) => Current.SetVoiceVolume(voice, volume);

    public static bool PlayMusic(string name, float fadeSeconds = 0f) => Current.PlayMusic(name, fadeSeconds);

    public static void StopMusic(float fadeSeconds = 0f) => Current.StopMusic(fadeSeconds);

    public static string? CurrentMusic => Current.CurrentMusic;

    public static float MusicVolume
    {
        get => Current.MusicVolume;
        set => Current.MusicVolume = value;
    }

    /// <summary>
    /// Multiplied in when an effect starts, so a change leaves effects already sounding as they
    /// are: 0.5 with a volumeScale of 0.8 starts at 0.4.
    /// </summary>
    public static float SfxVolume
    {
        get => Current.SfxVolume;
        set => Current.SfxVolume = value;
    }

    public static bool MusicMuted
    {
        get => Current.MusicMuted;
        set => Current.MusicMuted = value;
    }

    public static bool SfxMuted
    {
        get => Current.SfxMuted;
        set => Current.SfxMuted = value;
    }
}
