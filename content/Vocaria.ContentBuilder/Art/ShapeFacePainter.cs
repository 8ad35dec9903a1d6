namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// The face of a story's main character, laid over the body picture: the body's own figure with the
/// face's mood, on a clear picture of the body's size with everything but the head cleared, so it
/// sits exactly on the body's head and shows the body through the rest.
/// </summary>
public static class ShapeFacePainter
{
    public const int Width = 256, Height = 512;

    // The body picture's figure (PicturePainter.Shape): centre x, top and height, and the head they give.
    private const float FigureX = 118, FigureTop = 120, FigureHeight = 370;
    private const float Scale = FigureHeight / 220f;
    public const float HeadX = FigureX, HeadY = FigureTop + 58 * Scale, HeadRadius = 46 * Scale;

    public static byte[] Paint(string face)
    {
        var c = new Canvas(Width, Height, Rgba.Clear);
        int seed = PicturePainter.Seed(PicturePainter.CharacterOf(face));
        int mood = face.Contains("Happy", StringComparison.Ordinal) ? 1 : face.Contains("Angry", StringComparison.Ordinal) ? 2 : 0;
        FigurePainter.Draw(c, seed, FigureX, FigureTop, FigureHeight, Rgba.Hsv(seed % 360, 0.6f, 0.8f), 1 + seed % 4, mood: mood);
        // The head with its hair (and hat or crown above it), cut off at the chin.
        c.ClearOutside((x, y) =>
        {
            float dx = (x - HeadX) / (HeadRadius * 1.25f), dy = (y - HeadY) / (HeadRadius * 1.7f);
            return y < HeadY + HeadRadius * 0.98f && dx * dx + dy * dy <= 1;
        });
        if (mood == 1)
        {
            c.FillStar(HeadX - HeadRadius * 1.1f, HeadY - HeadRadius * 0.6f, 14, 5, 4, Rgba.Hex(0xFFF3A0));
            c.FillStar(HeadX + HeadRadius * 1.1f, HeadY - HeadRadius * 0.4f, 10, 4, 4, Rgba.Hex(0xFFF3A0));
        }
        return c.ToPng();
    }
}
