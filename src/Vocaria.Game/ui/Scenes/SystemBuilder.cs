using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>Marks the system object; no behaviour.</summary>
public class SystemBuilder : SceneSingleton<SystemBuilder>
{
}
