using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Routines;

public class AwaitTests
{
    [Fact]
    public void ContinuationAfterBackgroundWorkAndAFrameWaitRunsOnTheMainThread()
    {
        using var host = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        bool backgroundRan = false;

        async Task Flow()
        {
            await Task.Run(() => backgroundRan = true);
            await Wait.NextFrame();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var flow = host.Start(Flow);
        host.StepUntil(() => flow.IsCompleted, maxFrames: 100);

        Assert.True(backgroundRan);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task WorkPostedFromABackgroundThreadRunsInTheNextFrameOnTheMainThread()
    {
        using var host = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        await Task.Run(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        mainThread = Environment.CurrentManagedThreadId;
        Assert.Null(ranOn);
        host.Step();

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void ScaledSecondsFreezeAtTimeScaleZeroAndUntilWhileFollowTheirCondition()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        bool flag = false;
        var seconds = Wait.Seconds(0.3f);
        var realSeconds = Wait.Seconds(0.3f, ignoreTimeScale: true);
        var until = Wait.Until(() => flag);
        var whileTask = Wait.While(() => !flag);

        Time.TimeScale = 0;
        host.Step(5);
        Assert.False(seconds.IsCompleted);
        Assert.True(realSeconds.IsCompleted);
        Assert.False(until.IsCompleted);
        Assert.False(whileTask.IsCompleted);

        Time.TimeScale = 1;
        flag = true;
        host.Step(3);
        Assert.True(seconds.IsCompletedSuccessfully);
        Assert.True(until.IsCompletedSuccessfully);
        Assert.True(whileTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void TokenFromCancelAfterCancelsAWaitOnTheFrameClock()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var token = Wait.CancelAfter(0.5f);
        var never = Wait.Until(() => false, token);

        host.Step(4);
        Assert.False(never.IsCompleted);
        host.Step(2);
        Assert.True(never.IsCanceled);
    }
}
