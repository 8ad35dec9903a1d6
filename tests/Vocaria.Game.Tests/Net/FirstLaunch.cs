using Vocaria.Game.Core;
using Vocaria.Engine;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Net;

/// <summary>A new player's way through the questionnaire and the tips screen, tap by tap.</summary>
public static class FirstLaunch
{
    public const string Inquiry = CanvasInitialInqueryView.TemplateName;

    public static CanvasInitialInqueryView View(GameTestHost game) =>
        game.Shown(Inquiry)?.GetComponent<CanvasInitialInqueryView>() ?? throw new InvalidOperationException("the questionnaire is not shown");

    public static string Page(GameTestHost game) => View(game).inquiryData?.ID ?? "";

    /// <summary>Taps an answer of the page on show and steps a frame.</summary>
    public static void Answer(GameTestHost game, int index)
    {
        game.TapIn(Inquiry, "Selection" + index);
        game.Step();
    }

    public static void Choose(GameTestHost game, string popUp, int index)
    {
        game.StepUntilShown(popUp, 60);
        game.TapIn(popUp, "Choice" + index);
        game.Step();
    }

    /// <summary>Takes the goal setting's starting goal with its next button.</summary>
    public static void SetGoal(GameTestHost game)
    {
        game.StepUntilShown(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName, 60);
        game.Step();
        game.TapIn(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName, "ButtonNext");
        game.Step();
    }

    /// <summary>
    /// The shortest way: a new start, default answers, and the survey skipped. A new player's boot goes
    /// on to the opening; the drives to the title play a player who has seen it, unless they ask for it.
    /// </summary>
    public static void AnswerShortest(GameTestHost game, bool playOpening = false)
    {
        StepUntil(game, () => game.Shown(Inquiry) != null, "the questionnaire");
        foreach (var index in new[] { 0, 0, 1, 1, 0, 0, 0, 0 }) Answer(game, index);
        SetGoal(game);
        game.StepUntilShown("CanvasRemindSetting", 60);
        game.TapIn("CanvasRemindSetting", "NextButton");
        game.Step();
        Answer(game, 1);
        // Said before the survey ends: a download that is over by then skips the tips screen, and the
        // boot chooses between the opening and the title in the same frame.
        if (!playOpening) HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
        game.StepUntilShown("CanvasConfirmYesNo", 60);
        game.TapIn("CanvasConfirmYesNo", "ButtonOk");
        game.Step();
    }

    /// <summary>
    /// Waits for the end of the download on the tips screen and taps its finish button. The tips screen
    /// shows only while the download still runs: one that ended during the questionnaire goes straight
    /// on to the opening or the title, and then there is nothing to tap.
    /// </summary>
    public static void FinishTips(GameTestHost game)
    {
        bool Finishable() => game.Shown(ResourceManager.TipsScreen)?.FindChild("FinishButton")?.ActiveSelf == true;
        bool PastTips() => game.Shown(ResourceManager.TipsScreen) == null
            && (game.Shown(InitManager.TitleScreen) != null || game.Shown(global::Vocaria.Game.World.Opening.ScreenOpening2Controller.TemplateName) != null);
        StepUntil(game, () => Finishable() || PastTips(), "the finish button of the tips screen, or the screen after it");
        if (!Finishable()) return;
        game.TapIn(ResourceManager.TipsScreen, "FinishButton");
        game.Step();
    }

    // Server answers take real time, so frames are stepped against the wall clock too.
    public static void StepUntil(GameTestHost game, Func<bool> condition, string what) =>
        game.Engine.StepUntil(condition, 10_000_000, TimeSpan.FromSeconds(60), what);
}
