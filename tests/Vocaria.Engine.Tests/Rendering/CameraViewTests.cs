/*
 * Checks that drawing and the camera's own conversions agree on where a world position lands on
 * screen. A recording renderer captures the vertices drawn in one frame, and their centre is
 * compared with the camera's prediction.
 */
using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Rendering;

public class CameraViewTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0.25f, 0.5f)]
    [InlineData(1f, -0.5f, 2f, -1f, 0.75f)]
    public void SpritesAreDrawnWhereTheMainCameraMapsTheirWorldPosition(float camX, float camY, float size, float x, float y)
    {
        using var host = new TestHost(new EngineOptions { WindowWidth = 540, WindowHeight = 960, ThrowCallbackExceptions = true });
        // Attached before the Step, so that it records that frame's drawing.
        var recorder = new RecordingRenderer(host.Engine);
        var camera = host.AddMainCamera(size);
        camera.Transform.Position = new Vector3(camX, camY, 0);
        var go = new GameObject("Dot");
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(2, 2), 100);

        host.Step();

        var v = recorder.Graphics.Draws.Single().Vertices;
        // A plain average works even when a quad's two triangles repeat corners, because the
        // repeated ones lie opposite each other.
        var centre = new Vector2(v.Average(p => p.X), v.Average(p => p.Y));
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        var expected = camera.ScreenToDevice(new Vector2(screen.X, screen.Y));
        Assert.Equal(expected.X, centre.X, 2);
        Assert.Equal(expected.Y, centre.Y, 2);
    }
}
