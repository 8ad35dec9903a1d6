using System.Buffers.Binary;

namespace Vocaria.Game.Services;

/// <summary>The playing time of a RIFF WAV file, read from its header without decoding the samples.</summary>
public static class WavClipLength
{
    /// <summary>Seconds of audio, or null when the bytes are not a WAV file with a format and a data chunk.</summary>
    public static float? Seconds(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int byteRate = 0;
        long dataSize = -1;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= file.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
            {
                // A streamed writer may leave the size open; what is there is what plays.
                dataSize = Math.Min(size, file.Length - body);
                break;
            }
            long next = body + size + (size & 1);
            if (next > int.MaxValue) break;
            at = (int)next;
        }
        if (byteRate <= 0 || dataSize < 0) return null;
        return (float)(dataSize / (double)byteRate);
    }
}
