/*
 * Checks the noise and rotation helpers of Mathf, which need no engine, and the input axes, which
 * need a host that is stepped. The maths is tested by its properties, such as range, smoothness
 * and direction, with tolerances in place of exact tables.
 */
using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Rendering;

public class NoiseAndLookTests
{
    [Fact]
    public void PerlinNoiseIsSmoothWithinZeroAndOneAndHalfAtWholePoints()
    {
        Assert.Equal(0.5f, Mathf.PerlinNoise(3, 7), 5);
        // The smallest and largest values start at the opposite ends of the range, so the first
        // samples replace them.
        float min = 1, max = 0, last = Mathf.PerlinNoise(0, 0.05f);
        for (int i = 1; i < 2000; i++)
        {
            // The steps are small beside the distance of 1 between whole points, and the walk
            // still covers about 26 units along x, enough for the noise to rise and fall.
            float v = Mathf.PerlinNoise(i * 0.013f, 0.05f + i * 0.007f);
            Assert.InRange(v, 0, 1);
            Assert.True(MathF.Abs(v - last) < 0.05f, "a small step moves the noise a little");
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            last = v;
        }
        Assert.True(max - min > 0.4f, $"the noise should wander: {min}..{max}");
        // The same point must give exactly the same value, so no tolerance is used.
        Assert.Equal(Mathf.PerlinNoise(1.3f, 2.7f), Mathf.PerlinNoise(1.3f, 2.7f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0.001f)]
    [InlineData(-1f, -1f, -1f)]
    public void LookRotationPointsForwardAlongTheDirection(float x, float y, float z)
    {
        // The rotated forward vector has length 1, so the direction must have it too before the
        // two can be compared by distance.
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Mathf.LookRotation(dir, Vector3.UnitY);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(dir, forward) < 1e-3f, $"{forward} should be {dir}");
        // The turned up vector must not point below the horizon. For the nearly vertical direction
        // (0, 1, 0.001) its Y is only about 0.001, hence the small tolerance.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y >= -1e-3f);
    }

    [Fact]
    public void TheArrowKeysHeldGiveTheAxes()
    {
        using var host = new TestHost();
        host.Backend.HeadlessInput.HoldKey(Key.Right);
        host.Backend.HeadlessInput.HoldKey(Key.Down);
        // Held keys are read by the engine during a Step, so the axes are checked after it, and
        // again after the release.
        host.Step();
        Assert.Equal(1, Input.GetAxis("Horizontal"));
        Assert.Equal(-1, Input.GetAxis("Vertical"));
        Assert.True(Input.GetKey(Key.Right));
        Assert.Equal(0, Input.GetAxis("Mouse X"));
        host.Backend.HeadlessInput.ReleaseKey(Key.Right);
        host.Step();
        Assert.Equal(0, Input.GetAxis("Horizontal"));
    }
}
