using Vocaria.Game.Core;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vocaria.Game.UI;

/// <summary>Names the storage folder of an enumeration value (the downloadable sprite kinds).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AttributeResourcesPass : Attribute
{
    private static readonly ConcurrentDictionary<Enum, string?> Cache = new();

    public string resourcesPass { get; }

    public AttributeResourcesPass(string resourcesPass)
    {
        this.resourcesPass = resourcesPass;
    }

    /// <summary>The folder of <paramref name="value"/>, or null when its declaration carries none.</summary>
    public static string? GetResourcesPass(Enum value)
    {
        return Cache.GetOrAdd(value, v =>
        {
            var field = v.GetType().GetField(v.ToString(), BindingFlags.Public | BindingFlags.Static);
            return field?.GetCustomAttribute<AttributeResourcesPass>()?.resourcesPass;
        });
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        Cache.Clear();
    }
}
