using System.IO.Compression;
using System.Text;

namespace Vocaria.Game.Net;

/// <summary>The file payload: a whole file as Base64 of a zip archive with the one entry "DEFAULT_NAME".</summary>
public static partial class TransferLogic
{
    public const string DefaultEntryName = "DEFAULT_NAME";
    private const int CopyBufferSize = 4096;
    private const int ReadChunkSize = 32768;

    public static byte[] LoadBin(string path) => File.ReadAllBytes(path);

    public static byte[] ZipFromBytes(byte[] bytes, string entryName)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, true, Encoding.UTF8))
        {
            var entry = archive.CreateEntry(entryName, CompressionLevel.Optimal);
            entry.LastWriteTime = Vocaria.Game.Core.GameClock.Now;
            using var stream = entry.Open();
            using var source = new MemoryStream(bytes);
            source.CopyTo(stream, CopyBufferSize);
        }
        return buffer.ToArray();
    }

    /// <summary>The entry's bytes; an archive without it, or one that does not open, is an error.</summary>
    public static byte[] UnZipFromBytes(byte[] bytes, string entryName)
    {
        using var archive = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read, false, Encoding.UTF8);
        var entry = archive.GetEntry(entryName) ?? throw new InvalidDataException(entryName + " not found in Zip");
        using var stream = entry.Open();
        return ReadBinaryData(stream);
    }

    public static byte[] ReadBinaryData(Stream stream)
    {
        using var all = new MemoryStream();
        var chunk = new byte[ReadChunkSize];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0) all.Write(chunk, 0, read);
        return all.ToArray();
    }

    public static string GetBase64StringFromByte(byte[] bytes) => Convert.ToBase64String(ZipFromBytes(bytes, DefaultEntryName));

    public static byte[] GetByteFromBase64String(string payload) => UnZipFromBytes(Convert.FromBase64String(payload), DefaultEntryName);

    public static byte[] GetByteFromUTF8String(string text) => Encoding.UTF8.GetBytes(text);

    public static string GetUTF8StringFromByte(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
