using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Base component of screen parts.</summary>
public class HalvikPartBase : Behaviour
{
    public GameObject GetPart() => GameObject;
}
