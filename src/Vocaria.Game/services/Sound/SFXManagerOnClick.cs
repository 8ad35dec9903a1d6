using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>The sound of a press: its own effect when set so, else the standard click.</summary>
public class SFXManagerOnClick : Behaviour
{
    public bool isCustom;
    public string customSfxName = "";

    public void OnClick()
    {
        var sound = SoundManagerFacede.FindInstance();
        if (isCustom) sound?.PlayEffect(customSfxName);
        else sound?.PlayClick();
    }
}
