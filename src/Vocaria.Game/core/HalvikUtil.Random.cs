using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using ICSharpCode.SharpZipLib.BZip2;

namespace Vocaria.Game.Core;

// Weighted chance tests and shuffles, the compressed-text codec of device-to-device messages, and
// small text helpers.
public static partial class HalvikUtil
{
    public static bool Encount(float persent) => persent >= UniformRandom.Value * 100f;

    /// <summary>The first index whose running sum reaches r × 100; the last index when none does; -1 for none.</summary>
    public static int EncountArray(IReadOnlyList<float> percentArray)
    {
        if (percentArray == null || percentArray.Count == 0) return -1;
        return Walk(percentArray, UniformRandom.Value * 100f);
    }

    /// <summary>As <see cref="EncountArray"/> over weights of any sum.</summary>
    public static int CalculateRandomPaidPercentage(IReadOnlyList<float> percentArray)
    {
        if (percentArray == null || percentArray.Count == 0) return -1;
        var total = 0f;
        foreach (var w in percentArray) total += w;
        return Walk(percentArray, UniformRandom.Value * total);
    }

    private static int Walk(IReadOnlyList<float> weights, float target)
    {
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (target <= sum) return i;
        }
        return weights.Count - 1;
    }

    public static void Shuffle(int[] array) => Shuffle((IList<int>)array);

    public static void Shuffle(List<string> list) => Shuffle((IList<string>)list);

    private static void Shuffle<T>(IList<T> items)
    {
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var j = UniformRandom.Range(0, n);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>Base64 of the text's character count (32-bit little-endian) followed by a BZip2 stream of its ASCII bytes.</summary>
    public static string Base64FromStringComp(string sBuffer)
    {
        sBuffer ??= string.Empty;
        using var buffer = new MemoryStream();
        Span<byte> count = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(count, sBuffer.Length);
        buffer.Write(count);
        using (var bz = new BZip2OutputStream(buffer, 9) { IsStreamOwner = false })
        {
            var ascii = new byte[sBuffer.Length];
            for (var i = 0; i < sBuffer.Length; i++) ascii[i] = sBuffer[i] < 128 ? (byte)sBuffer[i] : (byte)'?';
            bz.Write(ascii, 0, ascii.Length);
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>The most characters a compressed text may hold: one megabyte of them.</summary>
    public const int MaxCompressedTextLength = 1 << 20;

    /// <summary>
    /// The text of a compressed text. These texts arrive from other devices, so anything but a text
    /// of exactly its count, at most <paramref name="maxLength"/> (and never more than
    /// <see cref="MaxCompressedTextLength"/>) characters, in a BZip2 stream whose checksums hold, is
    /// refused with an <see cref="InvalidDataException"/> and nothing else.
    /// </summary>
    public static string StringFromBase64Comp(string compbytes, int maxLength = MaxCompressedTextLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxLength);
        var cap = Math.Min(maxLength, MaxCompressedTextLength);
        if (compbytes == null) throw new InvalidDataException("no compressed text");
        try
        {
            return Decompress(Convert.FromBase64String(compbytes), cap);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e)
        {
            // The BZip2 reader fails in many ways on damaged input (its own errors, index and
            // end-of-stream errors); the caller needs only to know that the text is refused.
            throw new InvalidDataException("damaged compressed text: " + e.Message, e);
        }
    }

    private static string Decompress(byte[] data, int cap)
    {
        if (data.Length < 4) throw new InvalidDataException("compressed text shorter than its count");
        var n = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(data);
        if (n < 0) throw new InvalidDataException("compressed text with a negative count: " + n);
        if (n > cap) throw new InvalidDataException("compressed text of " + n + " characters, more than the " + cap + " allowed");
        using var input = new BZip2InputStream(new MemoryStream(data, 4, data.Length - 4));
        var bytes = new byte[n];
        var filled = 0;
        while (filled < n)
        {
            var read = input.Read(bytes, filled, n - filled);
            if (read <= 0) throw new InvalidDataException("compressed text holds " + filled + " characters, its count says " + n);
            filled += read;
        }
        // Reading on to the end of the stream is what makes the reader check the stream's checksum.
        Span<byte> extra = stackalloc byte[1];
        if (input.Read(extra) > 0) throw new InvalidDataException("compressed text holds more characters than its count of " + n);
        return string.Create(n, bytes, static (chars, ascii) =>
        {
            for (var i = 0; i < chars.Length; i++) chars[i] = ascii[i] < 128 ? (char)ascii[i] : '?';
        });
    }

    public static string ConvertListIntToSqlIn(IEnumerable<int> ids) =>
        "(" + string.Join(",", ids.Select(i => i.ToString(CultureInfo.InvariantCulture))) + ")";

    /// <summary>The support-mail body: account id, system description, version code and master-data version.</summary>
    public static string GetMailBody() =>
        "userId_" + HalvikPlayerPrefs.GetString("UserInfoDaouserId", string.Empty)
        + "OS_" + UrlFormEncoding.Encode(RuntimeInformation.OSDescription)
        + "_Ver_" + GetVersionCode()
        + "-" + HalvikPlayerPrefs.GetInt("PK_NOW_RES_VER", 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The settings export (see <see cref="HalvikPlayerPrefs.GetAllPrefs"/>).</summary>
    public static string GetAllPrefs() => HalvikPlayerPrefs.GetAllPrefs();
}
