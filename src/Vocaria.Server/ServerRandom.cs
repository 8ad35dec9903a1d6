using System.Security.Cryptography;

namespace Vocaria.Server;

/// <summary>
/// The server's one source of draw randomness: fixed by a seed for tests (the same seed answers the same
/// draws in the same order), otherwise seeded from the system's random generator.
/// </summary>
public sealed class ServerRandom
{
    private readonly object gate = new();
    private ulong state;

    public ServerRandom(int? seed = null) =>
        state = seed.HasValue ? (ulong)(uint)seed.Value * 0x9E3779B97F4A7C15UL + 1 : (ulong)RandomNumberGenerator.GetInt32(int.MaxValue) << 20 | 1;

    /// <summary>A number in [0, max).</summary>
    public long Next(long max)
    {
        if (max <= 1) return 0;
        lock (gate)
        {
            // SplitMix64: small, fast and good enough for picking weighted cards.
            state += 0x9E3779B97F4A7C15UL;
            ulong z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (long)(z % (ulong)max);
        }
    }
}
