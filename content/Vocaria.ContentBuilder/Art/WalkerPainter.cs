namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// The frames of the run's walker: the player's character with swinging legs, one frame for each
/// quarter of a stride, drawn on a clear background so the walk's landscape shows around it.
/// </summary>
public static class WalkerPainter
{
    public const string SetName = "walker";
    public const int Frames = 4, Width = 120, Height = 160;

    /// <summary>The figure's look: the same seed always gives the same character.</summary>
    private const int Seed = 20131;

    public static IEnumerable<(string Set, int Index, Func<byte[]> Paint)> Entries()
    {
        for (int i = 0; i < Frames; i++)
        {
            int frame = i;
            yield return (SetName, frame, () => Paint(frame));
        }
    }

    public static byte[] Paint(int frame)
    {
        var c = new Canvas(Width, Height, Rgba.Clear);
        float phase = frame * MathF.PI * 2 / Frames;
        float swing = MathF.Sin(phase) * 0.45f, lift = MathF.Abs(MathF.Cos(phase)) * 3;
        c.FillEllipse(Width / 2f, Height - 6, 34, 6, Rgba.Hex(0x000000, 70));
        var trousers = Rgba.Hex(0x34406A);
        const float hipY = 118, legLength = 36;
        foreach (var side in new[] { -1, 1 })
        {
            float angle = swing * side;
            float hx = Width / 2f + side * 10, fx = hx + MathF.Sin(angle) * legLength, fy = hipY + MathF.Cos(angle) * legLength - (side * swing > 0 ? 0 : lift);
            c.Line(hx, hipY, fx, fy, 13, trousers.Scale(side < 0 ? 0.8f : 1f));
            c.FillEllipse(fx + 4, fy + 2, 10, 5, Rgba.Hex(0x5A3A20));
        }
        FigurePainter.Draw(c, Seed, Width / 2f, 2 - lift, 126, Rgba.Hex(0x3A7AD8));
        return c.ToPng();
    }
}
