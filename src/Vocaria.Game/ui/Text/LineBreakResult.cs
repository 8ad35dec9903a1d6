namespace Vocaria.Game.UI;

/// <summary>The outcome of one line break over a measured text.</summary>
public sealed class LineBreakResult
{
    public string Text { get; init; } = string.Empty;

    /// <summary>Line feeds of the text plus inserted breaks (English); 0 for Japanese.</summary>
    public int LineCount { get; init; }

    public float MaxSentenceWidth { get; init; }

    /// <summary>Word rectangles in text order (English with word recording only), each rectangle once.</summary>
    public List<KeyValuePair<WordRect, string>>? Rects { get; init; }
}
