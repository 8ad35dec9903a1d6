using System.Reflection;

namespace Vocaria.Game.Effects;

/// <summary>A display text attached to an enumeration member.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class AttributeShowView(string text) : Attribute
{
    public string text { get; } = text;

    /// <summary>The text of the member's first annotation; empty for a member without one.</summary>
    public static string Get(Enum value)
    {
        var field = value.GetType().GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<AttributeShowView>()?.text ?? "";
    }
}
