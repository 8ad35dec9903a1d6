using Vocaria.Engine;
using Vocaria.Engine.Raylib;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A new player's shortest way from the download confirmation to the title in an app stepped
/// in-process: default answers, the goal and reminder pop-ups, the survey skipped, then the tips
/// screen's finish button once the download has ended.
/// </summary>
internal static class FirstLaunchDriver
{
    public static CanvasInitialInqueryView? Questionnaire() =>
        GameObject.Find(CanvasInitialInqueryView.TemplateName + "(Clone)")?.GetComponent<CanvasInitialInqueryView>();

    public static CanvasGoalSettingView? GoalSetting() =>
        GameObject.Find(CanvasGoalSettingView.TemplateName + "(Clone)")?.GetComponent<CanvasGoalSettingView>();

    public static CanvasLoadingTipsView? Tips() =>
        GameObject.Find(ResourceManager.TipsScreen + "(Clone)")?.GetComponent<CanvasLoadingTipsView>();

    /// <summary>
    /// The drives that stop at the title play a player who has seen the opening, unless they ask for it:
    /// a download that ended during the questionnaire skips the tips screen, so the boot decides on the
    /// opening at the last tap.
    /// </summary>
    public static void AnswerShortest(EngineHost host, Action<Func<bool>, string> stepUntil, bool playOpening = false)
    {
        stepUntil(() => Questionnaire() is not null, "the questionnaire");
        var view = Questionnaire()!;
        foreach (var index in new[] { 0, 0, 1, 1, 0, 0, 0, 0 })
        {
            view.OnClickSelection(index);
            host.Step(1f / 60);
        }
        stepUntil(() => GoalSetting()?.buttonNext?.ActiveSelf == true, "the goal pop-up");
        GoalSetting()!.ButtonNext();
        stepUntil(() => GameObject.Find(CanvasRemindSettingView.TemplateName + "(Clone)") is not null, "the reminder pop-up");
        GameObject.Find(CanvasRemindSettingView.TemplateName + "(Clone)")!.GetComponent<CanvasRemindSettingView>()!.OnClickNext();
        host.Step(1f / 60);
        view.OnClickSelection(1);
        stepUntil(() => GameObject.Find("CanvasConfirmYesNo(Clone)") is not null, "the skip confirmation");
        if (!playOpening) Vocaria.Game.Core.HalvikUtil.SetBool(Vocaria.Game.Core.MyConst.PRE_KEY_DONE_OPENING, true);
        GameObject.Find("CanvasConfirmYesNo(Clone)")!.GetComponent<CanvasConfirmController>()!.ButtonOk();
    }

    /// <summary>
    /// Ends the background pass of content files that follows the download, so none of its
    /// downloads outlives the window: the server refuses them until the pass has spent its retries.
    /// </summary>
    public static void EndContentDownloads(EngineHost host, Vocaria.Server.LocalServer server)
    {
        server.Faults.PathPrefix = "/Ver5_1/";
        server.Faults.FailFromRequestNumber = 1;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2)) host.Step(1f / 60);
        server.Faults.Reset();
    }

    /// <summary>
    /// Taps the tips screen's finish button; a download that ended before the questionnaire did shows no
    /// tips screen, and the boot has gone on to the opening or the title by itself.
    /// </summary>
    public static void FinishTips(Action<Func<bool>, string> stepUntil)
    {
        static bool FinishShown() => Tips() is { finishButton.ActiveSelf: true };
        stepUntil(() => FinishShown() || GameObject.Find(InitManager.TitleScreen + "(Clone)") is not null
            || GameObject.Find(Vocaria.Game.World.Opening.ScreenOpening2Controller.TemplateName + "(Clone)") is not null,
            "the finish button of the tips screen, or the boot past it");
        if (FinishShown()) Tips()!.OnClickFinish();
    }
}
