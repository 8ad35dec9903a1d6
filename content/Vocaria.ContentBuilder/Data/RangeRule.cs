namespace Vocaria.ContentBuilder.Data;

/// <summary>A numeric column whose values must lie between two bounds (both included).</summary>
public sealed record RangeRule(string Table, string Column, long Min, long Max);
