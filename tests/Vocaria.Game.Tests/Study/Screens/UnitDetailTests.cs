/*
 * Drives the word detail pop-up through taps in a hosted game and checks what it shows, stores and
 * speaks. Open puts the pop-up over the three ids in Words at a chosen list position, and the
 * tests then tap its buttons by name. Results are read from three places: the pop-up's own fields,
 * the rows held by SegmentStateDao, and the calls recorded by a fake speech plug-in. The type-size
 * test needs no screen and calls a static method directly.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Study.Speech;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.Screens;

public class UnitDetailTests
{
    private static readonly List<int> Words = new() { 1001, 1002, 1003 };

    /// <summary>
    /// The callback's positions are collected in the given list; with null they are dropped, so
    /// only a test that checks the returned position passes one.
    /// </summary>
    private static PopUpDetailSegmentController Open(StudyScreenBox box, int at, List<int>? returned = null)
    {
        var popUp = box.Host.PopUps.ShowPopUpWithoutAnim(PopUpDetailSegmentController.TemplateName, 1, true)!.GetComponent<PopUpDetailSegmentController>()!;
        popUp.Show(EnumCategory.Word, at, Words, i => returned?.Add(i));
        box.Host.Step();
        return popUp;
    }

    private static string Label(PopUpDetailSegmentController popUp) =>
        popUp.GameObject.FindInChildren(PopUpDetailSegmentController.AutoButtonName)!.GetComponentInChildren<TextMesh>()!.Text;

    [Fact]
    public void EveryDisplayCountsALookAndTheHeaderShowsTheValuesBeforeIt()
    {
        using var box = new StudyScreenBox();
        var popUp = Open(box, 0);
        Assert.Equal(("-", "0"), (popUp.timeText!.Text, popUp.showCountText!.Text));
        // Opening alone has already stored a look, while the header still holds the state read
        // before that look was counted.
        var first = SegmentStateDao.GetInst().Get(EnumCategory.Word, 1001)!;
        Assert.Equal((1, box.Now), (first.showCount, first.time));
        Assert.Equal("apple", popUp.wordGroup!.titleText!.Text);

        // Next shows 1002 for the first time and Back shows 1001 again, so 1001 ends at two looks
        // and 1002 at one. The clock moves first so that the two looks at 1001 have different
        // times.
        box.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        box.Host.TapIn(PopUpDetailSegmentController.TemplateName, "NextButton");
        box.Host.TapIn(PopUpDetailSegmentController.TemplateName, "BackButton");

        Assert.Equal("1", popUp.showCountText!.Text);
        // The row in first was read before the second display, so its time is that of the earlier
        // look, which is what the header must show.
        Assert.Equal(MyConstTime(first.time), popUp.timeText!.Text);
        Assert.Equal((2, box.Now), (SegmentStateDao.GetInst().Get(EnumCategory.Word, 1001)!.showCount, SegmentStateDao.GetInst().Get(EnumCategory.Word, 1001)!.time));
        Assert.Equal(1, SegmentStateDao.GetInst().Get(EnumCategory.Word, 1002)!.showCount);
    }

    private static string MyConstTime(long t) => Vocaria.Game.Core.MyConst.GetTimeName(t);

    [Fact]
    public void KnowAndUnknowStoreTheMarkAndStepOnAndTheLastUnitReturnsItsPosition()
    {
        using var box = new StudyScreenBox();
        var returned = new List<int>();
        var popUp = Open(box, 1, returned);

        // Starting at position 1, Unknow stores 0 for 1002 and moves to position 2. Know then
        // stores 1 for 1003, and with no unit left the pop-up closes and reports position 2.
        box.Host.TapIn(PopUpDetailSegmentController.TemplateName, "UnknowButton");
        Assert.Equal(0, SegmentStateDao.GetInst().Get(EnumCategory.Word, 1002)!.masterFlag);
        Assert.Equal(2, popUp.index);
        box.Host.TapIn(PopUpDetailSegmentController.TemplateName, "KnowButton");
        box.Host.Step();

        Assert.Equal(1, SegmentStateDao.GetInst().Get(EnumCategory.Word, 1003)!.masterFlag);
        Assert.Equal(new[] { 2 }, returned);
        Assert.Null(box.Host.Shown(PopUpDetailSegmentController.TemplateName));
    }

    [Fact]
    public void TheAutoButtonCyclesItsLabelsAndRepeatTwoSpeaksEachWordTwiceBeforeMovingOn()
    {
        using var box = new StudyScreenBox();
        var speech = new FakeSpeechPlugin();
        EasyTTSUtil.Plugin = speech;
        if (TTSManager.Instance == null) new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        var popUp = Open(box, 0);
        var labels = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            box.Host.TapIn(PopUpDetailSegmentController.TemplateName, PopUpDetailSegmentController.AutoButtonName);
            labels.Add(Label(popUp));
        }
        Assert.Equal(new[] { "Repeat 1", "Repeat 2", "Repeat 3", "Auto:Off" }, labels);

        box.Host.TapIn(PopUpDetailSegmentController.TemplateName, PopUpDetailSegmentController.AutoButtonName);
        // The label is back at Repeat 1 here. Clearing drops the speech of the opening and of the
        // cycling taps, so the count starts with the tap that selects Repeat 2.
        speech.Calls.Clear();
        box.Host.TapIn(PopUpDetailSegmentController.TemplateName, PopUpDetailSegmentController.AutoButtonName);
        Assert.Equal("Repeat 2", Label(popUp));
        // Each word: its own display (or the start) and one repeat, 1.3 s apart; after the last the pop-up returns.
        box.StepUntil(() => box.Host.Shown(PopUpDetailSegmentController.TemplateName) == null, "the end of the list", 3000);

        // The prefix "speechAdd:" is 10 characters long, so the slice leaves just the spoken text;
        // stop calls are filtered out.
        var spoken = speech.Calls.Where(c => c.StartsWith("speechAdd:", StringComparison.Ordinal)).Select(c => c[10..]).ToList();
        Assert.Equal(new[] { "apple", "apple", "dog", "dog", "cat", "cat" }, spoken);
    }

    /// <summary>
    /// The size falls with the length down to a floor: 2 characters give 12, 7 give 9, and both 15
    /// and 21 give 8.
    /// </summary>
    [Theory]
    [InlineData("名詞", 12)]
    [InlineData("abcdefg", 9)]
    [InlineData("fifteen letters", 8)]
    [InlineData("a type name of twenty", 8)]
    public void TypeNamesShrinkButNeverBelowEight(string name, int size) => Assert.Equal(size, PopUpDetailSegmentController.GetTypeSize(name));
}
