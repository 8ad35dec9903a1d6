namespace Vocaria.Game.UI;

/// <summary>
/// Where the wrapped text sits in the world, for recording word rectangles: the mesh's upper-left
/// origin, local units per world unit along x, and the line spacing.
/// </summary>
public readonly record struct WordRectLayout(float originX, float originY, float localPerWorldX, float lineSpacing);
