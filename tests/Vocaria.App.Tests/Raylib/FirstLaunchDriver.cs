using Vocaria.Engine;
using Vocaria.Engine.Raylib;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Game.World.Opening;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A new player's shortest way from the download confirmation to the title in an app stepped
/// in-process: default answers, the goal and reminder pop-ups, the survey skipped, then the tips
/// screen's finish button once the download has ended (no tips screen when it ended first).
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
    /// Answers the questionnaire the shortest way. A new player's boot goes on to the opening; the
    /// drives that stop at the title play a player who has seen it, unless they ask for the opening.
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
        // Said before the survey ends: a download that is over by then skips the tips screen, and the
        // boot chooses between the opening and the title in the same frame.
        if (!playOpening) Vocaria.Game.Core.HalvikUtil.SetBool(Vocaria.Game.Core.MyConst.PRE_KEY_DONE_OPENING, true);
        stepUntil(() => GameObject.Find("CanvasConfirmYesNo(Clone)") is not null, "the skip confirmation");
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
    /// Taps the tips screen's finish button once the download has ended. The tips screen shows only
    /// while the download still runs: one that ended during the questionnaire goes straight on to the
    /// opening or the title, and then there is nothing to tap.
    /// </summary>
    public static void FinishTips(Action<Func<bool>, string> stepUntil)
    {
        static bool Finishable() => Tips() is { finishButton.ActiveSelf: true };
        static bool PastTips() => Tips() is null
            && (GameObject.Find(InitManager.TitleScreen + "(Clone)") is not null || GameObject.Find(ScreenOpening2Controller.TemplateName + "(Clone)") is not null);
        stepUntil(() => Finishable() || PastTips(), "the finish button of the tips screen, or the screen after it");
        if (Finishable()) Tips()!.OnClickFinish();
    }
}
