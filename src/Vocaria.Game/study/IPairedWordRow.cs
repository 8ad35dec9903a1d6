namespace Vocaria.Game.Study;

/// <summary>
/// A word row whose three wrong choices are the unit ids of other rows of its own table: the shape the
/// TOEIC and Eiken word tables share.
/// </summary>
public interface IPairedWordRow
{
    string? answer { get; }
    string? answerJp { get; }
    string? pronunciation { get; }
    int miss1 { get; }
    int miss2 { get; }
    int miss3 { get; }
}
