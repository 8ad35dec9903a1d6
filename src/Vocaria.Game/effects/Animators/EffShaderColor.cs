namespace Vocaria.Game.Effects;

/// <summary>Material colour from a gradient, on the child clock (with <see cref="EffShaderAnmation"/>).</summary>
public class EffShaderColor : EffMaterialColorAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffBase>();
    protected override EffShaderAnimator? FindAnimator() => GetComponent<EffShaderAnmation>();
}
