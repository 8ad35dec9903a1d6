using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>Carried by some templates; no behaviour.</summary>
public class SocialManager : SceneSingleton<SocialManager>
{
}
