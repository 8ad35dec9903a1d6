using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The word and colour of a sound switch: its two sprites alone differ only in shape, so the player could not
/// tell whether the sound is on.
/// </summary>
public class SoundSwitchFace : Behaviour
{
    public HalvikViewToggleButton? toggle;
    public TextMesh? stateText;
    public SpriteRenderer? face;
    private bool? shown;

    public override void Update()
    {
        if (toggle == null || shown == toggle.isOn) return;
        shown = toggle.isOn;
        if (stateText != null)
            stateText.Text = LocalizeFacade.GetText(toggle.isOn ? EnumLocalizeName.PopUpMenuSoundTemplate_SwitchOnText : EnumLocalizeName.PopUpMenuSoundTemplate_SwitchOffText);
        if (face != null) face.Color = toggle.isOn ? UiPalette.Yes : UiPalette.No;
    }
}
