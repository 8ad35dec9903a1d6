/*
 * Plays a full team battle by taps, turn by turn, until it is over and the result screen has its
 * data. Nine scripted players and this device make two teams of five.
 */
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>Whole team battles on the master device among nine scripted players, played by taps to the result.</summary>
public sealed class BattleByTapsTests : IDisposable
{
    private readonly TGBattle b = new(9);

    public void Dispose() => b.Dispose();

    private void PlayToTheEnd(Func<string, bool?>? right = null)
    {
        // The cap of 40 turns makes a battle that never ends fail with a message instead of
        // looping forever.
        for (int turn = 0; turn < 40 && !b.IsOver; turn++) b.PlayTurn(right);
        Assert.True(b.IsOver, "the battle did not end in 40 turns");
        b.StepUntil(() => ScreenTGEventResultController.LastResult != null, 6000, "the result");
    }

    [Fact]
    public void TeamAAnsweringRightWinsAndTheResultHoldsBothTeamsCounts()
    {
        Assert.Equal(5, b.TeamA.Count);
        Assert.Equal(5, b.TeamB.Count);
        PlayToTheEnd();
        var result = ScreenTGEventResultController.LastResult!;
        var stage = ScreenTGEventResultController.LastStage!;
        // Team A wins whichever side this device was put on, so the expected state follows from
        // MeInA.
        var expected = b.MeInA ? ScreenTGEventBattleController.RESULT_STATE.WIN : ScreenTGEventBattleController.RESULT_STATE.LOSE;
        Assert.Equal(((int)expected, false, true), (result.State, result.IsJudgment, result.IsSuccess));
        Assert.Equal(b.Stage, stage.Stage);
        Assert.Equal(5, stage.LeftEnemyPlayer);
        Assert.Equal(5, stage.LeftAllyPlayer);
        // In team A all five opponents are beaten and all five allies stand; in team B no ally is
        // left.
        if (b.MeInA) Assert.Equal((5, 5 - 0), (stage.DefeatEnemy, stage.AliveAlly));
        else Assert.Equal(0, stage.AliveAlly);
    }
}
