/*
 * Tests the four answer buttons of a question panel: their taps, speaker, marks and Japanese
 * glosses. The constructor copies the sprite sets into the host's built-in folder, builds the
 * buttons under a recording Panel and shows a choice on each. A tap on a button face reaches
 * Panel.SelectSelection with the button's slot, while a tap on the speaker goes to the speech
 * plug-in instead. The tests share this starting state: only the first button has a text to speak.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.Speech;

public class AnswerButtonTests : IDisposable
{
    /// <summary>The owner of a four-button panel: it records the slots it hears.</summary>
    public sealed class Panel : Behaviour, ISelectable
    {
        public readonly List<int> Selected = new();

        public void SelectSelection(int id) => Selected.Add(id);
    }

    private readonly SpeechFixture f = new();
    private readonly Panel panel;
    private readonly PartSelectionController[] buttons;

    public AnswerButtonTests()
    {
        // The device's own built-in folder carries the two sets the buttons show.
        foreach (var set in new[] { "selectionNo", "resultMack" })
        {
            // The sprites come from the test's output folder. They are in place before the buttons
            // are created, because the buttons look their number and mark images up in these sets.
            var from = Path.Combine(AppContext.BaseDirectory, "Resources", SpriteContainerManager.ResourceFolder, set);
            var to = Directory.CreateDirectory(Path.Combine(f.Host.BuiltIn, SpriteContainerManager.ResourceFolder, set)).FullName;
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        var root = new GameObject("QuestionPanel", GameObject.Find("Screen"));
        panel = root.AddComponent<Panel>();
        buttons = Enumerable.Range(0, 4).Select(i =>
        {
            var part = f.Host.Factory.Show(PartSelectionTemplates.Name, root)!;
            // Places the buttons at heights 300, 150, 0 and -150 so that a tap hits one button and
            // not its neighbour.
            part.Transform.LocalPosition = new System.Numerics.Vector3(0, 300 - i * 150, 0);
            var c = part.GetComponent<PartSelectionController>()!;
            // Ties the button to the panel object, whose ISelectable component is told of the
            // taps.
            c.PartOf(root);
            return c;
        }).ToArray();
        // Slots count from 1 while the array counts from 0. The label carries a non-breaking
        // space, which the text view is expected to show as an ordinary one.
        for (int i = 0; i < 4; i++) buttons[i].Show(i + 1, "choice\u00A0" + (i + 1), i == 0 ? "apple" : null, false);
        f.Host.Step();
    }

    public void Dispose() => f.Dispose();

    private GameObject Child(PartSelectionController c, string name) => c.Transform.Find(name)!.GameObject;

    private static Sprite? Container(EnumSpriteType kind, string id) => SpriteFactoryFacade.Instance!.GetSpriteFromContainer(kind, id);

    [Fact]
    public void EachFaceReportsItsSlotAndShowsItsNumberAndText()
    {
        foreach (var b in buttons) f.Host.Tap(Child(b, "SelectionButton"));
        Assert.Equal(new[] { 1, 2, 3, 4 }, panel.Selected);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("choice " + (i + 1), buttons[i].textView!.Text);
            Assert.NotNull(buttons[i].noView!.Sprite);
            Assert.Same(Container(EnumSpriteType.SelectionNo, (i + 1).ToString()), buttons[i].noView!.Sprite);
        }
        // The speaker depends on null, not on emptiness: a null text hides it, and the empty text
        // given to the second button below brings it up.
        Assert.True(Child(buttons[0], "SelectionSound").ActiveSelf);
        Assert.False(Child(buttons[1], "SelectionSound").ActiveSelf);
        buttons[1].Show(2, "x", "", false);
        Assert.True(Child(buttons[1], "SelectionSound").ActiveSelf);
    }

    [Fact]
    public void TheSpeakerStopsTheSpeechAndSpeaksTheChoice()
    {
        var plugin = new FakeSpeechPlugin();
        // Replaces the fixture's plug-in so that the exact order can be compared: running speech
        // is stopped before the choice is spoken.
        EasyTTSUtil.Plugin = plugin;
        f.Host.Tap(Child(buttons[0], "SelectionSound"));
        Assert.Equal(new[] { "stop", "speechAdd:apple" }, plugin.Calls);
        // The speaker lies on the answer button, yet tapping it must not count as choosing that
        // answer.
        Assert.Empty(panel.Selected);
    }

    [Fact]
    public void MarksAndGlossesAppearAsJudged()
    {
        var question = new Question
        {
            category = EnumCategory.Word,
            answerJp = "とても長い日本語の意味がここに二十文字ある",
            miss1Jp = "まちがいの意味もまた二十文字ほどの長さがある",
        };
        buttons[0].ShowCorrectWithJp(question);
        buttons[1].ShowWrongWithJp(question, 1);
        buttons[2].ShowCorrect(true);
        // Gives the reveal time to finish, so that the raised text and the full opacity checked
        // below are final values and not ones from mid-animation.
        f.Host.Engine.StepSeconds(0.6f);

        Assert.NotNull(buttons[0].resultView!.Sprite);
        Assert.Same(Container(EnumSpriteType.ResultMack, "Circle"), buttons[0].resultView!.Sprite);
        Assert.Same(Container(EnumSpriteType.ResultMack, "Miss"), buttons[1].resultView!.Sprite);
        // The correct gloss has 21 characters and is cut to 15 plus two dots. The wrong one has 22
        // and is still shown whole, so the cut belongs to ShowCorrectWithJp only.
        Assert.Equal(question.answerJp![..15] + "..", buttons[0].jpTextView!.Text);
        Assert.Equal(question.miss1Jp, buttons[1].jpTextView!.Text);
        // The choice text moves up by 20 to make room for the gloss; Hide puts it back.
        Assert.Equal(PartSelectionController.TextHeight + 20, buttons[0].textView!.Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, buttons[0].jpTextView!.Color.A, 2);
        Assert.True(buttons[0].noView!.GameObject.ActiveSelf);
        // This button was shown without a text to speak, so it is ShowCorrect(true) that turns the
        // speaker on and the number off.
        Assert.True(Child(buttons[2], "SelectionSound").ActiveSelf);
        Assert.False(buttons[2].noView!.GameObject.ActiveSelf);

        buttons[0].Hide();
        // No step follows Hide, so the reset must take effect at once and not through an
        // animation.
        Assert.False(buttons[0].resultView!.GameObject.ActiveSelf);
        Assert.Equal("", buttons[0].jpTextView!.Text);
        Assert.Equal(0f, buttons[0].jpTextView!.Color.A);
        Assert.Equal(PartSelectionController.TextHeight, buttons[0].textView!.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void APronunciationGlossJoinsMeaningAndPronunciation()
    {
        var question = new Question { category = EnumCategory.Pronunciation, answerJp = "りんご", answerPronunciation = "ǽpl" };
        buttons[0].ShowCorrectWithJp(question);
        Assert.Equal("りんご:ǽpl", buttons[0].jpTextView!.Text);
    }

    [Fact]
    public void ADisabledButtonIgnoresTapsUntilEnabled()
    {
        buttons[2].DisableClick();
        f.Host.Tap(Child(buttons[2], "SelectionButton"));
        Assert.Empty(panel.Selected);
        buttons[2].EnableClick();
        f.Host.Tap(Child(buttons[2], "SelectionButton"));
        // Slot 3 appears once: the tap made while disabled is dropped, not kept and delivered on
        // enabling.
        Assert.Equal(new[] { 3 }, panel.Selected);
    }
}
