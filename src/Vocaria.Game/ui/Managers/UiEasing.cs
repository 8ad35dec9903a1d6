/*
 * Maps tween progress to the eased fraction that UiTween passes to Vector3.Lerp; each curve runs
 * from 0 to 1, and progress outside that range is clamped first.
 */
namespace Vocaria.Game.UI;

/// <summary>Easing functions over t in [0, 1].</summary>
public static class UiEasing
{
    public static float Evaluate(UiEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UiEase.ExpoOut:
                // At t = 1 the formula gives only 1 - 2^-10, about 0.999, so the end is returned
                // exactly.
                return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case UiEase.BackOut:
            {
                const float c1 = 1.70158f;
                const float c3 = c1 + 1;
                float u = t - 1;
                // Overshoots on the way: t = 0.5 already gives about 1.088.
                return 1 + c3 * u * u * u + c1 * u * u;
            }
            case UiEase.BounceOut:
            {
                const float n1 = 7.5625f;
                const float d1 = 2.75f;
                if (t < 1 / d1) return n1 * t * t;
                if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
                if (t < 2.5 / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
                t -= 2.625f / d1;
                return n1 * t * t + 0.984375f;
            }
            default:
                return t;
        }
    }
}
