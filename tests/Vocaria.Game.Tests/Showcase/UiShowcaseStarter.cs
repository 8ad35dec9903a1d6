using Vocaria.Engine;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>Opens the showcase after the scene's managers have woken.</summary>
public class UiShowcaseStarter : Behaviour
{
    public override void Start() => UiShowcase.Open();
}
