using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>Shows its object once a province is cleared, marking it new and announcing the phase the first time.</summary>
public class HideByProvince : Behaviour
{
    public int openProvince;
    public GameObject? newLabel;
    public int phaseId;

    public override void Start()
    {
        var key = PhaseWatch.ProvinceKey + openProvince;
        if (!ProvinceStateDao.GetInst().isClear(openProvince))
        {
            HalvikUtil.SetBool(key, true);
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (HalvikUtil.GetBool(key))
        {
            HalvikUtil.SetBool(key, false);
            newLabel?.SetActive(true);
            Phase.ShowPhase(phaseId);
        }
        else
        {
            newLabel?.SetActive(false);
        }
    }
}
