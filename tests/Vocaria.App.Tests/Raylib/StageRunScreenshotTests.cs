/*
 * Plays one whole stage as a returning player, from the confirmation through the walk and the
 * battle to the result, and checks what was drawn on the way. Run drives the game with clicks and
 * bounded waits, capturing a picture at each stop and measuring the parts while they are still on
 * screen. It returns these as a Shots record, and the test then loads the pictures and compares
 * colours and overlaps. The order matters: each step waits for a state that the previous click
 * brings about, and the hit and defeat effects are caught in passing while the battle is answered
 * to its end.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Result;
using Vocaria.Game.World.Run;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A stage run drawn by the real engine in a window: the battle with its question, four choices and
/// the cards on both sides, then the result with its gold, experience and stamps.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class StageRunScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Rectangles are in picture coordinates, each measured next to the capture it belongs to. Hit
    /// and Defeat stay empty when their effect was never caught, and EffectsSeen then helps to tell
    /// why.
    /// </summary>
    private sealed record Shots(RectangleF Question, RectangleF[] Choices, RectangleF Ally, RectangleF Enemy,
        RectangleF Gold, RectangleF Exp, RectangleF Title, RectangleF[] Stamps, string[] Errors,
        RectangleF[] DeckIcons, RectangleF[] StripButtons, RectangleF[] ConfirmButtons,
        RectangleF Walker, RectangleF Tweet, RectangleF WalkNaviBar, RectangleF StandingEnemy, RectangleF NaviBar, RectangleF Hit, RectangleF Defeat, string[] EffectsSeen,
        RectangleF[] Volley);

    [WindowFact]
    public void TheBattleAndTheResultAreDrawnWithTheirTextsCardsAndStamps()
    {
        var folder = ShotFolder();
        var battleShot = Path.Combine(folder, "stage-run-battle.png");
        var resultShot = Path.Combine(folder, "stage-run-result.png");
        var confirmShot = Path.Combine(folder, "stage-confirm.png");
        var walkShot = Path.Combine(folder, "stage-run-walk.png");
        var genreShot = Path.Combine(folder, "stage-run-genres.png");
        var hitShot = Path.Combine(folder, "stage-run-hit.png");
        var defeatShot = Path.Combine(folder, "stage-run-defeat.png");
        var volleyShot = Path.Combine(folder, "stage-run-ally-volley.png");
        // The folder is owned by the test and not by Run, so it is removed only after the game
        // inside has been closed.
        using var device = new TempFolder();
        // The genre and volley pictures are kept for the eye; those two moments are judged below
        // by their rectangles alone.
        var run = Window.RunWithoutSharedWindow(() => Run(device, confirmShot, battleShot, resultShot, walkShot, genreShot, hitShot, defeatShot, volleyShot));
        Output.WriteLine($"Stage run screenshots: {confirmShot}, {walkShot}, {genreShot}, {volleyShot}, {battleShot}, {hitShot}, {defeatShot}, {resultShot}");
        // The battle's own effects and speech are not all built yet and say so; nothing of the run's screens may fail.
        Assert.DoesNotContain(run.Errors, e => e.Contains("Explore", StringComparison.Ordinal) || e.Contains("Trophy", StringComparison.Ordinal)
            || e.Contains("Challenge", StringComparison.Ordinal) || e.Contains("result:", StringComparison.Ordinal));

        // The confirmation shows the deck that will fight, and its strip's buttons stay clear of Yes and No.
        var confirmFrame = Screenshot.Load(confirmShot);
        Assert.Equal(5, run.DeckIcons.Length);
        foreach (var icon in run.DeckIcons)
        {
            // A flat or empty icon has few colours, so more than 30 in its inner part is taken as
            // a card picture.
            int colours = confirmFrame.DistinctColoursIn(Inset(icon, 0.2f));
            Assert.True(confirmFrame.Contains(icon) && colours > 30, $"the deck icon at {icon} holds {colours} colours, no card picture");
        }
        foreach (var button in run.StripButtons.Concat(run.ConfirmButtons))
            Assert.True(confirmFrame.Contains(button), $"the button {button} lies outside the window");
        // Each button of the strip is held against each answer, so moving either group far enough
        // to collide fails with both rectangles named.
        foreach (var strip in run.StripButtons)
            foreach (var answer in run.ConfirmButtons)
                Assert.False(strip.IntersectsWith(answer), $"the strip's button {strip} covers the confirmation's {answer}");

        var battle = Screenshot.Load(battleShot);
        // Counts pixels with both red and green below 0.5, the dark strokes of the text. More than
        // ten is enough to tell a drawn question from a blank one.
        Assert.True(battle.CountOf(run.Question, c => c.R < 0.5f && c.G < 0.5f) > 10, $"no question text drawn at {run.Question}");
        Assert.Equal(4, run.Choices.Length);
        foreach (var choice in run.Choices)
            Assert.True(battle.Contains(Inset(choice, 0.1f)) && battle.DistinctColours() > 20, $"the choice {choice} lies outside the window");
        // More than half of the choice's inner part must be light in red and green, which leaves
        // room for the darker letters written on it.
        foreach (var choice in run.Choices)
            Assert.True(battle.FractionOf(Inset(choice, 0.3f), c => c.R > 0.8f && c.G > 0.8f) > 0.5f, $"the choice {choice} is not drawn");
        foreach (var (name, rect) in new[] { ("ally", run.Ally), ("enemy", run.Enemy) })
        {
            // While the question is up the rows stand high; neither card may run past the window's top edge.
            Assert.True(battle.Contains(rect), $"the {name}'s card at {rect} is cut by the window's edge");
            Assert.True(battle.CountOf(rect, c => c.R > 0.3f || c.G > 0.3f || c.B > 0.3f) > 200, $"the {name}'s card at {rect} is not drawn");
        }
        Assert.False(run.Enemy.IntersectsWith(run.Ally), $"the enemy's card at {run.Enemy} lies on the ally's at {run.Ally}");

        Output.WriteLine($"walker {run.Walker}, standing enemy {run.StandingEnemy}, bar {run.NaviBar}, hit {run.Hit}, defeat {run.Defeat}; effects: {string.Join(", ", run.EffectsSeen)}");
        // The walk: the walker is drawn from its frames, and the tweet's speaker stays clear of the run's bar.
        var walkFrame = Screenshot.Load(walkShot);
        Assert.True(walkFrame.Contains(run.Walker) && walkFrame.DistinctColoursIn(Inset(run.Walker, 0.2f)) > 20, $"no walker drawn at {run.Walker}");
        Assert.False(run.Tweet.IntersectsWith(run.WalkNaviBar), $"the tweet at {run.Tweet} lies under the run's bar at {run.WalkNaviBar}");
        // Over the genre panels the run's bar stands under the rows, clear of the full-size enemy card.
        Assert.False(run.StandingEnemy.IntersectsWith(run.NaviBar), $"the run's bar at {run.NaviBar} crosses the enemy's card at {run.StandingEnemy}");
        // A volley on the five allies draws five numbers inside the window, none touching another.
        Assert.Equal(5, run.Volley.Length);
        // The inner loop starts after i, so the five numbers are compared as ten pairs and none
        // with itself.
        for (int i = 0; i < run.Volley.Length; i++)
        {
            Assert.True(new RectangleF(0, 0, Width, Height).Contains(run.Volley[i]), $"ally {i + 1}'s number at {run.Volley[i]} leaves the window");
            for (int j = i + 1; j < run.Volley.Length; j++)
                Assert.False(run.Volley[i].IntersectsWith(run.Volley[j]), $"ally {i + 1}'s number at {run.Volley[i]} touches ally {j + 1}'s at {run.Volley[j]}");
        }
        // A hit and a defeat each draw their effect inside the window.
        foreach (var (name, shot, rect) in new[] { ("hit", hitShot, run.Hit), ("defeat", defeatShot, run.Defeat) })
        {
            // An empty rectangle means that Watch never took this picture, so the check comes
            // before loading a file that would not exist.
            Assert.False(rect.IsEmpty, $"no {name} effect was shown; effects seen: {string.Join(", ", run.EffectsSeen)}");
            var frame = Screenshot.Load(shot);
            // Effects may spread past the window's edge, so only the visible part is searched. An
            // effect wholly outside gives an empty area and fails the colour count.
            var seen = RectangleF.Intersect(rect, new RectangleF(0, 0, Width, Height));
            Assert.True(frame.DistinctColoursIn(seen) > 30, $"the {name} effect at {rect} is not drawn");
        }
        var result = Screenshot.Load(resultShot);
        foreach (var (name, rect) in new[] { ("gold", run.Gold), ("experience", run.Exp), ("title", run.Title) })
        {
            Assert.True(result.Contains(rect), $"the {name} {rect} lies outside the window");
            Assert.True(result.CountOf(rect, c => c.R < 0.5f || c.B < 0.3f) > 20, $"the {name} at {rect} is not drawn");
        }
        // The general check above would accept dark text as well; this one asks for strong red
        // with little green.
        Assert.True(result.CountOf(run.Title, c => c.R > 0.7f && c.G < 0.5f) > 40, "the Japanese title is not drawn in its colour");
        // Only stamps that were active are in the array, and each is judged by its middle.
        foreach (var stamp in run.Stamps)
            Assert.True(result.CountOf(Inset(stamp, 0.4f), c => c.R > 0.75f && c.G < 0.45f) > 10, $"no stamp drawn at {stamp}");
    }

    /// <summary>
    /// The ready flag is static and shared by the buttons, so it is set before each click; the
    /// outcome then does not hang on what an earlier click left in it.
    /// </summary>
    private static void Click(GameObject button)
    {
        HalvikOnClickToParent.isReady = true;
        button.GetComponent<HalvikOnClickToParent>()!.OnClick();
    }

    // Pictures, the walk's frames and the server's answers come on the real clock, so the waits are
    // bounded by it, not by frames.
    private static void StepUntil(EngineHost host, Func<bool> done, string what) => AppWindow.StepUntil(host, done, what);

    /// <summary>
    /// Leaves the game at each stop just long enough for a capture and its measurements, then moves
    /// on. The app and the host are disposed on return, so nothing but plain values may leave this
    /// method.
    /// </summary>
    private static Shots Run(TempFolder device, string confirmShot, string battleShot, string resultShot,
        string walkShot, string genreShot, string hitShot, string defeatShot, string volleyShot)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory);
        using var host = app.StartReturningPlayer("Vocaria stage run", Width, Height, ScreenExploreController.TemplateName);
        // The walker's frames ship with the app, as an installed game carries them.
        var frames = Path.Combine(SpriteContainerManager.ResourceFolder, PartExploreAnimationController.WalkerSet);
        Directory.CreateDirectory(Path.Combine(BuiltInFiles.Folder, frames));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", frames)))
            File.Copy(file, Path.Combine(BuiltInFiles.Folder, frames, Path.GetFileName(file)), true);
        // The sample has no tables for some question categories; building the index says so, and that is the sample's business.
        int setUp = app.Logged.Entries.Count;
        // The walk between battles is kept (it lasts under a second), so the walker is drawn.
        HalvikUtil.SetBool("SkillExploreSetting", false);
        var view = UiSystemScene.Build();
        // The card pictures and the walk come from the content server.
        EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        host.Step(1f / 60);
        ScreenManager.Instance!.ShowScreen(ScreenManager.MapScreen, null, false);
        host.Step(1f / 60);

        var stage = Vocaria.Game.Data.StageDao.GetInst().Get(1)!;
        var confirm = ConfirmStageChallengeController.Open(stage, 1, 1)!;
        var confirmView = ((ConfirmStageChallengeController)confirm.challengeView).GameObject;
        var strip = confirmView.GetComponentInChildren<PartDeckIconController>()!;
        host.Step(1f / 60);
        // The icons load on their own time, so the wait is for the strip to report them done and
        // not for a number of frames.
        StepUntil(host, () => strip.IconsDone, "the deck strip's icons");
        // Sixty frames are one second of game time, and the sleeps add at least 0.3 seconds of
        // real time for work that runs on the real clock.
        for (var i = 0; i < 60; i++)
        {
            host.Step(1f / 60);
            Thread.Sleep(5);
        }
        ScreenCapture.CaptureToPng(host.Engine, confirmShot);
        // Picks the sprite with the largest area, not the greatest width: one of 10 by 30 wins
        // over one of 25 by 10. For a button or a card this stands for the whole, leaving out
        // small ornaments.
        static RectangleF Widest(GameObject part) => part.GetComponentsInChildren<SpriteRenderer>().Select(DeviceRect).OrderByDescending(r => r.Width * r.Height).First();
        var deckIcons = strip.decks.Select(d => Widest(d!)).ToArray();
        var stripButtons = new[] { "DeckSelectButton", "DeckEditButton" }.Select(n => Widest(strip.GameObject.Transform.Find(n)!.GameObject)).ToArray();
        var confirmButtons = new[] { "PopUpCommonYesOff", "PopUpCommonNoOff" }.Select(n => Widest(confirmView.Transform.Find(n)!.GameObject)).ToArray();
        Click(confirmView.Transform.Find("PopUpCommonYesOff")!.GameObject);
        ScreenExploreController? runScreen = null;
        // The predicate also stores the screen it finds, so runScreen is set once the wait ends.
        // It is read again by the lambdas and local functions below.
        StepUntil(host, () => (runScreen = ScreenManager.Instance!.nowShownScreen.FirstOrDefault()?.GetComponent<ScreenExploreController>()) != null, "the run screen");
        // Looks the battle up anew on each call, because a controller kept from an earlier moment
        // might no longer be the one under the anchor.
        BattleController Battle() => runScreen!.battleAnchor!.GetComponentInChildren<BattleController>()!;
        var walk = runScreen!.animationAnchor!.GetComponentInChildren<PartExploreAnimationController>()!;
        // Waits for a sprite and for progress beyond 0.05, so the picture shows a walker already
        // under way and not the first empty frame.
        StepUntil(host, () => walk.charSprite?.Sprite != null && runScreen.percent > 0.05f, "the walk");
        host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, walkShot);
        var walker = DeviceRect(walk.charSprite!);
        var tweet = Largest(runScreen.tweetAnchor!.Transform);
        var walkNaviBar = DeviceRect(runScreen.naviAnchor!.GetComponentsInChildren<SpriteRenderer>().First(r => r.GameObject.Name == "NaviBack"));
        StepUntil(host, () => runScreen!.battleAnchor!.GetComponentInChildren<BattleController>()?.quizeGroup?.NowState == QuizState.ShowGenre, "the genre panels");
        for (var i = 0; i < 60; i++)
        {
            host.Step(1f / 60);
            Thread.Sleep(5);
        }
        ScreenCapture.CaptureToPng(host.Engine, genreShot);
        // Measured while the genre panels are up. The enemy is measured again once the question is
        // shown, since the rows stand elsewhere then.
        var standingEnemy = Largest(Battle().warGroup!.GameObject.GetComponentsInChildren<PartEnemyController>().First());
        var naviBar = DeviceRect(runScreen.naviAnchor!.GetComponentsInChildren<SpriteRenderer>().First(r => r.GameObject.Name == "NaviBack"));

        // An attack on every ally at once, shot when its numbers have risen; the run goes on once they are gone.
        var volley = Battle().warGroup!.allyAnchorArray.Select((a, i) => DamageNumbers.Show(a.damageAnchor, 825 - 170 * i)!).ToArray();
        // Seventy frames, a little over a second, let the numbers rise before the picture; they
        // must still be on screen for the measurement that follows it.
        for (var i = 0; i < 70; i++)
        {
            host.Step(1f / 60);
            Thread.Sleep(5);
        }
        ScreenCapture.CaptureToPng(host.Engine, volleyShot);
        // A number is made of five text meshes, the front and four behind it. Their union is its
        // full extent, so two numbers whose backs touch count as touching.
        var volleyRects = volley.Select(n => new[] { n.text, n.textBack, n.textBack1, n.textBack2, n.textBack3 }.Select(t => DeviceRect(t!)).Aggregate(RectangleF.Union)).ToArray();
        // The battle goes on only when all the numbers are inactive, which keeps them out of the
        // battle picture.
        StepUntil(host, () => volley.All(n => !n.GameObject.ActiveInHierarchy), "the volley's numbers gone");

        var quize = Battle().quizeGroup!;
        var panel = quize.Panel(0)!;
        panel.ShowFix(0, 7, false);
        Click(panel.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        // The state alone is not enough: the question is typed out letter by letter, and a click
        // or a picture before it ends would come too early.
        StepUntil(host, () => quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping(), "the question");
        for (var i = 0; i < 120; i++)
        {
            host.Step(1f / 60);
            Thread.Sleep(5);
        }
        ScreenCapture.CaptureToPng(host.Engine, battleShot);
        var question = DeviceRect(quize.question!.GetComponent<TextMesh>()!);
        // Choices are numbered from 1 to 4, while panels are counted from 0.
        var choices = Enumerable.Range(1, 4).Select(n => DeviceRect(quize.Choice(n)!.GameObject.GetComponentsInChildren<SpriteRenderer>().First(r => r.GameObject.Name == "SelectionButton"))).ToArray();
        var ally = Largest(Battle().warGroup!.GameObject.GetComponentsInChildren<PartAllyController>().First());
        var enemy = Largest(Battle().warGroup!.GameObject.GetComponentsInChildren<PartEnemyController>().First());

        // The first hit effect and the first defeated enemy are each shot a few frames after they appear.
        RectangleF hit = RectangleF.Empty, defeat = RectangleF.Empty;
        int hitFrames = 0, defeatFrames = 0;
        var effectsSeen = new HashSet<string>();
        // Passed along with each check of a wait to catch effects that come and go. It returns
        // false so that, joined by ||, it never ends the wait itself and the conditions after it
        // are still evaluated.
        bool Watch()
        {
            var shown = EffectManager.Instance?.nowShownEffect.Where(e => e != null && e.ActiveInHierarchy).ToList() ?? [];
            foreach (var e in shown) effectsSeen.Add(e.Name);
            // Names beginning with "EffectDamageNo" also begin with "EffectDamage", so the second
            // test is needed to keep the damage numbers from passing for a hit.
            var hitView = shown.FirstOrDefault(e => e.Name.StartsWith("EffectDamage", StringComparison.Ordinal) && !e.Name.StartsWith("EffectDamageNo", StringComparison.Ordinal));
            // The counter rises only on checks where a hit effect is visible, so the picture falls
            // on the sixth such check. The rectangle is then no longer empty, and the first test
            // stops further counting and captures.
            if (hit.IsEmpty && hitView != null && ++hitFrames == 6)
            {
                ScreenCapture.CaptureToPng(host.Engine, hitShot);
                hit = Largest(hitView.Transform);
            }
            var dying = runScreen!.battleAnchor!.GetComponentInChildren<BattleController>()?.warGroup?.enemyAnchorArray.FirstOrDefault(en => en.deathView != null && en.deathView.ActiveInHierarchy);
            // Works like the hit above, but on the tenth check with an active death view; a defeat
            // needs more time to be seen in full.
            if (defeat.IsEmpty && dying != null && ++defeatFrames == 10)
            {
                ScreenCapture.CaptureToPng(host.Engine, defeatShot);
                defeat = Largest(dying.deathView!.Transform);
            }
            return false;
        }
        ScreenTrophyController? result = null;
        // Each pass answers the open question correctly, waits for either the next genre panels or
        // the result, and opens the next question. The bound of 80 keeps a battle that cannot be
        // won from running for ever; the assertion after the loop then reports it.
        for (var answers = 0; answers < 80 && result == null; answers++)
        {
            quize = Battle().quizeGroup!;
            // Clicks the choice whose number the quiz itself gives as its answer, so the run heads
            // for a win and its result screen.
            if (quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping())
                Click(quize.Choice(quize.answer)!.GameObject.Transform.Find("Body")!.Find("SelectionButton")!.GameObject);
            // Watch stands first so that it runs on each check, including the one that ends the
            // wait. The result is stored as it is found, and the loop tells by it which of the two
            // endings came.
            StepUntil(host, () => Watch() || (result = ScreenManager.Instance!.nowShownScreen.FirstOrDefault()?.GetComponent<ScreenTrophyController>()) != null
                || runScreen!.battleAnchor!.GetComponentInChildren<BattleController>()?.quizeGroup?.NowState == QuizState.ShowGenre, "a panel or the result");
            if (result != null) break;
            // Fetched again after the wait, as the battle may have moved on to another group since
            // the answer.
            quize = Battle().quizeGroup!;
            quize.Panel(0)!.ShowFix(0, 7, false);
            Click(quize.Panel(0)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
            StepUntil(host, () => quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping(), "the next question");
        }
        Assert.NotNull(result);
        // The OK button appears once the result has finished counting up, and dialogs may hold
        // that up. At most 3000 frames pass, 50 seconds of game time, and then the picture is
        // taken as things stand.
        for (var i = 0; i < 3000 && !result!.okButton!.ActiveSelf; i++)
        {
            // Loops over a copy, since closing a dialog can change the list. A dialog has at most
            // the component of its own kind, and the null checks pass over the others.
            foreach (var c in ConfirmManager.Instance!.nowShownConfirm.ToArray())
            {
                c.GetComponent<ConfirmLevelUpController>()?.ButtonOk();
                c.GetComponent<ConfirmCardNewController>()?.CloseButton();
            }
            host.Step(1f / 60);
        }
        for (var i = 0; i < 20; i++) host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, resultShot);
        var title = result!.GameObject.GetComponentsInChildren<TextMesh>().First(t => t.GameObject.Name == "Title");
        // Collects the measurements in the record's order. Several neighbours share a type, so a
        // swap among these arguments would compile and mislabel the checks.
        return new Shots(question, choices, ally, enemy, DeviceRect(result.goldText!), DeviceRect(result.exText!), DeviceRect(title),
            result.stamps.Where(s => s!.ActiveSelf).Select(s => DeviceRect(s!.GetComponentInChildren<SpriteRenderer>()!)).ToArray(),
            app.Logged.Entries.Skip(setUp).Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray(),
            deckIcons, stripButtons, confirmButtons, walker, tweet, walkNaviBar, standingEnemy, naviBar, hit, defeat, effectsSeen.ToArray(), volleyRects);
    }

    /// <summary>
    /// Stands for a card, a tweet or an effect by its sprite of the largest area. It throws when
    /// the part has no sprite at all.
    /// </summary>
    private static RectangleF Largest(Component part) => part.GetComponentsInChildren<SpriteRenderer>().Select(DeviceRect).OrderByDescending(r => r.Width * r.Height).First();
}
