using Raylib_cs;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// One loaded sound: a decoded buffer for effects, a few aliases so an effect can overlap itself,
/// and the file's bytes kept in native memory because music streams decode from them while playing.
/// </summary>
internal sealed unsafe class RaylibSound
{
    public RaylibSound(Sound primary, byte* fileBytes, int fileLength, string extension)
    {
        Primary = primary;
        FileBytes = fileBytes;
        FileLength = fileLength;
        Extension = extension;
    }

    public Sound Primary { get; }

    public List<Sound> Aliases { get; } = new();

    public byte* FileBytes { get; }

    public int FileLength { get; }

    public string Extension { get; }
}
