using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's event controller on "SystemNetwork", disabled until the player enters that mode, so
/// that only the co-op controller reacts to the room service meanwhile.
/// </summary>
[StandIn("the team battle's event controller", "versions and controllers only; nothing enables it and its end of a broken game only logs until the team battle event")]
public sealed class BattleEventController : BaseEventController<BattleEventController>
{
    public const string Version = "battle-ver930";
    public const string CustomVersion = "battle-ver930-custom";

    /// <summary>Whether the next connection is for custom battle rooms, which have their own lobby.</summary>
    public bool isCustom;

    public override IClientController? GetClient() => TGMoClientController.FindInstance();

    public override IServerController? GetServer() => TGMoServerController.FindInstance();

    public override string GetGameServerVersion() => isCustom ? CustomVersion : Version;

    public override void Finish(string reason) => DeviceLog.Log("the team battle ended: " + reason);
}
