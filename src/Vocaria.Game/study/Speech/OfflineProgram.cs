using System.Diagnostics;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The offline programs the speech plug-ins run: found on the search path, started from an
/// argument vector (never through a shell, so no text given to them can change what runs) and
/// ended by their own pid.
/// </summary>
public static class OfflineProgram
{
    /// <summary>The full path of a program on PATH, or null when it is not installed.</summary>
    public static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Starts a program with its arguments one by one; standard error is read so it never blocks,
    /// each line handed to <paramref name="errorLine"/> (on a pool thread, where it must not throw) or dropped.
    /// </summary>
    public static Process Start(string program, IEnumerable<string> arguments, bool redirectInput, bool redirectOutput, Action<string>? errorLine = null)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = redirectOutput,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        if (redirectInput) info.StandardInputEncoding = new System.Text.UTF8Encoding(false);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start");
        process.ErrorDataReceived += (_, e) =>
        {
            if (errorLine == null || e.Data == null) return;
            // An exception here would end the process: the pool thread has no one to hand it to.
            BackgroundThread.Run(program + " standard error", () => errorLine(e.Data));
        };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Ends the process of that pid if it still runs; a process that already ended is left alone.</summary>
    public static void End(Process? process)
    {
        if (process == null) return;
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
    }
}
