/*
 * Feeds damaged and oversized payloads to HalvikUtil.StringFromBase64Comp and checks how it
 * refuses them. A payload is Base64 over a four-byte text length followed by a BZip2 stream.
 * Packed joins any count to any stream, and StreamOf cuts the stream out of a well-formed payload,
 * so the tests can make the two disagree. Other tests measure the time and memory a refusal takes,
 * and flip each bit of a good payload in turn.
 */
using System.Diagnostics;
using ICSharpCode.SharpZipLib.BZip2;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

// Compressed texts come from other devices: whatever arrives must be decoded exactly or refused,
// cheaply and always with the same error type.
public class CompressedTextDecoderTests
{
    private const string GoodText = "{\"a\":1,\"b\":\"hi\"}";
    private const long AllocationBound = 50L * 1024 * 1024;
    private static readonly TimeSpan TimeBound = TimeSpan.FromMilliseconds(100);

    // Three million characters in a few kilobytes: well past the cap once expanded.
    private static readonly Lazy<byte[]> Bomb = new(() => Compress(3_000_000));

    private static byte[] Compress(int length)
    {
        using var buffer = new MemoryStream();
        // The BZip2 stream must be disposed before the buffer is read, because its last block and
        // trailer are written only then. IsStreamOwner is false so that this does not close the
        // buffer.
        using (var bz = new BZip2OutputStream(buffer, 9) { IsStreamOwner = false })
        {
            var chunk = new byte[1 << 20];
            Array.Fill(chunk, (byte)'a');
            // For 3,000,000 bytes this writes two full chunks of 1,048,576 and then the remaining
            // 902,848.
            for (var left = length; left > 0; left -= chunk.Length) bz.Write(chunk, 0, Math.Min(left, chunk.Length));
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Puts the count in front of the stream without checking that they agree, which is what lets
    /// the callers lie about the length.
    /// </summary>
    private static string Packed(int count, byte[] stream)
    {
        var data = new byte[4 + stream.Length];
        BitConverter.GetBytes(count).CopyTo(data, 0);
        stream.CopyTo(data, 4);
        return Convert.ToBase64String(data);
    }

    private static byte[] StreamOf(string text) => Convert.FromBase64String(HalvikUtil.Base64FromStringComp(text))[4..];

    public static TheoryData<string, string?> Refusals()
    {
        var good = Convert.FromBase64String(HalvikUtil.Base64FromStringComp(GoodText));
        var stream = good[4..];
        var crc = (byte[])good.Clone();
        // A BZip2 stream ends with a 32-bit checksum and at most seven padding bits, so the third
        // byte from the end lies wholly inside the checksum and the data blocks stay intact.
        crc[^3] ^= 0x10;
        // GoodText has 16 characters, so the counts 17 and 15 are each off by one: the count must
        // match the stream exactly, not merely bound it.
        return new TheoryData<string, string?>
        {
            { "not Base64", "not base64!" },
            { "no text", null },
            { "shorter than its count", Convert.ToBase64String(new byte[] { 3, 0, 0 }) },
            { "a negative count", Packed(-1, stream) },
            { "a count above the cap", Packed(HalvikUtil.MaxCompressedTextLength + 1, stream) },
            { "the largest count", Packed(int.MaxValue, stream) },
            { "not a BZip2 stream", Convert.ToBase64String(new byte[] { 3, 0, 0, 0, 1, 2, 3 }) },
            { "a count larger than the stream holds", Packed(GoodText.Length + 1, stream) },
            { "a count smaller than the stream holds", Packed(GoodText.Length - 1, stream) },
            { "a stream cut in half", Packed(GoodText.Length, stream[..(stream.Length / 2)]) },
            { "a changed stream checksum", Convert.ToBase64String(crc) },
        };
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void EveryRefusalIsAnInvalidDataException(string what, string? packed)
    {
        // Record.Exception returns null when nothing is thrown, so a payload that decodes after
        // all fails the assertion below with the word "decoded".
        var error = Record.Exception(() => HalvikUtil.StringFromBase64Comp(packed!));
        Assert.True(error is InvalidDataException, $"{what}: {error?.GetType().Name ?? "decoded"}");
    }

    [Fact]
    public void ACallerMayAskForLessThanTheCapButNeverForMore()
    {
        var packed = HalvikUtil.Base64FromStringComp(GoodText);

        // The limit is inclusive: 16 characters pass a limit of 16 and are refused at 15.
        Assert.Equal(GoodText, HalvikUtil.StringFromBase64Comp(packed, GoodText.Length));
        Assert.Throws<InvalidDataException>(() => HalvikUtil.StringFromBase64Comp(packed, GoodText.Length - 1));
        // A limit of int.MaxValue does not lift the built-in cap, so a count one above it is still
        // refused.
        Assert.Throws<InvalidDataException>(() =>
            HalvikUtil.StringFromBase64Comp(Packed(HalvikUtil.MaxCompressedTextLength + 1, StreamOf("x")), int.MaxValue));
    }

    public static TheoryData<string, int> Oversized() => new()
    {
        { "a count above the cap", HalvikUtil.MaxCompressedTextLength + 1 },
        { "the largest count", int.MaxValue },
        { "a stream past a count at the cap", HalvikUtil.MaxCompressedTextLength },
        { "a stream past a small count", 10 },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void OversizedTextsAreRefusedQuicklyAndWithLittleMemory(string what, int count)
    {
        var packed = Packed(count, Bomb.Value);
        // A good decode beforehand pays the one-time costs of first use, so they do not weigh on
        // the figures below. The bomb, too, is built before measuring starts.
        HalvikUtil.StringFromBase64Comp(HalvikUtil.Base64FromStringComp(GoodText));

        // This counter covers the current thread alone, so tests running in parallel do not add to
        // it.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var error = Record.Exception(() => HalvikUtil.StringFromBase64Comp(packed));
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The quickest of up to ten tries: other work on a loaded machine slows a try, never speeds it.
        var quickest = clock.Elapsed;
        // Runs only while the best time is still over the bound, so a quick first try needs no
        // repeats.
        for (int i = 0; i < 9 && quickest >= TimeBound; i++)
        {
            clock.Restart();
            Record.Exception(() => HalvikUtil.StringFromBase64Comp(packed));
            if (clock.Elapsed < quickest) quickest = clock.Elapsed;
        }

        Assert.True(error is InvalidDataException, $"{what}: {error?.GetType().Name ?? "decoded"}");
        Assert.True(quickest < TimeBound, $"{what}: refused after {quickest.TotalMilliseconds:0} ms at the quickest of ten tries");
        Assert.True(allocated < AllocationBound, $"{what}: refused after allocating {allocated} bytes");
    }

    [Fact]
    public void NoOneBitChangeOfAGoodTextDecodesToAnotherText()
    {
        var good = Convert.FromBase64String(HalvikUtil.Base64FromStringComp(GoodText));
        var silent = new List<string>();
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            var changed = (byte[])good.Clone();
            // Bit 10, for example, is byte 1 with mask 4.
            changed[bit / 8] ^= (byte)(1 << (bit % 8));
            try
            {
                var text = HalvikUtil.StringFromBase64Comp(Convert.ToBase64String(changed));
                // Decoding to the same text is accepted, since a flipped bit need not carry any
                // content. Wrong texts and other exception types are gathered, so one run lists
                // them all.
                if (text != GoodText) silent.Add($"bit {bit}: \"{text}\"");
            }
            catch (InvalidDataException)
            {
            }
            catch (Exception e)
            {
                silent.Add($"bit {bit}: {e.GetType().Name}");
            }
        }
        Assert.Empty(silent);
    }
}
