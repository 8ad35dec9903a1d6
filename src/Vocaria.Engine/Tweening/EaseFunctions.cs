/*
 * Turns linear progress into the eased progress that TweenRunner feeds into its interpolations.
 * Evaluate settles both ends first, then picks a formula by Ease; the bounce cases share
 * OutBounce. No state is kept, so calls are independent. Results may leave [0, 1], because the
 * Back, Elastic, Spring and Punch curves overshoot, so callers must not assume a clamped value.
 */
namespace Vocaria.Engine;

/// <summary>The curves of <see cref="Ease"/>: progress t in [0, 1] to eased progress (0 at 0, 1 at 1, except Punch, which ends at 0).</summary>
public static class EaseFunctions
{
    private const float BackS = 1.70158f;
    /// <summary>
    /// InOutBack halves the height of its curve, so it needs a larger factor: about 2.595 keeps its
    /// dip near 10%, the same as BackS gives InBack.
    /// </summary>
    private const float BackS2 = BackS * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pins the ends exactly, which the formulas may miss: InExpo would give 2^-10, about
        // 0.001, at t = 0. Input outside the range is clamped here too.
        if (t <= 0) return 0;
        if (t >= 1) return ease == Ease.Punch ? 0 : 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            // InOut cases run the In curve at double speed up to 0.5, then its mirror image: t =
            // 0.25 gives 0.125 and t = 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1 - MathF.Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - MathF.Pow(2 * t, 2))) / 2
                    : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InBack: return (BackS + 1) * t * t * t - BackS * t * t;
            case Ease.OutBack: return 1 + (BackS + 1) * MathF.Pow(t - 1, 3) + BackS * MathF.Pow(t - 1, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((BackS2 + 1) * 2 * t - BackS2) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((BackS2 + 1) * (t * 2 - 2) + BackS2) + 2) / 2;
            case Ease.InElastic: return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f))) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f)) / 2 + 1;
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            case Ease.Spring:
                return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
            case Ease.Punch:
                // The sine completes a swing every 0.3 of progress while the power damps it; at t
                // = 0.075 the result is about 0.59.
                return MathF.Pow(2, -10 * t) * MathF.Sin(t * (2 * MathF.PI) / 0.3f);
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal curvature, offset so that neighbouring pieces meet at 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        // Here t becomes the distance from the middle of the arc: 0.5 turns into about -0.045,
        // which gives about 0.766.
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
