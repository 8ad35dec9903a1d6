/*
 * Checks that copying a game object gives the copy its own state: button listeners must point to
 * the copied controller, and text must be laid out separately.
 */
using System.Numerics;
using Vocaria.Engine.Text;
using Vocaria.Engine.Tests.Text;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

public class CanvasCopyTests
{
    [Fact]
    public void ACopiedDialogClicksItsOwnControllerAndTheTestHostCanTapItByName()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas("CanvasDialog", 0);
        var controller = canvas.GameObject.AddComponent<DialogController>();
        var ok = UiScene.AddButton(canvas.GameObject, "ButtonOk", new Vector2(0, -100), new Vector2(200, 80));
        // Added before the copy is made, so the copy's listener has to be redirected from this
        // controller to the copied one.
        ok.OnClick.AddListener(controller.ButtonOk);

        var copy = EngineObject.Instantiate(canvas.GameObject);
        // Both dialogs cover the same spot; the higher order puts the copy on top for the tap.
        copy.GetComponent<Canvas>()!.SortingOrder = 5;
        var copyController = copy.GetComponent<DialogController>()!;
        ui.Host.Step();

        ui.Host.Tap(copy.FindChild("ButtonOk")!);

        Assert.Equal(1, copyController.Clicks);
        Assert.Equal(0, controller.Clicks);
        Assert.Equal(1, ok.OnClick.ListenerCount);
    }

    [Fact]
    public void ACopiedTextMeshKeepsItsOwnLayout()
    {
        using var ui = new UiScene();
        var go = new GameObject("Label");
        var mesh = go.AddComponent<TextMesh>();
        mesh.Font = TestFonts.Shared;
        mesh.Text = "short";
        var copy = EngineObject.Instantiate(go).GetComponent<TextMesh>()!;
        copy.Text = "a much longer line";
        ui.Host.Step();

        Assert.True(copy.Bounds.Size.X > mesh.Bounds.Size.X);
        // Five glyphs for "short": a layout shared with the copy would hold the longer line.
        Assert.Equal(5, mesh.Layout.GlyphCount);
    }

    private sealed class DialogController : Behaviour
    {
        public int Clicks;
        public void ButtonOk() => Clicks++;
    }
}
