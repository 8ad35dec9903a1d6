/*
 * Checks the speech bubble of TweetController on a StoryBox: which line it takes from a group in
 * the Tweet table and how it types it. Tests that need lines insert them with AddLines, open the
 * bubble with Bubble, then either finish the typing at once or step the host frame by frame. The
 * last test needs no bubble and hands rows straight to TweetDataCheck.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World.Story;

public class TweetTests
{
    private static TweetController Bubble(StoryBox box)
    {
        var part = box.Host.Factory.Show(TweetController.TemplateName, box.Host.Screens.screen);
        box.Host.Step();
        return part!.GetComponent<TweetController>()!;
    }

    private static void AddLines(StoryBox box, string group, params string[] lines)
    {
        // Numbering goes on from the highest id, so no id is repeated; an empty table gives 0 and
        // the first line gets 1. The group passes through SqlQuote because a name such as vezi's
        // holds an apostrophe.
        int id = box.Host.Facade.staticDB.ExecuteSelectIntSingle("SELECT COALESCE(MAX(id), 0) FROM Tweet") + 1;
        foreach (var line in lines)
            box.Host.Facade.staticDB.ExecuteNonQuery("INSERT INTO Tweet (ver, id, type, text) VALUES (1, " + id++ + ", " + SqlQuote.Text(group) + ", " + SqlQuote.Text(line) + ")");
    }

    [Theory]
    [InlineData("solo")]
    [InlineData("vezi's")]
    public void AGroupWithOneLineAlwaysShowsThatLineWhateverItsName(string group)
    {
        using var box = new StoryBox();
        AddLines(box, group, "ひとことだけ。");
        var tweet = Bubble(box);
        // Repeated because the choice is random: with one line, each round must pick it and start
        // typing afresh.
        for (int i = 0; i < 3; i++)
        {
            tweet.SetRandomTweetOneTime(group, 1, 0.04f);
            Assert.False(tweet.IsTweetFinished());
            tweet.ShowTweetAtWance();
            Assert.True(tweet.IsFinishTweet());
            Assert.Equal("ひとことだけ。", tweet.textGJ!.Text.Replace("\n", ""));
        }
        Assert.Equal("vevarevshout", tweet.partFace!.Wanted);
    }

    [Fact]
    public void AGroupWithoutLinesLeavesTheBubbleAsItWas()
    {
        using var box = new StoryBox();
        var tweet = Bubble(box);
        tweet.ShowTweet("まえのせりふ", "VeziNomal", 0.01f, false);
        tweet.ShowTweetAtWance();
        tweet.SetRandomTweetOneTime("no-such-group", 1, 0.04f);
        Assert.Equal("まえのせりふ", tweet.textGJ!.Text.Replace("\n", ""));
        // A group without rows yields null rather than an empty list, so callers have to test for
        // it.
        Assert.Null(TweetDao.GetInst().GetList("no-such-group"));
    }

    [Fact]
    public void TheEndlessBubbleNeverStartsALineWhileOneIsStillTyping()
    {
        using var box = new StoryBox();
        AddLines(box, "loop", "いちばんめのながいせりふです。", "にばんめのながいせりふです。", "さんばんめのながいせりふです。");
        var tweet = Bubble(box);
        tweet.SetRandomeTweet("loop", 0, 0.02f);
        var writer = tweet.typeWritter!;
        int starts = 0;
        string? original = null;
        for (int frame = 0; frame < 600; frame++)
        {
            // Taken before the step, since a single step can both end one line and begin the next.
            bool typingBefore = !writer.IsTypeFinished();
            var before = writer.originalText;
            int lengthBefore = writer.nowLength;
            box.Host.Step();
            // A different string object reveals a new line. If the same line is picked twice the
            // object may be the same, and then the drop in length reveals it.
            bool restarted = !writer.IsTypeFinished() && (writer.nowLength < lengthBefore || !ReferenceEquals(before, writer.originalText));
            if (restarted)
            {
                Assert.False(typingBefore && writer.nowLength > 0, "a new line began while the last was typing");
                starts++;
            }
            original = writer.originalText;
        }
        // Without this the check inside the loop could pass by never being reached.
        Assert.True(starts >= 3, "the bubble said " + starts + " lines");
        Assert.NotNull(original);
    }

    [Fact]
    public void TheDataCheckNamesTheFirstRepeatedIdOnceAndEveryLineWithoutAGroup()
    {
        // Ids 1 and 2 are both repeated, but just one id error is expected. The empty and the null
        // type each give an error of their own, hence two.
        var rows = new List<Vocaria.Game.World.Tweet>
        {
            new() { id = 1, type = "1", text = "a" },
            new() { id = 1, type = "", text = "b" },
            new() { id = 2, type = null, text = "c" },
            new() { id = 2, type = "1", text = "d" },
        };
        using var capture = new LogCapture();
        Assert.False(TweetDataCheck.Check(rows));
        var lines = capture.Errors;
        Assert.Single(lines, l => l.StartsWith("Tweett ID is not unique: ", StringComparison.Ordinal));
        Assert.Equal(2, lines.Count(l => l.StartsWith("Tweet Type: ", StringComparison.Ordinal)));
    }
}
