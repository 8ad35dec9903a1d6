/*
 * Ties the shared event controller to the co-op mode: controllers are looked up on each call, and
 * TagPlayUtil does the work.
 */
namespace Vocaria.Game.Online;

/// <summary>The co-op mode's event controller on "SystemNetwork".</summary>
public sealed class TagEventController : BaseEventController<TagEventController>
{
    public const string Version = "tag-ver930";

    public override IClientController? GetClient() => MoTagClientController.FindInstance();

    public override IServerController? GetServer() => MoTagServerController.FindInstance();

    public override string GetGameServerVersion() => Version;

    /// <summary>
    /// Acts only while TagPlayUtil.isInGame is set, so repeated failure reports open one dialog.
    /// </summary>
    public override void Finish(string reason) => TagPlayUtil.FinishTagPlay(reason);

    protected override void SetSendRate(int rate) => TagPlayUtil.SetSendRate(rate);
}
