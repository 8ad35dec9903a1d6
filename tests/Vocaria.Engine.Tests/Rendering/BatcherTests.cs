/*
 * Checks how DrawBatcher groups quads into draw calls, using RecordingGraphics to keep the
 * vertices, texture and scissor of each call.
 */
using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Tests.Rendering;

public class BatcherTests
{
    [Fact]
    public void ConsecutiveTrianglesOfOneTextureGoOutInOneCallAndAChangeFlushes()
    {
        var g = new RecordingGraphics();
        var b = new DrawBatcher();
        b.Begin(g);
        for (int i = 0; i < 100; i++) b.AddQuad(7, 0, 0, 1, 0, 1, 1, 0, 1, 0, 0, 1, 1, Rgba.White);
        b.AddQuad(8, 0, 0, 1, 0, 1, 1, 0, 1, 0, 0, 1, 1, Rgba.White);
        b.SetScissor(new RectI(0, 0, 5, 5));
        b.AddQuad(8, 0, 0, 1, 0, 1, 1, 0, 1, 0, 0, 1, 1, Rgba.White);
        b.End();

        // One call holds the 100 quads of texture 7 at six vertices each, one the first quad of
        // texture 8, and one the quad after the scissor change.
        Assert.Equal(3, g.Draws.Count);
        Assert.Equal(600, g.Draws[0].Vertices.Length);
        Assert.Equal(7, g.Draws[0].Texture);
        Assert.Null(g.Draws[1].Scissor);
        Assert.Equal(new RectI(0, 0, 5, 5), g.Draws[2].Scissor);
        Assert.Equal(3, b.DrawCalls);
    }

    [Fact]
    public void MoreVerticesThanTheBufferHoldsStillAllArrive()
    {
        var g = new RecordingGraphics();
        var b = new DrawBatcher();
        b.Begin(g);
        for (int i = 0; i < 5000; i++) b.AddQuad(1, i, 0, 1, 0, 1, 1, 0, 1, 0, 0, 1, 1, Rgba.White);
        b.End();
        Assert.Equal(10000, g.TriangleCount);
        // The last quad's first corner has x = 4999, so the order survives the intermediate
        // flushes too.
        Assert.Equal(4999, g.Draws[^1].Vertices[^6].X);
    }
}
