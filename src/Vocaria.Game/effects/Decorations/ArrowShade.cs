using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>An arrow whose shine band runs across it again and again once asked to flash.</summary>
public class ArrowShade : Behaviour
{
    public SpriteRenderer? spriteRenderer;

    public override void OnEnable()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        spriteRenderer?.Material?.SetFloat(WinShineEffect.EndTime, 1);
    }

    /// <summary>Starts the endless flash; <paramref name="critical"/> is not used.</summary>
    public void FlashSprite(bool critical) => ArrowFlash.Pass(GameObject, () => spriteRenderer, requireRenderer: true);
}
