/*
 * Recomputes the sprite's alpha from the elapsed time on each update.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>Pulses its sprite from invisible to opaque and back.</summary>
public class BlinkScript : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Color color = Color.White;

    public override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    public override void Update()
    {
        if (spriteRenderer == null) return;
        // The absolute value makes each half wave a pulse: alpha is 0 at time 0, 1 near 0.79 and 0
        // again near 1.57.
        color = new Color(1, 1, 1, MathF.Abs(MathF.Sin(2 * Time.Elapsed)));
        spriteRenderer.Color = color;
    }
}
