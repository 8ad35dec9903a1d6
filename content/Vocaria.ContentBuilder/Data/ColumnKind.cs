namespace Vocaria.ContentBuilder.Data;

/// <summary>The storage class a column's declared type gives it (SQLite affinity, roughly).</summary>
public enum ColumnKind
{
    Integer,
    Real,
    Text,
    Other,
}
