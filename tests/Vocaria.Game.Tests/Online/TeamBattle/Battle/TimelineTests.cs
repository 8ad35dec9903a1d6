/*
 * Measures the battle's pacing from the screen's trace, where each step is stored with the game
 * time it happened at. Gap and At read those times and Near compares them within a small
 * tolerance, so the tests drive the battle first and check the intervals afterwards. The two
 * theories at the end need no timing and check static helpers for the question number and the
 * level mark.
 */
using Vocaria.Engine;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>The waits of the opening, of a question's entrance and of a turn's replay, on the stepped game clock.</summary>
public sealed class TimelineTests : IDisposable
{
    /// <summary>
    /// The callback runs before the player list is requested, and its ten frames let the names
    /// reach the host, so the teams are formed with them.
    /// </summary>
    private readonly TGBattle b = new(9, before: room =>
    {
        room.Peers[0].SetProperties(("playerName", "Alexandra"));
        room.Peers[1].SetProperties(("playerName", "Bob<b>"));
        room.Step(10);
    });

    public void Dispose() => b.Dispose();

    /// <summary>
    /// Allows 0.05 seconds either way, since steps fall on whole frames.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.05f, expected + 0.05f);

    /// <summary>
    /// The same occurrence is taken of both steps, so nth 1 would measure the second turn if each
    /// step is traced once a turn.
    /// </summary>
    private float Gap(string from, string to, int nth = 0) => b.At(to, nth) - b.At(from, nth);

    [Fact]
    public void TheOpeningShowsEachTeamInOrderWithTheirNamesAndTheFirstQuestionWaitsForIt()
    {
        b.UntilQuizeStart();
        var own = b.Screen.playerIdDic.Keys.ToList();
        var other = b.Screen.enemyIdDic.Keys.ToList();
        Assert.Equal(5, own.Count);
        // Counted from the opening, the five own players enter at 1 to 5 seconds, the enemy gauge
        // follows at 8, the quiz layout at 9 and the first question at 10.
        Near(1, b.At("in" + own[0]) - b.At("opening"));
        for (int i = 1; i < own.Count; i++) Near(1, b.At("in" + own[i]) - b.At("in" + own[i - 1]));
        Near(3, b.At("enemyGage") - b.At("in" + own[^1]));
        Near(0, b.At("in" + other[0]) - b.At("enemyGage"));
        for (int i = 1; i < other.Count; i++) Near(0.6f, b.At("in" + other[i]) - b.At("in" + other[i - 1]));
        Near(1, Gap("enemyGage", "quizLayout"));
        Near(1, Gap("quizLayout", "readyQuize"));
        // The first question was asked at once, yet enters only after the opening.
        Near(0, Gap("readyQuize", "question1"));
        Near(1.5f, Gap("question1", "quizeStart"));

        var names = b.Screen.playerIdDic.Values.Concat<TGEventCharaView>(b.Screen.enemyIdDic.Values).ToDictionary(v => v.playerId, v => v.messageText!);
        Assert.Equal("Alexandra", names[b.Room.Peers[0].Id].Text);
        Assert.Equal("Bob<b>", names[b.Room.Peers[1].Id].Text);
        // With rich text off the tag in the name is shown as typed instead of being read as
        // markup.
        Assert.False(names[b.Room.Peers[1].Id].RichText);
        // Slots follow the lists: own team at the bottom whichever team it is.
        Assert.Equal((b.MeInA ? b.TeamA : b.TeamB).Select(p => p.playerId), own);
        Assert.Equal((b.MeInA ? b.TeamB : b.TeamA).Select(p => p.playerId), other);
    }

    [Fact]
    public void ATurnWithoutSkillsRevealsAfterOneAndAHalfSecondsOnTheMasterAndAsksTheNextQuestionASecondLater()
    {
        b.PlayTurn();
        Near(1.5f, Gap("turnResult", "reveal"));
        Near(1, Gap("reveal", "nextQuestion"));
        Near(1, Gap("attack", "hits"));
        // These two check order, not an exact delay; index 1 is the second readyQuize, the one
        // that belongs to question 2.
        Assert.True(b.At("effectEnd") >= b.At("reveal"));
        Assert.True(b.At("question2") >= b.At("readyQuize", 1));
        // Each right answer of the other team and of the own one was played: picks shown, marks cleared after.
        var turn = new TGEventResultModel(b.Screen.playedResults[0]);
        // Nine peers and the local player make ten results.
        Assert.Equal(10, turn.answerResultDic.Count);
        // PlayTurn returns at the next question's quiz start, by which time the marks must be
        // gone.
        Assert.All(b.Screen.playerIdDic.Values, v => Assert.Equal("", v.markName));
    }

    [Fact]
    public void ATapAfterTheHostsTimeUpDoesNothingAndTheTimeUpIsPlayedAsTheOwnResult()
    {
        // The peers answer but the own player does not, so the turn can end only through the
        // host's time-up.
        b.PeersOpenAndAnswer(p => b.InTeamA(p.Id));
        b.StepUntil(() => b.Traced("timeUp"), 60 * 60, "the host's time-up");
        b.Answer(true);
        // The tap aims at the panel of the right answer, so an accepted tap would have traced this
        // step.
        Assert.False(b.Traced("answer" + b.Screen.answer));
        b.StepUntil(() => b.Screen.playedResults.Count > 0, 600, "the turn result");
        Assert.Equal(5, new TGEventResultModel(b.Screen.playedResults[0]).answerResult);
        Assert.Equal(TGEventCharaView.MarkTimeUp, b.Screen.playerIdDic[b.MyId].markName);
        b.UntilQuizeStart();
        Assert.Equal(1, b.Screen.timeOverCount);
    }

    /// <summary>
    /// The last row shows the cap: 1234 becomes 999 and so gets the same three-digit layout as 100.
    /// </summary>
    [Theory]
    [InlineData(9, "9", 220, 500)]
    [InlineData(10, "10", 165, 555)]
    [InlineData(100, "100", 100, 620)]
    [InlineData(1234, "999", 100, 620)]
    public void TheQuestionNumberUsesOneTwoOrThreeDigitPlacesAndStopsAt999(int number, string digits, float dai, float mon)
    {
        Assert.Equal(digits, ScreenTGEventBattleController.ShownDigits(number));
        var layout = ScreenTGEventBattleController.QuestionLabelLayout(Math.Min(number, 999));
        Assert.Equal((dai, mon), (layout.Dai, layout.Mon));
        Assert.Equal(digits.Length >= 2, layout.Tens != null);
        Assert.Equal(digits.Length == 3, layout.Hundreds != null);
    }

    /// <summary>
    /// Levels 1 to 8 map to the index one below, but 9 falls back to index 6 rather than staying at
    /// 7; -1 means no mark.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(8, 7)]
    [InlineData(9, 6)]
    public void TheLevelMarkIsHiddenBelowOneAndShowsTheSeventhAboveEight(int level, int index) =>
        Assert.Equal(index, ScreenTGEventBattleController.LevelMarkIndex(level));
}
