using Vocaria.Engine;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>Opens one of the speech showcases after the scene's managers have woken.</summary>
public class SpeechShowcaseStarter : Behaviour
{
    public Action? open;

    public override void Start() => open?.Invoke();
}
