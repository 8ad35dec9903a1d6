/*
 * Checks the layout arithmetic of RectTransform and the canvas scale, with the expected numbers
 * worked out by hand. Each test builds a small tree in a headless UiScene, sets anchors, pivot,
 * size and position, and reads back a size, a screen rectangle or a local position. A default
 * scene is 720×1280 with scale 1, so canvas units and screen pixels are equal there.
 */
using System.Numerics;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, and the canvas size is the window
    /// divided by it. For 1080×2340 that is min(1.5, 1.83) = 1.5, giving 720×1560: the spare room
    /// goes to the longer side and the design area is never cut.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 720, 1280)]
    [InlineData(540, 960, 0.75f, 720, 1280)]
    [InlineData(1080, 2340, 1.5f, 720, 1560)]
    [InlineData(1280, 720, 0.5625f, 2275.5557f, 1280)]
    public void TheCanvasKeepsTheWholeDesignAreaVisible(int width, int height, float scale, float canvasW, float canvasH)
    {
        using var ui = new UiScene(width, height);
        var canvas = ui.AddCanvas("Canvas", 0);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.CanvasSize.X, 2);
        Assert.Equal(canvasH, canvas.CanvasSize.Y, 2);
    }

    /// <summary>
    /// Second row: the anchor is the top-left corner (0, 1280) and the pivot is the box's own
    /// top-left, so x = 20 and the bottom edge is 1280 - 30 - 50 = 1200. Fourth row: the anchors
    /// span the parent, so the size is the parent's plus sizeDelta, 720 - 40 = 680 by 1280 - 40 =
    /// 1240.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rect on a 720×1280 window (origin bottom-left)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new Rect(310, 615, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), new Rect(20, 1200, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new Rect(610, 10, 100, 50) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-40, -40), new Rect(20, 20, 680, 1240) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 0), new(0, 200), new Rect(0, 0, 720, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndOffsetsPlaceTheElementInsideItsParent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas", 0);
        var rt = RectTransform.Of(new GameObject("Box", canvas.GameObject));
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;

        var r = rt.GetScreenRect();

        Assert.Equal(expected.X, r.X, 2);
        Assert.Equal(expected.Y, r.Y, 2);
        Assert.Equal(expected.Width, r.Width, 2);
        Assert.Equal(expected.Height, r.Height, 2);
    }

    [Fact]
    public void AMovedTransformReadsBackAsTheAnchoredPositionAndSurvivesAParentResize()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas", 0);
        var panel = RectTransform.Of(new GameObject("Panel", canvas.GameObject));
        panel.SizeDelta = new Vector2(400, 400);
        var child = RectTransform.Of(new GameObject("Corner", panel.GameObject));
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        // The panel's top-right corner lies at (200, 200) from its centre, so 10 units inward is
        // (190, 190).
        child.AnchoredPosition = new Vector2(-10, -10);
        Assert.Equal(new Vector3(190, 190, 0), child.Transform.LocalPosition);

        // A tween moves the transform; the element keeps that offset from its anchor afterwards.
        child.Transform.LocalPosition = new Vector3(150, 150, 0);
        // 150 - 200 = -50: the write to the transform has become the new offset from the anchor.
        Assert.Equal(new Vector2(-50, -50), child.AnchoredPosition);
        // The corner moves out to 300, and the kept offset of -50 puts the child at 250.
        panel.SizeDelta = new Vector2(600, 600);
        ui.Host.Step();
        Assert.Equal(new Vector3(250, 250, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void ElementsOfACanvasNotYetShownMeasureAgainstTheCanvasSize()
    {
        using var ui = new UiScene();
        var go = new GameObject("Hidden");
        // Deactivated before the Canvas is added, so the canvas is never active in this test; its
        // child must still measure a full 720×1280.
        go.SetActive(false);
        go.AddComponent<Canvas>();
        var full = RectTransform.Of(new GameObject("Full", go));
        full.Stretch();
        Assert.Equal(new Vector2(720, 1280), full.Size);
    }

    [Fact]
    public void OffsetsSetTheEdgesRelativeToTheAnchors()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas", 0);
        var rt = RectTransform.Of(new GameObject("Bar", canvas.GameObject));
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        // OffsetMin places the left and bottom edges from the lower anchor, OffsetMax the right
        // and top edges from the upper one: width 720 - 10 - 10 = 700, height 80.
        rt.OffsetMin = new Vector2(10, 0);
        rt.OffsetMax = new Vector2(-10, 80);
        Assert.Equal(new Vector2(700, 80), rt.Size);
        Assert.Equal(new Rect(10, 0, 700, 80), rt.GetScreenRect());
    }
}
