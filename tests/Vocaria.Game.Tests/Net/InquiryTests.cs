/*
 * Drives the first-launch questionnaire at two levels. Some tests call InquiryDataManager alone
 * and look at the stored settings, the next page and the stack of answered pages; the others show
 * the canvas, tap its buttons and step frames until the expected screen or dialog appears. A page
 * is reached either by answering the ones before it or directly through ShowInquiry with its id.
 * The endings are judged by what is stored: the finished flag and the chocolate.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Net;

/// <summary>The first-launch questionnaire: its answers' settings, its back stack and both endings.</summary>
public sealed class InquiryTests : IAsyncLifetime
{
    private GameTestHost game = null!;

    public Task InitializeAsync()
    {
        game = new GameTestHost(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true, Databases = GameDatabases.None });
        StorageManagerFacade.Open();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    /// <summary>
    /// A missing key reads "unset", so a case can demand that an answer left a setting alone.
    /// HasKey is asked first, so the -99 fallback cannot be mistaken for a stored value. The
    /// "unset" cases need preferences that start empty.
    /// </summary>
    private static string Setting(string key) =>
        HalvikPlayerPrefs.HasKey(key) ? HalvikPlayerPrefs.GetInt(key, -99).ToString(System.Globalization.CultureInfo.InvariantCulture) : "unset";

    /// <summary>
    /// Each row holds a page, the index of the tapped answer, the expected settings as key=value
    /// pairs separated by spaces, and the next page. The stored value is often not the index:
    /// "story" 1 stores 2, and "tts" 0 stores 1. Only the highest "englishLevel" answer turns on
    /// the three CATEGORY_SETTING keys; the lower ones must leave CATEGORY_SETTING_ANTO unset.
    /// </summary>
    public static TheoryData<string, int, string, string> Answers => new()
    {
        { "reason", 2, "PK_CATEGORY_GENERAL=1 CategoryEnable1=1 CategoryEnable2=1 PK_CATEGORY_CONVERSATION=1 CategoryEnable9=1 PK_CATEGORY_TOEIC=0 CategoryEnable5=0 CategoryEnable6=0 PK_CATEGORY_EIKEN=0 CategoryEnable7=0", "toeic" },
        { "toeic", 0, "PK_CATEGORY_TOEIC=1 CategoryEnable5=1 CategoryEnable6=1", "eiken" },
        { "toeic", 1, "PK_CATEGORY_TOEIC=0 CategoryEnable5=0 CategoryEnable6=0", "eiken" },
        { "eiken", 0, "PK_CATEGORY_EIKEN=1 CategoryEnable7=1", "englishLevel" },
        { "eiken", 1, "PK_CATEGORY_EIKEN=0 CategoryEnable7=0", "englishLevel" },
        { "englishLevel", 0, "WordLevelSetting=0 GrammerLevelSetting=0 CATEGORY_SETTING_ANTO=unset", "story" },
        { "englishLevel", 1, "WordLevelSetting=1 GrammerLevelSetting=1 CATEGORY_SETTING_ANTO=unset", "story" },
        { "englishLevel", 2, "WordLevelSetting=4 GrammerLevelSetting=4 CATEGORY_SETTING_ANTO=unset", "story" },
        { "englishLevel", 3, "WordLevelSetting=7 GrammerLevelSetting=7 CATEGORY_SETTING_ANTO=1 CATEGORY_SETTING_ENDE=1 CATEGORY_SETTING_SYNO=1", "story" },
        { "story", 0, "StorySetting=0", "effect" },
        { "story", 1, "StorySetting=2", "effect" },
        { "effect", 1, "SkillAnimationSetting=1 SkillExploreSetting=1 NewCardSetting=1 SkipBattleAnimSetting=1", "tts" },
        { "effect", 0, "SkillAnimationSetting=0 SkillExploreSetting=0 NewCardSetting=0 SkipBattleAnimSetting=0", "tts" },
        { "tts", 0, "StorySpeakSetting=1", "goal" },
        { "tts", 1, "StorySpeakSetting=0", "goal" },
        { "q_purchase", 2, "", "q_friend" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnAnswerStoresItsSettingsAndLeadsToTheNextPage(string page, int index, string settings, string next)
    {
        // No view is needed here: the manager hands the next page to the callback, where a view
        // would show it.
        var manager = new InquiryDataManager();
        InquiryData? shown = null;

        manager.AnswerInquery(manager.GetDataById(page)!, index, p => shown = p);

        Assert.Equal(next, shown?.ID);
        // An empty settings text gives no pairs, so the "q_purchase" row checks only the flow.
        foreach (var pair in settings.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            Assert.True(value == Setting(key), key + " is " + Setting(key) + ", not " + value);
        }
        // The answered page, not the next one, lies on top of the stack, since that is where the
        // back button returns to.
        Assert.Equal(page, manager.inquiryStack.Peek().ID);
    }

    [Fact]
    public void TheTableHasEveryPageTheFlowAsksForWithAnswersForEveryMeaning()
    {
        var manager = new InquiryDataManager();
        // The number is the fewest answers a page may have: "englishLevel" needs four because each
        // of its four levels stores something different.
        var needed = new Dictionary<string, int>
        {
            ["init"] = 2,
            ["reason"] = 2,
            ["toeic"] = 2,
            ["eiken"] = 2,
            ["englishLevel"] = 4,
            ["story"] = 2,
            ["effect"] = 2,
            ["tts"] = 2,
            ["questionnaire"] = 2,
            ["q_english"] = 2,
            ["q_continuity"] = 2,
            ["q_know"] = 2,
            ["q_reason"] = 2,
            ["q_purchase"] = 2,
            ["q_friend"] = 2,
        };
        foreach (var (id, least) in needed)
        {
            var page = manager.inquiryDataMap[id];
            // Four is the upper bound because the view has four selection buttons.
            Assert.InRange(page.Length, least, 4);
            for (var i = 0; i < page.Length; i++) Assert.False(string.IsNullOrWhiteSpace(page.GetSelectionText(i)), id + " answer " + i);
        }
        // No page has more than four answers, so index 4 is always past the end; it must give the
        // text "error" and not throw.
        Assert.Equal("error", manager.inquiryDataMap["init"].GetSelectionText(4));
        // The question must contain a real line break character, not a backslash followed by an n.
        Assert.Contains("\n", manager.inquiryDataMap["init"].Question, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePagesShowTheirAnswersAndBackShowsThePreviousPageAgain()
    {
        var view = game.Canvases.ShowScreen(CanvasInitialInqueryView.TemplateName)!.GetComponent<CanvasInitialInqueryView>()!;
        game.Step();
        Assert.Equal("init", view.inquiryData!.ID);
        // Nothing has been answered yet, so there is no page to go back to and the button is
        // hidden.
        Assert.False(view.backButton!.ActiveSelf);
        Assert.True(view.frame2!.ActiveSelf);

        FirstLaunch.Answer(game, 0);
        Assert.Equal("reason", view.inquiryData!.ID);
        Assert.True(view.frame4!.ActiveSelf);
        Assert.Equal(new[] { true, true, true, true }, view.selectionButtons.Select(b => b!.ActiveSelf));
        // Going back takes "init" off the stack again, which is why the back button is hidden
        // afterwards, just as at the start.
        game.TapIn(CanvasInitialInqueryView.TemplateName, "BackButton");
        game.Step();
        Assert.Equal("init", view.inquiryData!.ID);
        Assert.False(view.backButton!.ActiveSelf);

        // A three-answer page: its frame alone, three buttons.
        view.ShowInquiry(view.inquiryManager!.GetDataById("q_english"));
        Assert.Equal((false, true, false), (view.frame2.ActiveSelf, view.frame3!.ActiveSelf, view.frame4!.ActiveSelf));
        // The view is reused from page to page, so it must switch buttons off as well as on: the
        // fourth one was active for "reason".
        Assert.Equal(new[] { true, true, true, false }, view.selectionButtons.Select(b => b!.ActiveSelf));
    }

    [Fact]
    public void TheGoalPageOpensTheGoalSettingWithoutItsRemindButtonAndNextStoresTheGoalThenAsksTheReminder()
    {
        var view = game.Canvases.ShowScreen(CanvasInitialInqueryView.TemplateName)!.GetComponent<CanvasInitialInqueryView>()!;
        game.Step();
        // The goal page is not answered with selection buttons; showing it opens the goal setting
        // screen on top.
        view.ShowInquiry(view.inquiryManager!.GetDataById(InquiryDataManager.Goal));
        game.StepUntilShown(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName, 60);
        game.Step();
        var setting = game.Shown(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName)!;

        Assert.False(setting.FindChild("RemindButton")!.ActiveSelf);
        // This toggle stands for a goal of 100, the amount checked at the end.
        game.TapIn(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName, "Toggle3");
        game.Step();
        game.TapIn(Vocaria.Game.Home.CanvasGoalSettingView.TemplateName, "ButtonNext");
        game.StepUntilShown(Vocaria.Game.Home.CanvasRemindSettingView.TemplateName, 60);

        // A new GoalManager is asked, so the amount has to come from what the next button stored
        // and not from the state of the screen.
        Assert.Equal(100, new Vocaria.Game.Home.GoalManager().GetGoalAmount());
        // The goal page is put on the stack like any answered page, although another screen took
        // its answer.
        Assert.Equal(InquiryDataManager.Goal, view.inquiryManager.inquiryStack.Peek().ID);
    }

    [Fact]
    public void TheSurveyWithTheApologyFirstThenYesGivesFiftyChocolateOnce()
    {
        var view = game.Canvases.ShowScreen(CanvasInitialInqueryView.TemplateName)!.GetComponent<CanvasInitialInqueryView>()!;
        game.Step();
        view.ShowInquiry(view.inquiryManager!.GetDataById("questionnaire"));
        // Answer 0 accepts the survey and leads to its first question.
        FirstLaunch.Answer(game, 0);
        foreach (var page in new[] { "q_english", "q_continuity", "q_know", "q_reason", "q_purchase" })
        {
            // The page is checked before each tap, so a question out of order is reported by name
            // at the point where it appears.
            Assert.Equal(page, view.inquiryData!.ID);
            FirstLaunch.Answer(game, 1);
        }
        Assert.Equal("q_friend", view.inquiryData!.ID);

        // Answer 1 on the last question opens the apology. Closing it must keep the page and the
        // top of the stack as they are, so the player can still choose the other answer.
        FirstLaunch.Answer(game, 1);
        game.StepUntilShown("CanvasConfirm", 30);
        Assert.Equal(InquiryDataManager.SorryTitle, game.Shown("CanvasConfirm")!.GetComponent<Vocaria.Game.UI.CanvasConfirmController>()!.titleText!.Value);
        game.TapIn("CanvasConfirm", "ButtonOk");
        game.Step();
        Assert.Equal("q_friend", view.inquiryData!.ID);
        Assert.Equal("q_friend", view.inquiryManager.inquiryStack.Peek().ID);

        FirstLaunch.Answer(game, 0);
        game.StepUntilShown("CanvasConfirmYesNo", 30);
        game.TapIn("CanvasConfirmYesNo", "ButtonOk");
        game.Step(2);

        // Confirming with yes ends the questionnaire: the chocolate is given, the finished flag is
        // stored and the canvas is closed.
        Assert.True(view.finishInquery);
        Assert.Equal(InquiryDataManager.SurveyChocolate, UserInfoDao.GetInst().GetPaidChocolate());
        Assert.True(HalvikUtil.GetBool(InquiryDataManager.PK_FINISH_INQUIRY, false));
        Assert.Null(game.Shown(CanvasInitialInqueryView.TemplateName));

        // Someone who already finished it gets none a second time.
        var again = new InquiryDataManager();
        // The canvas is gone by now, so a new manager is asked directly. It shares no fields with
        // the first one, so only stored data can tell it that the survey was already finished.
        again.AnswerInquery(again.GetDataById("q_friend")!, 0, _ => { });
        game.StepUntilShown("CanvasConfirmYesNo", 30);
        game.TapIn("CanvasConfirmYesNo", "ButtonOk");
        // The total is still one gift, not two.
        Assert.Equal(InquiryDataManager.SurveyChocolate, UserInfoDao.GetInst().GetPaidChocolate());
    }

    [Fact]
    public void SkippingTheSurveyWithYesEndsWithoutChocolateAndNoStaysOnThePage()
    {
        var view = game.Canvases.ShowScreen(CanvasInitialInqueryView.TemplateName)!.GetComponent<CanvasInitialInqueryView>()!;
        game.Step();
        view.ShowInquiry(view.inquiryManager!.GetDataById("questionnaire"));

        FirstLaunch.Answer(game, 1);
        game.StepUntilShown("CanvasConfirmYesNo", 30);
        Assert.Equal(InquiryDataManager.SkipTitle, game.Shown("CanvasConfirmYesNo")!.GetComponent<Vocaria.Game.UI.CanvasConfirmController>()!.titleText!.Value);
        // "No" must change nothing: the survey page stays, the finished flag is not stored, and
        // the same answer can open the dialog again.
        game.TapIn("CanvasConfirmYesNo", "ButtonNo");
        game.Step();
        Assert.Equal("questionnaire", view.inquiryData!.ID);
        Assert.False(HalvikUtil.GetBool(InquiryDataManager.PK_FINISH_INQUIRY, false));

        FirstLaunch.Answer(game, 1);
        game.StepUntilShown("CanvasConfirmYesNo", 30);
        game.TapIn("CanvasConfirmYesNo", "ButtonOk");
        game.Step(2);

        Assert.True(view.finishInquery);
        Assert.Equal(0, UserInfoDao.GetInst().GetPaidChocolate());
        // Skipping stores the same finished flag as completing the survey, although the chocolate
        // stays at 0.
        Assert.True(HalvikUtil.GetBool(InquiryDataManager.PK_FINISH_INQUIRY, false));
    }

    [Fact]
    public void TheTransferAnswerClearsTheStackAndAsksForTheTransferDialog()
    {
        var manager = new InquiryDataManager();
        InquiryData? shown = null;

        // Answer 1 on the first page is the one for players who transfer their data.
        manager.AnswerInquery(manager.GetFirstInquery()!, 1, p => shown = p);

        // This holds whether the callback is not called or is called with null; either way there
        // is no next page.
        Assert.Null(shown);
        // Other answers leave their page on the stack, but this one must leave it empty, so there
        // is nothing to go back to.
        Assert.False(manager.HasBeforeInquiry());
        game.StepUntilShown("ConfirmTransfer");
    }
}
