namespace Vocaria.ContentBuilder.Data;

/// <summary>One column of a CREATE TABLE statement.</summary>
public sealed record SchemaColumn(string Name, string DeclaredType, ColumnKind Kind, bool IsPrimaryKey);
