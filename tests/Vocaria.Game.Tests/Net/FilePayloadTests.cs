/*
 * Checks how a file's bytes become payload text and come back, and how replies built on the same
 * archives are read. TransferLogic zips bytes under one entry name and Base64-encodes them;
 * decoding looks that entry up again, and RecordReply and RecordLines then cut the unpacked text
 * into lines and fields. Most tests build their archives in memory, so they choose the entry name
 * and content themselves. The unpacking limit is a static setting, so a test that changes it has
 * to put it back.
 */
using System.IO.Compression;
using System.Text;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Net;

/// <summary>Whole files as payload texts: Base64 of a one-entry archive.</summary>
public sealed class FilePayloadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder, which
    /// Dispose removes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vocaria-payload-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The sizes cover an empty file, a single byte, and 5,242,897 bytes, which is no multiple of
    /// 1024.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5 * 1024 * 1024 + 17)]
    public void AFileRoundTripsThroughItsPayloadByteForByte(int size)
    {
        var bytes = new byte[size];
        // Seeding with the size gives the same bytes on every run, and random bytes hardly
        // compress, so the large case stays large inside the archive.
        new Random(size).NextBytes(bytes);
        var path = Path.Combine(folder, "file.bytes");
        File.WriteAllBytes(path, bytes);

        var payload = TransferLogic.GetBase64StringFromByte(TransferLogic.LoadBin(path));

        Assert.Equal(bytes, TransferLogic.GetByteFromBase64String(payload));
        // The payload is opened here without TransferLogic's decoder, so an encoder and decoder
        // that agreed on a different format would still fail.
        using var zip = new ZipArchive(new MemoryStream(Convert.FromBase64String(payload)));
        Assert.Equal(TransferLogic.DEFAULT_NAME, Assert.Single(zip.Entries).FullName);
    }

    [Fact]
    public void AnArchiveWithAnotherEntryFailsToDecodeAndNamesTheMissingEntry()
    {
        // The archive itself is valid; only the entry name differs from the one the decoder looks
        // up.
        var payload = Convert.ToBase64String(TransferLogic.ZipFromBytes([1, 2, 3], "OTHER_NAME"));

        var error = Assert.Throws<InvalidDataException>(() => TransferLogic.GetByteFromBase64String(payload));
        Assert.Contains("not found in Zip", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PlainBase64OfAFileThatIsNoArchiveFailsToDecode()
    {
        var payload = Convert.ToBase64String(Encoding.UTF8.GetBytes("a settings file, not an archive"));

        // This text is valid Base64 and fails only when opened as an archive, while the next one
        // fails earlier, because "!" is not in the Base64 alphabet.
        Assert.ThrowsAny<InvalidDataException>(() => TransferLogic.GetByteFromBase64String(payload));
        Assert.ThrowsAny<FormatException>(() => TransferLogic.GetByteFromBase64String("not base64 at all!"));
    }

    [Fact]
    public void AReplyThatUnpacksPastTheLimitIsRefusedWithoutUnpackingItAll()
    {
        // 100 MB of zeros: a few hundred kilobytes on the wire.
        var bomb = new byte[100 * 1024 * 1024];
        var records = TransferLogic.ZipFromBytes(bomb, ResourceManager.RecordEntryName);
        var payload = TransferLogic.GetBase64StringFromByte(bomb);
        // Guards the premise: the archive must be small, so that only its unpacked size can cause
        // the refusal.
        Assert.InRange(records.Length, 1, 1024 * 1024);

        var error = Assert.Throws<InvalidDataException>(() => RecordReply.Read(records));
        Assert.Contains("unpacks to more than " + TransferLogic.DefaultMaxUnpackedBytes, error.Message, StringComparison.Ordinal);
        // Both fields carry the oversized payload, so the refusal does not depend on which one is
        // decoded.
        Assert.Throws<InvalidDataException>(() =>
            PlayerDataReply.Read("{\"prefData\":\"" + payload + "\",\"dbData\":\"" + payload + "\"}", PlayerDataReply.Form.Payloads, "dbData"));
    }

    [Fact]
    public void AnEntryOfExactlyTheLimitUnpacksAndOneByteMoreDoesNot()
    {
        TransferLogic.MaxUnpackedBytes = 100_000;
        try
        {
            // The limit is inclusive: 100,000 bytes pass and 100,001 throw.
            Assert.Equal(100_000, TransferLogic.UnZipFromBytes(TransferLogic.ZipFromBytes(new byte[100_000], "E"), "E").Length);
            Assert.Throws<InvalidDataException>(() => TransferLogic.UnZipFromBytes(TransferLogic.ZipFromBytes(new byte[100_001], "E"), "E"));
        }
        finally
        {
            TransferLogic.MaxUnpackedBytes = TransferLogic.DefaultMaxUnpackedBytes;
        }
    }

    [Fact]
    public void ARecordReplyKeepsEmptyFieldsAndEveryLineEndingAndSkipsBlankLines()
    {
        // The text mixes CRLF, a lone CR and LF, and the second LF at the end makes a blank line
        // that must yield no record.
        var text = "1,1,a,,x\r\n1,2,b§c,µ,y\r1,3,o'k,,z\n\n";
        var archive = TransferLogic.ZipFromBytes(Encoding.UTF8.GetBytes(text), ResourceManager.RecordEntryName);

        var lines = RecordReply.Split(archive);

        Assert.Equal(new[] { "1|1|a||x", "1|2|b§c|µ|y", "1|3|o'k||z" }, lines.Select(l => string.Join("|", l)));
    }

    /// <summary>
    /// For example, ",,\r\n\r\n," gives a line of three empty fields, a blank line that is dropped,
    /// and a line of two empty fields, hence "||/|". A leading byte order mark is not part of the
    /// first field.
    /// </summary>
    [Theory]
    [InlineData("a,b", "a|b")]
    [InlineData("\uFEFFa,b\n", "a|b")]
    [InlineData(",a,", "|a|")]
    [InlineData(",,\r\n\r\n,", "||/|")]
    [InlineData("x\r\r\ny\n\rz", "x/y/z")]
    [InlineData("\n\r\n", "")]
    [InlineData("", "")]
    [InlineData("é,日本,µ§", "é|日本|µ§")]
    public void RecordLinesSliceEveryFieldOfEveryNonBlankLine(string text, string expected)
    {
        var lines = RecordLines.Parse(Encoding.UTF8.GetBytes(text));

        var read = Enumerable.Range(0, lines.Count)
            .Select(row => string.Join("|", Enumerable.Range(0, lines.FieldCount(row)).Select(i => lines.Field(row, i).ToString())));
        Assert.Equal(expected, string.Join("/", read));
    }

    [Fact]
    public void RecordLinesRefuseBytesThatAreNotUtf8AndFieldsPastTheLine()
    {
        // 0xC3 starts a two-byte sequence, and a comma cannot continue it.
        Assert.ThrowsAny<DecoderFallbackException>(() => RecordLines.Parse(new byte[] { (byte)'a', 0xC3, (byte)',' }));

        var lines = RecordLines.Parse(Encoding.UTF8.GetBytes("a,b\nc"));
        // Row 1 is "c" and has only field 0, so asking for field 1 must throw and not read beyond
        // the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => lines.FieldText(1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => lines.FieldText(0, -1));
    }
}
