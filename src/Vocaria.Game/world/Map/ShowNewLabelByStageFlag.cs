using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>Marks its object new while a stage of the list is open, not cleared and never tapped.</summary>
public class ShowNewLabelByStageFlag : Behaviour
{
    public GameObject? newLabel;
    public int[] stageIdArray = [];

    public override void Start()
    {
        var states = StageStateDao.GetInst();
        newLabel?.SetActive(stageIdArray.Any(id =>
            !HalvikUtil.GetBool(PartStageRecordController.NewFlagKey + id) && !states.IsClear(id) && states.IsOpen(StageDao.GetInst().Get(id))));
    }
}
