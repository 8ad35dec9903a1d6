/*
 * Checks scrolling by drag, by wheel and by setting the normalised position, and that the viewport
 * limits which rows can be tapped. The nested List builds a 400-high viewport over a 1000-high
 * column of ten buttons and records the names of the clicked rows. Its tests send pointer input
 * through the UiScene and read the result from Content.AnchoredPosition.Y, which runs from 0 at
 * the top to 1000 - 400 = 600 at the bottom.
 */
using System.Numerics;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

public class ScrollRectTests
{
    private sealed class List : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<string> Clicks = new();

        public List(MovementType movement = MovementType.Clamped)
        {
            var canvas = Ui.AddCanvas("Canvas", 0);
            var view = UiScene.Child(canvas.GameObject, "Viewport", Vector2.Zero, new Vector2(400, 400));
            view.AddComponent<Image>();
            Scroll = view.AddComponent<ScrollRect>();
            Scroll.Horizontal = false;
            // With inertia off the content rests where the drag leaves it, so exact positions can
            // be asserted right after the release.
            Scroll.Inertia = false;
            Scroll.MovementType = movement;
            var content = new GameObject("Content", view);
            Content = RectTransform.Of(content);
            // Top-anchored 1000-high column: rows go downward from the viewport's top edge.
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            // With the pivot on the top edge, AnchoredPosition.Y is the distance the column has
            // moved up from its start.
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, 1000);
            Content.AnchoredPosition = Vector2.Zero;
            for (int i = 0; i < 10; i++)
            {
                var row = UiScene.AddButton(content, "Row" + i, Vector2.Zero, new Vector2(380, 90), Clicks).GetComponent<RectTransform>()!;
                row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
                // Row centres are 100 apart and rows are 90 high, so row 0 covers -5 to -95 below
                // the column's top and a gap of 10 follows.
                row.AnchoredPosition = new Vector2(0, -50 - 100 * i);
            }
            Scroll.Content = Content;
            Ui.Host.Step();
        }

        /// <summary>
        /// Takes design heights with y up, while device y grows downward, hence the minus signs.
        /// The path is cut into equal moves, one frame each: from -100 to 50 goes from device y 740
        /// to 590 in 8 moves of 18.75.
        /// </summary>
        public void Drag(float fromY, float toY, int steps = 8)
        {
            var start = UiScene.Device(new Vector2(0, fromY));
            Ui.Press(start);
            for (int i = 1; i <= steps; i++)
                Ui.MoveTo(new Vector2(start.X, start.Y - (toY - fromY) * i / steps));
            Ui.Release(new Vector2(start.X, start.Y - (toY - fromY)));
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void DraggingMovesTheContentAndReleasesNoClick()
    {
        using var list = new List();
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);

        list.Drag(-100, 50);

        // The content follows the pointer one to one, 50 - (-100) = 150, and the normalised
        // position becomes 1 - 150 / 600 = 0.75.
        Assert.Equal(150, list.Content.AnchoredPosition.Y, 1);
        Assert.Empty(list.Clicks);
        Assert.InRange(list.Scroll.VerticalNormalizedPosition, 0.7f, 0.8f);
    }

    [Theory]
    [InlineData(-150, 150, 600, 0)]
    [InlineData(150, -150, 0, 1)]
    public void ClampedContentStopsAtTheViewportEdges(float from, float to, float expectedY, float normalised)
    {
        // Three drags of 300 ask for 900 in total, more than the 600 available, so the upward case
        // must run into the limit. The downward case starts at the top and must not move at all.
        using var list = new List();
        list.Drag(from, to);
        list.Drag(from, to);
        list.Drag(from, to);

        Assert.Equal(expectedY, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(normalised, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void UnrestrictedContentFollowsTheFingerPastTheEdges()
    {
        using var list = new List(MovementType.Unrestricted);
        // The same downward drag that clamping holds at 0 here pulls the content 300 below its
        // start.
        list.Drag(150, -150);
        Assert.Equal(-300, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheWheelScrollsAndTheNormalisedPositionCanBeSet()
    {
        using var list = new List();
        // The pointer is put over the viewport before the wheel turns.
        list.Ui.MoveTo(UiScene.Device(Vector2.Zero));
        list.Ui.Host.Backend.HeadlessInput.Wheel(-2);
        list.Ui.Host.Step();
        Assert.Equal(2 * list.Scroll.ScrollSensitivity, list.Content.AnchoredPosition.Y, 1);

        // 0 is the bottom end and 1 the top, so 0 gives 600 and 0.5 gives 300.
        list.Scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(600, list.Content.AnchoredPosition.Y, 1);
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportCannotBeTapped()
    {
        using var list = new List();
        // Row 4 lies below the viewport (y from -450 to -360 of a 400-high view).
        list.Ui.Tap(UiScene.Device(new Vector2(0, -250)));
        Assert.Empty(list.Clicks);
        // The viewport's top edge is at design y 200, so 150 is the centre of row 0. The tap
        // before it was aimed at row 4's centre, 200 - 450 = -250, which is past the viewport's
        // lower edge at -200.
        list.Ui.Tap(UiScene.Device(new Vector2(0, 150)));
        Assert.Equal(new[] { "Row0" }, list.Clicks);
    }
}
