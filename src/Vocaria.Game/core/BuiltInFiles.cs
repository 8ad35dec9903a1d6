using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// The app's read-only built-in files (database templates, the master stamp, text tables), looked up
/// by name in the engine's built-in resources folder. Tests and tools point <see cref="Folder"/> elsewhere.
/// </summary>
public static class BuiltInFiles
{
    /// <summary>The built-in files folder: the engine's resources folder.</summary>
    public static string Folder
    {
        get => BuiltinResources.Root;
        set => BuiltinResources.Root = value;
    }

    /// <summary>Back to the folder beside the app.</summary>
    [ResetsGameState]
    public static void ResetFolder() => BuiltinResources.ResetRoot();

    public static string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The text of a text resource (the name with or without ".txt"/".bytes"); null when there is none.</summary>
    public static string? ReadText(string name)
    {
        foreach (var candidate in new[] { name, name + ".txt", name + ".bytes" })
            if (BuiltinResources.Exists(candidate)) return BuiltinResources.ReadText(candidate);
        return null;
    }
}
