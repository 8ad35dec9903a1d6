using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The client side of an online room, as far as the question engine asks it.</summary>
[StandIn("the client of an online room", "no room service: IsSelfMode answers the player's own setting")]
public abstract class BaseClientController<T> : SceneSingleton<T> where T : BaseClientController<T>
{
    /// <summary>
    /// Whether self-help mode applies in the current room. Without a room service every room leaves it
    /// to the player, so the player's own setting answers.
    /// </summary>
    public virtual bool IsSelfMode(bool ownSetting) => ownSetting;
}
