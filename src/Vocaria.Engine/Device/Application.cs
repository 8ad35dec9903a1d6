using System.Globalization;

namespace Vocaria.Engine;

/// <summary>
/// The app as the game sees it: where its writable data lives, the device language, and quitting.
/// The data folder is ~/.local/share/Vocaria (or $XDG_DATA_HOME/Vocaria), or the folder named by
/// the VOCARIA_DATA_DIR environment variable; tests set <see cref="PersistentDataPath"/> directly.
/// </summary>
public static class Application
{
    private static string? s_dataPath;
    private static SystemLanguage? s_language;
    private static int? s_targetFrameRate;
    private static int? s_vSyncCount;

    public static string PersistentDataPath
    {
        get
        {
            var path = s_dataPath ??= DefaultDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
        set => s_dataPath = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The data folder set explicitly (by a setting or a test), or null while the default applies.</summary>
    internal static string? ExplicitDataPath => s_dataPath;

    /// <summary>From the user's UI culture (Japanese, English or other); tests may set it.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => s_language ??= FromCulture(CultureInfo.CurrentUICulture);
        set => s_language = value;
    }

    /// <summary>
    /// Frames a second the running backend aims for; 0 or less lets it run unpaced. Until a script
    /// sets it, the rate the host was opened with.
    /// </summary>
    public static int TargetFrameRate
    {
        get => s_targetFrameRate ?? (Engine.HasCurrent ? Engine.Current.Options.TargetFps : 60);
        set
        {
            s_targetFrameRate = value;
            ApplyFrameRate();
        }
    }

    /// <summary>Refreshes each frame waits for: 0 (off), 1 (every refresh) or 2 (every other one).</summary>
    public static int VSyncCount
    {
        get => s_vSyncCount ?? 1;
        set
        {
            if (value is < 0 or > 4)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The vertical-sync count runs from 0 to 4.");
            s_vSyncCount = value;
            ApplyFrameRate();
        }
    }

    /// <summary>
    /// Hands the pacing set by a script to a backend (the host calls it once the window is open); during
    /// an unpaced stretch it waits for the stretch's end, which applies it.
    /// </summary>
    internal static void ApplyFrameRate()
    {
        if (s_targetFrameRate is null && s_vSyncCount is null) return;
        if (Engine.HasCurrent && !Engine.Current.Unpaced) Engine.Current.Backend.SetFrameRate(TargetFrameRate, VSyncCount);
    }

    /// <summary>Set once <see cref="Quit"/> was called; the host stops after the frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        Log.Info("Quit requested.");
    }

    /// <summary>Puts the settable values back (tests call it between runs).</summary>
    public static void Reset()
    {
        s_dataPath = null;
        s_language = null;
        s_targetFrameRate = null;
        s_vSyncCount = null;
        IsQuitRequested = false;
    }

    internal static SystemLanguage FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ja" => SystemLanguage.Japanese,
        "en" => SystemLanguage.English,
        "iv" => SystemLanguage.Unknown,
        _ => SystemLanguage.Other,
    };

    private static string DefaultDataPath()
    {
        var env = Environment.GetEnvironmentVariable("VOCARIA_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Vocaria");
    }
}
