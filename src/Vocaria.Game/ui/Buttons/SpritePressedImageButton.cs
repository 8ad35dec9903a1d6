/*
 * Switches a button's picture between two sprites as press events arrive and plays a named sound
 * on click, using the renderer that Awake settles on.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>Swaps its sprite while pressed, only while its box collider is enabled.</summary>
public class SpritePressedImageButton : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Sprite? nomal;
    public Sprite? pressed;
    public string soundEffectName = "";

    public override void Awake()
    {
        // A renderer assigned beforehand wins over the one on this object, and whatever sprite it
        // shows now becomes the released picture unless one was set.
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (nomal == null && spriteRenderer != null) nomal = spriteRenderer.Sprite;
    }

    public void OnPress(bool isPressed)
    {
        var collider = GetComponent<BoxCollider>();
        if (collider == null || !collider.Enabled || spriteRenderer == null) return;
        spriteRenderer.Sprite = isPressed ? pressed : nomal;
    }

    public void OnClick() => UiHooks.PlayButtonSound(soundEffectName);
}
