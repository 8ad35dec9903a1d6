using Vocaria.Engine;

namespace Vocaria.Game.World;

/// <summary>Shows its object once a phase's stage is cleared, announcing the phase the first time.</summary>
public class HideByStage : Behaviour
{
    public GameObject? newLabel;
    public int phaseId;

    public override void Start()
    {
        if (PhaseWatch.StageOf(phaseId) is not int stageId) return;
        if (!PhaseWatch.IsCleared(stageId))
        {
            PhaseWatch.Arm(stageId);
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        bool announce = PhaseWatch.TakeArmed(stageId);
        newLabel?.SetActive(announce);
        if (announce) Phase.ShowPhase(phaseId);
    }
}
