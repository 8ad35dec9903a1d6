/*
 * Checks sound effects, one-shot voices and music by playing them through the static Audio class
 * and reading what a RecordingAudio device was asked to do. The TestHost connects that device
 * through its HeadlessBackend and must exist before sounds are loaded. Frame lengths are chosen so
 * that a few steps land on known points of a clip or fade.
 */
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Audio;

public class AudioTests
{
    private static readonly byte[] SomeBytes = { 1, 2, 3 };

    [Fact]
    public void EffectsPlayAtTheEffectVolumeAndNotWhenMuted()
    {
        var device = new RecordingAudio();
        using var host = new TestHost(backend: new HeadlessBackend(device));
        // The full name is needed because this namespace also ends in Audio and would hide the
        // class.
        Assert.True(Vocaria.Engine.Audio.Load("se_ok", SomeBytes, ".wav"));
        Vocaria.Engine.Audio.SfxVolume = 0.3f;

        Vocaria.Engine.Audio.PlaySound("se_ok");
        Vocaria.Engine.Audio.PlaySound("se_ok", 0.5f);
        Vocaria.Engine.Audio.SfxMuted = true;
        Vocaria.Engine.Audio.PlaySound("se_ok");

        // The call's own volume multiplies the effect volume, 0.3 x 0.5 = 0.15, and the muted
        // third call never reaches the device.
        Assert.Equal(new[] { 0.3f, 0.15f }, device.Played.Select(p => MathF.Round(p.Volume, 4)));
        Assert.False(Vocaria.Engine.Audio.PlaySound("missing"));
        Assert.True(host.Log.Contains(LogLevel.Warning, "missing"));
        Assert.False(Vocaria.Engine.Audio.Load("broken", ReadOnlySpan<byte>.Empty, ".ogg"));
    }

    [Fact]
    public void AOneShotSourceStopsItsOwnVoiceWhenStoppedOrFinished()
    {
        var device = new RecordingAudio();
        using var host = new TestHost(frameSeconds: 0.1f, backend: new HeadlessBackend(device));
        Assert.True(Vocaria.Engine.Audio.Load("voice", SomeBytes, ".wav"));
        var source = new GameObject("Voice").AddComponent<AudioSource>();
        source.Clip = new AudioClip("voice", 0.5f);

        source.Play();
        var first = Assert.Single(device.OneShots);
        source.Stop();
        Assert.Equal(new[] { first }, device.Stopped);

        source.Play();
        source.Play();
        // Playing again first stops the voice still sounding, so a source holds one voice at a
        // time.
        Assert.Equal(new[] { first, device.OneShots[1] }, device.Stopped);
        // Six steps make 0.6 seconds, past the clip's 0.5, so the source stops its third voice
        // itself.
        host.Step(6);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { first, device.OneShots[1], device.OneShots[2] }, device.Stopped);
        // Zero means no voice, and stopping it must not reach the device; the count stays at
        // three.
        Assert.Equal(0, Vocaria.Engine.Audio.PlayVoice("missing"));
        Vocaria.Engine.Audio.StopVoice(0);
        Assert.Equal(3, device.Stopped.Count);
    }

    [Fact]
    public void MusicCrossFadesAndMuteSilencesWithoutStopping()
    {
        var device = new RecordingAudio();
        using var host = new TestHost(frameSeconds: 0.25f, backend: new HeadlessBackend(device));
        Vocaria.Engine.Audio.Load("bgm_a", SomeBytes, ".ogg");
        Vocaria.Engine.Audio.Load("bgm_b", SomeBytes, ".ogg");
        Vocaria.Engine.Audio.MusicVolume = 0.8f;

        Vocaria.Engine.Audio.PlayMusic("bgm_a");
        host.Step();
        // The recorder numbers sounds from 1 in load order, so bgm_a is 1 and bgm_b is 2.
        int a = device.VoiceOf(1);
        Assert.Equal(0.8f, device.VoiceVolume[a], 4);

        Vocaria.Engine.Audio.PlayMusic("bgm_b", fadeSeconds: 1f);
        int b = device.VoiceOf(2);
        host.Step(2);
        // Two steps of 0.25 seconds are half of the one-second fade, so both tracks stand at half
        // of 0.8.
        Assert.Equal(0.4f, device.VoiceVolume[a], 4);
        Assert.Equal(0.4f, device.VoiceVolume[b], 4);
        Assert.Equal("bgm_b", Vocaria.Engine.Audio.CurrentMusic);

        host.Step(2);
        Assert.Contains(a, device.Stopped);
        Assert.Equal(0.8f, device.VoiceVolume[b], 4);

        Vocaria.Engine.Audio.MusicMuted = true;
        // No step lies between: muting acts at once. A stopped voice would have lost its entry,
        // and this lookup would throw.
        Assert.Equal(0f, device.VoiceVolume[b]);
        Vocaria.Engine.Audio.MusicMuted = false;
        Assert.Equal(0.8f, device.VoiceVolume[b], 4);

        Vocaria.Engine.Audio.StopMusic();
        Assert.Contains(b, device.Stopped);
        Assert.Null(Vocaria.Engine.Audio.CurrentMusic);
    }

    [Fact]
    public void WithoutASoundDeviceEverythingIsAcceptedAndOneLineIsLogged()
    {
        // The default host has no sound device, yet loading and playing still report success and
        // the current track is remembered, so callers need no special case.
        using var host = new TestHost();

        Assert.False(Vocaria.Engine.Audio.Available);
        Assert.True(Vocaria.Engine.Audio.Load("bgm", SomeBytes, ".ogg"));
        Assert.True(Vocaria.Engine.Audio.PlayMusic("bgm", 1f));
        Assert.True(Vocaria.Engine.Audio.PlaySound("bgm"));
        host.Step(3);

        Assert.Equal("bgm", Vocaria.Engine.Audio.CurrentMusic);
        Assert.Single(host.Log.Entries, e => e.Message.Contains("No sound device"));
    }
}
