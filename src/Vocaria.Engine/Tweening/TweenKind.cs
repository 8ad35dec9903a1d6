/*
 * Selects what TweenRunner captures and writes for a tween; Delay writes nothing.
 */
namespace Vocaria.Engine;

public enum TweenKind
{
    MoveBy,
    MoveTo,
    ScaleTo,
    RotateTo,
    RotateBy,
    FadeTo,
    ColorTo,
    Value,
    Delay,
}
