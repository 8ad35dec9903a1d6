/*
 * Drives the LayoutScanner checks for tap targets, label fit, glyphs and contrast against small
 * object trees built inside a headless TestHost. Each host-based case builds its tree, calls Step
 * so the tree is live, and then hands the root object to the scanner and compares the returned
 * faults by kind, path or detail text. World trees come from UiBuild and canvas trees from
 * CanvasBuild, whose Root call precedes the widgets. The expected lists are exact, so a false
 * alarm fails a case just as a missed fault does.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>Guards the layout scan itself: each case is one way a layout goes wrong, or one way it is right.</summary>
public class LayoutScannerTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory rows carry these keys and the builders
    /// are looked up at run time. A row whose key is not here fails with a KeyNotFoundException
    /// before anything is scanned.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject>> WorldLayouts = new()
    {
        ["apart"] = t => { UiBuild.Button(t, "Left", "", UiPalette.Ok, -200, 0); UiBuild.Button(t, "Right", "", UiPalette.Ok, 200, 0); },
        ["overlapping"] = t => { UiBuild.Button(t, "Left", "", UiPalette.Ok, -50, 0); UiBuild.Button(t, "Right", "", UiPalette.Ok, 50, 0); },
        ["overlapping in front"] = t =>
        {
            // The x positions are those of the "overlapping" layout, -50 and 50. What differs is
            // the parent of the second button, placed at depth -5, and that alone must turn the
            // overlap into no fault.
            UiBuild.Button(t, "Left", "", UiPalette.Ok, -50, 0);
            UiBuild.Button(UiBuild.Child(t, "Front", 0, 0, -5), "Right", "", UiPalette.Ok, 50, 0);
        },
        ["past the edge"] = t => UiBuild.Button(t, "Edge", "", UiPalette.Ok, 300, 0),
        ["past its panel"] = t => UiBuild.Button(UiBuild.Sheet(t, "Panel", UiArt.Panel, 200, 200, UiPalette.Panel).GameObject, "Wide", "", UiPalette.Ok, 0, 0),
        ["over a backdrop"] = t =>
        {
            // The collider covers the whole area and the button lies entirely within it, yet the
            // row expects no fault: a large touch area behind a button must not count as an
            // overlap.
            UiBuild.Collider(t, 2160, 3840, 2);
            t.AddComponent<HalvikOnClickToParent>();
            UiBuild.Button(t, "Ok", "", UiPalette.Ok, 0, 0);
        },
        ["hidden past the edge"] = t => UiBuild.Button(t, "Edge", "", UiPalette.Ok, 300, 0).SetActive(false),
    };

    /// <summary>
    /// The expected kinds are a params array, so a row holding just a layout name means that the
    /// scan must return nothing.
    /// </summary>
    [Theory]
    [InlineData("apart")]
    [InlineData("overlapping", LayoutFault.Overlap)]
    [InlineData("overlapping in front")]
    [InlineData("past the edge", LayoutFault.OffScreen)]
    [InlineData("past its panel", LayoutFault.OffPanel)]
    [InlineData("over a backdrop")]
    [InlineData("hidden past the edge")]
    public void TheScanFindsTheFaultsOfWorldButtons(string layout, params string[] expected)
    {
        // The using declaration disposes the host even when the assertion throws, so one failing
        // row does not leave its host behind for the next.
        using var host = new TestHost();
        var template = new GameObject("Template");
        WorldLayouts[layout](template);
        host.Step();

        // The sequences are compared whole: a second fault of the same kind, or one of another
        // kind, fails the row.
        Assert.Equal(expected, LayoutScanner.CheckTaps(LayoutScanner.TapTargets(template)).Select(f => f.Kind));
    }

    [Fact]
    public void CanvasButtonsAreCheckedByTreeLevelAndOnlyWhileTheyTakeTouches()
    {
        // Five of the six buttons lead to three faults or to a deliberate silence. First and
        // Second sit at -50 and 50 on one level and overlap; Front covers both from a deeper level
        // and must stay unreported.
        using var host = new TestHost();
        var root = new GameObject("Canvas");
        CanvasBuild.Root(root);
        CanvasBuild.Button(root, "First", "", UiPalette.Ok, -50, 0, () => { });
        CanvasBuild.Button(root, "Second", "", UiPalette.Ok, 50, 0, () => { });
        // One level further down the tree it is drawn and touched in front of the two above.
        var deeper = CanvasBuild.Rect(root, "Group", 0, 0, 400, 400).GameObject;
        CanvasBuild.Button(deeper, "Front", "", UiPalette.Ok, 0, 0, () => { });
        // Below and Off are mirror images at -660 and 660. Both leave the screen, but Off is not
        // interactable, so the scan must report Below alone.
        CanvasBuild.Button(root, "Below", "", UiPalette.Ok, 0, -660, () => { });
        CanvasBuild.Button(root, "Off", "", UiPalette.Ok, 0, 660, () => { }).Interactable = false;
        var panel = CanvasBuild.Panel(root, "Panel", 0, 300, 100, 100, UiPalette.Panel).GameObject;
        CanvasBuild.Button(panel, "Wide", "", UiPalette.Ok, 0, 0, () => { });
        host.Step();

        // A fault with no second object has a null Other, which LastName passes on and
        // concatenation turns into nothing. That is why the expected "Below" and "Wide" entries
        // end in a space.
        var faults = LayoutScanner.CheckTaps(LayoutScanner.TapTargets(root)).Select(f => f.Kind + " " + LastName(f.Path) + " " + LastName(f.Other)).ToArray();

        // Both sides are sorted ordinally, so the case does not depend on the order in which the
        // scan finds its faults.
        Assert.Equal(new[] { LayoutFault.OffScreen + " Below ", LayoutFault.OffPanel + " Wide ", LayoutFault.Overlap + " First Second" }.Order(StringComparer.Ordinal),
            faults.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ALabelFitsItsBoxOnlyAsItsOwnSettingsAllow()
    {
        using var host = new TestHost();
        var root = new GameObject("Canvas");
        CanvasBuild.Root(root);
        // Eighteen full-width characters need about 540 units on one line at size 30, far more
        // than a box 120 wide. Wrapped there, they take about five lines, which a height of 40
        // cannot hold.
        const string longText = "オーストラリア英語オーストラリア英語";
        CanvasBuild.Label(root, "Wrapped", longText, 30, UiPalette.Body, 0, 400, 120, 40);
        // The box is 400 wide, so the text needs a size near 22 to fit on one line, which lies
        // within the allowed 10 to 30. Without best fit, it would be too long at 30.
        var fitted = CanvasBuild.Label(root, "Fitted", longText, 30, UiPalette.Body, 0, 300, 400, 40);
        (fitted.ResizeTextForBestFit, fitted.ResizeTextMinSize, fitted.ResizeTextMaxSize) = (true, 10, 30);
        // This has the same box size as "Wrapped", but horizontal overflow is allowed, so running
        // past the sides is not a fault.
        var overflowing = CanvasBuild.Label(root, "Sideways", longText, 30, UiPalette.Body, 0, 200, 120, 40);
        overflowing.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var world = new GameObject("World");
        // A button's caption wraps and shrinks into its button; a plain label on a sheet does not.
        UiBuild.Button(world, "Narrow", longText, UiPalette.Ok, 0, 0, 120);
        var sheet = UiBuild.Sheet(world, "NarrowSheet", UiArt.Panel, 120, 84, UiPalette.Ok, 0, 300).GameObject;
        UiBuild.Label(sheet, "Label", longText, 30, UiPalette.ButtonText, 0, 0);
        // The long label is added to the button beside its own short caption, and is expected to
        // pass, unlike the same text on the narrow sheet.
        var caption = UiBuild.Button(world, "Captioned", "OK", UiPalette.Ok, 0, -200);
        UiBuild.Label(caption, "Caption", longText, 20, UiPalette.Body, 0, -60);
        host.Step();

        // Nothing is sorted here: the canvas result comes first because it is concatenated first,
        // and the expected array relies on that order.
        var faults = LayoutScanner.CheckLabels(root).Concat(LayoutScanner.CheckLabels(world)).Select(f => f.Kind + " " + f.Path).ToArray();

        Assert.Equal(new[] { LayoutFault.TextOverflow + " Canvas/Wrapped", LayoutFault.TextOverflow + " World/NarrowSheet/Label" }, faults);
    }

    [Fact]
    public void ALabelWithACharacterNoFaceDrawsIsNamedWithTheCharacter()
    {
        using var host = new TestHost();
        var root = new GameObject("Canvas");
        CanvasBuild.Root(root);
        CanvasBuild.Label(root, "Tally", "✕ 3", 30, UiPalette.Body, 0, 400, 200, 40);
        // U+10FFFD is a private-use character stored as two UTF-16 units, DBFF and DFFD. The
        // detail must name the whole code point, so a scan that looks at single chars would fail.
        CanvasBuild.Label(root, "Boxed", "a\U0010FFFDb", 30, UiPalette.Body, 0, 300, 200, 40);
        var world = new GameObject("World");
        // The phonetic symbols, like the cross in "Tally", must be found drawable; a fault for
        // either breaks the Single assertion below.
        UiBuild.Label(world, "Ipa", "/ˈwɔːtɚ/ ɪ", 20, UiPalette.Body, 0, 0);
        host.Step();

        var faults = LayoutScanner.CheckGlyphs(root).Concat(LayoutScanner.CheckGlyphs(world)).ToArray();

        var fault = Assert.Single(faults);
        Assert.Equal("Canvas/Boxed", fault.Path);
        Assert.Contains("U+10FFFD", fault.Detail);
    }

    [Fact]
    public void TextTooCloseToTheColourBehindItIsNamedWithBothColours()
    {
        using var host = new TestHost();
        var world = new GameObject("World");
        var sheet = UiBuild.Sheet(world, "Sheet", UiArt.Panel, 600, 400, Color.White).GameObject;
        // White on a white sheet gives the lowest possible ratio, 1. The next label differs in
        // colour and must pass, which shows that the sheet itself is not the cause.
        UiBuild.Label(sheet, "WhiteOnWhite", "レベル1", 24, Color.White, 0, 100);
        UiBuild.Label(sheet, "InkOnWhite", "レベル2", 24, UiPalette.Body, 0, 0);
        UiBuild.Button(sheet, "Ok", "OK", UiPalette.Ok, 0, -100);
        var canvas = new GameObject("Canvas");
        CanvasBuild.Root(canvas);
        var panel = CanvasBuild.Panel(canvas, "Row", 0, 0, 400, 100, UiPalette.Panel).GameObject;
        // The same pale colour is used on two panels. It must be reported on this one and accepted
        // on the darker row, so the background has to enter the result.
        CanvasBuild.Label(panel, "Pale", "80", 24, new Color(1, 1, 0.8f, 1), 0, 0, 100, 40);
        var dark = CanvasBuild.Panel(canvas, "DarkRow", 0, 200, 400, 100, UiPalette.PanelEdge).GameObject;
        CanvasBuild.Label(dark, "PaleOnDark", "80", 24, new Color(1, 1, 0.8f, 1), 0, 0, 100, 40);
        host.Step();

        var faults = LayoutScanner.CheckContrast(world).Concat(LayoutScanner.CheckContrast(canvas)).ToArray();

        Assert.Equal(new[] { "Canvas/Row/Pale", "World/Sheet/WhiteOnWhite" }, faults.Select(f => f.Path).Order(StringComparer.Ordinal));
        // The text "contrast 1." pins each reported ratio to at least 1 and below 2.
        Assert.All(faults, f => Assert.Contains("contrast 1.", f.Detail));
        Assert.Contains("on World/Sheet in rgb(1.00,1.00,1.00)", faults.Single(f => f.Path.EndsWith("WhiteOnWhite")).Detail);
    }

    /// <summary>
    /// The figures follow (lighter + 0.05) / (darker + 0.05). Black on white gives 1.05 / 0.05 =
    /// 21. The blue has a relative luminance of about 0.226, so white on it gives 1.05 / 0.276,
    /// about 3.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1.0)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21.0)]
    [InlineData(1f, 1f, 1f, 0.22f, 0.52f, 0.86f, 3.8)]
    public void ContrastIsTheRatioOfRelativeLuminances(float tr, float tg, float tb, float br, float bg, float bb, double expected)
    {
        Assert.Equal(expected, LayoutScanner.Contrast(new Color(tr, tg, tb, 1), new Color(br, bg, bb, 1)), 0.05);
    }

    /// <summary>
    /// Without a slash, LastIndexOf gives -1 and the slice starts at 0, so the whole name is kept.
    /// "World/Sheet" becomes "Sheet", and null stays null.
    /// </summary>
    private static string? LastName(string? path) => path?[(path.LastIndexOf('/') + 1)..];
}
