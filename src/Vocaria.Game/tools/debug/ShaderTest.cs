/*
 * Enabling the object fetches its sprite renderer and starts a tween that writes _NowTime to the
 * sprite's material through Flush, until EndFlush sets the closing value. Each write goes through
 * Set, which logs a missing material instead of letting the exception out.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tools;

/// <summary>A test scene's sprite flash: each time its object becomes active the flash runs again.</summary>
public class ShaderTest : Behaviour
{
    public const string NowTime = "_NowTime";
    public const string EndTime = "_EndTime";
    public const string EffectAmount = "_EffectAmount";

    public SpriteRenderer? spriteRenderer;
    private Tween? flash;

    public override void OnEnable()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        FlashSprite(false);
    }

    /// <summary>The flash from 0 to 0.9 over half a second; <paramref name="critical"/> changes nothing.</summary>
    public void FlashSprite(bool critical)
    {
        // Stops a flash that is still running, so two tweens do not write _NowTime at once.
        flash?.Kill();
        flash = Tweens.Value(GameObject, 0, 0.9f, 0.5f, Flush).SetEase(Ease.InOutCubic).OnComplete(EndFlush);
        Set(EndTime, 1);
        Set(EffectAmount, 0.5f);
    }

    public void Flush(float value) => Set(NowTime, value);

    /// <summary>
    /// The 2 lies beyond both the tween's last value, 0.9, and the _EndTime of 1 set by
    /// FlashSprite.
    /// </summary>
    public void EndFlush() => Set(NowTime, 2);

    private void Set(string name, float value)
    {
        try
        {
            // A destroyed renderer counts as having no material.
            var material = spriteRenderer != null && spriteRenderer.IsAlive() ? spriteRenderer.Material : null;
            if (material == null) throw new InvalidOperationException("the sprite has no material");
            material.SetFloat(name, value);
        }
        catch (InvalidOperationException e)
        {
            DeviceLog.Log(e.Message);
        }
    }
}
