using System.Buffers.Binary;

namespace Vocaria.Game.Study;

/// <summary>The play time of a PCM WAV file, from its "fmt " and "data" chunks.</summary>
public static class WavLength
{
    /// <summary>Seconds of sound; 0 for bytes that are not a readable PCM WAV.</summary>
    public static float Seconds(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return 0;
        int byteRate = 0;
        long dataBytes = -1;
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(at + 4, 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= wav.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 8, 4));
            if (id.SequenceEqual("data"u8))
            {
                // espeak-ng writing to a file it cannot seek leaves the size unset; the rest of the file is the data.
                long left = wav.Length - body;
                dataBytes = size == 0 || size == 0xFFFFFFFF || size > left ? left : size;
                break;
            }
            if (size > int.MaxValue - body) break;
            at = body + (int)size + (int)(size & 1);
        }
        if (byteRate <= 0 || dataBytes < 0) return 0;
        return (float)((double)dataBytes / byteRate);
    }
}
