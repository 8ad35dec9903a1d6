using System.Text;
using ICSharpCode.SharpZipLib.BZip2;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class RandomAndTextTests
{
    private static int Pick(float r, Func<int> pick)
    {
        using (UniformRandom.Use(() => r)) return pick();
    }

    [Theory]
    [InlineData(new float[] { 8, 92 }, 0.08f, 0)]
    [InlineData(new float[] { 8, 92 }, 0.0801f, 1)]
    [InlineData(new float[] { 10, 20 }, 0.5f, 1)]
    [InlineData(new float[] { 100 }, 1f, 0)]
    [InlineData(new float[] { 0, 50, 50 }, 0f, 0)]
    public void PercentPicksWalkTheRunningSum(float[] percents, float r, int expected)
    {
        Assert.Equal(expected, Pick(r, () => HalvikUtil.EncountArray(percents)));
    }

    [Theory]
    [InlineData(new float[] { 1, 10, 20 }, 0.5f, 2)]
    [InlineData(new float[] { 1, 10, 20 }, 0.03f, 0)]
    [InlineData(new float[] { 3, 1 }, 0.76f, 1)]
    public void WeightedPicksScaleByTheSumOfTheWeights(float[] weights, float r, int expected)
    {
        Assert.Equal(expected, Pick(r, () => HalvikUtil.CalculateRandomPaidPercentage(weights)));
    }

    [Fact]
    public void EmptyTablesPickNothingAndChanceTestsIncludeTheirBounds()
    {
        Assert.Equal(-1, HalvikUtil.EncountArray(Array.Empty<float>()));
        Assert.Equal(-1, HalvikUtil.CalculateRandomPaidPercentage(Array.Empty<float>()));
        Assert.True(Pick(1f, () => HalvikUtil.Encount(100) ? 1 : 0) == 1);
        Assert.True(Pick(0f, () => HalvikUtil.Encount(0) ? 1 : 0) == 1);
        Assert.True(Pick(0.001f, () => HalvikUtil.Encount(0) ? 1 : 0) == 0);
    }

    [Fact]
    public void ShuffleSwapsEachPositionWithADrawOverTheWholeArray()
    {
        var draws = new Queue<int>(new[] { 2, 2, 0 });
        var items = new[] { 1, 2, 3 };
        using (UniformRandom.Use(null, (_, _) => draws.Dequeue())) HalvikUtil.Shuffle(items);
        Assert.Equal(new[] { 2, 1, 3 }, items);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":1,\"b\":\"hello world hello world\"}")]
    public void CompressedTextRoundTripsAndStartsWithItsCount(string text)
    {
        var packed = HalvikUtil.Base64FromStringComp(text);
        var bytes = Convert.FromBase64String(packed);
        Assert.Equal(text.Length, BitConverter.ToInt32(bytes, 0));
        Assert.Equal("BZh9", Encoding.ASCII.GetString(bytes, 4, 4));
        Assert.Equal(text, HalvikUtil.StringFromBase64Comp(packed));
    }

    [Theory]
    [InlineData("JQAAAEJaaDExQVkmU1mG03+hAAARmYBQBCAQNkSQiiAAMUwAE0EqNBiZNCwM1K+3RwkkSOnTQUUaPL8XckU4UJCG03+h")]
    [InlineData("JQAAAEJaaDkxQVkmU1mG03+hAAARmYBQBCAQNkSQiiAAMUwAE0EqNBiZNCwM1K+3RwkkSOnTQUUaPL8XckU4UJCG03+h")]
    public void StreamsFromAnotherEncoderAndBlockSizeDecode(string foreign)
    {
        Assert.Equal("{\"a\":1,\"b\":\"hello world hello world\"}", HalvikUtil.StringFromBase64Comp(foreign));
    }

    [Fact]
    public void NonAsciiCharactersTravelAsQuestionMarks()
    {
        Assert.Equal("caf?", HalvikUtil.StringFromBase64Comp(HalvikUtil.Base64FromStringComp("café")));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(6)]
    public void ACountTheStreamCannotHoldIsRefused(int count)
    {
        using var buffer = new MemoryStream();
        buffer.Write(BitConverter.GetBytes(count));
        using (var bz = new BZip2OutputStream(buffer) { IsStreamOwner = false }) bz.Write("abc"u8);
        Assert.Throws<InvalidDataException>(() => HalvikUtil.StringFromBase64Comp(Convert.ToBase64String(buffer.ToArray())));
    }

    [Fact]
    public void IdListsBecomeSqlInLists()
    {
        Assert.Equal("(3,7)", HalvikUtil.ConvertListIntToSqlIn(new[] { 3, 7 }));
        Assert.Equal("()", HalvikUtil.ConvertListIntToSqlIn(Array.Empty<int>()));
    }
}
