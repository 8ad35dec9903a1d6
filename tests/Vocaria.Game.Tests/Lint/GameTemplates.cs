using System.Reflection;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>The templates the game assembly itself registers, read from its builder attributes.</summary>
public static class GameTemplates
{
    public static Assembly Assembly => typeof(UiSystemScene).Assembly;

    /// <summary>Every path with a builder in the game assembly, sorted (test templates are not among them).</summary>
    public static IReadOnlyList<string> Names { get; } = Assembly.GetTypes()
        .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .SelectMany(m => m.GetCustomAttributes<TemplateBuilderAttribute>())
        .Select(a => a.Path)
        .Distinct(StringComparer.Ordinal)
        .OrderBy(n => n, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The system scene's own objects: they make the managers, so they are built into a world without them.</summary>
    public static bool IsSystemObject(string name) => Assembly.GetTypes()
        .Where(t => t == typeof(UiSystemScene))
        .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Any(m => m.GetCustomAttributes<TemplateBuilderAttribute>().Any(a => a.Path == name));
}
