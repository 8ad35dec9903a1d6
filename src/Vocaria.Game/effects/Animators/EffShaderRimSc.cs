namespace Vocaria.Game.Effects;

/// <summary>Rim colour on the transform animator's clock: it changes nothing and only logs.</summary>
public class EffShaderRimSc : EffMaterialColorAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffAnimationScript>();
    protected override EffShaderAnimator? FindAnimator() => GetComponent<EffShaderAnmScript>();

    public override void SetColor()
    {
        if (ShaderSc?.mat is null) return;
        LogRim();
    }
}
