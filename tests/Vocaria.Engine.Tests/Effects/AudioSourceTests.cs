/*
 * Checks when an audio source counts as playing, on a host whose clock moves 0.1 s a frame. Each
 * test makes a source, gives it a clip of known length, steps frames and reads the state back, so
 * playback follows the stepped time.
 */
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Effects;

public class AudioSourceTests
{
    [Fact]
    public void PlaysForTheClipLengthAndAnotherPlayCutsItOff()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var source = new GameObject("Fx").AddComponent<AudioSource>();
        source.Clip = new AudioClip("SfxLong", 1f);
        source.Play();
        // Five frames play 0.5 s of the 1 s clip, so the second Play cuts in halfway.
        host.Step(5);
        Assert.True(source.IsPlaying);
        source.Clip = new AudioClip("SfxShort", 0.3f);
        source.Play();
        Assert.Equal(0, source.PlayedSeconds);
        host.Step(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.StartCount);
    }

    [Fact]
    public void LoopingKeepsPlayingAndStopEndsIt()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var source = new GameObject("Fx").AddComponent<AudioSource>();
        source.Clip = new AudioClip("SfxLoop", 0.25f);
        source.Loop = true;
        source.Play();
        // Ten frames are 1 s, four lengths of the 0.25 s clip.
        host.Step(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Length);
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
