using System.Text;

namespace Vocaria.Server.Routes;

/// <summary>
/// The hash of a reward list as the season top hands it out: the CRC-32 of the list's UTF-8 text, as the
/// signed 32-bit number the client stores in its int setting.
/// </summary>
internal static class ListHash
{
    private static readonly uint[] Table = BuildTable();

    public static int Of(string text)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (var b in Encoding.UTF8.GetBytes(text)) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return unchecked((int)(crc ^ 0xFFFFFFFFu));
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
