/*
 * Passes clicks to the owner, and changes the collider and the sprites' alpha together through
 * SetState so that look and touch agree.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>An OK button part: its click calls the owner's OkButton; disabled it is dimmed and untouchable.</summary>
public class PartOkButtonController : HalvikPartableBehaviour<IOkButtonClickable>
{
    public const float DisabledAlpha = 110f / 255f;

    public BoxCollider? button;
    public List<SpriteRenderer> imageArray = new();

    public void ButtonOk() => owner?.OkButton();

    public void EnableButton() => SetState(true, 1f);

    public void DisableButton() => SetState(false, DisabledAlpha);

    private void SetState(bool enabled, float alpha)
    {
        if (button != null) button.Enabled = enabled;
        foreach (var image in imageArray)
        {
            // Only alpha is replaced, so each sprite keeps its own tint; enabling sets it to 1
            // whatever it was before.
            if (image) image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
