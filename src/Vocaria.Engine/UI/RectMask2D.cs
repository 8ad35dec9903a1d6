namespace Vocaria.Engine.UI;

/// <summary>Clips everything below it to its rect (drawing and touches), as a scroll view's viewport does.</summary>
public sealed class RectMask2D : Behaviour
{
}
