namespace Vocaria.Game.Study;

/// <summary>A study unit of a chaptered category: a title and an explanation over a group of tests.</summary>
public interface IChapteredSegment : ISegment
{
    string? title { get; }
    string? explanation { get; }
}
