namespace Vocaria.Game.Online;

/// <summary>The co-op mode's matching facade: what the co-op screens call.</summary>
public sealed class TagMatchingController : BaseMatchingController<TagMatchingController>
{
    public override IBaseEvent? GetEventController() => GameObject.GetComponent<TagEventController>();
}
