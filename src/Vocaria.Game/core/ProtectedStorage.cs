using System.Text;

namespace Vocaria.Game.Core;

/// <summary>
/// The platform's protected storage for credentials (the account password): one small file per
/// entry in the user's configuration folder, readable and writable by the user alone (mode 0600 in
/// a folder of mode 0700), never in the settings database and never in a log.
/// </summary>
public static class ProtectedStorage
{
    private const string AppFolderName = "Vocaria";

    private static string? folder;

    /// <summary>The folder of the entries: "$XDG_CONFIG_HOME/Vocaria" (or "~/.config/Vocaria") unless moved.</summary>
    public static string Folder
    {
        get => folder ??= DefaultFolder();
        set => folder = Path.GetFullPath(value);
    }

    [ResetsGameState]
    private static void ResetFolder() => folder = null;

    /// <summary>The stored text of the entry, or null when there is none or it cannot be read.</summary>
    public static string? Read(string name)
    {
        var path = PathOf(name);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogError("protected storage: the entry " + name + " cannot be read: " + e.GetType().Name);
            return null;
        }
    }

    /// <summary>Stores the text: written beside the entry with the user's rights only, then renamed into place.</summary>
    public static bool Write(string name, string value)
    {
        var path = PathOf(name);
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            UserOnlyFolder.Create(Folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                var bytes = Encoding.UTF8.GetBytes(value);
                stream.Write(bytes);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogError("protected storage: the entry " + name + " cannot be written: " + e.GetType().Name);
            return false;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>The entry's file; names are plain words, so no name can lead outside the folder.</summary>
    public static string PathOf(string name)
    {
        if (string.IsNullOrEmpty(name) || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw new ArgumentException("A protected entry is named by letters, digits and underscores only.", nameof(name));
        return Path.Combine(Folder, name);
    }

    private static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", AppFolderName);
    }
}
