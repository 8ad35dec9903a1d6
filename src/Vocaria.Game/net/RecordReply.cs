using System.Text;

namespace Vocaria.Game.Net;

/// <summary>A record reply of the synchronisation: a one-entry archive of comma lines.</summary>
public static class RecordReply
{
    /// <summary>
    /// The reply's lines split at every comma, empty fields kept, in order; blank lines carry no
    /// record. A reply that is not such an archive throws.
    /// </summary>
    public static List<string?[]> Split(byte[] data)
    {
        var bytes = TransferLogic.UnZipFromBytes(data, ResourceManager.RecordEntryName);
        var lines = new List<string?[]>();
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false, true));
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            lines.Add(line.Split(','));
        }
        return lines;
    }
}
