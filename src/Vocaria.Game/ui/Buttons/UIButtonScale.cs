/*
 * Tweens an object's scale between two fixed sizes in answer to press and hover events, falling
 * back to its own object when no target is assigned.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Grows its target while pressed (or hovered by a dragged card) and shrinks it back.</summary>
public class UIButtonScale : Behaviour
{
    public GameObject? tweenTarget;
    public Vector3 hoverSize = new(1.1f, 1.1f, 1);
    public Vector3 originalSize = Vector3.One;
    public bool scaleEnable = true;

    private GameObject Target => tweenTarget ?? GameObject;

    public void OnPress(bool pressed)
    {
        if (!scaleEnable) return;
        UiEngine.TweenScale(Target, pressed ? hoverSize : originalSize, 0.3f, Ease.OutExpo);
    }

    public void OnHoverEffect()
    {
        if (!scaleEnable) return;
        UiEngine.TweenScale(Target, hoverSize, 0.01f, Ease.OutExpo);
    }

    /// <summary>
    /// Does not look at scaleEnable, so a target that grew before scaling was switched off can
    /// still return to its original size.
    /// </summary>
    public void OffHoverEffect() => UiEngine.TweenScale(Target, originalSize, 0.01f, Ease.OutExpo);
}
