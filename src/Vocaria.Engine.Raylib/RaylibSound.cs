using Raylib_cs;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// One loaded sound: a decoded buffer for effects, a few aliases so an effect can overlap itself,
/// (none for a stream-only load) and the file's bytes kept in native memory because music streams decode from them while playing.
/// </summary>
internal sealed unsafe class RaylibSound
{
    public RaylibSound(Sound primary, byte* fileBytes, int fileLength, string extension, bool decoded = true)
    {
        Primary = primary;
        Decoded = decoded;
        FileBytes = fileBytes;
        FileLength = fileLength;
        Extension = extension;
    }

    public Sound Primary { get; }

    /// <summary>False for a stream-only load: there is no decoded buffer, only the file's bytes.</summary>
    public bool Decoded { get; }

    public List<Sound> Aliases { get; } = new();

    public byte* FileBytes { get; }

    public int FileLength { get; }

    public string Extension { get; }
}
