using System.Text;

namespace Vocaria.Engine;

/// <summary>
/// Read-only files shipped with the app (database templates, text tables), read by a relative
/// name such as "TavelinStatic.bytes" or "Text/Localize.csv" from the resources folder. Names that
/// could leave the folder (rooted, "..", drive or backslash forms) are refused.
/// </summary>
public static class BuiltinResources
{
    private static volatile string s_root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder read from; tests point it at a temporary folder.</summary>
    public static string Root
    {
        get => s_root;
        set => s_root = Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Puts the root back to the app's own Resources folder.</summary>
    public static void ResetRoot() => s_root = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static bool Exists(string name) => File.Exists(Resolve(name));

    /// <summary>The file's bytes; a clear <see cref="FileNotFoundException"/> when it is not shipped.</summary>
    public static byte[] ReadBytes(string name)
    {
        var path = Resolve(name);
        if (!File.Exists(path)) throw NotFound(name);
        return File.ReadAllBytes(path);
    }

    public static bool TryReadBytes(string name, out byte[] bytes)
    {
        var path = Resolve(name);
        if (!File.Exists(path))
        {
            bytes = Array.Empty<byte>();
            return false;
        }
        bytes = File.ReadAllBytes(path);
        return true;
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public static string ReadText(string name)
    {
        var path = Resolve(name);
        if (!File.Exists(path)) throw NotFound(name);
        return File.ReadAllText(path, Encoding.UTF8);
    }

    public static Stream OpenRead(string name)
    {
        var path = Resolve(name);
        if (!File.Exists(path)) throw NotFound(name);
        return File.OpenRead(path);
    }

    /// <summary>The full path the name stands for, after the safety checks.</summary>
    public static string Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A resource name cannot be empty.", nameof(name));
        if (name.Contains('\\') || name.Contains(':') || name.Contains('\0') || Path.IsPathRooted(name))
            throw new ArgumentException("Resource names are relative, with '/' between folders: \"" + name + "\".", nameof(name));
        foreach (var part in name.Split('/'))
            if (part is ".." or "." || part.Length == 0)
                throw new ArgumentException("Resource names cannot hold empty, '.' or '..' parts: \"" + name + "\".", nameof(name));
        var root = s_root;
        var full = Path.GetFullPath(Path.Combine(root, name));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException("Resource name leaves the resources folder: \"" + name + "\".", nameof(name));
        return full;
    }

    private static FileNotFoundException NotFound(string name) =>
        new("Built-in resource \"" + name + "\" is not in " + s_root + ".", Path.Combine(s_root, name));
}
