/*
 * Looks up its renderer at Start, sets the shine's end value to 1 and calls ArrowFlash.Pass once,
 * which then repeats by itself.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>An arrow that starts flashing by itself.</summary>
public class AutoShineArrow : Behaviour
{
    public SpriteRenderer? spriteRenderer;

    public override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        spriteRenderer?.Material?.SetFloat(WinShineEffect.EndTime, 1);
        ArrowFlash.Pass(GameObject, () => spriteRenderer, requireRenderer: false);
    }
}
