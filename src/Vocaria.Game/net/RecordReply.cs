namespace Vocaria.Game.Net;

/// <summary>A record reply of the synchronisation: a one-entry archive of comma lines.</summary>
public static class RecordReply
{
    /// <summary>
    /// The reply's lines split at every comma, empty fields kept, in order; blank lines carry no
    /// record. A reply that is not such an archive, or not UTF-8, throws.
    /// </summary>
    public static RecordLines Read(byte[] data) =>
        RecordLines.Parse(TransferLogic.UnZipFromBytes(data, ResourceManager.RecordEntryName));

    /// <summary>The same lines as arrays of strings.</summary>
    public static List<string?[]> Split(byte[] data) => Read(data).ToList();
}
