namespace Vocaria.Game.Effects;

/// <summary>The material animator on the clock of the transform animator <see cref="EffAnimationScript"/>.</summary>
public class EffShaderAnmScript : EffShaderAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffAnimationScript>();
}
