using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Carried by some templates; no behaviour.</summary>
public class Server : Behaviour
{
}
