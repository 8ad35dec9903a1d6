namespace Vocaria.ContentBuilder.Data;

/// <summary>A table as its CREATE statement defines it; the statement text is kept verbatim.</summary>
public sealed class TableSchema
{
    public TableSchema(string name, DatabaseRole role, string createSql, IReadOnlyList<SchemaColumn> columns, string sourcePath)
    {
        Name = name;
        Role = role;
        CreateSql = createSql;
        Columns = columns;
        SourcePath = sourcePath;
        KeyIndex = columns.ToList().FindIndex(c => c.IsPrimaryKey);
    }

    public string Name { get; }
    public DatabaseRole Role { get; }
    public string CreateSql { get; }
    public IReadOnlyList<SchemaColumn> Columns { get; }
    public string SourcePath { get; }

    /// <summary>Index of the primary-key column, -1 when the table has none.</summary>
    public int KeyIndex { get; }

    public int IndexOf(string column)
    {
        for (int i = 0; i < Columns.Count; i++)
            if (Columns[i].Name == column) return i;
        return -1;
    }
}
