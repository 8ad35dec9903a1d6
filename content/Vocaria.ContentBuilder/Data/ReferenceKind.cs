namespace Vocaria.ContentBuilder.Data;

/// <summary>How a column holds the ids it refers to.</summary>
public enum ReferenceKind
{
    /// <summary>One id; 0 (or empty) means none.</summary>
    Scalar,

    /// <summary>A JSON array of ids, e.g. "[1284]".</summary>
    JsonIds,

    /// <summary>A JSON wave: a list of entries [card id, level, hp factor, str factor, ...].</summary>
    Wave,

    /// <summary>A JSON list of waves.</summary>
    Waves,
}
