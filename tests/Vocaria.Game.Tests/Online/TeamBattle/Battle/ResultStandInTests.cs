/*
 * Calls the result entry point directly on a room device with a stepped clock, without playing a
 * battle, then steps until the map screen is shown and compares two static records of the result
 * controller with the arguments.
 */
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>The result's stand-in keeps what the battle hands it and leads on.</summary>
public sealed class ResultStandInTests : IDisposable
{
    private readonly RoomDevice device = new(steppedClock: true);

    public void Dispose() => device.Dispose();

    [Fact]
    public void TheResultShownRecordsTheStageAndTheResultAndLeadsBackToTheHubWithoutAnsweredQuestions()
    {
        var stage = TGBattle.EventStage();
        TGEventUtil.ShowResult(true, "[]", 2, false, stage, 1, 5, 3, 5);
        device.Host.StepUntilShown(Vocaria.Game.UI.ScreenManager.MapScreen, 600);
        // Both records are static, so they can still be read after the map screen has come up.
        Assert.Equal(new TGEventResultStage(stage, 1, 5, 3, 5), ScreenTGEventResultController.LastStage);
        Assert.Equal(new TGEventResultReceived(true, "[]", 2, false), ScreenTGEventResultController.LastResult);
    }
}
