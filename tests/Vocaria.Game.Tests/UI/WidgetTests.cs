/*
 * Exercises the small UI widgets one at a time: a test builds bare GameObjects under a UiTestHost,
 * adds the component, sets the fields it reads and calls its handlers directly. Sounds are
 * observed through the static UiHooks.PlayEffect, which the constructor points at a list, so a
 * test can compare the names played and their order. xUnit creates a new instance for every case,
 * so the host and the list start fresh each time and Dispose releases the host. Effects that take
 * time are advanced with StepSeconds, and the page and slider arithmetic is checked through static
 * functions that need no objects.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class WidgetTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly List<string> sounds = new();

    public WidgetTests()
    {
        // The field initialisers have already run, so the host exists by now; the assignment
        // replaces any handler set before instead of adding a second one.
        UiHooks.PlayEffect = sounds.Add;
    }

    public void Dispose()
    {
        ui.Dispose();
    }

    [Theory]
    [InlineData("", "SfxButtonClick")]
    [InlineData("none", null)]
    [InlineData("SfxOk", "SfxOk")]
    public void AButtonPlaysTheSoundItNames(string name, string? played)
    {
        var go = new GameObject("Button");
        go.AddComponent<SpriteRenderer>();
        var button = go.AddComponent<SpritePressedColorButton>();
        button.soundEffectName = name;
        button.OnClick();
        // A null expectation means silence: an empty name falls back to SfxButtonClick, "none"
        // plays nothing, and another name is played as given.
        Assert.Equal(played == null ? Array.Empty<string>() : new[] { played }, sounds);
    }

    [Fact]
    public void ADisabledTintButtonKeepsItsTintAndIsSilent()
    {
        var go = new GameObject("Button");
        var sprite = go.AddComponent<SpriteRenderer>();
        var button = go.AddComponent<SpritePressedColorButton>();
        // The press comes before Disable so that the sprite already has the press colour; the
        // release and the click that follow must then change and play nothing.
        button.OnPress(true);
        button.Disable();
        button.OnPress(false);
        button.OnClick();
        Assert.Equal(button.press, sprite.Color);
        Assert.Empty(sounds);
        button.Enable();
        // It is the release after Enable that is checked to bring the normal tint back.
        button.OnPress(false);
        Assert.Equal(button.nomal, sprite.Color);
    }

    [Fact]
    public void TheOkPartDimsItsImagesAndStopsTouches()
    {
        var go = new GameObject("PartOk");
        var part = go.AddComponent<PartOkButtonController>();
        part.button = UiBuild.Collider(go, 10, 10);
        var image = go.AddComponent<SpriteRenderer>();
        image.Color = new Color(0.5f, 0.2f, 0.1f, 1);
        part.imageArray.Add(image);
        part.DisableButton();
        Assert.False(part.button.Enabled);
        // Dimming replaces the alpha alone, with 110/255 or about 0.43, and keeps red, green and
        // blue; enabling sets the alpha to 1.
        Assert.Equal(new Color(0.5f, 0.2f, 0.1f, 110f / 255f), image.Color);
        part.EnableButton();
        Assert.True(part.button.Enabled);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void PageNavigatorWrapsAroundAndHidesForASinglePage()
    {
        var go = new GameObject("Navi");
        var navi = go.AddComponent<SimplePageNavi>();
        navi.nowPageText = new GameObject("Now", go).AddComponent<TextMesh>();
        navi.backButton = new GameObject("Back", go);
        navi.nextButton = new GameObject("Next", go);
        var pages = new List<int>();
        // Starting on page 1 of 5, back wraps to 5 and next wraps to 1, so the callback sees 5
        // then 1. Init itself neither reports a page nor plays a sound, or the two lists would be
        // longer.
        navi.Init(1, 5, pages.Add);
        navi.ButtonBack();
        navi.ButtonNext();
        Assert.Equal(new[] { 5, 1 }, pages);
        Assert.Equal("1", navi.nowPageText.Text);
        Assert.Equal(new[] { "SfxNextBackpage", "SfxNextBackpage" }, sounds);

        // A current page past the last one is lowered to the last, here 3 to 2, and logged without
        // throwing.
        navi.Init(3, 2, pages.Add);
        Assert.Equal(2, navi.nowPage);
        Assert.Contains(ui.Host.Log.Entries, e => e.Message == "now shouldn't over last but now:3 last:2");

        navi.Init(1, 1, pages.Add);
        Assert.False(go.ActiveSelf);
        Assert.False(navi.backButton.ActiveSelf);
        Assert.False(navi.nextButton.ActiveSelf);
    }

    [Fact]
    public void BannerDotsMarkTheCurrentPageAndSwipesPastTheLimitTurnIt()
    {
        // Pages count from zero and the second argument is the last index: 4 gives five dots, and
        // page 1 colours the second.
        Assert.Equal("・<color=#ffffffff>・</color>・・・", HalvikBannerSlideController.NaviDots(1, 4));
        // The arguments are the current, first and last page, so stepping past one limit lands on
        // the other.
        Assert.Equal(0, PageMath.Next(4, 0, 4));
        Assert.Equal(4, PageMath.Back(0, 0, 4));
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(50f, 0.5f)]
    [InlineData(150f, 1f)]
    public void ASliderPastEitherEndGivesExactlyZeroOrOne(float x, float ratio)
    {
        // The position is divided by the length and clamped: 50 of 100 gives 0.5, while -5 and 150
        // give the ends. The comparison has no tolerance.
        Assert.Equal(ratio, PageMath.SliderRatio(x, 100));
    }

    [Fact]
    public void RadioItemsReportEveryClickButOnlyAnUnselectedOneSounds()
    {
        var reported = new List<int>();
        // ToArray builds the three items once; a lazy sequence would create new objects at each
        // enumeration.
        var items = Enumerable.Range(0, 3).Select(i =>
        {
            var r = new GameObject("Radio" + i).AddComponent<HalvikViewRadio>();
            r.sfxName = "SfxRadio";
            r.Set(i, n => reported.Add(n));
            // Each item is told that index 1 is selected. The callback only records, so that
            // selection stands for both clicks: item 1 reports silently, item 2 reports and
            // sounds.
            r.OnChange(1);
            return r;
        }).ToArray();
        items[1].OnClick();
        items[2].OnClick();
        Assert.Equal(new[] { 1, 2 }, reported);
        Assert.Equal(new[] { "SfxRadio" }, sounds);
    }

    [Fact]
    public void UIButtonScaleIgnoresPressesWhenOffButStillShrinksBack()
    {
        var go = new GameObject("Icon");
        var scale = go.AddComponent<UIButtonScale>();
        scale.hoverSize = new Vector3(1.5f, 1.5f, 1);
        scale.scaleEnable = false;
        scale.OnPress(true);
        scale.OnHoverEffect();
        // Time has to pass before the check, since a scale effect started by mistake would show
        // only in later frames.
        ui.Host.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // The enlarged scale is set by hand because the switched-off component will not produce
        // it; OffHoverEffect must still bring it back to 1 within 0.1 seconds.
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        scale.OffHoverEffect();
        ui.Host.StepSeconds(0.1f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }
}
