/*
 * Measures the card detail pop-up as rendered and fails if an arrow button overlaps a stat row, by
 * comparing the renderer bounds of both after one stepped frame.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The card detail pop-up's previous and next arrows stand clear of the stat rows and their values.</summary>
public sealed class CardDetailLayoutTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    private static System.Drawing.RectangleF Rect(GameObject go)
    {
        // Min goes in as left and top, which keeps width and height non-negative whichever way y
        // points; IntersectsWith needs that.
        var b = go.GetComponent<Renderer>()!.Bounds;
        return System.Drawing.RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    [Fact]
    public void TheArrowsLieOnNoStatRow()
    {
        var popUp = Templates.Instantiate(PopUpCharactorDetailController.TemplateName, new GameObject("Holder"))!;
        var c = popUp.GetComponent<PopUpCharactorDetailController>()!;
        // Filled before the step, so that the bounds are measured with wide numbers in place.
        foreach (var value in new[] { c.textCost, c.levelText, c.textNext, c.textForm, c.textHP, c.textPower, c.amountText }) value!.Text = "12,345";
        game.Step();

        var arrows = new[] { c.buttonBack!, c.buttonNext! }.Select(a => (a.Name, Rect: Rect(a))).ToArray();
        var stats = Enumerable.Range(0, 7).SelectMany(i => new[] { "StatBack" + i, "StatValue" + i })
            .Select(n => (Name: n, Rect: Rect(popUp.FindInChildren(n)!))).ToArray();
        // Two arrows against fourteen parts give 28 pairs; rectangles that merely share an edge do
        // not count as intersecting.
        foreach (var arrow in arrows)
            foreach (var stat in stats)
                Assert.False(arrow.Rect.IntersectsWith(stat.Rect), $"{arrow.Name} at {arrow.Rect} lies on {stat.Name} at {stat.Rect}");
    }
}
