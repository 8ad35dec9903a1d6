using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The parts a screenshot must show: a picture holds many colours away from its edges, a text enough
/// ink pixels. Each part must also lie inside the window.
/// </summary>
internal static class DrawnParts
{
    /// <summary>A part to find in a shot; <paramref name="Ink"/> replaces the shot's ink test for this part alone.</summary>
    public sealed record Part(string Name, RectangleF Rect, bool Picture, int MinInk = 40, Func<Rgb, bool>? Ink = null);

    public sealed record Shot(string Path, List<Part> Parts);

    /// <summary>Dark text on a light face.</summary>
    public static bool DarkInk(Rgb c) => c.R < 0.45f && c.G < 0.45f && c.B < 0.45f;

    /// <summary>Dark text on light faces and white text on coloured buttons.</summary>
    public static bool DarkOrWhiteInk(Rgb c) => DarkInk(c) || c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    /// <summary>
    /// White text of a few small letters: its anti-aliased edges count too. A word such as "a" or "is" lands on
    /// the pixel grid with as few as five fully white pixels, where its lighter edges give fifty.
    /// </summary>
    public static bool LightInk(Rgb c) => c.R > 0.6f && c.G > 0.6f && c.B > 0.6f;

    public static void AssertDrawn(Shot shot, Func<Rgb, bool> isInk)
    {
        var frame = Screenshot.Load(shot.Path);
        string name = System.IO.Path.GetFileName(shot.Path);
        foreach (var part in shot.Parts)
        {
            Assert.True(frame.Contains(part.Rect), $"{name}: {part.Name} {part.Rect} lies outside the window.");
            if (part.Picture)
            {
                int colours = frame.DistinctColoursIn(Inset(part.Rect, 0.2f));
                Assert.True(colours > 30, $"{name}: the {part.Name} at {part.Rect} holds {colours} colours, no picture.");
            }
            else
            {
                int ink = frame.CountOf(part.Rect, part.Ink ?? isInk);
                Assert.True(ink > part.MinInk, $"{name}: the {part.Name} at {part.Rect} has {ink} ink pixels.");
            }
        }
    }
}
