namespace Vocaria.Engine;

/// <summary>An engine service ticked once a frame after Update (routines, continuations, tweens).</summary>
public interface IFrameService
{
    void Tick(Engine engine);

    /// <summary>A behaviour's object was deactivated or the behaviour destroyed: drop what it hosts.</summary>
    void OnBehaviourDeactivated(Behaviour behaviour) { }
}
