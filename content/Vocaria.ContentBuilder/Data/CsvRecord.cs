namespace Vocaria.ContentBuilder.Data;

/// <summary>One record of a CSV file with the line on which it starts.</summary>
public sealed record CsvRecord(int Line, IReadOnlyList<string> Fields);
