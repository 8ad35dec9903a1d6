namespace Vocaria.Game.World;

/// <summary>The owner of the area parts: creates the part of a picked area.</summary>
public interface IAreaSelectable
{
    void AreaSelect(int enumArea);
}
