using StbImageSharp;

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
}
