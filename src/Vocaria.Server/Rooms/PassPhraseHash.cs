/*
 * Derives a 32-byte PBKDF2 hash from a phrase under a fresh 16-byte salt, and carries both through
 * a text form, so an instance rebuilt from that text matches the same phrase.
 */
using System.Security.Cryptography;
using System.Text;

namespace Vocaria.Server.Rooms;

/// <summary>A room's pass phrase, kept only as a salted hash and compared in constant time.</summary>
public sealed class PassPhraseHash
{
    private const int Iterations = 10_000;
    private readonly byte[] salt;
    private readonly byte[] hash;

    private PassPhraseHash(byte[] salt, byte[] hash)
    {
        this.salt = salt;
        this.hash = hash;
    }

    public static PassPhraseHash Of(string phrase)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return new PassPhraseHash(salt, Derive(phrase, salt));
    }

    public static PassPhraseHash FromStored(string stored)
    {
        // Base64 has no colon, so the split is unambiguous; text without one throws.
        var parts = stored.Split(':');
        return new PassPhraseHash(Convert.FromBase64String(parts[0]), Convert.FromBase64String(parts[1]));
    }

    public string Stored => Convert.ToBase64String(salt) + ":" + Convert.ToBase64String(hash);

    /// <summary>
    /// A null phrase answers false before the costly derivation runs.
    /// </summary>
    public bool Matches(string? phrase) => phrase != null && CryptographicOperations.FixedTimeEquals(Derive(phrase, salt), hash);

    private static byte[] Derive(string phrase, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(phrase), salt, Iterations, HashAlgorithmName.SHA256, 32);
}
