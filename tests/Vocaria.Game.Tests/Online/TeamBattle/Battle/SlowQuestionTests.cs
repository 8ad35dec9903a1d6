using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>
/// A device whose first question comes up late: the other players pass both barriers at once, so the host
/// releases them without it and its turn clock is already running when this device's choices appear.
/// </summary>
public sealed class SlowQuestionTests : IDisposable
{
    private readonly TGBattle b = new(9);

    public void Dispose() => b.Dispose();

    [Fact]
    public void TheTimeGaugeAndTheAnswerTimeStartWhenTheChoicesAreShownOnTheDevice()
    {
        foreach (var peer in b.Room.Peers)
        {
            peer.Request(peer.Id + "_qs", MoEnumAction.TGSendQuizeStartToS, "");
            peer.Request(peer.Id + "_ts", MoEnumAction.TGSendStartTimerToS, "");
        }
        b.StepUntil(() => b.Screen.timerStart, 3000, "the own timer start");
        // The host's clock ran for seconds before this device showed its choices.
        Assert.True(b.Authority.elapsedTime > 2, "host clock " + b.Authority.elapsedTime);
        var shownAt = b.At("choices");
        Assert.InRange(b.Screen.GetElapsedTime(), 0, 0.5f);
        b.Step();
        Assert.InRange(-b.Screen.timeGage!.Transform.LocalScale.X, 0, 0.5f * ScreenTGEventBattleController.gageMax / b.Screen.maxTime);

        // A second on from the choices the player's answer time is that second, not the host's.
        b.Seconds(1);
        Assert.InRange(b.Screen.GetElapsedTime(), 0.9f, 1.5f);
        Assert.InRange(b.Screen.GetElapsedTime() - (Vocaria.Engine.Time.Elapsed - shownAt), -0.2f, 0.2f);
    }
    private bool GaugesShown() =>
        new[] { b.Screen.timeGage!, b.Screen.timeSpeedyGage!, b.Screen.timeGage!.Parent!.FindChild(ScreenTGEventBattleController.TimeGageBack)! }
            .All(g => g.ActiveInHierarchy);

    private bool GaugesHidden() =>
        new[] { b.Screen.timeGage!, b.Screen.timeSpeedyGage!, b.Screen.timeGage!.Parent!.FindChild(ScreenTGEventBattleController.TimeGageBack)! }
            .All(g => !g.ActiveInHierarchy);

    [Fact]
    public void TheTimeGaugesShowNothingUntilAQuestionShows()
    {
        // Before the first question the panel may already be up: no gauge then, neither drained nor full.
        int frames = 0;
        while (b.TraceCount("question1") + b.TraceCount("question0") == 0 && frames++ < 3000)
        {
            Assert.True(GaugesHidden(), "a gauge shows before the first question, frame " + frames);
            b.Step();
        }
        Assert.True(GaugesShown());

        // After a turn's replay, until the next question comes in.
        b.PeersOpenAndAnswer(p => b.InTeamA(p.Id));
        Assert.True(b.Screen.inTime && GaugesShown());
        int layouts = b.TraceCount("quizLayout");
        b.Answer(true);
        b.StepUntil(() => b.IsOver || b.TraceCount("quizLayout") > layouts, 6000, "the quiz layout after the replay");
        Assert.False(b.IsOver);
        Assert.True(GaugesHidden(), "a gauge shows between the turns");
    }
}
