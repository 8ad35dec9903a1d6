using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>Base component of screen parts.</summary>
public class HalvikPartBase : Behaviour
{
    public GameObject GetPart() => GameObject;
}
