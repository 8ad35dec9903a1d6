/*
 * Checks text layout by laying out short strings and comparing the measured box, the line count
 * and the data of single glyphs. The tests go through the two Lay helpers, which build a new
 * TextLayout per call, so only the shared test font is common to them. Expected sizes mostly come
 * from a second layout instead of fixed numbers, so they follow the metrics of the font. Vertical
 * positions grow upwards: a lower line has a smaller baseline, and Left and Bottom are measured
 * from the anchor point at the origin.
 */
using Vocaria.Engine.Text;

namespace Vocaria.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Size 20 with the other settings left at their defaults; tests that set one property keep the
    /// same font and size, so the two results can be compared.
    /// </summary>
    private static TextLayout Lay(string text) => Lay(text, new TextLayoutSettings(TestFonts.Shared, 20));

    private static TextLayout Lay(string text, TextLayoutSettings s)
    {
        var layout = new TextLayout();
        layout.Layout(text, s);
        return layout;
    }

    [Theory]
    [InlineData("Hi", "Hi there")]
    [InlineData("a", "a b")]
    [InlineData("英語", "英語で戦う")]
    [InlineData("カード", "カードバトル!")]
    [InlineData("Vocaria", "Vocaria ボカリア")]
    public void WidthGrowsWithTheTextWhileASingleLineKeepsItsHeight(string shorter, string longer)
    {
        var a = Lay(shorter);
        var b = Lay(longer);
        Assert.True(b.Width > a.Width, $"{longer} ({b.Width}) should be wider than {shorter} ({a.Width})");
        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(a.Height, b.Height, 3);
        Assert.Equal(1, b.LineCount);
        Assert.True(a.Height > 15 && a.Height < 40, $"one line of size 20 should be about 20-30 high, was {a.Height}");
    }

    [Fact]
    public void BlankWidthIsTheDifferenceBetweenTwoOnesAndOneOneTwice()
    {
        // The line breaker measures the width of a blank this way; it must come out positive and equal the space advance.
        float blank = Lay("1 1").Width - 2 * Lay("1").Width;
        // SpaceAdvance is given per unit of font size, hence the factor 20, the size that Lay
        // uses.
        Assert.Equal(TestFonts.Shared.SpaceAdvance * 20, blank, 3);
        Assert.True(blank > 0);
    }

    [Fact]
    public void EmptyTextMeasuresNothing()
    {
        var layout = Lay("");
        Assert.Equal(0, layout.Width);
        // Empty text does not reserve the height of one line, whereas the empty line after a
        // trailing break does count.
        Assert.Equal(0, layout.Height);
        Assert.Equal(0, layout.GlyphCount);
    }

    /// <summary>
    /// A trailing break opens an empty last line, so "end\n" has 2 lines, and "\r\n" counts as one
    /// break, not two.
    /// </summary>
    [Theory]
    [InlineData("ab\ncd", 2)]
    [InlineData("一行目\n二行目\n三行目", 3)]
    [InlineData("end\n", 2)]
    [InlineData("a\r\nb", 2)]
    public void ExplicitBreaksStartNewLinesBelowThePrevious(string text, int lines)
    {
        var multi = Lay(text);
        var single = Lay("ab");
        Assert.Equal(lines, multi.LineCount);
        Assert.Equal(single.Height * lines, multi.Height, 2);
        var glyphs = multi.Glyphs;
        // Only neighbours on different lines are compared; the later one must have the smaller
        // baseline because y points up.
        for (int i = 1; i < glyphs.Length; i++)
            if (glyphs[i].Line > glyphs[i - 1].Line)
                Assert.True(glyphs[i].Baseline < glyphs[i - 1].Baseline);
        // A break moves the following text down but leaves no glyph of its own.
        foreach (var g in glyphs) Assert.NotEqual('\n', g.Codepoint);
    }

    [Fact]
    public void LineSpacingWidensTheGapBetweenLinesOnly()
    {
        var normal = Lay("a\nb");
        var s = new TextLayoutSettings(TestFonts.Shared, 20) { LineSpacing = 2 };
        var wide = Lay("a\nb", s);
        float line = Lay("a").Height;
        // The spacing factor applies to the step from one line to the next, not to the first line:
        // 1 + 2 = 3 line heights here, against 1 + 1 = 2 with normal spacing.
        Assert.Equal(line * 3, wide.Height, 2);
        Assert.Equal(line * 2, normal.Height, 2);
    }

    /// <summary>
    /// Six hex digits imply alpha 255, eight carry alpha last (80 hex is 128), and three are
    /// doubled, so FFF gives 255 for each channel. Names work with or without quotes.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>red</color>x", 3, 255, 0, 0, 255)]
    [InlineData("<color=#00ff0080>gr</color>x", 2, 0, 255, 0, 128)]
    [InlineData("<color=blue>b</color>x", 1, 0, 0, 255, 255)]
    [InlineData("<color=\"yellow\">ab</color>x", 2, 255, 255, 0, 255)]
    [InlineData("<color=#FFF>w</color>x", 1, 255, 255, 255, 255)]
    public void ColorTagsColourTheirCharactersAndAreNotDrawn(string text, int coloured, int r, int g, int b, int a)
    {
        var layout = Lay(text);
        var glyphs = layout.Glyphs;
        // The extra glyph is the trailing x outside the tag. A tag that was drawn would raise the
        // count.
        Assert.Equal(coloured + 1, glyphs.Length);
        for (int i = 0; i < coloured; i++)
        {
            Assert.True(glyphs[i].HasColor);
            Assert.Equal(new Backend.Rgba((byte)r, (byte)g, (byte)b, (byte)a), glyphs[i].Color);
        }
        Assert.False(glyphs[coloured].HasColor);
        foreach (var glyph in glyphs) Assert.NotEqual('<', glyph.Codepoint);
    }

    [Fact]
    public void NestedColorTagsRestoreTheOuterColour()
    {
        // Tags yield no glyphs, so indices 0 to 3 are a, b, c and d. Closing the inner tag has to
        // bring back red for c, and only the outer closing tag clears the colour for d.
        var glyphs = Lay("<color=red>a<color=blue>b</color>c</color>d").Glyphs;
        Assert.Equal(255, glyphs[0].Color.R);
        Assert.Equal(255, glyphs[1].Color.B);
        Assert.Equal(255, glyphs[2].Color.R);
        Assert.True(glyphs[2].HasColor);
        Assert.False(glyphs[3].HasColor);
    }

    [Theory]
    [InlineData("<color=nocolour>x</color>")]
    [InlineData("<colour=red>x")]
    [InlineData("</color>x")]
    [InlineData("<size=-3>x")]
    [InlineData("a < b")]
    public void MalformedOrUnknownTagsAreDrawnAsWritten(string text)
    {
        var plain = Lay(text, new TextLayoutSettings(TestFonts.Shared, 20) { RichText = false });
        var rich = Lay(text);
        Assert.Contains(rich.Glyphs.ToArray(), g => g.Codepoint == '<');
        // The bound leaves room for one closing tag of 8 characters to vanish. The test therefore
        // pins that a '<' stays visible, not how a closing tag after an unknown opening tag is
        // treated.
        Assert.True(rich.GlyphCount >= plain.GlyphCount - "</color>".Length);
    }

    [Fact]
    public void WithoutRichTextTagsAreOrdinaryCharacters()
    {
        var layout = Lay("<color=red>x</color>", new TextLayoutSettings(TestFonts.Shared, 20) { RichText = false });
        Assert.Equal("<color=red>x</color>".Length, layout.GlyphCount);
    }

    [Fact]
    public void SizeTagsEnlargeTheirCharactersAndTheLineTheySitOn()
    {
        var plain = Lay("ab");
        var big = Lay("a<size=40>b</size>");
        Assert.Equal(40, big.Glyphs[1].Size);
        Assert.Equal(20, big.Glyphs[0].Size);
        Assert.True(big.Width > plain.Width);
        // The tallest character sets the height of the whole line: 40 is twice 20, so the line
        // doubles although a stays at size 20.
        Assert.Equal(plain.Height * 2, big.Height, 2);
        Assert.Equal(2, big.GlyphCount);
    }

    [Fact]
    public void ACharacterTheFontLacksTakesTheFallbackBox()
    {
        var layout = Lay("a" + TestFonts.Missing + "b");
        var glyphs = layout.Glyphs;
        Assert.Equal(3, glyphs.Length);
        Assert.True(glyphs[1].IsFallback);
        Assert.False(glyphs[0].IsFallback);
        Assert.True(glyphs[1].Advance > 0);
        Assert.True(layout.HasMissingGlyphs);
        // The glyph stores a code point, so it is turned back into a string; this also holds for a
        // character that takes two UTF-16 units.
        Assert.Equal(TestFonts.Missing, char.ConvertFromUtf32(glyphs[1].Codepoint));

        var box = TestFonts.Shared.Atlas.Get(Font.FallbackGlyph, 24);
        // The fallback needs real pixels in the atlas, otherwise a missing character would take up
        // width but show nothing.
        Assert.NotNull(box.Page);
        Assert.True(box.Width > 0 && box.Height > 0);
    }

    /// <summary>
    /// The numbers are shares of the box size. UpperCenter, for example, puts the left edge at -0.5
    /// widths and the bottom at -1 height, so the box hangs centred below the origin.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, -1)]
    [InlineData(TextAnchor.UpperCenter, -0.5, -1)]
    [InlineData(TextAnchor.UpperRight, -1, -1)]
    [InlineData(TextAnchor.MiddleLeft, 0, -0.5)]
    [InlineData(TextAnchor.MiddleCenter, -0.5, -0.5)]
    [InlineData(TextAnchor.MiddleRight, -1, -0.5)]
    [InlineData(TextAnchor.LowerLeft, 0, 0)]
    [InlineData(TextAnchor.LowerCenter, -0.5, 0)]
    [InlineData(TextAnchor.LowerRight, -1, 0)]
    public void TheAnchorDecidesWhichPointOfTheBoxSitsAtTheOrigin(TextAnchor anchor, double left, double bottom)
    {
        var layout = Lay("Anchor\n揃え", new TextLayoutSettings(TestFonts.Shared, 20) { Anchor = anchor });
        Assert.Equal((float)left * layout.Width, layout.Left, 2);
        Assert.Equal((float)bottom * layout.Height, layout.Bottom, 2);
        foreach (var g in layout.Glyphs)
        {
            // The small margin on the left absorbs rounding in the offset of the anchor.
            Assert.InRange(g.X, layout.Left - 0.01f, layout.Left + layout.Width);
            Assert.InRange(g.Baseline, layout.Bottom, layout.Bottom + layout.Height);
        }
    }

    /// <summary>
    /// The share is the part of the free space that ends up left of the short line: none, half or
    /// all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0)]
    [InlineData(TextAlignment.Center, 0.5)]
    [InlineData(TextAlignment.Right, 1)]
    public void AlignmentPlacesShortLinesInsideTheWidest(TextAlignment alignment, double share)
    {
        var layout = Lay("long line\nab", new TextLayoutSettings(TestFonts.Shared, 20) { Alignment = alignment });
        float gap = layout.Width - layout.LineWidth(1);
        // The second line holds only "ab", so the last but one glyph is its first.
        float secondLineStart = layout.Glyphs[^2].X;
        Assert.Equal((float)share * gap, secondLineStart - layout.Left, 2);
    }

    [Fact]
    public void WrappingBreaksEnglishAtBlanksAndDropsTheBlankFromTheWidth()
    {
        float oneWord = Lay("alpha").Width;
        // One and a half times "alpha" has room for one word but not for two with a blank between
        // them, so each of the three words gets its own line.
        var layout = Lay("alpha beta gamma", new TextLayoutSettings(TestFonts.Shared, 20) { WrapWidth = oneWord * 1.5f });
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(oneWord, layout.LineWidth(0), 2);
        // Blanks are exempt because one at a break may stick out past the wrap width without
        // counting towards the line.
        foreach (var g in layout.Glyphs) Assert.True(g.X + g.Advance <= oneWord * 1.5f + 0.01f || g.IsBlank);
        // Each line starts with a word, not a blank.
        var glyphs = layout.Glyphs;
        for (int i = 1; i < glyphs.Length; i++)
            if (glyphs[i].Line != glyphs[i - 1].Line) Assert.False(glyphs[i].IsBlank);
    }

    [Fact]
    public void WrappingBreaksJapaneseBetweenAnyCharactersButNeverBeforeAClosingMark()
    {
        float two = Lay("あい").Width;
        // The limit equals 3.2 characters if they are equally wide, so a plain cut after three
        // would put 、 at the start of the second line, which the rule forbids.
        var layout = Lay("あいう、えお", new TextLayoutSettings(TestFonts.Shared, 20) { WrapWidth = two * 1.6f });
        var glyphs = layout.Glyphs;
        Assert.True(layout.LineCount >= 2);
        for (int i = 1; i < glyphs.Length; i++)
            if (glyphs[i].Line != glyphs[i - 1].Line) Assert.NotEqual('、', glyphs[i].Codepoint);
        Assert.Equal(glyphs[0].Line, glyphs[1].Line);
        // Index 4 is え, the first character after the mark, and it must have wrapped.
        Assert.NotEqual(glyphs[0].Line, glyphs[4].Line);
    }

    [Fact]
    public void AWordLongerThanTheWrapWidthIsCutBetweenCharacters()
    {
        float w = Lay("abc").Width;
        var layout = Lay("abcdefghij", new TextLayoutSettings(TestFonts.Shared, 20) { WrapWidth = w });
        Assert.True(layout.LineCount >= 3);
        // Cutting inside a word neither loses a character nor adds a hyphen.
        Assert.Equal(10, layout.GlyphCount);
    }
}
