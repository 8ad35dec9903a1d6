/*
 * Plays a new player's start from boot to the trophy screen, once for each device language, and
 * checks which language its texts are in. The test answers the questionnaire through FirstLaunch,
 * inspects the reminder page, then loops over the opening: it records each new hint, collects
 * texts of the other language, and lets Act make the next move. Hints and leaks are judged only
 * after the opening has ended, so a failure lists everything found.
 */
using System.Diagnostics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Lint;
using Vocaria.Game.World;
using Vocaria.Game.World.Opening;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.Net;

/// <summary>
/// A new player's first start in the language the device gives the game (no language chosen yet):
/// the questionnaire's reminder page and the guided opening's hints read the table's column of that
/// language, and the screens around them show no text of the other one.
/// </summary>
public sealed class FirstLaunchLanguageTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test case.
    /// </summary>
    private GameTestHost game = null!;

    public async Task InitializeAsync()
    {
        game = new GameTestHost(new GameTestHostOptions { Ui = true, SystemScene = false, RealBuiltInFiles = true });
        await game.StartServerAsync();
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    private static void Boot() => FirstScene.Boot();

    /// <summary>The opening played through as a player does: hints closed, the story skipped, the lit panel and the right answer tapped.</summary>
    private bool Act(EffectTutorialController? overlay)
    {
        // The result tells whether a move was made; on false the caller steps a frame itself. An
        // open hint is closed before the story or the quiz is looked at, so no answer is tapped
        // while a hint is up.
        if (overlay != null && overlay.IsMessageShown && overlay.GameObject.ActiveInHierarchy && overlay.okButton!.ActiveInHierarchy)
        {
            game.Tap(overlay.okButton);
            return true;
        }
        if (game.Shown(StoryController.TemplateName) is { } story)
        {
            story.GetComponent<StoryController>()!.ButtonStorySkip();
            game.Step();
            return true;
        }
        var quize = game.Shown(ScreenOpening2Controller.TemplateName)?.GetComponent<ScreenOpening2Controller>()?.battle?.quizeGroup;
        if (quize == null || !quize.GameObject.ActiveInHierarchy) return false;
        // Only panel 0 is ever tapped, and only once its "PartGenruBack" part is active; until
        // then the method falls through to false and is asked again after another frame.
        if (quize.NowState == QuizState.ShowGenre && quize.Panel(0)?.GameObject.Transform.Find("PartGenruBack")?.GameObject is { ActiveInHierarchy: true } panel)
        {
            game.Tap(panel);
            return true;
        }
        // The choice is tapped only when the question has finished typing and the quiz is in time.
        // A missing question makes the comparison with false fail, so that case waits too. The
        // index comes from the quiz's own answer, so the tap is the right one.
        if (quize.NowState == QuizState.ShowSelection && quize.question?.IsTyping() == false && quize.inTime
            && quize.Choice(quize.answer)?.GameObject.Transform.Find("Body")?.Find("SelectionButton")?.GameObject is { ActiveInHierarchy: true } choice)
        {
            game.Tap(choice);
            game.Step(2);
            return true;
        }
        return false;
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, (int)EnumLaungageSetting.JP)]
    [InlineData(SystemLanguage.English, (int)EnumLaungageSetting.EN)]
    // A machine whose locale is "C": no language of its own, so English.
    [InlineData(SystemLanguage.Unknown, (int)EnumLaungageSetting.EN)]
    public void TheReminderPageAndTheGuidedOpeningsHintsReadTheDevicesLanguage(SystemLanguage system, int language)
    {
        // The device language and the facade's state are static and outlive a test case, so both
        // are set before the boot reads them.
        Application.SystemLanguage = system;
        LocalizeFacade.Reset();
        // A set, because the same screen is searched at every new hint and would report the same
        // leak again.
        var leaks = new SortedSet<string>(StringComparer.Ordinal);
        Boot();
        game.StepUntilShown("ConfirmCommon", 60);
        game.TapIn("ConfirmCommon", "OkButton");
        FirstLaunch.StepUntil(game, () => game.Shown(FirstLaunch.Inquiry) != null, "the questionnaire");
        // One answer for each page from "init" to "tts": the 1s fall on "toeic" and "eiken" and
        // turn those categories off, and the last 0 leads to the goal page.
        foreach (var index in new[] { 0, 0, 1, 1, 0, 0, 0, 0 }) FirstLaunch.Answer(game, index);
        FirstLaunch.SetGoal(game);

        game.StepUntilShown(CanvasRemindSettingView.TemplateName, 60);
        game.Step(3);
        var remind = game.Shown(CanvasRemindSettingView.TemplateName)!;
        Assert.Equal(language, LocalizeFacade.GetSetting());
        // The title is read from the child named "Title"; if that has no Text, the whole page is
        // searched for the expected words, and a null from the search fails the comparison.
        Assert.Equal(LanguageLeaks.Text(EnumLocalizeName.CanvasRemindSetting_TitleText, language), remind.FindInChildren("Title")?.GetComponent<Vocaria.Engine.UI.Text>()?.Value ?? FirstText(remind, LanguageLeaks.Text(EnumLocalizeName.CanvasRemindSetting_TitleText, language)));
        leaks.UnionWith(LanguageLeaks.Find(remind, language));
        game.TapIn(CanvasRemindSettingView.TemplateName, "NextButton");
        game.Step();
        // Answer 1 on the survey page asks to skip it, which the dialog then confirms.
        FirstLaunch.Answer(game, 1);
        game.StepUntilShown("CanvasConfirmYesNo", 60);
        game.TapIn("CanvasConfirmYesNo", "ButtonOk");
        game.Step();
        // The opening is not marked as done here, unlike in FirstLaunch.AnswerShortest, so the
        // boot goes on to it.
        FirstLaunch.FinishTips(game);

        var hints = new List<string>();
        var playing = Stopwatch.StartNew();
        while (game.Shown(ScreenTrophyController.TemplateName) == null)
        {
            // The bound is wall-clock time, so an opening that gets stuck fails with the names of
            // the screens on show and does not loop forever.
            Assert.True(playing.Elapsed < TimeSpan.FromSeconds(240), "the opening did not end; shown: " + string.Join(", ", game.Screens.nowShownScreen.Where(g => g).Select(g => g.Name)));
            var overlay = game.Effects.effect?.GetComponentInChildren<EffectTutorialController>();
            // A hint stays up over several frames, so it is recorded only when its text differs
            // from the last one recorded.
            if (overlay != null && overlay.IsMessageShown && overlay.GameObject.ActiveInHierarchy && (hints.Count == 0 || hints[^1] != overlay.text!.Text))
            {
                hints.Add(overlay.text!.Text);
                if (game.Shown(ScreenOpening2Controller.TemplateName) is { } opening) leaks.UnionWith(LanguageLeaks.Find(opening, language));
            }
            if (!Act(overlay)) game.Step();
        }

        // Without a minimum count, an opening that showed no hints would pass the check below with
        // nothing to check.
        Assert.True(hints.Count >= 5, "the opening showed " + hints.Count + " hints");
        // The hint is traced back from its text to the table keys that have it in this language.
        // One key starting with TUTORIAL_ is enough, since several keys can share a text.
        foreach (var hint in hints)
            Assert.True(LanguageLeaks.KeysOf(hint, language).Any(k => k.ToString().StartsWith("TUTORIAL_", StringComparison.Ordinal)),
                "the hint \"" + hint + "\" is no tutorial text of " + (EnumLaungageSetting)language);
        Assert.True(leaks.Count == 0, "texts of the other language:\n" + string.Join("\n", leaks));
    }

    private static string? FirstText(GameObject root, string wanted)
    {
        // Every match equals the wanted text, so it does not matter which one is kept; null means
        // that no Text under the root has it.
        string? found = null;
        foreach (var text in root.GetComponentsInChildren<Vocaria.Engine.UI.Text>())
            if (text.Value == wanted) found = text.Value;
        return found;
    }
}
