using Vocaria.Engine;

namespace Vocaria.Game.Study;

/// <summary>Steps the run's study-time counter every frame; it lives on the long-lived "SystemStorage" object.</summary>
public class StudyTimeCounter : Behaviour
{
    public override void Update() => TestStateHolder.Step(Time.DeltaTime);
}
