namespace Vocaria.Server.Storage;

/// <summary>
/// Folders and files that only the server's user may read: the database and the copies made from
/// players' files hold backups and account passwords. Made so from their first byte, never opened up
/// and closed later; one that an older server left open is closed.
/// </summary>
internal static class PrivateFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, FolderMode);
        File.SetUnixFileMode(folder, FolderMode);
    }

    /// <summary>Writes a new file; one already at the path is an error, never overwritten.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        using var file = new FileStream(path, options);
        file.Write(bytes);
    }

    /// <summary>Makes the file when it is missing, and closes it (and any files beside it) to others.</summary>
    public static void Close(string path, IEnumerable<string> companions)
    {
        if (!File.Exists(path)) WriteNew(path, []);
        if (OperatingSystem.IsWindows()) return;
        foreach (var file in companions.Prepend(path))
            if (File.Exists(file)) File.SetUnixFileMode(file, FileMode);
    }
}
