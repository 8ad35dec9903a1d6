namespace Vocaria.Game.Core;

/// <summary>
/// Marks the least form of something a later feature replaces: what it stands in for, and what it
/// leaves out or does differently until then. The stand-in report lists every mark, so the register
/// of unfinished work lives beside the code instead of in notes.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Enum
        | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Constructor,
    AllowMultiple = false, Inherited = false)]
public sealed class StandInAttribute : Attribute
{
    public StandInAttribute(string standsInFor, string missing)
    {
        StandsInFor = standsInFor;
        Missing = missing;
    }

    /// <summary>The feature, screen or service this stands in for.</summary>
    public string StandsInFor { get; }

    /// <summary>What is missing or changed against the real one.</summary>
    public string Missing { get; }
}
