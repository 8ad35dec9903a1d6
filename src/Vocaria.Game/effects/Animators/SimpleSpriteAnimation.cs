/*
 * Connects the frame playing inherited from SimpleFrameAnimation to a sprite renderer, by telling
 * it whether there is a target and which picture that target shows.
 */
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>A list of pictures played on the object's sprite renderer.</summary>
public class SimpleSpriteAnimation : SimpleFrameAnimation
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>
    /// A renderer assigned beforehand is kept; the lookup comes before base.Awake so that HasTarget
    /// already counts it there.
    /// </summary>
    public override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        base.Awake();
    }

    protected override bool HasTarget => spriteRenderer is not null;

    protected override Sprite? Current
    {
        get => spriteRenderer?.Sprite;
        set { if (spriteRenderer is not null) spriteRenderer.Sprite = value; }
    }
}
