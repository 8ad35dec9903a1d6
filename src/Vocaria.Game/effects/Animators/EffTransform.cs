namespace Vocaria.Game.Effects;

/// <summary>The curve set driven by the child clock <see cref="EffBase"/> on the same object.</summary>
public class EffTransform : EffCurveAnimator
{
    private EffBase? baseSc;

    public override void Start()
    {
        baseSc = GetComponent<EffBase>()
            ?? throw new InvalidOperationException("EffTransform on \"" + GameObject.Name + "\" needs an EffBase on the same object.");
        InitObjAnimation();
        if (baseSc.updateDelayFlag) ApplyCurves(baseSc.setTimer);
    }

    public override void Update()
    {
        if (baseSc is not null && baseSc.ChackUpdate()) ApplyCurves(baseSc.setTimer);
    }
}
