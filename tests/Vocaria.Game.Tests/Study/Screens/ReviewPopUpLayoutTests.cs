/*
 * Builds the review pop-up from its template, forces its answered state by hand, and checks that
 * no rectangle of the after-answer group or the until text overlaps a choice button. Rect flattens
 * renderer bounds to the screen plane for this comparison.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Study.Screens;

/// <summary>The review pop-up after an answer: its count, explanation and report row and its tally stay off the four choices.</summary>
public sealed class ReviewPopUpLayoutTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    private static System.Drawing.RectangleF Rect(Renderer r)
    {
        // Depth is dropped; Min.Y serves as the top, so the height stays positive and
        // IntersectsWith works whichever way Y points.
        var b = r.Bounds;
        return System.Drawing.RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    [Fact]
    public void NothingShownAfterTheAnswerLiesOnAChoice()
    {
        var popUp = Templates.Instantiate(PopUpQuestionDetailForReviewController.TemplateName, new GameObject("Holder"))!;
        var c = popUp.GetComponent<PopUpQuestionDetailForReviewController>()!;
        game.Step();
        foreach (var choice in c.selectionArray) choice!.GameObject.SetActive(true);
        c.afterAnswerGroup!.SetActive(true);
        c.untilText!.Text = "あと2回正解で次のステージ";
        game.Step();

        var choices = c.selectionArray.Select(s => Rect(s!.GameObject.Transform.Find("SelectionButton")!.GameObject.GetComponent<SpriteRenderer>()!)).ToArray();
        // Keeps the renderers that would be seen: inactive ones, empty texts and zero-width
        // rectangles drop out. NotEmpty then stops the loop from passing with nothing to compare.
        var after = c.afterAnswerGroup.GetComponentsInChildren<Renderer>().Where(r => r.GameObject.ActiveInHierarchy && r is not TextMesh { Text.Length: 0 })
            .Append(c.untilText).Select(r => (r.GameObject.Name, Rect: Rect(r))).Where(p => p.Rect.Width > 0).ToArray();
        Assert.NotEmpty(after);
        foreach (var (name, rect) in after)
            for (int i = 0; i < choices.Length; i++)
                Assert.False(rect.IntersectsWith(choices[i]), $"{name} at {rect} lies on choice {i + 1} at {choices[i]}");
    }
}
