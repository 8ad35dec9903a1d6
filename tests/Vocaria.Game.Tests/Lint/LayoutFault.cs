namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// One layout fault of a built template: what kind, on which object (its path from the template's
/// root), the other object of an overlap, and by how much.
/// </summary>
public sealed record LayoutFault(string Kind, string Path, string Detail, string? Other = null)
{
    public const string OffScreen = "off the screen";
    public const string OffPanel = "off its panel";
    public const string Overlap = "overlaps";
    public const string TextOverflow = "text overflows";
    public const string MissingGlyph = "draws a box for a missing glyph";
    public const string LowContrast = "is hard to read on what lies behind it";
    public const string BrokenWord = "breaks a word over two lines";
    public const string Stacked = "is drawn over another label";
    public const string OverTarget = "is drawn over another button";

    public override string ToString() => Path + " " + Kind + ": " + Detail;
}
