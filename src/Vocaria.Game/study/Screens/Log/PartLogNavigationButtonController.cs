/*
 * Switches a tab's sprite between its two looks and guards it against input while it is the chosen
 * one. Enable makes it open to choice, while Disable marks it as chosen, so isEnable being false
 * means selected.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Log;

/// <summary>One tab of the log tab bar: pressed and hovered it looks selected; the chosen tab ignores both.</summary>
public class PartLogNavigationButtonController : Behaviour
{
    public Sprite? selected;
    public Sprite? unSelected;
    public bool isEnable = true;
    public SpriteRenderer? spriteRenderer;

    /// <summary>
    /// Looks for a renderer on the same object only when none has been assigned.
    /// </summary>
    public override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    public void Enable()
    {
        isEnable = true;
        Look(unSelected);
    }

    public void Disable()
    {
        isEnable = false;
        Look(selected);
    }

    public void OnPress(bool pressed)
    {
        // The chosen tab neither clicks nor changes its look.
        if (!isEnable) return;
        if (pressed) UiHooks.PlayClick();
        Look(pressed ? selected : unSelected);
    }

    public void OnHover(bool isOver)
    {
        if (isEnable) Look(isOver ? selected : unSelected);
    }

    private void Look(Sprite? sprite)
    {
        if (spriteRenderer) spriteRenderer!.Sprite = sprite;
    }
}
