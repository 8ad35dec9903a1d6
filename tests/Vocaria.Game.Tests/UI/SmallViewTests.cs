using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SmallViewTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void FullWidthDigitsAppearOnTheNextFrameAndAreConvertedOnce()
    {
        var go = new GameObject("Level");
        var text = go.AddComponent<TextMesh>();
        var converter = go.AddComponent<ConvertFuckinNumToGoodNum>();
        text.Text = "Lv12";
        ui.Step();
        Assert.Equal("Lv１２", text.Text);
        Assert.Equal("Lv１２", converter.textOld);
        text.Text = "Lv１２";
        ui.Step();
        Assert.Equal("Lv１２", text.Text);
    }

    [Fact]
    public void ActionPointsAreAlwaysUnlimited()
    {
        var go = new GameObject("Ap");
        var text = go.AddComponent<TextMesh>();
        var ap = go.AddComponent<ShowApAmount>();
        ap.UpdateText();
        text.Text = "12";
        ap.UpdateText();
        Assert.Equal("∞", text.Text);
    }
}
