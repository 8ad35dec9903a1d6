/*
 * Checks the text form of a record and the archive that carries records. The theory sends each row
 * of fields through encoding, packing, unpacking and decoding in turn, so a mark put in by one
 * step must be undone by its counterpart. The two facts then pin the archive's exact bytes and its
 * failure when the expected entry is absent.
 */
using System.IO.Compression;
using System.Text;
using Vocaria.Server.Resources;

namespace Vocaria.Server.Tests;

public sealed class RecordEncodingTests
{
    public static TheoryData<object?[], string> Lines => new()
    {
        { [1L, 5L, "It's"], "1,5,It's" },
        { [1L, 5L, "a,b,c"], "1,5,aµbµc" },
        { [1L, 5L, "one\ntwo\r\nthree\rfour"], "1,5,one§two§three§four" },
        { [1L, 5L, null, 0.1, ""], "1,5,,0.1," },
        { [1L, 5L, "Don't say \"no\", ok?\nけっこう"], "1,5,Don't say \"no\"µ ok?§けっこう" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void FieldsAreEncodedAndTravelThroughTheArchive(object?[] fields, string expected)
    {
        var line = RecordLine.Encode(fields);
        Assert.Equal(expected, line);

        var unpacked = Assert.Single(RecordArchive.Unpack(RecordArchive.Pack([line])));
        Assert.Equal(expected, unpacked);
        Assert.Equal(fields.Length, RecordLine.Decode(unpacked).Length);
        // CRLF is replaced before a lone CR, or one break would count as two. Null comes back as
        // an empty string.
        Assert.Equal(((string?)fields[2] ?? "").Replace("\r\n", "\n").Replace('\r', '\n'), RecordLine.Decode(unpacked)[2]);
    }

    [Fact]
    public void TheArchiveHoldsOneUtf8EntryOfLineFeedEndedLines()
    {
        var bytes = RecordArchive.Pack(["1,1,µ", "1,2,§"]);

        using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
        var entry = Assert.Single(zip.Entries);
        Assert.Equal(RecordArchive.EntryName, entry.FullName);
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        Assert.Equal(Encoding.UTF8.GetBytes("1,1,µ\n1,2,§\n"), copy.ToArray());
    }

    [Fact]
    public void AnArchiveWithoutTheEntryIsAnError()
    {
        using var buffer = new MemoryStream();
        // The inner using closes the zip before the buffer is read, because its directory is
        // written on disposal.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true)) zip.CreateEntry("Other");

        Assert.Throws<InvalidDataException>(() => RecordArchive.Unpack(buffer.ToArray()));
    }
}
