namespace Vocaria.Engine.Rendering;

/// <summary>
/// Where a fill starts. Horizontal: Left or Right; vertical: Bottom or Top; radial 360 and 180:
/// the edge (Bottom, Left, Top, Right) the sweep starts from; radial 90: the corner
/// (Bottom = lower-left, Left = upper-left, Top = upper-right, Right = lower-right) it turns about.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Left,
    Top,
    Right,
}
