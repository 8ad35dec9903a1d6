/*
 * Flips between two states on a click, stores the result as 1 or 0 and swaps the sprite. Start
 * reads the stored state before the first draw. OnClick saves and redraws before it calls the
 * listeners, so they see the finished change.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>An on/off toggle bound to a boolean setting (1 or 0).</summary>
public class HalvikViewToggleButton : Behaviour
{
    public delegate void OnChangeToggleListner(bool isOn);

    public bool isOn = true;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public string keyString = "";
    public SpriteRenderer? spriteRenderer;
    public OnChangeToggleListner? onChangeToggleListner;
    public bool defValue = true;

    public override void Start()
    {
        // Only a stored 1 reads as on; any other number counts as off.
        isOn = HalvikPlayerPrefs.GetInt(keyString, defValue ? 1 : 0) == 1;
        UpdateToggleButton();
    }

    public void AddOnChangeToggleListner(OnChangeToggleListner callback) => onChangeToggleListner += callback;

    public bool IsOn() => isOn;

    /// <summary>
    /// Changes the field alone: the caller must run UpdateToggleButton to redraw, and nothing is
    /// saved or reported.
    /// </summary>
    public void SetOn(bool isOn) => this.isOn = isOn;

    public void UpdateToggleButton()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = isOn ? onSprite : offSprite;
    }

    public void OnClick()
    {
        isOn = !isOn;
        HalvikPlayerPrefs.SetInt(keyString, isOn ? 1 : 0);
        UpdateToggleButton();
        onChangeToggleListner?.Invoke(isOn);
    }
}
