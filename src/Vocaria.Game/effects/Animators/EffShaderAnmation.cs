namespace Vocaria.Game.Effects;

/// <summary>The material animator on the child clock <see cref="EffBase"/>.</summary>
public class EffShaderAnmation : EffShaderAnimator
{
    protected override IEffClock? FindClock() => GetComponent<EffBase>();
}
