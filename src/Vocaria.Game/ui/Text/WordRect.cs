namespace Vocaria.Game.UI;

/// <summary>A word's rectangle in world units; (x, y) is its lower-left corner.</summary>
public readonly record struct WordRect(float x, float y, float width, float height)
{
    public static readonly WordRect Zero = new(0, 0, 0, 0);

    public bool IsZero => x == 0 && y == 0 && width == 0 && height == 0;

    public bool Contains(float px, float py) => x <= px && px < x + width && y <= py && py < y + height;
}
