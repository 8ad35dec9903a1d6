/*
 * Takes a new player's device through the guided opening: boot, first story, a battle with tips,
 * second story and result screen. NewPlayer prepares the databases and flags, Boot runs the
 * tutorial check and waits for the opening screen, and PickPanel and Answer then play the quiz one
 * question at a time. The tests wait on the quiz state and on the text of the current tip, so each
 * helper must be called in the order in which the battle asks for it. Separate tests check where
 * each tip's bubble stands and where a lost battle leads.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tools;
using Vocaria.Game.World;
using Vocaria.Game.World.Opening;
using Vocaria.Game.World.Result;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.Game.Tests.World.Story;

public class OpeningTests
{
    /// <summary>A new player's device: the question index built, the tutorial on and the opening never played.</summary>
    private static StoryBox NewPlayer()
    {
        var box = new StoryBox();
        InitProsess.Run();
        var user = box.Host.Facade.dynamicDB;
        // The schema text is altered to tolerate a table that already exists, so the set-up works
        // whether or not InitProsess has made it.
        user.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        QuestionIndex.UpdateTable();
        user.ExecuteNonQuery(SegmentIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        // One segment row is put in by hand, and OR IGNORE leaves an existing row with that key as
        // it is.
        user.ExecuteNonQuery("INSERT OR IGNORE INTO SegmentIndex VALUES ('1_0', 1, 0, 0, 0)");
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        return box;
    }

    /// <summary>
    /// Runs the check to its end without stepping the engine, then waits for the screen. The
    /// callback's true means the tutorial has taken over the boot.
    /// </summary>
    private static ScreenOpening2Controller Boot(StoryBox box)
    {
        bool taken = false;
        var check = TutorialManager.CheckFinish(t => taken = t);
        while (check.MoveNext())
        {
        }
        Assert.True(taken);
        box.Host.StepUntilShown(ScreenOpening2Controller.TemplateName, 3000);
        return box.Host.Shown(ScreenOpening2Controller.TemplateName)!.GetComponent<ScreenOpening2Controller>()!;
    }

    /// <summary>
    /// Allows 6000 steps, and names what was awaited if they run out.
    /// </summary>
    private static void StepUntil(StoryBox box, Func<bool> done, string what) => box.Host.Engine.StepUntil(done, 6000, what);

    /// <summary>
    /// Waits until the bubble is up with exactly the text of this key before tapping OK, so a tip
    /// that is missing or out of order fails here under the key's name.
    /// </summary>
    private static void Dismiss(StoryBox box, ScreenOpening2Controller opening, EnumLocalizeName key)
    {
        StepUntil(box, () => opening.Tutorial?.IsMessageShown == true && opening.Tutorial.text!.Text == LocalizeFacade.GetText(key), key.ToString());
        box.Host.Tap(opening.Tutorial!.okButton!);
    }

    /// <summary>
    /// Always takes the first panel, and only once the quiz is showing its genres. The controller
    /// is returned because later steps need its timer and answer.
    /// </summary>
    private static GroupQuizeController PickPanel(StoryBox box, ScreenOpening2Controller opening)
    {
        StepUntil(box, () => opening.battle?.quizeGroup?.NowState == QuizState.ShowGenre, "panels up");
        var quize = opening.battle!.quizeGroup!;
        box.Host.Tap(quize.Panel(0)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        return quize;
    }

    /// <summary>
    /// A choice is tapped only after the question has finished typing.
    /// </summary>
    private static void Answer(StoryBox box, GroupQuizeController quize, bool right)
    {
        StepUntil(box, () => quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping(), "question up");
        // Choices count from 1. For a wrong answer any other one will do: 2 when 1 is right,
        // otherwise 1.
        int no = right ? quize.answer : quize.answer == 1 ? 2 : 1;
        box.Host.Tap(quize.Choice(no)!.GameObject.Transform.Find("Body")!.Find("SelectionButton")!.GameObject);
    }

    [Fact]
    public void ANewPlayersBootPlaysTheGuidedOpeningToTheResultOfStage9999AndTheReturnMarksItDone()
    {
        using var box = NewPlayer();
        // The word level is set above its lowest so that a wrong answer can lower it, here from 2
        // to 1. The grammar level starts at 0 and must stay there.
        HalvikPlayerPrefs.SetInt("WordLevelSetting", 2);
        HalvikPlayerPrefs.SetInt("GrammerLevelSetting", 0);
        var opening = Boot(box);
        // Slots 1 to 5 of deck 0 must hold the opening cards in their given order.
        Assert.Equal(TutorialManager.OpeningCards, Enumerable.Range(1, 5).Select(slot => Vocaria.Game.Data.CardOnHandDao.GetInst().Get(Vocaria.Game.Data.DeckInfoArrayDao.GetInst().Get(0, slot))!.cardId));

        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        Assert.Equal(736, box.Story.storyId);
        box.ReadToTheEnd();

        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_1);
        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_2);
        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_3);
        StepUntil(box, () => opening.Tutorial?.text?.Text == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_4), "TUTORIAL_4");
        // This tip has no OK button; picking a panel is what moves the battle on.
        Assert.False(opening.Tutorial!.okButton!.ActiveSelf);

        var quize = PickPanel(box, opening);
        StepUntil(box, () => opening.Tutorial?.IsMessageShown == true && opening.Tutorial.text!.Text == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_5), "TUTORIAL_5");
        Assert.False(quize.inTime);
        float held = quize.time;
        box.Host.Step(120);
        // Exact equality is meant: over 120 frames the held timer may not move at all.
        Assert.Equal(held, quize.time);
        box.Host.Tap(opening.Tutorial!.okButton!);
        // The message pops out first; its callback restarts the timer when it has gone.
        StepUntil(box, () => quize.inTime, "the timer running again");

        Answer(box, quize, right: false);
        // The level is the visible effect of the wrong answer, so the loop of right answers starts
        // only after it has been applied.
        StepUntil(box, () => HalvikPlayerPrefs.GetInt("WordLevelSetting", 0) == 1, "an easier word level");
        Assert.Equal(0, HalvikPlayerPrefs.GetInt("GrammerLevelSetting", 0));

        // The number of questions is not fixed, so right answers go on until the winning tip
        // appears. If 40 rounds are not enough, the Dismiss after the loop fails.
        for (int i = 0; i < 40; i++)
        {
            StepUntil(box, () => quize.NowState == QuizState.ShowGenre || opening.Tutorial?.IsMessageShown == true, "next question or the win");
            if (opening.Tutorial?.IsMessageShown == true) break;
            PickPanel(box, opening);
            Answer(box, quize, right: true);
        }
        Dismiss(box, opening, EnumLocalizeName.TUTORIAL_6);
        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        Assert.Equal(737, box.Story.storyId);
        box.ReadToTheEnd();

        box.Host.StepUntilShown(ScreenTrophyController.TemplateName, 3000);
        var trophy = box.Host.Shown(ScreenTrophyController.TemplateName)!.GetComponent<ScreenTrophyController>()!;
        Assert.Equal(TutorialManager.OpeningStage, trophy.stage!.id);

        // Returning from the result is what marks the opening as done, not reaching the result
        // screen.
        ScreenQuestController.BackToScreenQuest(trophy.stage, false, false);
        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_DONE_OPENING));
        // Starts as true so that the false below can only come from the callback.
        bool again = true;
        var check = TutorialManager.CheckFinish(t => again = t);
        while (check.MoveNext())
        {
        }
        Assert.False(again);
    }

    // Every tip's bubble, after it popped in and settled: inside the screen, clear of what it speaks about, its OK inside it.
    private static void AssertBesideItsTarget(StoryBox box, ScreenOpening2Controller opening, EnumLocalizeName key, bool ok)
    {
        StepUntil(box, () => opening.Tutorial?.IsMessageShown == true && opening.Tutorial.text!.Text == LocalizeFacade.GetText(key), key.ToString());
        box.Host.Step(100);
        var tip = opening.Tutorial!;
        var bubble = TipLayout.BubbleRect(tip);
        var screen = TipLayout.ScreenRect(tip);
        Assert.True(screen.Contains(bubble), $"{key}: the bubble {bubble} runs off the screen {screen}");
        var targets = opening.TipTargets(key).ToArray();
        // A key without targets would skip the loop and pass untested.
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            var drawn = TipLayout.LocalRect(tip, target);
            // A target that draws nothing has no rectangle to compare, so it fails here, and the
            // message lists its renderers with their state, size and alpha.
            Assert.True(drawn != null, $"{key}: {target.Name} draws nothing: " + string.Join("; ", target.GetComponentsInChildren<Vocaria.Engine.Rendering.Renderer>(true).Select(r => $"{r.GameObject.Name} {r.GetType().Name} {r.Enabled} {r.GameObject.ActiveInHierarchy} {r.Bounds.Size} {(r as Vocaria.Engine.IColorTarget)?.Color.A}")));
            Assert.False(drawn!.Value.IntersectsWith(bubble), $"{key}: the bubble {bubble} covers {target.Name} at {drawn}");
        }
        // The allies and enemies it does not present stay in sight too.
        foreach (var other in opening.KeptClear(key))
            if (TipLayout.LocalRect(tip, other) is { } seen)
                Assert.False(seen.IntersectsWith(bubble), $"{key}: the bubble {bubble} covers {other.Name} at {seen}");
        // The run's bar belongs to a stage's run, not to this battle: nothing of it stands under a tip.
        var bar = Vocaria.Engine.GameObject.Find(GroupQuizeController.NaviName);
        // Passes when the bar is absent, when it draws nothing, or when its rectangle stays clear
        // of the bubble.
        Assert.True(bar == null || TipLayout.LocalRect(tip, bar) is not { } barRect || !barRect.IntersectsWith(bubble), $"{key}: the bubble {bubble} lies on the run's bar");
        var text = TipLayout.LocalRect(tip, tip.textMesh!.GameObject)!.Value;
        // The bubble is widened by one unit on each side, so text touching its edge is still
        // accepted.
        Assert.True(RectangleF.Inflate(bubble, 1, 1).Contains(text), $"{key}: the text {text} runs out of its bubble {bubble}");
        Assert.Equal(ok, tip.okButton!.ActiveSelf);
        // The checks that follow measure the OK button, which a tip without one cannot offer.
        if (!ok) return;
        var okRect = TipLayout.OkRect(tip);
        Assert.True(bubble.Contains(okRect), $"{key}: the OK {okRect} lies outside its bubble {bubble}");
        Assert.False(okRect.IntersectsWith(text), $"{key}: the OK {okRect} lies on the text {text}");
        // Answer slots that are missing or hidden are passed over, so this matters only while a
        // question is up.
        foreach (var slot in Enumerable.Range(1, 4))
            if (opening.battle?.quizeGroup?.Choice(slot) is { } choice && choice.GameObject.ActiveInHierarchy && TipLayout.LocalRect(tip, choice.GameObject) is { } answer)
                Assert.False(okRect.IntersectsWith(answer), $"{key}: the OK {okRect} lies on the answer panel {slot} at {answer}");
    }

    [Theory]
    [InlineData(EnumLaungageSetting.JP)]
    [InlineData(EnumLaungageSetting.EN)]
    public void EachTipOfTheGuidedBattleStandsBesideWhatItShowsInsideTheScreenWithItsOkInsideIt(EnumLaungageSetting language)
    {
        using var box = NewPlayer();
        LocalizeFacade.ChangeSetting((int)language);
        var opening = Boot(box);
        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        // The story is skipped here, since only the battle's tips are of interest.
        box.Story.ButtonStorySkip();

        foreach (var key in new[] { EnumLocalizeName.TUTORIAL_1, EnumLocalizeName.TUTORIAL_2, EnumLocalizeName.TUTORIAL_3 })
        {
            AssertBesideItsTarget(box, opening, key, ok: true);
            box.Host.Tap(opening.Tutorial!.okButton!);
        }
        AssertBesideItsTarget(box, opening, EnumLocalizeName.TUTORIAL_4, ok: false);
        var quize = PickPanel(box, opening);
        AssertBesideItsTarget(box, opening, EnumLocalizeName.TUTORIAL_5, ok: true);
        box.Host.Tap(opening.Tutorial!.okButton!);
        StepUntil(box, () => quize.inTime, "the timer running again");

        for (int i = 0; i < 40; i++)
        {
            // The panel was already picked before the timer tip, so each round answers first and
            // picks the next panel last.
            Answer(box, quize, right: true);
            StepUntil(box, () => quize.NowState == QuizState.ShowGenre || opening.Tutorial?.IsMessageShown == true, "next question or the win");
            if (opening.Tutorial?.IsMessageShown == true) break;
            PickPanel(box, opening);
        }
        AssertBesideItsTarget(box, opening, EnumLocalizeName.TUTORIAL_6, ok: true);
    }

    [Fact]
    public void ALostOpeningBattleEndsAtTheTitleScreen()
    {
        using var box = NewPlayer();
        var opening = Boot(box);
        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        box.Story.ButtonStorySkip();
        // The battle must exist before it can be lost.
        StepUntil(box, () => opening.battle != null, "the battle");

        // The loss is called directly rather than played out, so this covers only the way from
        // defeat to the title.
        opening.GameOver();
        box.Host.StepUntilShown(ScreenOpening2Controller.TitleScreen, 3000);
    }
}
