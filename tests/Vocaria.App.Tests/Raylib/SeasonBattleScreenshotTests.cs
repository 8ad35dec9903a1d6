/*
 * Plays from the first launch to a season battle question and checks three screenshots of the way
 * there by their pixels. Run drives the game on the window's thread, saves each picture and
 * measures its parts before moving on, since each screen is opened from the one before. It returns
 * the rectangles as Shots, and the test then loads the PNGs and looks for expected colours inside
 * them. Rectangles are in device pixels, so they can be used on the pictures directly.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The season battle reached from the hub in a real window, on the local server's sample season: the
/// challenge with its deck strip and limits, the battle with its panels, and a question with its four
/// choices, the timer bar, the five allies with their bars and the enemies.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class SeasonBattleScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// DeckIcons, Limits and Title belong to the challenge picture, Panels to the panels picture
    /// and the rest to the question picture. They are plain values, so they stay usable after the
    /// host and its objects are disposed.
    /// </summary>
    private sealed record Shots(RectangleF[] DeckIcons, RectangleF Limits, RectangleF Title, RectangleF[] Panels,
        RectangleF[] Choices, RectangleF TimeBar, RectangleF[] Allies, RectangleF[] AllyBars, RectangleF[] Enemies, RectangleF Question);

    [WindowFact]
    public void TheChallengeTheBattleAndAQuestionAreDrawnWithTheirJapaneseTexts()
    {
        var folder = ShotFolder();
        var confirmShot = Path.Combine(folder, "season-challenge.png");
        var panelsShot = Path.Combine(folder, "season-battle-panels.png");
        var questionShot = Path.Combine(folder, "season-battle-question.png");
        using var device = new TempFolder();
        // Returns only after Run has disposed its app and host, so everything checked below comes
        // from the saved files and the returned rectangles.
        var run = Window.RunWithoutSharedWindow(() => Run(device, confirmShot, panelsShot, questionShot));
        Output.WriteLine($"Season screenshots: {confirmShot}, {panelsShot}, {questionShot}");

        var confirm = Screenshot.Load(confirmShot);
        Assert.Equal(5, run.DeckIcons.Length);
        // A picture is told from a flat fill by its number of colours. Inset by 0.2 takes a tenth
        // off each side, so a 100 pixel wide icon is judged on its middle 80 and its frame's edge
        // does not count.
        foreach (var icon in run.DeckIcons)
            Assert.True(confirm.Contains(icon) && confirm.DistinctColoursIn(Inset(icon, 0.2f)) > 30, $"the deck icon at {icon} holds no card picture");
        // Japanese texts drawn in their colours: the stage name in the body colour, the limits in white on their band.
        Assert.True(confirm.CountOf(run.Title, c => c.R < 0.4f && c.G < 0.3f) > 40, $"the season's name at {run.Title} is not drawn");
        Assert.True(confirm.CountOf(run.Limits, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 20, $"the limits at {run.Limits} are not drawn");

        var panels = Screenshot.Load(panelsShot);
        Assert.Equal(4, run.Panels.Length);
        foreach (var panel in run.Panels)
            Assert.True(panels.Contains(panel) && panels.CountOf(Inset(panel, 0.1f), c => c.R < 0.3f) > 20, $"the panel at {panel} shows no genre text");

        var question = Screenshot.Load(questionShot);
        Assert.True(question.CountOf(run.Question, c => c.R < 0.5f && c.G < 0.5f) > 10, $"no question text drawn at {run.Question}");
        Assert.Equal(4, run.Choices.Length);
        // Over half of the choice's middle has to be light, which leaves the rest for the letters
        // on it.
        foreach (var choice in run.Choices)
            Assert.True(question.Contains(choice) && question.FractionOf(Inset(choice, 0.3f), c => c.R > 0.8f && c.G > 0.8f) > 0.5f, $"the choice {choice} is not drawn");
        // Green must beat red by 0.2, so white, grey and black pixels do not pass for the bar.
        Assert.True(question.Contains(run.TimeBar) && question.CountOf(run.TimeBar, c => c.G > c.R + 0.2f) > 20, $"the timer bar at {run.TimeBar} is not drawn");
        Assert.Equal(5, run.Allies.Length);
        foreach (var ally in run.Allies)
            Assert.True(question.DistinctColoursIn(Inset(ally, 0.2f)) > 30, $"the ally at {ally} holds no card picture");
        foreach (var bar in run.AllyBars)
            Assert.True(question.CountOf(bar, c => c.G > 0.6f && c.R < 0.5f) > 10, $"the ally's bar at {bar} is not drawn");
        // The number of enemies is left open because Run returns just the shown ones, but an empty
        // list would let the loop below pass without a check.
        Assert.NotEmpty(run.Enemies);
        foreach (var enemy in run.Enemies)
            Assert.True(question.DistinctColoursIn(Inset(enemy, 0.2f)) > 30, $"the enemy at {enemy} holds no card picture");
    }

    /// <summary>
    /// Calls the button's handler directly, with no pointer involved. The ready flag is static and
    /// shared by the buttons, so it is raised first, whatever state earlier steps left it in.
    /// </summary>
    private static void Click(GameObject button)
    {
        HalvikOnClickToParent.isReady = true;
        button.GetComponent<HalvikOnClickToParent>()!.OnClick();
    }

    /// <summary>
    /// Lets animations and loading go on for a number of frames. The short sleep adds real time for
    /// work on other threads: 60 frames are one second of engine time and at least about 0.3
    /// seconds on the clock.
    /// </summary>
    private static void Settle(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Picks the sprite with the largest area, not the greatest width: 40 by 40 (1600) wins over
    /// 100 by 10 (1000). First throws if the part has no sprite renderer.
    /// </summary>
    private static RectangleF Widest(GameObject part) =>
        part.GetComponentsInChildren<SpriteRenderer>().Select(DeviceRect).OrderByDescending(r => r.Width * r.Height).First();

    /// <summary>
    /// Must run on the window's thread, as it opens a window and draws. Rectangles are read
    /// straight after each capture with no step between, so they match what the picture shows.
    /// </summary>
    private static Shots Run(TempFolder device, string confirmShot, string panelsShot, string questionShot)
    {
        using var app = new AppWindow(device);
        using var host = app.StartApp("Vocaria season battle", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        var owned = CardOnHandDao.GetInst();
        // Deck 0 gets five newly granted cards in slots 1 to 5 and is then made the current deck.
        // The test's counts of five deck icons and five allies rest on this.
        var deck = new DeckInfoDao(0);
        int slot = 1;
        foreach (var (card, level) in new[] { (2004, 70), (2008, 70), (2012, 70), (2016, 70), (2009, 40) }) deck.Set(slot++, owned.GetNewCard(card, level, 0, 0));
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        // A cost cap the deck keeps, so the limits band shows.
        var season = System.Text.Json.Nodes.JsonNode.Parse(app.Server.Settings.SeasonData)!.AsObject();
        season["costLimit"] = 999;
        // The season is kept as JSON text, so the changed cap counts only once it is written back,
        // and that happens before the hub and the season screens open.
        app.Server.Settings.SeasonData = season.ToJsonString();

        ScreenManager.Instance!.ShowScreen(Vocaria.Game.World.ScreenQuestTemplates.ScreenName, null, true);
        // Waited for on its own first, because the next condition reads through Hub() and would
        // throw while it is still null.
        StepUntil(host, () => Hub() != null, "the hub");
        StepUntil(host, () => Hub()!.japanPart!.oneEventButton!.ActiveInHierarchy, "the season button");
        Settle(host, 60);
        // Closes whatever opened over the hub while it settled, so that no pop-up or loading cover
        // gets into the pictures.
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        Click(Hub()!.japanPart!.oneEventButton!);
        StepUntil(host, () => GameObject.Find(CanvasScreenOneEventTopView.TemplateName + "(Clone)") != null, "the season top");
        var top = GameObject.Find(CanvasScreenOneEventTopView.TemplateName + "(Clone)")!.GetComponent<CanvasScreenOneEventTopView>()!;
        top.ButtonBattle();
        StepUntil(host, () => GameObject.Find(ConfirmOneEventChallenge.TemplateName + "(Clone)") != null, "the season challenge");
        var confirm = GameObject.Find(ConfirmOneEventChallenge.TemplateName + "(Clone)")!.GetComponent<ConfirmOneEventChallenge>()!;
        // The challenge object exists before its card icons are ready, so they are waited for
        // separately; otherwise the picture could show an empty strip.
        StepUntil(host, () => confirm.deckIconView!.IconsDone, "the deck strip's icons");
        Settle(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, confirmShot);
        var deckIcons = confirm.deckIconView!.decks.Select(d => Widest(d!.GameObject)).ToArray();
        var limits = DeviceRect(confirm.costLimitText!);
        var title = DeviceRect(confirm.titleText!);

        confirm.PopUpCommonYesOff();
        // The viewer may not exist yet, and comparing with true makes a null count as not ready.
        // The click block must be lifted too, since a panel is clicked next.
        StepUntil(host, () => OneEventBattleViewer.Instance?.panelGroupViewer?.GameObject.ActiveSelf == true && !EffectManager.Instance!.IsDisableClick(), "the battle's panels");
        var battle = OneEventBattleViewer.Instance!;
        Settle(host, 30);
        ScreenCapture.CaptureToPng(host.Engine, panelsShot);
        var panels = battle.panelGroupViewer!.panelViewers.Select(p => DeviceRect(p!.back!)).ToArray();

        Click(battle.panelGroupViewer.panelViewers[0]!.GameObject.FindChild("PanelBack")!);
        var q = battle.questionViewer!;
        // The timer has to be running and the text typed to its end, or the picture could hold
        // half a question and no bar.
        StepUntil(host, () => q.timerViewer!.inTime && !q.problemViewer!.questionController!.IsTyping(), "the question");
        Settle(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, questionShot);
        var choices = q.selectionGroupViewer!.selectionViewers.Select(v => DeviceRect(v!.part!.backGround!)).ToArray();
        var timeBar = Widest(q.GameObject.FindChild("TimeBarBack")!);
        var allies = battle.allyGroupViewer!.charactorViewers.Select(v => Widest(v!.icon!.GameObject)).ToArray();
        var bars = battle.allyGroupViewer.charactorViewers.Select(v => DeviceRect(v!.gage!.gage!.GetComponentInChildren<SpriteRenderer>()!)).ToArray();
        // Enemy places that are not shown are left out, since they have no picture to check.
        var enemies = battle.enemyGroupViewer!.charactorViewers.Where(v => v!.IsShown).Select(v => Widest(v!.icon!.GameObject)).ToArray();
        var question = DeviceRect(q.problemViewer!.questionController!.GetComponent<TextMesh>()!);
        return new Shots(deckIcons, limits, title, panels, choices, timeBar, allies, bars, enemies, question);
    }
}
