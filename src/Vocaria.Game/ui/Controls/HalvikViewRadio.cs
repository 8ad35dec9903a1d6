/*
 * Represents one choice of a radio group: the group assigns its number and handler through Set, a
 * click reports that number, and the group answers with OnChange and UpdateRadio.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>One item of a radio group.</summary>
public class HalvikViewRadio : Behaviour
{
    public delegate void OnChanged(int no);

    public Sprite? onSprite;
    public Sprite? offSprite;
    public bool isOn = true;
    public SpriteRenderer? spriteRenderer;
    public OnChanged? onChanged;
    public int no;
    public string sfxName = "";

    public void Set(int no, OnChanged onChanged)
    {
        this.no = no;
        this.onChanged = onChanged;
    }

    /// <summary>
    /// Changes only the flag; the sprite follows when UpdateRadio is called.
    /// </summary>
    public void OnChange(int selectedNo) => isOn = selectedNo == no;

    public void UpdateRadio()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = isOn ? onSprite : offSprite;
    }

    public void OnClick()
    {
        // Tested before the handler runs, while isOn still has its old value, so clicking the
        // selected item is silent.
        if (!string.IsNullOrEmpty(sfxName) && !isOn) UiHooks.PlayEffect(sfxName);
        onChanged?.Invoke(no);
    }
}
