/*
 * Checks that RendererFade fades a whole object tree relative to the alpha each renderer was built
 * with, its template alpha, and not to the alpha it has at the moment. The tests share one small
 * tree, a visible sheet with an inactive child, and read the colours straight after the calls, as
 * no Step is needed.
 */
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Rendering;

public class RendererFadeTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two alphas differ, 0.6 and 0.8, so a test can tell whether each renderer kept its own
    /// template. The child is switched off so that the includeInactive flag makes a difference.
    /// </summary>
    private static (GameObject root, SpriteRenderer sheet, SpriteRenderer hidden) HalfDarkSheet()
    {
        var root = new GameObject("Black");
        var sheet = root.AddComponent<SpriteRenderer>();
        sheet.Color = new Color(0.1f, 0.2f, 0.3f, 0.6f);
        var child = new GameObject("Hidden", root);
        var hidden = child.AddComponent<SpriteRenderer>();
        hidden.Color = new Color(1, 1, 1, 0.8f);
        child.SetActive(false);
        return (root, sheet, hidden);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 0.6f)]
    public void AFadeIsAShareOfTheTemplateAlphaAndKeepsTheColour(float fraction, float alpha)
    {
        var (root, sheet, hidden) = HalfDarkSheet();
        // This first fade brings the alpha down to 0.15. The second must start from the template
        // again: 0.5 gives 0.5 × 0.6 = 0.3, not half of 0.15.
        RendererFade.SetFade(root, 0.25f);
        RendererFade.SetFade(root, fraction);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, alpha), sheet.Color);
        // Without includeInactive the switched-off child keeps its alpha.
        Assert.Equal(0.8f, hidden.Color.A);
    }

    [Fact]
    public void AFadeInAfterAColourChangeReachesTheTemplateAlpha()
    {
        var (root, sheet, hidden) = HalfDarkSheet();
        // The new colour brings an alpha of 0, which must change the current alpha but not the
        // template, or the fade below would have nothing to return to.
        RendererFade.SetColor(root, new Color(1, 1, 1, 0), includeInactive: true);
        Assert.Equal((0f, 0f), (sheet.Color.A, hidden.Color.A));

        RendererFade.SetFade(root, 1, includeInactive: true);

        Assert.Equal((0.6f, 0.8f), (sheet.Color.A, hidden.Color.A));
        Assert.Equal((0.6f, 0.8f), (sheet.TemplateAlpha, hidden.TemplateAlpha));
    }

    [Fact]
    public void ACopyKeepsTheAlphaItsOriginalWasBuiltWith()
    {
        var (root, sheet, _) = HalfDarkSheet();
        // The original is fully faded when it is copied, so the copy can get back to 0.6 only if
        // the template alpha is copied along with the colour.
        RendererFade.SetFade(root, 0);

        var copy = EngineObject.Instantiate(root);
        RendererFade.SetFade(copy, 1);

        Assert.Equal(0.6f, copy.GetComponent<SpriteRenderer>()!.Color.A);
        // Fading the copy must leave the original as it was.
        Assert.Equal(0f, sheet.Color.A);
    }
}
