namespace Vocaria.Engine.Rendering;

/// <summary>
/// Named sorting layers in drawing order (earlier names are drawn first). "Default" always exists;
/// an unknown name sorts with it.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> s_names = new() { Default };

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Replaces the layer order; "Default" is added in front when missing.</summary>
    public static void Define(params string[] names)
    {
        s_names.Clear();
        if (Array.IndexOf(names, Default) < 0) s_names.Add(Default);
        foreach (var n in names)
            if (!string.IsNullOrEmpty(n) && !s_names.Contains(n)) s_names.Add(n);
    }

    /// <summary>Position of the layer in drawing order; the default layer's for unknown names.</summary>
    public static int ValueOf(string? name)
    {
        if (name is null) return s_names.IndexOf(Default);
        for (int i = 0; i < s_names.Count; i++)
            if (string.Equals(s_names[i], name, StringComparison.Ordinal)) return i;
        return s_names.IndexOf(Default);
    }
}
