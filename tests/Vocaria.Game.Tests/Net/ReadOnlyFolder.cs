using System.Diagnostics;

namespace Vocaria.Game.Tests.Net;

/// <summary>
/// Makes a folder refuse new files for as long as it lives, in a way that holds for root too, where a
/// mode without the write bit stops nobody: the immutable flag under root, the mode otherwise. It checks
/// that a file really cannot be made there, and gives the folder back as it was.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;
    private readonly bool immutable;
    private readonly UnixFileMode mode;

    public ReadOnlyFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("a read-only folder is made the Unix way");
        this.folder = folder;
        mode = File.GetUnixFileMode(folder);
        immutable = IsRoot();
        if (immutable) Chattr("+i");
        else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        File.Delete(Path.Combine(folder, "probe"));
        Dispose();
        throw new InvalidOperationException("the folder " + folder + " still takes new files: the test cannot make it read-only here");
    }

    private static bool IsRoot() => File.Exists("/proc/self/status")
        && File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:", StringComparison.Ordinal)) is { } uid
        && uid.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1) == "0";

    private void Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("chattr does not start");
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("chattr " + flag + " " + folder + " failed: " + error);
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows()) return;
        if (immutable) Chattr("-i");
        else File.SetUnixFileMode(folder, mode);
    }
}
