namespace Vocaria.Game.Core;

/// <summary>
/// The app's read-only built-in files (database templates, the master stamp, text tables), looked up
/// by name in one folder. Tests and tools point <see cref="Folder"/> elsewhere.
/// </summary>
public static class BuiltInFiles
{
    private static string? folder;

    /// <summary>The built-in files folder: "Resources" beside the app unless set.</summary>
    public static string Folder
    {
        get => folder ?? Path.Combine(AppContext.BaseDirectory, "Resources");
        set => folder = value;
    }

    /// <summary>Back to the folder beside the app.</summary>
    public static void ResetFolder() => folder = null;

    public static string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The text of a text resource (the name with or without ".txt"/".bytes"); null when there is none.</summary>
    public static string? ReadText(string name)
    {
        foreach (var candidate in new[] { name, name + ".txt", name + ".bytes" })
        {
            var path = PathOf(candidate);
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        return null;
    }
}
