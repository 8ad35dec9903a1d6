using Vocaria.Engine;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>Stores the card art once the scene's managers have woken.</summary>
public class EffectShowcaseStarter : Behaviour
{
    public override void Start() => EffectShowcase.StoreCardArt();
}
