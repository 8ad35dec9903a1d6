using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>
/// The progress flags the map's visibility components share: a flag is armed while a phase's stage is
/// not cleared, and the first component that finds the stage cleared with the flag armed announces the phase.
/// </summary>
public static class PhaseWatch
{
    public const string StageKey = "PRE_KEY_PHASE_STAGE";
    public const string ProvinceKey = "PRE_KEY_PHASE_PROVINCE";

    /// <summary>The stage of a phase, or null (after the lookup's log line) when the phase is missing.</summary>
    public static int? StageOf(int phaseId) => Phase.Get(phaseId)?.stageId;

    public static bool IsCleared(int stageId) => StageStateDao.GetInst().IsClear(stageId);

    public static void Arm(int stageId) => HalvikUtil.SetBool(StageKey + stageId, true);

    /// <summary>
    /// True once, for the first caller after the stage was cleared with its flag armed; the flag is then cleared.
    /// While the tutorial runs the flag is kept, so the announcement waits for the first hub after it
    /// instead of opening over the tutorial's messages.
    /// </summary>
    public static bool TakeArmed(int stageId)
    {
        if (HalvikUtil.GetBool(MyConst.needTutorial)) return false;
        if (!HalvikUtil.GetBool(StageKey + stageId)) return false;
        HalvikUtil.SetBool(StageKey + stageId, false);
        return true;
    }
}
