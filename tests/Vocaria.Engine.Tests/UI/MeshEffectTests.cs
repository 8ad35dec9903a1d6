/*
 * Checks how mesh effects on an Image's GameObject change its vertices and how often they run.
 * Reading image.Geometry builds the vertex stream if it is out of date and hands it to each
 * enabled effect in the order the components were added; the two small effects below make that
 * order visible, because shifting then doubling gives a different number from doubling then
 * shifting. SetVerticesDirty forces the next read to rebuild, and the second test counts the bytes
 * such rebuilds allocate.
 */
using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

public class MeshEffectTests
{
    private sealed class Shift : BaseMeshEffect
    {
        public float Dx;
        public int Calls;

        public override void ModifyMesh(List<UIVertex> stream)
        {
            Calls++;
            for (int i = 0; i < stream.Count; i++)
            {
                var v = stream[i];
                v.Position.X += Dx;
                // Stored back by index, so the list holds the moved vertex and the next effect
                // starts from it.
                stream[i] = v;
            }
        }
    }

    private sealed class Double : BaseMeshEffect
    {
        public override void ModifyMesh(List<UIVertex> stream)
        {
            for (int i = 0; i < stream.Count; i++)
            {
                var v = stream[i];
                v.Position.X *= 2;
                stream[i] = v;
            }
        }
    }

    [Fact]
    public void EffectsChangeTheStreamInComponentOrderOnEachRebuild()
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas", 0);
        var go = UiScene.Child(canvas.GameObject, "Image", Vector2.Zero, new Vector2(100, 50));
        var image = go.AddComponent<Image>();
        var shift = go.AddComponent<Shift>();
        shift.Dx = 10;
        go.AddComponent<Double>();
        var g = image.Geometry;
        // Bottom-left first: (-50 + 10) × 2.
        Assert.Equal(-80, g[0].X);
        Assert.Equal(new Vector2(0, 1), new Vector2(g[0].U, g[0].V));
        Assert.Equal(1, shift.Calls);
        // Nothing changed since the last read, so the built geometry is reused and the effect must
        // not run again.
        _ = image.Geometry;
        Assert.Equal(1, shift.Calls);
        image.SetVerticesDirty();
        _ = image.Geometry;
        Assert.Equal(2, shift.Calls);
        // Switching the effect off must cause a rebuild by itself, with no SetVerticesDirty: only
        // the doubling is left, -50 × 2 = -100.
        shift.Enabled = false;
        Assert.Equal(-100, image.Geometry[0].X);
    }

    [Fact]
    public void ARebuildThroughEffectsAllocatesNothingOnceWarm()
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas", 0);
        var go = UiScene.Child(canvas.GameObject, "Image", Vector2.Zero, new Vector2(100, 50));
        var image = go.AddComponent<Image>();
        go.AddComponent<Shift>().Dx = 1;
        // Warm-up rebuilds let buffers reach their size before the count starts.
        for (int i = 0; i < 3; i++)
        {
            image.SetVerticesDirty();
            _ = image.Geometry;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            image.SetVerticesDirty();
            _ = image.Geometry;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
