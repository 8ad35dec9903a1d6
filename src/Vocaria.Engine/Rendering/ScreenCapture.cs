using StbImageWriteSharp;

namespace Vocaria.Engine.Rendering;

/// <summary>Saves the last drawn frame as a PNG file.</summary>
public static class ScreenCapture
{
    public static void CaptureToPng(string path) => CaptureToPng(Engine.Current, path);

    public static void CaptureToPng(Engine engine, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var pixels = engine.Backend.Graphics.CaptureFrame(out int width, out int height);
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
            throw new InvalidOperationException($"The backend returned no frame to save ({width}×{height}, {pixels.Length} bytes).");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Written beside the target first, so a failed write never leaves half a picture under the final name.
        string temp = path + ".tmp";
        using (var stream = File.Create(temp))
            new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Saves the last drawn frame as a JPEG file (quality 1..100), written beside the target and renamed into place.</summary>
    public static void CaptureToJpg(Engine engine, string path, int quality = 90)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var pixels = engine.Backend.Graphics.CaptureFrame(out int width, out int height);
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
            throw new InvalidOperationException($"The backend returned no frame to save ({width}×{height}, {pixels.Length} bytes).");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        using (var stream = File.Create(temp))
            new ImageWriter().WriteJpg(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream, quality);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The last drawn frame as PNG bytes.</summary>
    public static byte[] CaptureToPngBytes(Engine engine)
    {
        var pixels = engine.Backend.Graphics.CaptureFrame(out int width, out int height);
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
            throw new InvalidOperationException($"The backend returned no frame to save ({width}×{height}, {pixels.Length} bytes).");
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
