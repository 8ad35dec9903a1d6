namespace Vocaria.Game.Effects;

/// <summary>Rim colour on the child clock: it changes nothing and only logs where the colour would change.</summary>
public class EffShaderRim : EffMaterialColorAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffBase>();
    protected override EffShaderAnimator? FindAnimator() => GetComponent<EffShaderAnmation>();

    public override void SetColor()
    {
        if (ShaderSc?.mat is null) return;
        LogRim();
    }
}
