using StbImageSharp;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests;

/// <summary>A decoded PNG screenshot with the few measures the window tests need.</summary>
internal sealed class Screenshot
{
    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public static Screenshot Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4)
            colours.Add(Rgba[i] | (Rgba[i + 1] << 8) | (Rgba[i + 2] << 16));
        return colours.Count;
    }

    /// <summary>The rows (top first) where this picture and another of the same size differ.</summary>
    public List<int> RowsDifferingFrom(Screenshot other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var rows = new List<int>();
        var stride = Width * 4;
        for (var y = 0; y < Height; y++)
        {
            if (!Rgba.AsSpan(y * stride, stride).SequenceEqual(other.Rgba.AsSpan(y * stride, stride)))
                rows.Add(y);
        }
        return rows;
    }

    public Rgb At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Rgb.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public bool Contains(RectangleF rect) => rect.Left >= 0 && rect.Top >= 0 && rect.Right <= Width && rect.Bottom <= Height && !rect.IsEmpty;

    /// <summary>The colour most pixels of a column hold.</summary>
    public Rgb MostCommonColourOfColumn(int x) =>
        Enumerable.Range(0, Height).Select(y => At(x, y)).GroupBy(c => c).MaxBy(g => g.Count())!.Key;

    /// <summary>The share of the pixels whose centres lie in the rectangle that match.</summary>
    public float FractionOf(RectangleF rect, Func<Rgb, bool> match)
    {
        var all = PixelsIn(rect).Count();
        return all == 0 ? 0 : (float)CountOf(rect, match) / all;
    }

    /// <summary>How many pixels whose centres lie in the rectangle match.</summary>
    public int CountOf(RectangleF rect, Func<Rgb, bool> match) => PixelsIn(rect).Count(p => match(At(p.x, p.y)));

    /// <summary>How many colours the rectangle holds: a drawn picture many, a plain fill a few.</summary>
    public int DistinctColoursIn(RectangleF rect) => PixelsIn(rect).Select(p => At(p.x, p.y)).Distinct().Count();

    /// <summary>How many pixels in the rectangle differ from those of another picture of the same size.</summary>
    public int PixelsDifferingFrom(Screenshot other, RectangleF rect)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        return PixelsIn(rect).Count(p => !At(p.x, p.y).Near(other.At(p.x, p.y), 0.02f));
    }

    private IEnumerable<(int x, int y)> PixelsIn(RectangleF rect)
    {
        var left = Math.Max(0, (int)MathF.Ceiling(rect.Left - 0.5f));
        var right = Math.Min(Width, (int)MathF.Ceiling(rect.Right - 0.5f));
        var top = Math.Max(0, (int)MathF.Ceiling(rect.Top - 0.5f));
        var bottom = Math.Min(Height, (int)MathF.Ceiling(rect.Bottom - 0.5f));
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
                yield return (x, y);
    }
}
