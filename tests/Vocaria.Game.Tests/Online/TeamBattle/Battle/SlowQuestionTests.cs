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
}
