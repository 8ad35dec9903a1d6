namespace Vocaria.Game.Core;

/// <summary>Rows already split into strings, as the bulk upsert reads them.</summary>
public sealed class ListBulkRows : IBulkRows
{
    private readonly IReadOnlyList<string?[]> rows;

    public ListBulkRows(IReadOnlyList<string?[]> rows) => this.rows = rows;

    public int Count => rows.Count;

    public int FieldCount(int row) => rows[row].Length;

    public ReadOnlySpan<char> Field(int row, int index) => rows[row][index];
}
