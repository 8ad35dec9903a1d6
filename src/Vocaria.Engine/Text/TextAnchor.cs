namespace Vocaria.Engine.Text;

/// <summary>Which point of the text's box sits at the object's origin (or, on the canvas, where in the rect the text goes).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
