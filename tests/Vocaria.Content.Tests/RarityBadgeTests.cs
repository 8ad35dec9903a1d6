using StbImageSharp;
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>The rarity letters of the card frames stand out from the dark badge plate of the card picture they lie on.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class RarityBadgeTests
{
    private readonly BuiltContentFixture built;

    public RarityBadgeTests(BuiltContentFixture built) => this.built = built;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheFramesRarityLettersAreLight(int rare)
    {
        var path = built.PathOf(ContentLayout.Resource("SpriteSets") + $"/cardFrame{rare}/00.png");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        // The letters' area at the top left, inside the frame and left of the attribute mark.
        double brightest = 0;
        for (int y = 16; y < 40; y++)
            for (int x = 24; x < 72; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (image.Data[i + 3] < 200) continue;
                brightest = Math.Max(brightest, 0.2126 * image.Data[i] + 0.7152 * image.Data[i + 1] + 0.0722 * image.Data[i + 2]);
            }
        Assert.True(brightest >= 230, $"the brightest letter pixel is {brightest:0}");
    }
}
