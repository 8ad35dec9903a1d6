using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Shows one child and hides another while pressed.</summary>
public class SpritePressedFuckin : Behaviour
{
    public GameObject? showOnPressed;
    public GameObject? deleteOnPressed;

    public void OnPress(bool pressed)
    {
        if (showOnPressed) showOnPressed!.SetActive(pressed);
        if (deleteOnPressed) deleteOnPressed!.SetActive(!pressed);
    }
}
