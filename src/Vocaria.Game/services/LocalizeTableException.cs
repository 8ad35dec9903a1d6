namespace Vocaria.Game.Services;

/// <summary>The localisation table cannot be read; nothing of it is used.</summary>
public sealed class LocalizeTableException : Exception
{
    public LocalizeTableException(int line, string message)
        : base($"{LocalizeCSVParser.ResourceName}:{line}: {message}")
    {
        Line = line;
    }

    public LocalizeTableException(string message)
        : base(message)
    {
    }

    /// <summary>The line of the table (1 = the header), 0 when the fault is not tied to a line.</summary>
    public int Line { get; }
}
