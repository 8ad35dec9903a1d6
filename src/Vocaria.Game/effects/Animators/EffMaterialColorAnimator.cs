using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>
/// Runs the material colour ("_Color") of the material animator on the same object through a
/// gradient; the time is divided by <see cref="mColorSpeed"/> (0.25 gives four passes a second).
/// </summary>
public abstract class EffMaterialColorAnimator : Behaviour
{
    public bool updateColorFlag;
    public Gradient gradientColor = new();
    public float mColorSpeed = 0.25f;
    protected float colorTime;
    public VCOLOR_LOOPMODE vColorLoopMode;

    protected IEffClock? Clock { get; private set; }
    protected EffShaderAnimator? ShaderSc { get; private set; }

    /// <summary>The gradient position last used.</summary>
    public float ColorTime => colorTime;

    protected abstract IEffClock? FindClock();
    protected abstract EffShaderAnimator? FindAnimator();

    public override void OnEnable()
    {
        Clock ??= FindClock();
        colorTime = 0;
    }

    public override void Start()
    {
        if (updateColorFlag) ShaderSc = FindAnimator();
        colorTime = 0;
    }

    public override void Update()
    {
        if (updateColorFlag && Clock is not null && ShaderSc is not null && Clock.ChackUpdate()) SetColor();
    }

    public virtual void SetColor()
    {
        var m = ShaderSc?.mat;
        if (m is null || Clock is null) return;
        colorTime = Position(Clock.SetTimer, mColorSpeed, vColorLoopMode);
        m.SetColor(Material.ColorName, gradientColor.Evaluate(colorTime));
    }

    /// <summary>The gradient position at time <paramref name="t"/>: back and forth by a sine, looped by the fraction, or clamped.</summary>
    public static float Position(float t, float speed, VCOLOR_LOOPMODE mode)
    {
        float k = t / speed;
        return mode switch
        {
            VCOLOR_LOOPMODE.往復 => MathF.Sin(k) * 0.5f + 0.5f,
            VCOLOR_LOOPMODE.ループ => k - MathF.Floor(k),
            _ => MathF.Min(k, 1f),
        };
    }

    /// <summary>The rim components write this line in place of a colour.</summary>
    protected void LogRim() => DeviceLog.Log("Rim " + GameObject.Name);
}
