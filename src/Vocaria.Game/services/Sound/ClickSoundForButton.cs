using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Services;

/// <summary>Gives the canvas button on its object the standard click sound.</summary>
public class ClickSoundForButton : Behaviour
{
    private static readonly Action Click = () => SoundManagerFacede.FindInstance()?.PlayClick();

    public override void Awake()
    {
        var button = GameObject.GetComponent<Button>();
        if (button == null) return;
        // A copy of a template already carries the template's listener.
        button.OnClick.RemoveListener(Click);
        button.OnClick.AddListener(Click);
    }
}
