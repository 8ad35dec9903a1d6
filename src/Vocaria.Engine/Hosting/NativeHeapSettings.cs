using System.Globalization;
using System.Runtime.InteropServices;

namespace Vocaria.Engine;

/// <summary>
/// Shapes the C library's allocator for a long session. Native code under the game (SQLite, zlib, the
/// runtime's own compiler) mallocs from many threads; glibc then opens an arena a thread and, once a
/// large block is freed, raises the size from which it maps blocks of their own, so later large
/// blocks land inside the arenas. What such blocks leave free stays resident: over the first stage
/// runs the process kept tens of megabytes it no longer used. The values come from the app's runtime
/// settings (GameRuntime.props), so the game and its benches run alike; without them Apply changes nothing.
/// </summary>
public static class NativeHeapSettings
{
    public const string ArenaMaxName = "Vocaria.NativeHeap.ArenaMax";
    public const string MapThresholdName = "Vocaria.NativeHeap.MapThreshold";

    // mallopt's parameter numbers (malloc.h).
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

    /// <summary>Applies the settings the runtime configuration names; returns what it set, for the log.</summary>
    public static string Apply() => Apply(name => AppContext.GetData(name) as string, SetOption);

    /// <summary>The rule without the C library: <paramref name="setting"/> reads a value by name.</summary>
    public static string Apply(Func<string, string?> setting, Func<int, int, bool> set)
    {
        if (!OperatingSystem.IsLinux()) return "";
        var done = new List<string>();
        foreach (var (name, option) in new[] { (ArenaMaxName, M_ARENA_MAX), (MapThresholdName, M_MMAP_THRESHOLD) })
        {
            var text = setting(name);
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            {
                Log.Warning($"{name} \"{text}\" is not a positive whole number: left at the C library's default");
                continue;
            }
            if (set(option, value)) done.Add(FormattableString.Invariant($"{name}={value}"));
            else Log.Warning($"{name}: the C library did not take {value}");
        }
        return string.Join(", ", done);
    }

    /// <summary>
    /// Hands the free pages inside the C library's heaps back to the system. glibc gives back only the
    /// free space at a heap's top, so what the blocks freed in the middle leave stays resident and,
    /// over many stage runs, adds up. Cheap (a walk of the free lists); false where there is no such
    /// call (not Linux, not glibc).
    /// </summary>
    public static bool GiveBackFreePages() => OperatingSystem.IsLinux() && Trim();

    private static bool Trim()
    {
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool SetOption(int option, int value)
    {
        try
        {
            return mallopt(option, value) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own rules, and none of these apply.
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
