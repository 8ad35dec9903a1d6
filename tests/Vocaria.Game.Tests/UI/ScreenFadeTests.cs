/*
 * Checks that a sheet cleared by FadeZelo fades back to the alpha it had before, not to full
 * opacity.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class ScreenFadeTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void FadingInAfterFadeZeloReachesTheTemplateAlpha()
    {
        var shade = new GameObject("Shade");
        var sheet = shade.AddComponent<SpriteRenderer>();
        sheet.Color = new Color(1, 1, 1, 0.85f);

        // Has to run while the alpha is still 0.85: it sets 0, yet the later fade must end at the
        // earlier value.
        HalvikUtil.FadeZelo(shade, true);
        Assert.Equal(0f, sheet.Color.A);
        bool done = false;
        ScreenFadeManager.FadeIn(shade, 0.2f, () => done = true);
        ui.Host.StepUntil(() => done, 120);
        ui.Host.Step(2);

        Assert.Equal(0.85f, sheet.Color.A, 3);
    }
}
