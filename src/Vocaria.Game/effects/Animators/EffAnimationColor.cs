namespace Vocaria.Game.Effects;

/// <summary>Vertex colours from a gradient, on the child clock <see cref="EffBase"/>.</summary>
public class EffAnimationColor : EffVertexColorAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffBase>();
}
