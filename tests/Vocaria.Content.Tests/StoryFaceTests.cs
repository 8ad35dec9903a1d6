/*
 * Compares face pictures with the body pictures they are drawn over, using the files of the shared
 * build. Decode turns a generated file into pixels, and the test samples single points and counts
 * clear pixels through the alpha channel.
 */
using StbImageSharp;
using Vocaria.ContentBuilder;
using Vocaria.ContentBuilder.Art;

namespace Vocaria.Content.Tests;

/// <summary>The main characters' faces, laid over their body pictures in the stories.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class StoryFaceTests
{
    private readonly BuiltContentFixture built;

    public StoryFaceTests(BuiltContentFixture built)
    {
        this.built = built;
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    [Theory]
    [InlineData("vezinomal", "vezi")]
    [InlineData("vezihappy2", "vezi2")]
    [InlineData("durovnomal", "durov")]
    public void AFaceIsTheBodysSizeClearButForTheHeadWhichCoversTheBodysHead(string face, string body)
    {
        var f = Decode(face);
        var b = Decode(body);
        Assert.Equal((b.Width, b.Height), (f.Width, f.Height));
        // The top corners and a point near the bottom centre must be clear, or the face would hide
        // the body there.
        Assert.Equal(0, Alpha(f, 4, 4));
        Assert.Equal(0, Alpha(f, f.Width - 4, 4));
        Assert.Equal(0, Alpha(f, f.Width / 2, f.Height - 40));
        // The eyes' row and the cheeks: drawn by the face, over the body's own head.
        int y = (int)(ShapeFacePainter.HeadY + ShapeFacePainter.HeadRadius * 0.4f);
        Assert.Equal(255, Alpha(f, (int)ShapeFacePainter.HeadX, y));
        Assert.Equal(255, Alpha(b, (int)ShapeFacePainter.HeadX, y));
        // Alpha is the fourth byte of each pixel, so the scan starts at 3 and steps by 4.
        int clear = 0;
        for (int i = 3; i < f.Data.Length; i += 4) if (f.Data[i] == 0) clear++;
        Assert.True(clear > f.Width * f.Height / 2, "more than half of the face picture should be clear");
    }

    private ImageResult Decode(string name) => ImageResult.FromMemory(
        File.ReadAllBytes(built.PathOf($"{ContentLayout.ContentFilesRoot}/Ver5_1/android/sprite/shape/{name}")), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// In a picture 100 wide, pixel (4, 4) has its alpha at (4 * 100 + 4) * 4 + 3 = 1619.
    /// </summary>
    private static int Alpha(ImageResult image, int x, int y) => image.Data[(y * image.Width + x) * 4 + 3];
}
