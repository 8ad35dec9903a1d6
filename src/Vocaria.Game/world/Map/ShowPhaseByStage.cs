using Vocaria.Engine;

namespace Vocaria.Game.World;

/// <summary>Announces a phase the first time its stage is found cleared; shows and hides nothing.</summary>
public class ShowPhaseByStage : Behaviour
{
    public int phaseId;

    public override void Start()
    {
        if (PhaseWatch.StageOf(phaseId) is not int stageId) return;
        if (!PhaseWatch.IsCleared(stageId)) PhaseWatch.Arm(stageId);
        else if (PhaseWatch.TakeArmed(stageId)) Phase.ShowPhase(phaseId);
    }
}
