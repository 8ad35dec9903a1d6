using StbImageWriteSharp;

namespace Vocaria.Engine.Rendering;

/// <summary>Saves the last drawn frame as a PNG or JPEG file.</summary>
public static class ScreenCapture
{
    public static void CaptureToPng(string path) => CaptureToPng(Engine.Current, path);

    public static void CaptureToPng(Engine engine, string path) =>
        WriteFrame(engine, path, (writer, pixels, width, height, stream) =>
            writer.WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream));

    /// <summary>Saves the last drawn frame as a JPEG file (quality 1..100), written beside the target and renamed into place.</summary>
    public static void CaptureToJpg(Engine engine, string path, int quality = 90) =>
        WriteFrame(engine, path, (writer, pixels, width, height, stream) =>
            writer.WriteJpg(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream, quality));

    /// <summary>The last drawn frame as PNG bytes.</summary>
    public static byte[] CaptureToPngBytes(Engine engine)
    {
        var pixels = Frame(engine, out int width, out int height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private delegate void Encode(ImageWriter writer, byte[] pixels, int width, int height, Stream stream);

    private static void WriteFrame(Engine engine, string path, Encode encode)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var pixels = Frame(engine, out int width, out int height);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Written beside the target first, so a failed write never leaves half a picture under the final name.
        string temp = path + ".tmp";
        using (var stream = File.Create(temp))
            encode(new ImageWriter(), pixels, width, height, stream);
        File.Move(temp, path, overwrite: true);
    }

    private static byte[] Frame(Engine engine, out int width, out int height)
    {
        var pixels = engine.Backend.Graphics.CaptureFrame(out width, out height);
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
            throw new InvalidOperationException($"The backend returned no frame to save ({width}×{height}, {pixels.Length} bytes).");
        return pixels;
    }
}
