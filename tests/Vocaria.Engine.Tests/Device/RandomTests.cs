/*
 * Checks the replaceable random source behind GameRandom and the seeded generator. Scripted feeds
 * fixed values so that results can be worked out by hand, and disposing the TestHost brings the
 * default source back.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Device;

public class RandomTests
{
    private sealed class Scripted : IRandomSource
    {
        private readonly Queue<float> _values;

        public Scripted(params float[] values) => _values = new Queue<float>(values);

        /// <summary>
        /// Throws once the scripted values run out, so an extra draw fails the test.
        /// </summary>
        public float NextValue() => _values.Dequeue();

        public int NextInt(int min, int max) => min;
    }

    [Fact]
    public void TestsCanScriptTheDrawsAndTheHostPutsTheDefaultBack()
    {
        using (new TestHost())
        {
            GameRandom.Source = new Scripted(0f, 1f, 0.5f);
            Assert.Equal(0f, GameRandom.Value);
            Assert.Equal(1f, GameRandom.Value);
            // The scripted 0.5 lies halfway: 10 + 0.5 x (20 - 10) = 15.
            Assert.Equal(15f, GameRandom.Range(10f, 20f));
        }
        Assert.IsType<SeededRandomSource>(GameRandom.Source);
    }

    [Fact]
    public void DrawsStayInTheirRangesAndSeedsRepeat()
    {
        var a = new SeededRandomSource(42);
        var b = new SeededRandomSource(42);
        for (int i = 0; i < 2000; i++)
        {
            float v = a.NextValue();
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, b.NextValue());
            Assert.InRange(a.NextInt(3, 7), 3, 6);
            // Its result is unused, but b must draw as often as a or their sequences would part.
            b.NextInt(3, 7);
        }
        // The upper bound is excluded, and an empty or reversed range gives the lower bound.
        Assert.Equal(5, a.NextInt(5, 5));
        Assert.Equal(5, a.NextInt(5, 2));
        Assert.Equal(0, a.NextInt(0, 1));
    }
}
