/*
 * Runs the static line breaker without a mesh, on a made-up measure that lets expected breaks be
 * worked out by hand. English and Japanese normalise the blanks, derive the blank width from the
 * same measure and return just the broken text. Tests that need line counts or word rectangles
 * call BreakEnglish directly. WrapByCount is checked apart, since it counts characters and takes
 * no measure.
 */
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class TextLineBreakingTests
{
    // Every glyph is 10 local units wide and a blank between two glyphs adds 10 more.
    private static float Mono(string s) => s.Length * 10f;

    private static float Height(string s) => 1f;

    private static string English(string text, float width) =>
        TextLineBreaking.BreakEnglish(TextLineBreaking.NormaliseBlanks(text), width, Mono, Height, TextLineBreaking.BlankWidth(Mono)).Text;

    private static string Japanese(string text, float width) =>
        TextLineBreaking.BreakJapanese(TextLineBreaking.NormaliseBlanks(text), width, Mono, TextLineBreaking.BlankWidth(Mono)).Text;

    /// <summary>
    /// At width 75, "aaa bbb" takes 70 units and fits, while " ccc" would bring it to 110 and so
    /// wraps. The no-break space is a place to wrap like a plain blank: "aa bb" needs 50 units and
    /// has 45.
    /// </summary>
    [Theory]
    [InlineData("a,b", 600f, "a, b ")]
    [InlineData("aaa bbb ccc", 75f, "aaa bbb \nccc ")]
    [InlineData("aa\nbb", 600f, "aa \nbb ")]
    [InlineData("aa\u00a0bb", 45f, "aa \nbb ")]
    [InlineData("", 600f, "")]
    public void EnglishWrapsAtBlanksAndEndsEveryWordWithABlank(string text, float width, string expected)
    {
        Assert.Equal(expected, English(text, width));
    }

    [Fact]
    public void OverlongEnglishWordIsSplitButKeepsAFullStopOnTheOverfullLine()
    {
        // Both words are wider than the 30-unit line: the letters wrap, the stop overhangs.
        Assert.Equal("abc\nde ", English("abcde", 30f));
        Assert.Equal("abc. ", English("abc.", 30f));
    }

    [Fact]
    public void EnglishCountsLineFeedsAndInsertedBreaks()
    {
        // LineCount counts breaks, not lines of text: one is inserted between "aaa" and "bbb" (70
        // units against 35) and one is the line feed already there, so three lines give 2.
        var result = TextLineBreaking.BreakEnglish("aaa bbb\nccc", 35f, Mono, Height, 10f);
        Assert.Equal(2, result.LineCount);
    }

    /// <summary>
    /// "あいう" fills the 30 units exactly, so the mark after it overhangs to 40 instead of opening
    /// the next line.
    /// </summary>
    [Theory]
    [InlineData("あいうえお", 30f, "あいう\nえお")]
    [InlineData("あいう、えお", 30f, "あいう、\nえお")]
    [InlineData("あいう。", 30f, "あいう。")]
    [InlineData("あい\nうえお", 30f, "あい\nうえお")]
    public void JapaneseWrapsBetweenCharactersButNeverBeforePunctuation(string text, float width, string expected)
    {
        Assert.Equal(expected, Japanese(text, width));
    }

    /// <summary>
    /// At width 40, "チョコ" takes 30 and "5こ" would make 50, so the break falls before the digit. At
    /// width 50, the five kana of "になるんだ" stay together and move down whole, whereas the eight of
    /// "あいうえおかきく" are cut after the fifth.
    /// </summary>
    [Theory]
    // A number keeps its counter, a short run of hiragana stays whole; the mark after them overhangs.
    [InlineData("チョコ5こ!", 40f, "チョコ\n5こ!")]
    [InlineData("チョコ50こ!", 40f, "チョコ\n50こ!")]
    [InlineData("春になるんだ。", 50f, "春\nになるんだ。")]
    // A kanji keeps the short kana after it ("見てね"), unless the two outgrow a line together.
    [InlineData("ゆるを見てね。", 50f, "ゆるを\n見てね。")]
    [InlineData("ガチャを引いてね", 50f, "ガチャを\n引いてね")]
    // A run too long to keep wraps between its characters, as one wider than the line does.
    [InlineData("あいうえおかきく", 50f, "あいうえお\nかきく")]
    [InlineData("12345678", 50f, "12345\n678")]
    public void JapaneseNeverBreaksANumberFromItsCounterNorInsideAShortKanaRun(string text, float width, string expected)
    {
        Assert.Equal(expected, Japanese(text, width));
    }

    [Fact]
    public void WordRectanglesFollowTheLinesFromTheUpperLeftOrigin()
    {
        // Ten local units make one world unit, so "ab" is 2 wide and "cd", which starts 30 units
        // in, lies at 3. The second line has its y one lower, at -2.
        var layout = new WordRectLayout(originX: 0, originY: 0, localPerWorldX: 10, lineSpacing: 1);
        var result = TextLineBreaking.BreakEnglish("ab cd ef", 55f, Mono, Height, 10f, layout);
        Assert.Equal("ab cd \nef ", result.Text);
        Assert.Equal(new[] { "ab", "cd", "ef" }, result.Rects!.Select(r => r.Value));
        Assert.Equal(new WordRect(0, -1, 2, 1), result.Rects![0].Key);
        Assert.Equal(new WordRect(3, -1, 2, 1), result.Rects![1].Key);
        Assert.Equal(new WordRect(0, -2, 2, 1), result.Rects![2].Key);
    }

    [Theory]
    [InlineData("hello, world!", true)]
    [InlineData("It's \"fine\": yes; no", true)]
    [InlineData("日本語", false)]
    [InlineData("mixed 日本", false)]
    [InlineData("", false)]
    public void EnglishPatternAcceptsOnlyAsciiWordsAndTheirMarks(string text, bool expected)
    {
        Assert.Equal(expected, TextLineBreaking.IsEnglish(text));
    }

    [Fact]
    public void CountWrapFillsLinesAndCutsLongJapaneseIntoThreeFifths()
    {
        // Each word brings a leading blank: " aa bb cc" has 9 characters, and " ddddd" would make
        // 15, over the maximum of 10.
        Assert.Equal(" aa bb cc\nddddd", TextLineBreaking.WrapByCount("aa bb cc ddddd", 10));
        var jp = new string('あ', 40);
        var lines = TextLineBreaking.WrapByCount(jp, 30).Split('\n');
        // Three fifths of 30 is 18, so 40 characters split into 18, 18 and 4.
        Assert.Equal(new[] { 18, 18, 4 }, lines.Select(l => l.Length));
    }

    /// <summary>
    /// Three fifths of these maximums is less than one character, and a cut of no length would
    /// never use up the text. Returning at all is thus half of the check; the other half is that no
    /// character gets lost.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void CountWrapEndsForTinyMaximums(int max)
    {
        var wrapped = TextLineBreaking.WrapByCount("ありがとう", max);
        Assert.Equal("ありがとう", wrapped.Replace("\n", string.Empty).Trim());
    }

    [Fact]
    public void CountWrapStartsANewLineAfterASentenceEnd()
    {
        // Five characters are far below 30, so the break comes from the "。" alone.
        Assert.Equal(" はい。\nそう", TextLineBreaking.WrapByCount("はい。そう", 30));
    }
}
