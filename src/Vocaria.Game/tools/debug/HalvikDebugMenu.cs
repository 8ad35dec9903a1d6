using Vocaria.Engine;

namespace Vocaria.Game.Tools;

/// <summary>Marks the object of a debug menu.</summary>
public class HalvikDebugMenu : Behaviour
{
}
