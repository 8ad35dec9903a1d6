using System.Drawing;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// While a question is up the enemies stand small above the raised allies: every part of their cards,
/// badges and bars included, stays inside the screen with some room under its top edge.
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
}
