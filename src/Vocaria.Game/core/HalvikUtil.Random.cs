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

    /// <summary>
    /// The text of a compressed text. A count that is negative, or larger than the stream holds, is
    /// refused with an error instead of being allocated.
    /// </summary>
    public static string StringFromBase64Comp(string compbytes)
    {
        var data = Convert.FromBase64String(compbytes);
        if (data.Length < 4) throw new InvalidDataException("compressed text shorter than its count");
        var n = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(data);
        if (n < 0) throw new InvalidDataException("compressed text with a negative count: " + n);
        using var input = new BZip2InputStream(new MemoryStream(data, 4, data.Length - 4));
        var text = new StringBuilder(Math.Min(n, 1 << 16));
        var chunk = new byte[8192];
        while (text.Length < n)
        {
            var read = input.Read(chunk, 0, Math.Min(chunk.Length, n - text.Length));
            if (read <= 0) break;
            for (var i = 0; i < read; i++) text.Append(chunk[i] < 128 ? (char)chunk[i] : '?');
        }
        if (text.Length < n) throw new InvalidDataException("compressed text holds " + text.Length + " characters, its count says " + n);
        return text.ToString();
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
