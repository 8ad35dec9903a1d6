/*
 * Checks how a question is displayed: the size and upward shift picked from its line feeds and
 * widest line, the layout Show gives a real text mesh, and which questions reach the speech
 * callback. The size theory calls the static SizeFor directly, while the other tests need Start on
 * the box first, because that creates the controller holding the question view. xUnit builds a new
 * instance per case, so no box is shared.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Battle;

public sealed class QuestionViewTests : IDisposable
{
    private readonly QuizeBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// The rows sit on both sides of the width limits: with two line feeds a width of 459 still
    /// gets size 22 and 460 gets 0, and with three the change falls between 470 and 480. From five
    /// line feeds on the size shrinks while the rise grows by 5 a line, until both stop changing at
    /// eight.
    /// </summary>
    [Theory]
    [InlineData(0, 400, 22, 0)]
    [InlineData(2, 459, 22, 0)]
    [InlineData(2, 460, 0, 0)]
    [InlineData(3, 470, 20, 0)]
    [InlineData(3, 480, 0, 0)]
    [InlineData(4, 100, 0, 0)]
    [InlineData(5, 600, 16, 5)]
    [InlineData(6, 600, 15, 10)]
    [InlineData(7, 600, 14, 15)]
    [InlineData(8, 600, 12, 20)]
    [InlineData(12, 600, 12, 20)]
    public void TheSizeFollowsTheLineCountAndTheWidestLine(int lineFeeds, float widest, float size, float rise)
    {
        Assert.Equal((size, rise), QuestionController.SizeFor(lineFeeds, widest));
    }

    [Fact]
    public void AShownQuestionIsLaidOutTopLeftAndSizedByItsWrapping()
    {
        box.Start();
        box.Quize.setQuestionView!.Transform.LocalScale = System.Numerics.Vector3.One;
        var view = box.Quize.question!;
        var mesh = view.TextMesh!;
        var words = box.SampleWords(3);
        // Word forms 1 to 4 are centred and form 5 stands at the fixed size; form 0 is no centred
        // form, so it takes the top-left layout whose size follows the wrapping, as the other
        // categories' top-left forms will.
        words[0].formId = 0;
        words[1].formId = 0;

        // The no-break space has to come out of Show as an ordinary space, and TrimEnd keeps
        // trailing white space from deciding the comparison.
        words[0].question = "A\u00A0red fruit.";
        view.Show(words[0]);
        Assert.Equal(QuestionController.MaxSize, mesh.CharacterSize);
        Assert.Equal("A red fruit.", view.GetComponent<Vocaria.Game.UI.EasyTextMeshTypeWritter>()!.originalText!.TrimEnd());
        Assert.Equal(QuestionController.TopLeftX, view.Transform.LocalPosition.X);
        Assert.Equal(QuestionController.TopLeftY, view.Transform.LocalPosition.Y);

        // Twenty-four copies make 647 characters, enough to wrap many times. Size 16 first appears
        // in the table above at five line feeds, where the rise also becomes positive, hence the
        // two limits checked below.
        words[1].question = string.Join(' ', Enumerable.Repeat("a long sentence that wraps", 24));
        view.Show(words[1]);
        Assert.True(mesh.CharacterSize <= 16, "size " + mesh.CharacterSize);
        Assert.True(view.Transform.LocalPosition.Y > QuestionController.TopLeftY);

        // A word question of form 5 stands at the largest size however it wraps.
        words[2].question = words[1].question;
        words[2].formId = 5;
        view.Show(words[2]);
        Assert.Equal(QuestionController.MaxSize, mesh.CharacterSize);

        view.Clear();
        Assert.Equal(string.Empty, mesh.Text);
    }

    [Fact]
    public void TheQuestionIsSpokenOnlyWhenItNeedsSoundAndTheSettingIsOn()
    {
        box.Start();
        var spoken = new List<string>();
        QuestionSpeech.Speaker = spoken.Add;
        var q = box.SampleWords(1)[0];
        q.question = "ship";
        // One Question object is shown three times with a single condition changed at a time: form
        // 4 speaks, form 1 stays silent, and form 4 again stays silent once the setting is off.
        // One entry in the list therefore belongs to the first call.
        box.Quize.question!.Show(q);
        q.formId = 1;
        box.Quize.question.Show(q);
        q.formId = 4;
        HalvikUtil.SetBool(MyConst.PRE_KEY_SETTING_SELECT_TTS, false);
        box.Quize.question.Show(q);
        Assert.Equal(["ship"], spoken);
    }
}
