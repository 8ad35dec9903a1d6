using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Home;

namespace Vocaria.Game.Tests.Home;

/// <summary>The header gradient's vertex colours over a row of vertices from x = 0 to 100 (y the same) and a column (x the same).</summary>
public sealed class GradientHeaderTextTests
{
    private static readonly Color Start = Color.FromBytes(255, 100, 0, 255), End = Color.FromBytes(55, 200, 40, 255);

    private static List<UIVertex> Line(bool horizontal) =>
        [.. new[] { 0f, 25f, 50f, 75f, 100f }.Select(p => new UIVertex { Position = horizontal ? new Vector3(p, 7, 0) : new Vector3(7, p, 0), Color = Color.White })];

    public static TheoryData<GradientHeaderText.Type, float, byte[]> Cases => new()
    {
        // the red channel at 0, 25, 50, 75 and 100 (start 255, end 55, truncated)
        { GradientHeaderText.Type.Horizontal, 0, [255, 205, 155, 105, 55] },
        // The left half keeps the start colour; the right half goes only halfway to the end.
        { GradientHeaderText.Type.Horizontal, 0.5f, [255, 255, 255, 205, 155] },
        { GradientHeaderText.Type.Horizontal, 1f, [255, 255, 255, 255, 255] },
        // Bottom to top from the end colour to the start colour.
        { GradientHeaderText.Type.Vertical, 0, [55, 105, 155, 205, 255] },
        { GradientHeaderText.Type.Vertical, 0.5f, [55, 55, 55, 105, 155] },
        { GradientHeaderText.Type.Vertical, -0.5f, [155, 205, 255, 255, 255] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachVertexTakesTheBlendAtItsPlace(GradientHeaderText.Type type, float offset, byte[] red)
    {
        using var host = new Vocaria.Engine.Testing.TestHost();
        var effect = new GameObject("Header").AddComponent<GradientHeaderText>();
        effect.GradientType = type;
        effect.Offset = offset;
        effect.StartColor = Start;
        effect.EndColor = End;
        var stream = Line(type == GradientHeaderText.Type.Horizontal);
        effect.ModifyMesh(stream);
        Assert.Equal(red, stream.Select(v => v.Color.ToRgba().R));
        Assert.All(stream, v => Assert.Equal(255, v.Color.ToRgba().A));
    }

    [Fact]
    public void TheDefaultsRunFromWhiteAtTheTopToBlackAtTheBottom()
    {
        using var host = new Vocaria.Engine.Testing.TestHost();
        var effect = new GameObject("Header").AddComponent<GradientHeaderText>();
        var stream = Line(horizontal: false);
        effect.ModifyMesh(stream);
        Assert.Equal(0, stream[0].Color.ToRgba().G);
        Assert.Equal(255, stream[^1].Color.ToRgba().G);
        Assert.Equal(127, stream[2].Color.ToRgba().G);
    }
}
