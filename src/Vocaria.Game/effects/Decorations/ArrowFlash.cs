/*
 * Sweeps a renderer's shine value from 0 to End with a tween whose completion calls Pass again, so
 * a single call keeps the flash going until the owner is destroyed.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>The arrows' flash: the band from 0 to 0.8 over 0.6 s, then off ("_NowTime" 1), then again from 0.</summary>
internal static class ArrowFlash
{
    public const float Seconds = 0.6f;
    public const float End = 0.8f;

    public static void Pass(GameObject owner, Func<SpriteRenderer?> renderer, bool requireRenderer)
    {
        if (owner.IsDestroyed) return;
        Tweens.Value(owner, 0, End, Seconds, v => renderer()?.Material?.SetFloat(WinShineEffect.NowTime, v))
            .SetEase(TweenFacade.ToEase(TweenFacade.DefaultEase))
            .OnComplete(() =>
            {
                var r = renderer();
                // With requireRenderer a destroyed renderer is left untouched; without it only the
                // null checks guard the write.
                if (!requireRenderer || (r is not null && !r.IsDestroyed && r.Material is not null)) r?.Material?.SetFloat(WinShineEffect.NowTime, 1);
                Pass(owner, renderer, requireRenderer);
            });
    }
}
