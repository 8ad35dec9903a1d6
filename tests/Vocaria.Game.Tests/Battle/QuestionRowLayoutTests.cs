using System.Drawing;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// While a question is up the enemies stand small above the raised allies: every part of their cards,
/// badges and bars included, stays inside the screen with some room under its top edge, and none of it
/// is drawn behind or over the raised allies.
/// </summary>
public sealed class QuestionRowLayoutTests : IDisposable
{
    private readonly BattleRunBox box = new();

    /// <summary>The room, in design units, a raised card keeps under the top edge.</summary>
    private const float Gap = 8;

    public void Dispose() => box.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheRaisedEnemiesStayInsideTheScreen(int enemies)
    {
        var cards = box.Cards();
        box.AddAlly(cards[0]);
        for (int i = 0; i < enemies; i++) box.AddEnemy(cards[2 + i]);
        box.Start(enemies);
        var row = box.War.enemyGroupLayout!;
        box.StepUntil(() => box.Quize.NowState == QuizState.ShowGenre, "the genre panels");
        box.Host.Step(60);
        box.ChooseEveryAttributePanel();
        box.StepUntil(() => box.War.RowRise >= 1, "the rows risen");

        var camera = Camera.Main!;
        var a = camera.ScreenToWorldPoint(Vector3.Zero);
        var b = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0));
        // A card that only touches the edge is cut by a pixel's rounding: some room is kept above it.
        float room = Gap * 2f / Screen.DesignHeight;
        var screen = RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y) - room);
        var drawn = row.GetComponentsInChildren<Renderer>(false).Where(r => r.IsActiveAndEnabled).ToArray();
        Assert.NotEmpty(drawn);
        foreach (var r in drawn)
        {
            var rect = RectangleF.FromLTRB(r.Bounds.Min.X, r.Bounds.Min.Y, r.Bounds.Max.X, r.Bounds.Max.Y);
            Assert.True(screen.Contains(rect), $"{r.GameObject.Name} at {rect} leaves the screen {screen}");
        }
    }

    private static RectangleF Rect(Renderer r) => RectangleF.FromLTRB(r.Bounds.Min.X, r.Bounds.Min.Y, r.Bounds.Max.X, r.Bounds.Max.Y);

    private static RectangleF Rect(BoxCollider box)
    {
        var half = box.Size / 2;
        var a = Vector3.Transform(box.Center - half, box.Transform.LocalToWorldMatrix);
        var b = Vector3.Transform(box.Center + half, box.Transform.LocalToWorldMatrix);
        return RectangleF.FromLTRB(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    // What a card's place draws: its pictures and bars, and its touch box, which is the picture's size
    // also while the picture is still on its way. The ally's target line reaches out to the enemies by design.
    private static IEnumerable<(string Name, RectangleF Rect)> Drawn(Component part) =>
        part.GetComponentsInChildren<Renderer>(false).Where(r => r.IsActiveAndEnabled && r is not LineRenderer).Select(r => (r.GameObject.Name, Rect: Rect(r)))
            .Concat(part.GetComponentsInChildren<BoxCollider>(false).Where(c => c.GameObject.ActiveInHierarchy).Select(c => (c.GameObject.Name, Rect: Rect(c))))
            .Where(p => p.Rect.Width > 0 && p.Rect.Height > 0);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    public void TheRaisedEnemiesStandClearOfTheRaisedAllies(int enemies, int allies)
    {
        var cards = box.Cards();
        for (int i = 0; i < allies; i++) box.AddAlly(cards[i]);
        for (int i = 0; i < enemies; i++) box.AddEnemy(cards[5 + i]);
        box.Start(enemies);
        box.StepUntil(() => box.Quize.NowState == QuizState.ShowGenre, "the genre panels");
        box.Host.Step(60);
        box.ChooseEveryAttributePanel();
        box.StepUntil(() => box.War.RowRise >= 1, "the rows risen");
        // The chosen allies have stepped forward.
        box.Host.Step(60);

        var enemyParts = box.War.enemyAnchorArray.Where(e => e.GameObject.ActiveInHierarchy).SelectMany(e => Drawn(e).Select(p => (e.GameObject.Name + "/" + p.Name, p.Rect))).ToArray();
        var allyParts = box.War.allyAnchorArray.Where(a => a.ally != null).SelectMany(a => Drawn(a).Select(p => (a.GameObject.Name + "/" + p.Name, p.Rect))).ToArray();
        Assert.NotEmpty(enemyParts);
        Assert.NotEmpty(allyParts);
        foreach (var (e, er) in enemyParts)
            foreach (var (a, ar) in allyParts)
                Assert.False(er.IntersectsWith(ar), $"the enemy's {e} at {er} meets the ally's {a} at {ar}");
        // The question's board stays clear of the allies too.
        var board = box.Quize.setQuestionView!.Transform.Find("QuestionBack")!.GameObject.GetComponent<Renderer>()!;
        foreach (var (a, ar) in allyParts)
            Assert.False(Rect(board).IntersectsWith(ar), $"the ally's {a} at {ar} lies on the question's board at {Rect(board)}");
    }
}
