using System.Collections;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The tutorial's step and its start. Until the scripted tutorial exists it never takes over: the
/// boot check closes all canvases and answers false, and a start switches the tutorial off.
/// </summary>
public static class TutorialManager
{
    public const string ProgressKey = "PRE_KEY_TUTORIAL_PROGRESS";

    /// <summary>Players who ever collected this many cards are past the tutorial.</summary>
    public const int CardsPastTutorial = 9;

    public static IEnumerator CheckFinish(Action<bool> answer)
    {
        CanvasManager.FindInstance()?.DismissAllCanvas();
        answer(false);
        yield break;
    }

    public static int GetNowProgress() => HalvikPlayerPrefs.GetInt(ProgressKey, 0);

    public static void SetTutorialProgress(int step) => HalvikPlayerPrefs.SetInt(ProgressKey, step);

    /// <summary>Starts the tutorial at its saved step; false, with the tutorial switched off, when it does not take over.</summary>
    public static bool Starttutorial()
    {
        if (GetCardRecordDao.GetInst().TotalCard() < CardsPastTutorial) DeviceLog.Log("the scripted tutorial is not built; step " + GetNowProgress() + " is skipped");
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        return false;
    }
}
