using System.Diagnostics;

namespace Vocaria.Engine.Text;

/// <summary>
/// Finds a Japanese-capable font on this machine: the <c>VOCARIA_FONT</c> setting first (a file,
/// optionally followed by "#face" for a collection), then the proportional face of the IPA Gothic
/// package, then fontconfig, then the Debian packages' usual places.
/// </summary>
public static class FontLocator
{
    public const string SettingName = "VOCARIA_FONT";

    // fontconfig answers ":lang=ja" with the package's monospaced face, whose half-width Latin
    // letters all take one width, so English words look letter-spaced; its proportional face
    // (IPAPGothic) draws the same Japanese with Latin letters at their own widths.
    private static readonly string[] ProportionalPaths =
    {
        "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf",
        "/usr/share/fonts/truetype/ipafont-gothic/ipagp.ttf",
    };

    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
        "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf",
        "/usr/share/fonts/truetype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKjp-Regular.otf",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
    };

    // The Japanese faces lack many symbols the texts use (the tally's "✕", IPA letters, arrows);
    // DejaVu Sans (Debian's fonts-dejavu-core) holds them.
    private static readonly string[] FallbackPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    /// <summary>The face that draws what the Japanese font lacks, or null when none is installed.</summary>
    public static string? LocateFallback() => ChooseFallback(File.Exists);

    internal static string? ChooseFallback(Func<string, bool> fileExists)
    {
        foreach (var path in FallbackPaths)
            if (fileExists(path)) return path;
        return null;
    }

    /// <summary>The font file and face to use; throws with the places tried when none is found.</summary>
    public static (string Path, int FaceIndex) Locate(string? setting = null) =>
        Choose(setting ?? Environment.GetEnvironmentVariable(SettingName), File.Exists, AskFontconfig);

    /// <summary>The choice itself, with the machine's answers passed in.</summary>
    internal static (string Path, int FaceIndex) Choose(string? setting, Func<string, bool> fileExists, Func<(string, int)?> askFontconfig)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            var (path, face) = ParseSetting(setting);
            if (!fileExists(path))
                throw new FileNotFoundException($"The font named by {SettingName} (\"{path}\") does not exist.", path);
            return (path, face);
        }
        foreach (var path in ProportionalPaths)
            if (fileExists(path)) return (path, 0);
        var matched = askFontconfig();
        if (matched is { } m) return m;
        foreach (var path in KnownPaths)
            if (fileExists(path)) return (path, 0);
        throw new FileNotFoundException(
            "No Japanese-capable font was found. Install one (on Debian or Ubuntu: apt-get install fonts-ipafont-gothic, " +
            $"or fonts-noto-cjk) or set {SettingName} to a .ttf/.otf/.ttc file. Tried fontconfig and: "
            + string.Join(", ", ProportionalPaths.Concat(KnownPaths)));
    }

    /// <summary>"path" or "path#face".</summary>
    public static (string Path, int FaceIndex) ParseSetting(string setting)
    {
        int hash = setting.LastIndexOf('#');
        if (hash > 0 && int.TryParse(setting.AsSpan(hash + 1), out int face) && face >= 0)
            return (setting[..hash], face);
        return (setting, 0);
    }

    private static (string, int)? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}\n%{index}");
            start.ArgumentList.Add(":lang=ja");
            using var process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0) return null;
            var lines = output.Split('\n');
            string path = lines[0].Trim();
            int face = lines.Length > 1 && int.TryParse(lines[1].Trim(), out int f) ? f : 0;
            if (path.Length == 0 || !File.Exists(path)) return null;
            // fontconfig answers with its best match even when no Japanese font exists.
            using var font = Font.Load(path, face, 64);
            return font.HasCharacter('あ') && font.HasCharacter('漢') ? (path, face) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
