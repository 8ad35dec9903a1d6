/*
 * Checks the debug buttons by stepping a TestHost with an Asker that requests one button in its
 * Update. Presses are simulated through the host and counted by the Asker. A CountingRenderer
 * takes the place of the engine's own renderer to show that it still runs beneath the overlay.
 */
using System.Numerics;
using Vocaria.Engine.DebugLayer;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.DebugLayer;

/// <summary>The debug layer's buttons: asked for each frame, answered with the frame's press, drawn after the canvases.</summary>
public sealed class DebugOverlayTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Asker : Behaviour
    {
        public int Presses;
        public bool Ask = true;

        public override void Update()
        {
            if (Ask && DebugGui.Button(new Rect(10, 20, 150, 30), "Press me")) Presses++;
        }
    }

    [Fact]
    public void APressInsideTheButtonIsReportedOnceAndOneOutsideIsNot()
    {
        var asker = new GameObject("Asker").AddComponent<Asker>();
        host.Step();

        // The button spans x 10 to 160 and y 20 to 50, so x = 5 falls just to its left.
        host.PressAt(new Vector2(5, 25));
        host.ReleaseAt(new Vector2(5, 25));
        Assert.Equal(0, asker.Presses);

        host.PressAt(new Vector2(80, 35));
        // Holding the press over three more frames must still count as one.
        host.Step(3);
        host.ReleaseAt(new Vector2(80, 35));
        Assert.Equal(1, asker.Presses);
    }

    private sealed class CountingRenderer : IFrameRenderer
    {
        public int Frames;

        public void Render(Engine engine, Vocaria.Engine.Backend.IGraphicsBackend graphics) => Frames++;
    }

    [Fact]
    public void TheLayerDrawsAfterTheEnginesOwnPassAndOnlyTheButtonsAskedForThatFrame()
    {
        var scene = new CountingRenderer();
        // Set before the first button is asked for, so the overlay finds this renderer in place
        // and goes on calling it after becoming the engine's renderer.
        host.Engine.Renderer = scene;
        var asker = new GameObject("Asker").AddComponent<Asker>();

        host.Step();
        var overlay = DebugOverlay.For(host.Engine);
        Assert.Same(overlay, host.Engine.Renderer);
        Assert.Equal(new[] { new DebugButton(new Rect(10, 20, 150, 30), "Press me") }, overlay.LastFrame);
        host.Step();
        Assert.Equal(2, scene.Frames);

        // Buttons last only for the frame that asks for them, so one frame without asking empties
        // the list.
        asker.Ask = false;
        host.Step();
        Assert.Empty(overlay.LastFrame);
    }
}
