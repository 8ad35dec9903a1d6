/*
 * Checks that Highlight strips earlier red marks, then wraps the word wherever it occurs, matches
 * a phrase across a line break, and returns text without the word unchanged.
 */
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.UI;

public class WordHighlightTests
{
    [Theory]
    [InlineData("a cat and a cat", "cat", "a <color=red>cat</color> and a <color=red>cat</color>")]
    [InlineData("<color=red>old</color> new", "new", "old <color=red>new</color>")]
    [InlineData("look up \nthe word", "up the", "look <color=red>up \nthe</color> word")]
    [InlineData("nothing here", "cat", "nothing here")]
    public void TheWordIsWrappedInRedAfterOldMarksAreRemoved(string text, string word, string expected)
    {
        Assert.Equal(expected, ConfirmStoryWordInfoController.Highlight(word, text));
    }
}
