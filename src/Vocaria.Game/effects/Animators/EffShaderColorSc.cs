namespace Vocaria.Game.Effects;

/// <summary>Material colour from a gradient, on the transform animator's clock (with <see cref="EffShaderAnmScript"/>).</summary>
public class EffShaderColorSc : EffMaterialColorAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffAnimationScript>();
    protected override EffShaderAnimator? FindAnimator() => GetComponent<EffShaderAnmScript>();
}
