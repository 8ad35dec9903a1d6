/*
 * Swaps the sprite between two stored colours on press and release and plays a sound on click, all
 * only while isEnable is set. UiBuild.Button overwrites both colours after adding it, to match the
 * button.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>Tints its sprite while pressed and plays the click sound; can be switched off.</summary>
public class SpritePressedColorButton : Behaviour
{
    /// <summary>
    /// Release writes this colour, not the one the sprite had before the press.
    /// </summary>
    public Color nomal = new(1, 1, 1, 1);
    public Color press = new(0.2f, 0.2f, 0.2f, 1);
    public string soundEffectName = "";
    public SpriteRenderer? spriteRenderer;
    public bool isEnable = true;

    public override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    public void Enable() => isEnable = true;

    public void Disable() => isEnable = false;

    public void OnPress(bool pressed)
    {
        if (!isEnable || spriteRenderer == null) return;
        spriteRenderer.Color = pressed ? press : nomal;
    }

    public void OnClick()
    {
        if (isEnable) UiHooks.PlayButtonSound(soundEffectName);
    }
}
