/*
 * Checks that frame pacing and screen size set through the static Application and Screen classes
 * reach the host's backend. Settings made before a host exists are handed over when it is created,
 * and disposing a TestHost restores the defaults.
 */
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Device;

public sealed class FrameRateAndResolutionTests
{
    [Fact]
    public void PacingStartsAtTheHostsRateReachesTheBackendAndIsPutBackWithTheHost()
    {
        // The block disposes this host before the next one is made, which is what lets the last
        // assertion see the defaults 1 and 60 again.
        using (var host = new TestHost(new EngineOptions { TargetFps = 50 }))
        {
            Assert.Equal((1, 50), (Application.VSyncCount, Application.TargetFrameRate));
            Application.VSyncCount = 0;
            Application.TargetFrameRate = 20;
            Assert.Equal((0, 20), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));
            // A refused value must leave the backend as it was, at 0.
            Assert.Throws<ArgumentOutOfRangeException>(() => Application.VSyncCount = -1);
            Assert.Equal(0, host.Backend.VSyncCount);
        }
        using var next = new TestHost();
        Assert.Equal((1, 60), (Application.VSyncCount, Application.TargetFrameRate));
    }

    [Fact]
    public void PacingChosenBeforeTheWindowOpensIsHandedOverWhenItDoes()
    {
        try
        {
            Application.TargetFrameRate = 15;
            using var host = new EngineHost(new HeadlessBackend());
            var backend = (HeadlessBackend)host.Backend;
            Assert.Equal((1, 15), (backend.VSyncCount, backend.TargetFrameRate));
        }
        finally
        {
            // Also runs when an assertion fails, so the rate of 15 does not leak into later tests.
            Application.Reset();
        }
    }

    [Fact]
    public void AResolutionBecomesTheScreenSizeAndAnEmptyOneIsRefused()
    {
        using var host = new TestHost(new EngineOptions { WindowWidth = 1080, WindowHeight = 1920 });
        Screen.SetResolution(512, 910, fullScreen: true);
        Assert.Equal((512, 910), (Screen.Width, Screen.Height));
        Assert.True(host.Backend.FullScreen);
        host.Step();
        // Four bytes per pixel: 4 x 512 x 910 = 1,863,680.
        Assert.Equal((512, 910, 4 * 512 * 910), CaptureSize(host.Backend));

        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 910, true));
        Assert.Equal((512, 910), (Screen.Width, Screen.Height));
    }

    private static (int, int, int) CaptureSize(HeadlessBackend backend)
    {
        var pixels = backend.Graphics.CaptureFrame(out var width, out var height);
        return (width, height, pixels.Length);
    }
}
