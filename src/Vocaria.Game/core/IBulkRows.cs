namespace Vocaria.Game.Core;

/// <summary>
/// Rows for the bulk upsert, read field by field. A downloaded reply can hand out its fields as
/// slices of one text, so a large table never becomes a million small strings.
/// </summary>
public interface IBulkRows
{
    int Count { get; }

    int FieldCount(int row);

    /// <summary>The field as it stands in the content files' transfer form (empty for an absent value).</summary>
    ReadOnlySpan<char> Field(int row, int index);
}
