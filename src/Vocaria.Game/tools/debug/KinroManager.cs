using Vocaria.Engine;

namespace Vocaria.Game.Tools;

/// <summary>A placeholder of a test scene without behaviour.</summary>
public class KinroManager : Behaviour
{
}
