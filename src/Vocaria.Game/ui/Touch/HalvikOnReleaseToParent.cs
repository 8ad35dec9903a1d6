using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A child that passes the release of a touch over it to its parent.</summary>
public class HalvikOnReleaseToParent : Behaviour
{
    public void OnRelease() => ButtonNames.SendToParent(GameObject, ButtonNames.Of(GameObject));
}
