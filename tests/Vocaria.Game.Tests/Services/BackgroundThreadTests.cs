/*
 * Tests that work started through `BackgroundThread` can fail without taking the process down.
 * `Start` runs an action on a named thread and hands a failure to an optional handler, while `Run`
 * guards a single piece of work inside a longer loop. The tests join the thread first and then
 * look at what `LogCapture` recorded.
 */
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Services;

// An exception that escaped one of these threads would end the test process, so each test that
// finishes also shows the process lived through the failure.
public class BackgroundThreadTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        // Released in reverse order of creation, so the capture is gone before the host it was
        // opened after.
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void AThreadThatThrowsIsLoggedRecordedAndHandedToItsOwner()
    {
        Exception? handed = null;
        var thread = BackgroundThread.Start("thrower", () => throw new InvalidOperationException("thrown on purpose"), e => handed = e);

        // Joining first means the handler has finished and its write to `handed` is visible here;
        // the time limit keeps a stuck thread from hanging the run.
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal("thrown on purpose", handed?.Message);
        Assert.Equal("thrown on purpose", Assert.Single(log.CrashExceptions).Message);
        Assert.Contains(log.CrashLines, line => line.Contains("\"thrower\" failed", StringComparison.Ordinal));
        Assert.Contains(log.Errors, line => line.Contains("thrown on purpose", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOwnerWhoseHandlerThrowsTooIsLoggedAndTheThreadStillEndsQuietly()
    {
        var thread = BackgroundThread.Start("thrower", () => throw new InvalidOperationException("first"), _ => throw new InvalidOperationException("second"));

        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        // The second exception must be logged by itself, with the thread's name, since no further
        // handler is left to receive it.
        Assert.Contains(log.Errors, line => line.Contains("\"thrower\" failed too", StringComparison.Ordinal) && line.Contains("second", StringComparison.Ordinal));
    }

    [Fact]
    public void APieceOfALoopFailsAloneAndTheLoopGoesOn()
    {
        var done = new List<int>();
        var thread = BackgroundThread.Start("loop", () =>
        {
            for (int i = 0; i < 3; i++)
                BackgroundThread.Run("loop", () => done.Add(i == 1 ? throw new InvalidOperationException("piece " + i) : i));
        });

        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(new[] { 0, 2 }, done);
        Assert.Equal("piece 1", Assert.Single(log.CrashExceptions).Message);
    }
}
