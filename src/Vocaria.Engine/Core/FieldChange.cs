namespace Vocaria.Engine;

/// <summary>
/// Assignments for properties whose change must redo cached work (a layout, a mesh): setting an
/// equal value leaves the cache alone. Generic over value types so that no setter boxes.
/// </summary>
internal static class FieldChange
{
    /// <summary>Stores <paramref name="value"/>; true when it differs from what the field held.</summary>
    public static bool Set<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }

    /// <summary>As <see cref="Set{T}"/>, comparing by identity.</summary>
    public static bool SetReference<T>(ref T? field, T? value) where T : class
    {
        if (ReferenceEquals(field, value)) return false;
        field = value;
        return true;
    }
}
