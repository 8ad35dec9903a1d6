namespace Vocaria.ContentBuilder.Data;

/// <summary>
/// A column whose values must name rows of another table. <paramref name="Applies"/> picks the
/// values that are references at all (for example only positive stage ids below the event range).
/// </summary>
public sealed record ReferenceRule(
    string Table,
    string Column,
    string TargetTable,
    string TargetColumn,
    ReferenceKind Kind = ReferenceKind.Scalar,
    Func<long, bool>? Applies = null);
