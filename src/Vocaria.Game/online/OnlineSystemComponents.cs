using Vocaria.Engine;

namespace Vocaria.Game.Online;

/// <summary>
/// The online modes' controllers on "SystemNetwork", beside the room client: both modes' event
/// controllers and their clients and authorities. The team battle's event controller starts disabled,
/// so the co-op mode alone reacts to the room service until the team battle is entered.
/// </summary>
public static class OnlineSystemComponents
{
    public static void Add(GameObject root)
    {
        root.AddComponent<MoTagClientController>();
        root.AddComponent<MoTagServerController>();
        root.AddComponent<TGMoClientController>();
        root.AddComponent<TGMoServerController>();
        root.AddComponent<TagEventController>();
        root.AddComponent<TagMatchingController>();
        root.AddComponent<BattleEventController>().Enabled = false;
        root.AddComponent<BattleMatchingController>();
    }
}
