namespace Vocaria.Game.Study;

/// <summary>The chapter of a grammar-like study unit.</summary>
public interface ISegmentType
{
    int typeId { get; set; }

    string? typeName { get; set; }

    string? explanation { get; set; }
}
