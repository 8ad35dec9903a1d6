/*
 * Checks how a Canvas relates to the objects above it. The first test gives every RawImage its own
 * texture, steps one frame and reads the draw order back from the recorded texture handles. The
 * second puts a CanvasGroup on a parent of the canvas object and taps the same button with
 * raycasts blocked and then allowed.
 */
using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Tests.Rendering;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

public class NestedCanvasTests
{
    [Fact]
    public void ANestedCanvasDrawsWithItsParentUnlessItOverridesSorting()
    {
        using var ui = new UiScene();
        var recorder = new RecordingRenderer(ui.Host.Engine);
        var names = new Dictionary<int, string>();
        RawImage Raw(GameObject parent, string name)
        {
            var tex = new Texture2D(2, 2);
            var raw = UiScene.Child(parent, name, Vector2.Zero, new Vector2(50, 50)).AddComponent<RawImage>();
            raw.Texture = tex;
            // A recorded draw knows its texture only by handle, so the handle is the key back to
            // the readable name.
            names[tex.GetHandle(recorder.Graphics)] = name;
            return raw;
        }
        var low = ui.AddCanvas("Low", 0);
        var inner = UiScene.Child(low.GameObject, "Inner", Vector2.Zero, new Vector2(100, 100));
        // Without OverrideSorting this 50 must count for nothing: if it did, "inner" would come
        // last instead of first.
        inner.AddComponent<Canvas>().SortingOrder = 50;
        Raw(inner, "inner");
        var popup = UiScene.Child(low.GameObject, "Popup", Vector2.Zero, new Vector2(100, 100));
        var popupCanvas = popup.AddComponent<Canvas>();
        popupCanvas.SortingOrder = 30;
        // Takes the popup out of its parent's order 0 and sorts it at 30, after "mid" at 10,
        // although it is a child of "low".
        popupCanvas.OverrideSorting = true;
        Raw(popup, "popup");
        Raw(low.GameObject, "low");
        var mid = ui.AddCanvas("Mid", 10);
        Raw(mid.GameObject, "mid");

        ui.Host.Step();

        Assert.Equal(new[] { "inner", "low", "mid", "popup" }, recorder.Graphics.Draws.Select(d => names[d.Texture]));
    }

    [Fact]
    public void AGroupAboveTheCanvasObjectFadesAndReleasesIt()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var root = new GameObject("CanvasScreen");
        var group = root.AddComponent<CanvasGroup>();
        var canvas = ui.AddCanvas("Dialog", 5);
        canvas.GameObject.SetParent(root);
        UiScene.AddButton(canvas.GameObject, "Ok", Vector2.Zero, new Vector2(100, 100), clicks);
        ui.Host.Step();

        // Both taps hit the same point; the single "Ok" in the list must come from the second,
        // once the group lets rays through again.
        group.BlocksRaycasts = false;
        ui.Tap(UiScene.Device(Vector2.Zero));
        group.BlocksRaycasts = true;
        ui.Tap(UiScene.Device(Vector2.Zero));

        Assert.Equal(new[] { "Ok" }, clicks);
    }
}
