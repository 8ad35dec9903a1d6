using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Cards;

/// <summary>A sacrifice icon of the strengthen result, with its own sway while it waits to be shot.</summary>
public class PartStrAnimIconTransformController : Behaviour
{
    public HalvikPart? partIcon;
    public KeyframeClip? sway;

    public PartIconController? Icon => partIcon?.part?.GetComponent<PartIconController>();

    public void SetSway(bool on)
    {
        if (sway == null) return;
        if (on && !sway.playing) sway.Play();
        if (!on) sway.playing = false;
    }
}
