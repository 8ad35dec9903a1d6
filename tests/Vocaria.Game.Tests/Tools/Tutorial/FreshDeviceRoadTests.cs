/*
 * Plays a first start from boot to the hub by acting on whatever the game shows, without a fixed
 * script of frames. PlayUntil repeats one cycle: check the goal, let Act perform at most one
 * player action, and step a frame when there was nothing to do. Act looks at the live screens,
 * dialogs and quiz state on each call, so its branches are in order of priority. The test sets
 * goals one after another and makes its assertions while the screen in question is still open. The
 * server must be running before Boot, which InitializeAsync ensures.
 */
using System.Diagnostics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Net;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Opening;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>
/// A new player's first start as the app makes it, against the local server on loopback: the download
/// confirmation, the questionnaire, the tips, the guided opening won on its own answer panels, its result,
/// and the hub map that asks whether to take the tutorial.
/// </summary>
public sealed class FreshDeviceRoadTests : IAsyncLifetime
{
    /// <summary>
    /// Filled in InitializeAsync, because starting the server has to be awaited; xUnit runs that
    /// before the test and DisposeAsync after it.
    /// </summary>
    private GameTestHost game = null!;

    public async Task InitializeAsync()
    {
        game = new GameTestHost(new GameTestHostOptions { Ui = true, SystemScene = false, RealBuiltInFiles = true });
        await game.StartServerAsync();
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    private static void Boot() => FirstScene.Boot();

    /// <summary>
    /// Names what is open for PlayUntil's failure message. The filter drops destroyed objects,
    /// whose names could not be read.
    /// </summary>
    private string ShownNames() => string.Join(",", game.Screens.nowShownScreen.Concat(game.PopUps.nowShownPopUp).Concat(game.Confirms.nowShownConfirm).Where(g => g).Select(g => g.Name));

    /// <summary>One player's action on what is shown, or false when there is nothing to do this frame.</summary>
    private bool Act()
    {
        // A guide message is answered before anything else on the screen. One without an active OK
        // button falls through to the branches below.
        var overlay = game.Effects.effect?.GetComponentInChildren<EffectTutorialController>();
        if (overlay != null && overlay.IsMessageShown && overlay.GameObject.ActiveInHierarchy && overlay.okButton!.ActiveInHierarchy)
        {
            game.Tap(overlay.okButton);
            return true;
        }
        if (game.Shown(StoryController.TemplateName) is { } story)
        {
            // Skips through the controller, not by a tap. The step is needed because returning
            // true keeps PlayUntil from stepping a frame itself.
            story.GetComponent<StoryController>()!.ButtonStorySkip();
            game.Step();
            return true;
        }
        // Closes one dialog per call, in the order of the table; another one that is open waits
        // for the next call.
        foreach (var (dialog, button) in Dialogs)
        {
            if (game.Shown(dialog) == null) continue;
            game.TapIn(dialog, button);
            return true;
        }
        // The result is left only when its OK button is active and no confirm is open, including
        // one that the Dialogs table does not list.
        if (game.Shown(ScreenTrophyController.TemplateName)?.GetComponent<ScreenTrophyController>() is { } trophy && trophy.okButton!.ActiveInHierarchy && game.Confirms.nowShownConfirm.Count == 0)
        {
            game.TapIn(ScreenTrophyController.TemplateName, "ButtonOk");
            return true;
        }
        if (game.Shown(ScreenReviewListController.TemplateName) != null && game.Confirms.nowShownConfirm.Count == 0 && game.Shown(CanvasLevelChangeController.TemplateName) == null)
        {
            game.TapIn(ScreenReviewListController.TemplateName, "ReviewStartButton");
            return true;
        }
        // The answer counts from 1 and the anchors from 0, so answer 3 reads selectionAnchor[2].
        // While the answer is 0 there is nothing to pick and the branch is passed over.
        if (game.Shown(ScreenReviewBonusController.TemplateName)?.GetComponent<ScreenReviewBonusController>() is { } bonus && bonus.answer > 0)
        {
            var choice = bonus.selectionAnchor[bonus.answer - 1]?.GetComponentInChildren<PartSelectionController>()?.GameObject.Transform.Find("SelectionButton")?.GameObject;
            if (choice != null && choice.ActiveInHierarchy)
            {
                game.Step(3);
                game.Tap(choice);
                return true;
            }
        }
        // On any screen but the opening the chain gives null, and the quiz branches are skipped.
        var quize = game.Shown(ScreenOpening2Controller.TemplateName)?.GetComponent<ScreenOpening2Controller>()?.battle?.quizeGroup;
        if (quize != null && quize.GameObject.ActiveInHierarchy)
        {
            // Takes the first genre panel whatever it offers, as the road only needs some question
            // to be asked.
            if (quize.NowState == QuizState.ShowGenre && quize.Panel(0)?.GameObject.Transform.Find("PartGenruBack")?.GameObject is { ActiveInHierarchy: true } panel)
            {
                game.Tap(panel);
                return true;
            }
            // A choice is tapped only once the question has finished typing and the answer time is
            // running; until then Act reports nothing to do and frames go by.
            if (quize.NowState == QuizState.ShowSelection && quize.question?.IsTyping() == false && quize.inTime)
            {
                // Choice takes the answer number as it is, unlike the bonus question's anchors,
                // which need one less.
                var choice = quize.Choice(quize.answer)?.GameObject.Transform.Find("Body")?.Find("SelectionButton")?.GameObject;
                if (choice != null && choice.ActiveInHierarchy)
                {
                    game.Tap(choice);
                    game.Step(2);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Pairs each dialog with the button that closes it. The names differ between templates,
    /// "ButtonOk" here and "ButtonOK" there, so copy them exactly.
    /// </summary>
    private static readonly (string Dialog, string Button)[] Dialogs =
    [
        (ConfirmLevelUpController.TemplateName, "ButtonOk"),
        (ConfirmCardNewController.TemplateName, "CloseButton"),
        (ConfirmClearReward.TemplateName, "ButtonOk"),
        (CanvasLevelChangeController.TemplateName, "ButtonOK"),
        (ConfirmBonusReviewCorrectController.TemplateName, "ButtonOk"),
        (ConfirmBonusAllCorrectController.TemplateName, "ButtonOk"),
    ];

    // Server answers and the download take real time, so the frames are bounded by the wall clock as well.
    private void PlayUntil(Func<bool> done, string what)
    {
        var playing = Stopwatch.StartNew();
        for (int i = 0; i < 10_000_000 && playing.Elapsed < TimeSpan.FromSeconds(240); i++)
        {
            // The goal is checked before acting, so the screen waited for is still untouched when
            // the caller reads it.
            if (done()) return;
            if (!Act()) game.Step();
        }
        // Checks once more after the loop, so a goal reached by the very last action still passes.
        Assert.True(done(), what + " (shown: " + ShownNames() + ")");
    }

    [Fact]
    public void ANewPlayerGoesFromTheDownloadThroughTheOpeningToTheHubsTutorialPrompt()
    {
        Boot();
        game.StepUntilShown("ConfirmCommon", 60);
        game.TapIn("ConfirmCommon", "OkButton");
        FirstLaunch.AnswerShortest(game, playOpening: true);
        FirstLaunch.FinishTips(game);

        PlayUntil(() => game.Shown(ScreenTrophyController.TemplateName) != null, "the opening's result");
        // The result is still open here, since its OK button is tapped only by the next PlayUntil.
        Assert.Equal(TutorialManager.OpeningStage, game.Shown(ScreenTrophyController.TemplateName)!.GetComponent<ScreenTrophyController>()!.stage!.id);

        // Starts by closing that result and ends with the prompt unanswered, which the assertions
        // below need. Both the map and the prompt must be up, as either may come first.
        PlayUntil(() => game.Shown(ScreenManager.MapScreen) != null && game.Shown("ConfirmCommonYesNo") != null, "the hub and the tutorial prompt");
        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_DONE_OPENING));
        Assert.True(HalvikUtil.GetBool(MyConst.needTutorial));
        // Reaching the prompt must not advance the tutorial: the flag says it is needed, the saved
        // progress is still 0.
        Assert.Equal(0, TutorialManager.GetNowProgress());
        var prompt = game.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.Tutorial_SkipConfirm), prompt.titleText!.Text);

        // Yes starts the first step on the same device: the finger on Tokyo's first stage row.
        game.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        // The text is compared as well as the shown state, so some other message on the overlay
        // does not end the wait.
        game.Engine.StepUntil(() => game.Effects.effect?.GetComponentInChildren<EffectTutorialController>() is { IsMessageShown: true } o
            && o.text?.Text == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_21), 20_000, TimeSpan.FromSeconds(60), "step 0's first message");
        // The stage list behind the message must be Tokyo's, which is province 1.
        Assert.Equal(1, game.Shown(PopUpStageController.TemplateName)!.GetComponent<PopUpStageController>()!.province);
    }
}
