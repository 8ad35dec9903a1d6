/*
 * Checks the sizing and timing arithmetic behind the screens by calling it directly, with no test
 * host.
 */
using System.Numerics;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class ScreenFittingTests
{
    [Theory]
    [InlineData(1080, 2340, 1560)]
    [InlineData(720, 1280, 1280)]
    [InlineData(1536, 2048, 1280)]
    public void TallScreensRaiseTheDesignHeight(int w, int h, int designHeight)
    {
        // The height follows the aspect but never drops below 1280: 2340 * 720 / 1080 = 1560,
        // while 2048 * 720 / 1536 = 960 is raised to 1280.
        Assert.Equal(designHeight, UIRootScale.DesignHeightFor(w, h, 720, 1280));
    }

    [Theory]
    [InlineData(UIRoot.Scaling.FixedSize, 1280, 1280f / 960)]
    [InlineData(UIRoot.Scaling.PixelPerfect, 100, 320f / 100)]
    [InlineData(UIRoot.Scaling.PixelPerfect, 2000, 1536f / 2000)]
    [InlineData(UIRoot.Scaling.PixelPerfect, 900, 1f)]
    public void PixelSizeAdjustmentFollowsTheScalingStyle(UIRoot.Scaling style, int height, float expected)
    {
        var root = new UIRoot { scalingStyle = style, manualHeight = 1280 };
        // FixedSize is asked about 960 pixels, whatever the row's height. PixelPerfect raises 100
        // to 320, lowers 2000 to 1536 and leaves 900 at a factor of 1.
        float result = style == UIRoot.Scaling.FixedSize ? root.GetPixelSizeAdjustment(960) : root.GetPixelSizeAdjustment(height);
        Assert.Equal(expected, result, 4);
    }

    [Fact]
    public void TheTouchWindowLeavesExactlyItsRectangleOpen()
    {
        var areas = ClickLimitterController.Areas(100, 200, 300, 400, 720, 1280);
        // Each pair is a strip's size and centre. The open rectangle ends at y = 200 + 400 = 600,
        // so the first strip covers 940 ± 340, from 600 to 1280.
        Assert.Equal((new Vector3(720, 680, 1), new Vector3(360, 940, 1)), areas[0]);
        Assert.Equal((new Vector3(720, 200, 1), new Vector3(360, 100, 1)), areas[1]);
        Assert.Equal((new Vector3(100, 1280, 0), new Vector3(50, 640, 0)), areas[2]);
        Assert.Equal((new Vector3(320, 1280, 1), new Vector3(560, 640, 0)), areas[3]);
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.05f)]
    [InlineData(4, 0.025f)]
    [InlineData(5, 0.02f)]
    [InlineData(10, 0.02f)]
    public void TheWordFlasherQuickensOverItsFirstFiveFlashes(int k, float wait)
    {
        // The wait is the base divided by k, with k capped at 5: 0.1 / 4 = 0.025, and 10 gives the
        // same 0.02 as 5.
        Assert.Equal(wait, ScreenZanzoController.WaitAfterFlash(0.1f, k), 4);
    }
}
