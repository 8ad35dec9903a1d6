/*
 * Starts a run without the confirmation dialog, opens a battle question and taps its first word
 * through the engine's press and release. The tap point is worked out in world space, then turned
 * into a device point by the main camera. The look-up that opens must name a word from the
 * question.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>A word of the battle's question, tapped where it is drawn, opens its look-up.</summary>
public sealed class QuestionWordTapTests
{
    [Fact]
    public void ATapOnAWordOfTheAskedQuestionOpensItsLookUp()
    {
        using var box = new StageRunBox();
        ChallengeUtil.GoNomalStage(box.Stage(1), 1, 1);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        box.FeedQuestions();
        var quize = box.OpenQuestion();
        var mesh = quize.question!.TextMesh!;
        string asked = mesh.Text;
        // The tap rests on an English first word, so another kind of question fails here with its
        // text.
        Assert.True(EasyTextMeshAutoBreaker.IsEnglish(asked.Split(' ', '\n')[0]), "not an English question: " + asked);
        // The first word of the question: its rectangle, or the text's own corner when the centred layout keeps none.
        var breaker = mesh.GameObject.GetComponent<EasyTextMeshAutoBreaker>()!;
        Vector3 at;
        if (breaker.rectList is { Count: > 0 } rects)
        {
            var r = rects[0].Key;
            // Rectangles start at a corner, so half the size is added to reach the middle.
            at = new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0);
        }
        else
        {
            var b = mesh.Bounds;
            // Aims 8/1280 (0.00625) inside the left edge, or at half the width if the text is
            // narrower than twice that.
            at = new Vector3(b.Min.X + Math.Min(8f / 1280, b.Size.X / 2), b.Center.Y, 0);
        }
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(at);
        var point = camera.ScreenToDevice(new Vector2(screen.X, screen.Y));
        box.Host.Engine.PressAt(point);
        box.Host.Engine.ReleaseAt(point);
        box.Host.Step(2);

        Assert.True(ConfirmStoryWordInfoController.IsOpen);
        string target = ConfirmStoryWordInfoController.Current!.target;
        Assert.NotEmpty(target);
        Assert.Contains(target, ConfirmStoryWordInfoController.CleanWord(asked.Replace("\n", " ", StringComparison.Ordinal)), StringComparison.Ordinal);
    }
}
