/*
 * Plays the answer phase of a quiz battle through a QuizeBox and checks what comes out of it. A
 * turn goes from choosing a genre panel, through the choices and the result, to a hidden state
 * that lasts until Show is called. Two outputs are compared throughout: box.Owner.results, the
 * outcome each question fights with, and box.Recorded(), the outcomes kept as the study record.
 * They differ on purpose for passes and retries. Other tests cover the clock, the dealing of
 * panels, the fading of colours and the end of the question queue.
 */
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Battle;

public sealed class AnswerPhaseTests : IDisposable
{
    private readonly QuizeBox box = new();

    public void Dispose() => box.Dispose();

    private GroupQuizeController Quize => box.Quize;

    private void StepSeconds(float seconds) => box.Host.Engine.StepSeconds(seconds);

    /// <summary>
    /// The controller waits in Hide for its owner, so the test calls Show in the owner's place. On
    /// return the panels are up and the next one can be chosen.
    /// </summary>
    private void FinishTurn()
    {
        box.StepUntilState(QuizState.Hide);
        Quize.Show();
        box.StepUntilState(QuizState.ShowGenre);
    }

    [Fact]
    public void RightAnswersFightAsSpeedyOrCorrectByTheTimeTakenAndAreRecorded()
    {
        box.Start();
        int attribute = Quize.Panel(0)!.genre!.attribute;
        box.ChoosePanel(0);
        Assert.Equal([attribute], box.Owner.attributes);
        box.TapChoice(Quize.answer);
        Assert.NotNull(box.Host.Shown("EffectCorrectSpeedy"));
        box.StepUntil(() => box.Owner.results.Count == 1, "first result");
        FinishTurn();

        box.ChoosePanel(1);
        // Half a second past the speedy limit makes the same right answer count as Correct instead
        // of DoubleCircle.
        StepSeconds(Quize.test!.GetSpeedyTime() + 0.5f);
        box.TapChoice(Quize.answer);
        Assert.NotNull(box.Host.Shown("EffectCorrect"));
        box.StepUntil(() => box.Owner.results.Count == 2, "second result");

        Assert.Equal([EnumQuizeResult.DoubleCircle, EnumQuizeResult.Correct], box.Owner.results);
        Assert.Equal([EnumQuizeResult.DoubleCircle, EnumQuizeResult.Correct], box.Recorded());
        box.StepUntilState(QuizState.Hide);
        Assert.Equal(string.Empty, Quize.question!.TextMesh!.Text);
    }

    [Fact]
    public void AFirstWrongAnswerWithTimeLeftIsRetriedOnceAndARightSecondFightsAsCorrectSecond()
    {
        box.Start();
        box.ChoosePanel(0);
        // Kept, because the warning text is looked up on this same choice after the tap.
        int wrong = box.WrongChoice();
        box.TapChoice(wrong);
        box.Host.Step();

        // Still in ShowSelection, so the question goes on; the wrong try is already recorded
        // although nothing has fought yet.
        Assert.Equal(QuizState.ShowSelection, Quize.NowState);
        Assert.True(Quize.Choice(wrong)!.warningText!.GameObject.ActiveInHierarchy);
        Assert.Equal([EnumQuizeResult.Wrong], box.Recorded());

        // Within the speedy time: the speedy mark still shows, but the fight is at half damage.
        box.TapChoice(Quize.answer);
        Assert.NotNull(box.Host.Shown("EffectCorrectSpeedy"));
        box.StepUntil(() => box.Owner.results.Count == 1, "result");
        Assert.Equal([EnumQuizeResult.CorrectSecond], box.Owner.results);
        // The right second answer adds no record: the question stays Wrong for study while it
        // fights as CorrectSecond.
        Assert.Equal([EnumQuizeResult.Wrong], box.Recorded());
    }

    [Fact]
    public void AWrongAnswerWithUnderASecondLeftEndsTheQuestionAtOnce()
    {
        box.Start();
        box.ChoosePanel(0);
        // 0.8 s is below the one second a retry needs, so the wrong answer goes straight to
        // ShowResult.
        box.StepUntil(() => Quize.test!.GetMaxTime() - Quize.Elapsed < 0.8f, "0.8 s left", 60 * 60);
        box.TapChoice(box.WrongChoice());
        Assert.Equal(QuizState.ShowResult, Quize.NowState);
        box.StepUntil(() => box.Owner.results.Count == 1, "result");
        Assert.Equal([EnumQuizeResult.Wrong], box.Owner.results);
        Assert.Equal([EnumQuizeResult.Wrong], box.Recorded());
    }

    [Fact]
    public void PassAndTimeOverFightAsWrongAndTimeOverAndAreRecordedEvenAfterARetry()
    {
        box.Start();
        box.ChoosePanel(0);
        box.Host.Tap(Quize.setSelectionView!.Transform.Find("ButtonPass")!.GameObject);
        Assert.NotNull(box.Host.Shown("EffectPass"));
        box.StepUntil(() => box.Owner.results.Count == 1, "pass result");
        FinishTurn();

        box.ChoosePanel(1);
        // Nothing is tapped in this turn, so the clock runs out.
        box.StepUntil(() => box.Owner.results.Count == 2, "time-over result", 60 * 60);
        FinishTurn();

        box.ChoosePanel(2);
        // A retry followed by a pass: the question fights once, as Wrong, but is recorded twice,
        // as Wrong and then Pass. That is why three results stand against four records below.
        box.TapChoice(box.WrongChoice());
        box.Host.Step();
        box.Host.Tap(Quize.setSelectionView!.Transform.Find("ButtonPass")!.GameObject);
        box.StepUntil(() => box.Owner.results.Count == 3, "pass after a retry");

        Assert.Equal([EnumQuizeResult.Wrong, EnumQuizeResult.TimeOver, EnumQuizeResult.Wrong], box.Owner.results);
        Assert.Equal([EnumQuizeResult.Pass, EnumQuizeResult.TimeOver, EnumQuizeResult.Wrong, EnumQuizeResult.Pass], box.Recorded());
    }

    [Fact]
    public void TheClockWaitsForTheTypingAndTheTimeBarFollowsIt()
    {
        box.Start();
        // Tapped directly, so that the clock can be checked while the question is still being
        // typed.
        box.Host.Tap(Quize.Panel(0)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        box.StepUntilState(QuizState.ShowSelection);
        box.Host.Step(10);
        Assert.True(Quize.question!.IsTyping());
        Assert.Equal(0, Quize.Elapsed);
        box.StepUntil(() => !Quize.question.IsTyping(), "typed");
        StepSeconds(3);
        Assert.InRange(Quize.Elapsed, 2.9f, 3.1f);
        // The bar's X scale is negative and grows with the time used, from 0 at the start to
        // -gageMax when the time is up.
        float expected = -GroupQuizeController.gageMax * Quize.Elapsed / Quize.test!.GetMaxTime();
        Assert.Equal(expected, Quize.timeGage!.Transform.LocalScale.X, 3);
        // The speedy bar marks a fixed share of the same length, the speedy time over the full
        // time.
        Assert.Equal(-GroupQuizeController.gageMax * Quize.test.GetSpeedyTime() / Quize.test.GetMaxTime(), Quize.timeSpeedyGage!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PanelTapsAreIgnoredWhileTheChoicesAreUpAndOnlyAFirstBattleDealsFreshPanels()
    {
        box.Start();
        box.ChoosePanel(0);
        // The panels are hidden under the choices; a late tap message still reaches one.
        Quize.Panel(3)!.PartGenruBack();
        box.Host.Step();
        // The owner was told of one attribute only, so the late tap chose nothing.
        Assert.Single(box.Owner.attributes);
        Assert.Equal(QuizState.ShowSelection, Quize.NowState);
        box.TapChoice(Quize.answer);
        FinishTurn();

        // ToList reads the questions now; a lazy query would read the panels again after they had
        // been dealt anew.
        var left = Enumerable.Range(0, 4).Select(i => Quize.Panel(i)!.genre!.question).ToList();
        Quize.OnPoolInit();
        // With false the four panels keep their questions; with true, further down, none of the
        // old ones may remain.
        Quize.GenreInit(1, false);
        Assert.Equal(left, Enumerable.Range(0, 4).Select(i => Quize.Panel(i)!.genre!.question));

        Quize.OnPoolInit();
        Quize.GenreInit(0, true);
        var fresh = Enumerable.Range(0, 4).Select(i => Quize.Panel(i)!.genre!.question).ToList();
        Assert.All(fresh, q => Assert.DoesNotContain(q, left));
    }

    [Fact]
    public void FadingTheChoicesAndPanelsInAndOutKeepsEachPartsOwnColour()
    {
        // Three questions for four panels, with refilling off, leave panel 3 empty and therefore
        // grey.
        box.Feed(3);
        QuizeBox.NoRefill();
        box.Start();
        var greyed = Quize.Panel(3)!.back!;
        var grey = greyed.Color;
        Assert.True(grey.R < 0.5f, "a panel without a question is greyed");
        var genre = Quize.Panel(1)!.type!.Color;

        box.ChoosePanel(0);
        // Waits until the fade-in is complete, so the colours read next are the final ones.
        box.StepUntil(() => Quize.setSelectionView!.Transform.Find("ButtonPass")!.GameObject.GetComponent<SpriteRenderer>()!.Color.A > 0.99f, "choices shown");
        var text = Quize.Choice(1)!.part!.textView!.Color;
        Assert.True(text.R < 0.5f && text.G < 0.5f, "the choice's text stays dark on its light face, not " + text);
        var pass = Quize.setSelectionView!.Transform.Find("ButtonPass")!.GameObject.GetComponent<SpriteRenderer>()!.Color;
        // Alpha is left out, as the fade drives it; the fade must not touch the other three
        // channels.
        Assert.Equal((UiPalette.No.R, UiPalette.No.G, UiPalette.No.B), (pass.R, pass.G, pass.B));
        box.TapChoice(Quize.answer);
        FinishTurn();

        // A whole turn has faded the panels out and in again, and both colours must be back
        // exactly, alpha included.
        Assert.Equal(grey, greyed.Color);
        Assert.Equal(genre, Quize.Panel(1)!.type!.Color);
    }

    [Fact]
    public void PanelsWithoutAQuestionShowNoGenreIgnoreTapsAndAnEmptyQueueIsReported()
    {
        // Two questions fill panels 0 and 1; panels 2 and 3 stay empty.
        box.Feed(2);
        QuizeBox.NoRefill();
        box.Start();
        Assert.True(Quize.Panel(1)!.genre!.HasQuestion);
        Assert.False(Quize.Panel(2)!.genre!.HasQuestion);
        Assert.Equal(string.Empty, Quize.Panel(2)!.type!.Text);
        box.Host.Tap(Quize.Panel(2)!.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        box.Host.Step();
        Assert.Equal(QuizState.ShowGenre, Quize.NowState);
        // An empty panel alone is no reason to report: two questions are still waiting to be
        // answered.
        Assert.Equal(0, box.Owner.noQuestion);

        box.ChoosePanel(0);
        box.TapChoice(Quize.answer);
        FinishTurn();
        box.ChoosePanel(1);
        box.TapChoice(Quize.answer);
        FinishTurn();
        box.StepUntil(() => box.Owner.noQuestion == 1, "no question reported", 300);
        // Further frames must not repeat the report; the owner hears of the empty queue once.
        box.Host.Step(60);
        Assert.Equal(1, box.Owner.noQuestion);
    }
}
