using System.Diagnostics.CodeAnalysis;

namespace Vocaria.Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects; safe to call on a null reference.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? o) => o is not null && !o.IsDestroyed;
}
