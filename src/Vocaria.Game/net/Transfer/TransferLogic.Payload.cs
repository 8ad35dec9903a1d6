using System.IO.Compression;
using System.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// The text form in which whole files travel to and from the game server: the bytes as the one
/// entry "DEFAULT_NAME" of a zip archive, in standard Base64. The record replies of the master-data
/// synchronisation are one-entry archives too, read with their own entry name.
/// </summary>
public static partial class TransferLogic
{
    public const string DEFAULT_NAME = "DEFAULT_NAME";

    private const int CopyBufferSize = 4096;
    private const int ReadChunkSize = 32768;

    /// <summary>
    /// The most bytes one archive entry is unpacked to unless set otherwise: a few times the largest
    /// real one (a whole master table of 100,000 rows, or a player's user file, each some megabytes).
    /// </summary>
    public const long DefaultMaxUnpackedBytes = 64L * 1024 * 1024;

    /// <summary>The most bytes one archive entry is unpacked to; an archive that would give more is refused at that point.</summary>
    public static long MaxUnpackedBytes { get; set; } = DefaultMaxUnpackedBytes;

    [ResetsGameState]
    private static void ResetUnpackLimit() => MaxUnpackedBytes = DefaultMaxUnpackedBytes;

    public static byte[] LoadBin(string path) => File.ReadAllBytes(path);

    public static byte[] ZipFromBytes(byte[] bytes, string entryName)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true, entryNameEncoding: Encoding.UTF8))
        {
            var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
            entry.LastWriteTime = Vocaria.Game.Core.GameClock.Now;
            using var target = entry.Open();
            using var source = new MemoryStream(bytes, writable: false);
            source.CopyTo(target, CopyBufferSize);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The bytes of the archive's entry; an archive without it, a damaged one, none at all, or one whose
    /// entry unpacks past <see cref="MaxUnpackedBytes"/> throws. Reading stops at the limit, whatever
    /// the entry's header claims, so a small hostile reply cannot fill the memory.
    /// </summary>
    public static byte[] UnZipFromBytes(byte[] archive, string entryName)
    {
        ArgumentNullException.ThrowIfNull(archive);
        var limit = MaxUnpackedBytes;
        using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read, leaveOpen: false, entryNameEncoding: Encoding.UTF8);
        var entry = zip.GetEntry(entryName) ?? throw new InvalidDataException(entryName + " not found in Zip");
        if (entry.Length > limit) throw TooLarge(entryName, limit);
        using var stream = entry.Open();
        using var all = new MemoryStream();
        var chunk = new byte[ReadChunkSize];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (all.Length + read > limit) throw TooLarge(entryName, limit);
            all.Write(chunk, 0, read);
        }
        return all.ToArray();
    }

    private static InvalidDataException TooLarge(string entryName, long limit) =>
        new(entryName + " unpacks to more than " + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");

    public static byte[] ReadBinaryData(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var all = new MemoryStream();
        var chunk = new byte[ReadChunkSize];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0) all.Write(chunk, 0, read);
        return all.ToArray();
    }

    public static string GetBase64StringFromByte(byte[] bytes) => Convert.ToBase64String(ZipFromBytes(bytes, DEFAULT_NAME));

    public static byte[] GetByteFromBase64String(string payload) => UnZipFromBytes(Convert.FromBase64String(payload), DEFAULT_NAME);

    public static byte[] GetByteFromUTF8String(string text) => Encoding.UTF8.GetBytes(text);

    public static string GetUTF8StringFromByte(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
