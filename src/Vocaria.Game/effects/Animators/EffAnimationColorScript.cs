namespace Vocaria.Game.Effects;

/// <summary>Vertex colours from a gradient, on the transform animator's clock.</summary>
public class EffAnimationColorScript : EffVertexColorAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffAnimationScript>();
}
