namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's event controller on "SystemNetwork", disabled until the player enters that mode, so
/// that only the co-op controller reacts to the room service meanwhile. Automatic and custom rooms
/// connect with different versions, so they never share a lobby.
/// </summary>
public sealed class BattleEventController : BaseEventController<BattleEventController>
{
    public const string Version = "battle-ver930";
    public const string CustomVersion = "battle-ver930-custom";

    /// <summary>Whether the next connection is for custom battle rooms, which have their own lobby.</summary>
    public bool isCustom;

    public bool IsCustom() => isCustom;

    public void SetCustom(bool custom) => isCustom = custom;

    public override IClientController? GetClient() => TGMoClientController.FindInstance();

    public override IServerController? GetServer() => TGMoServerController.FindInstance();

    public override string GetGameServerVersion() => isCustom ? CustomVersion : Version;

    public override void Finish(string reason) => TGEventUtil.Finish(reason);
}
