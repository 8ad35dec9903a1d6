namespace Vocaria.Game.Core;

/// <summary>
/// Creates the folders that hold the account and the settings so that only their user may list or
/// open them (mode 0700). A folder that already exists is left as it is.
/// </summary>
internal static class UserOnlyFolder
{
    public static void Create(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
