namespace Vocaria.Game.Online;

/// <summary>The team battle's matching facade: what the event's screens call to connect and to enter rooms.</summary>
public sealed class BattleMatchingController : BaseMatchingController<BattleMatchingController>
{
    public override IBaseEvent? GetEventController() => GameObject.GetComponent<BattleEventController>();
}
