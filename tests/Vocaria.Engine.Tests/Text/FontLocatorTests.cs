/*
 * Checks how the font file is chosen and what happens when no usable font is found. Choose takes
 * its file check and its fontconfig query as delegates, so the order of candidates is tested with
 * made-up answers. Locate without a setting looks at the real machine, so the kana and kanji test
 * needs a Japanese font installed.
 */
using Vocaria.Engine.Text;

namespace Vocaria.Engine.Tests.Text;

public class FontLocatorTests
{
    /// <summary>
    /// A "#" splits off a face only when a number follows: "cjk.ttc#2" gives face 2, while
    /// "odd#name.ttf" stays whole with face 0.
    /// </summary>
    [Theory]
    [InlineData("/fonts/a.ttf", "/fonts/a.ttf", 0)]
    [InlineData("/fonts/cjk.ttc#2", "/fonts/cjk.ttc", 2)]
    [InlineData("/fonts/odd#name.ttf", "/fonts/odd#name.ttf", 0)]
    public void TheSettingNamesAFileAndOptionallyAFace(string setting, string path, int face)
    {
        Assert.Equal((path, face), FontLocator.ParseSetting(setting));
    }

    [Fact]
    public void ASettingNamingAMissingFileIsAClearError()
    {
        var e = Assert.Throws<FileNotFoundException>(() => FontLocator.Locate("/nowhere/none.ttf"));
        // The message has to name the setting, so the reader knows what to correct.
        Assert.Contains(FontLocator.SettingName, e.Message);
    }

    private const string Proportional = "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf";
    private const string Monospaced = "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf";
    private const string Override = "/home/me/fonts/mine.ttc";
    private const string Matched = "/opt/fonts/matched.otf";

    /// <summary>
    /// Each row takes away the strongest source left: the setting, then Proportional, then Matched,
    /// until only Monospaced remains.
    /// </summary>
    [Theory]
    [InlineData(Override + "#1", true, true, Override, 1)]
    [InlineData(null, true, true, Proportional, 0)]
    [InlineData(null, false, true, Matched, 0)]
    [InlineData(null, false, false, Monospaced, 0)]
    public void TheSettingComesFirstThenTheProportionalFaceThenFontconfigThenTheUsualPlaces(
        string? setting, bool proportionalInstalled, bool fontconfigAnswers, string path, int face)
    {
        var installed = new HashSet<string> { Override, Monospaced, Matched };
        if (proportionalInstalled) installed.Add(Proportional);
        var asked = 0;

        var chosen = FontLocator.Choose(setting, installed.Contains, () =>
        {
            asked++;
            return fontconfigAnswers ? (Matched, 0) : null;
        });

        Assert.Equal((path, face), chosen);
        // fontconfig is asked only when neither the setting nor the proportional face decides.
        Assert.Equal(setting == null && !proportionalInstalled ? 1 : 0, asked);
    }

    [Fact]
    public void TheMachineFontDrawsKanaAndKanji()
    {
        var (path, face) = FontLocator.Locate();
        using var font = Font.Load(path, face, 64);
        Assert.True(font.HasCharacter('あ'));
        Assert.True(font.HasCharacter('語'));
        Assert.True(font.HasCharacter('A'));
    }

    [Fact]
    public void WithoutAFontTextStillMeasuresAndShowsEveryCharacterAsABox()
    {
        using var boxes = Font.CreateBoxesOnly();
        var layout = new TextLayout();
        layout.Layout("英語 ok", new TextLayoutSettings(boxes, 20));
        Assert.True(boxes.IsBoxesOnly);
        Assert.True(layout.Width > 0 && layout.Height > 0);
        // A blank such as the space is let through without being a box.
        Assert.All(layout.Glyphs.ToArray(), g => Assert.True(g.IsFallback || g.IsBlank));
        Assert.NotNull(boxes.Atlas.Get(Font.FallbackGlyph, 20).Page);
        var one = new TextLayout();
        one.Layout("1", new TextLayoutSettings(boxes, 20));
        var two = new TextLayout();
        two.Layout("1 1", new TextLayoutSettings(boxes, 20));
        // Taking two widths of "1" from the width of "1 1" leaves the space's share, so a blank
        // must take up room even without a font.
        Assert.True(two.Width - 2 * one.Width > 0);
    }

    [Fact]
    public void AFileThatIsNotAFontIsRefused()
    {
        // The random part keeps parallel runs off each other's file, and the .ttf ending means the
        // content has to cause the refusal.
        string path = Path.Combine(Path.GetTempPath(), "not-a-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllText(path, "hello");
        try
        {
            Assert.Throws<InvalidDataException>(() => Font.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
