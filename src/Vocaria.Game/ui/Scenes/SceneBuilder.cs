using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Marks its scene object; no behaviour.</summary>
public class SceneBuilder : Behaviour
{
}
