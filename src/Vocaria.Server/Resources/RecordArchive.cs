using System.IO.Compression;
using System.Text;

namespace Vocaria.Server.Resources;

/// <summary>The record reply: a zip archive with the one entry "ResManagerGetResRecord" of comma lines.</summary>
public static class RecordArchive
{
    public const string EntryName = "ResManagerGetResRecord";

    public static byte[] Pack(IEnumerable<string> lines)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true, entryNameEncoding: Encoding.UTF8))
        {
            var entry = zip.CreateEntry(EntryName, CompressionLevel.Fastest);
            using var writer = new StreamWriter(entry.Open(), new UTF8Encoding(false));
            writer.NewLine = "\n";
            foreach (var line in lines) writer.WriteLine(line);
        }
        return buffer.ToArray();
    }

    /// <summary>The lines of a record reply, in order; an archive without the entry is an error.</summary>
    public static List<string> Unpack(byte[] archive)
    {
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read, leaveOpen: false, entryNameEncoding: Encoding.UTF8);
        var entry = zip.GetEntry(EntryName) ?? throw new InvalidDataException("the archive has no entry " + EntryName);
        using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
