using Vocaria.App.Tests.Raylib;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// The driver in this process, where a test can make the game misbehave. It shares the process's
/// engine, so it runs in turn with the other tests that start one here.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ClientDriverTests
{
    [Fact]
    public void AClientThatThrowsAnswersWithAnErrorLineAndGoesOnObeying()
    {
        using var folder = new TempFolder();
        EasyAndroidDataPath.SetRoot(folder.File("data"), folder.File("cache"));
        ProtectedStorage.Folder = folder.File("config");
        var clock = new SteppedClock(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero));
        GameClock.Provider = clock;
        // Port 9 on loopback: nothing listens there, so nothing waits on a server.
        var options = AppOptions.Parse(["--headless", "--server", "http://127.0.0.1:9/"], _ => null, out var error) ?? throw new InvalidOperationException(error);
        var session = AppSession.Start(options);
        try
        {
            var driver = new ClientDriver.ClientDriver(session, clock);
            Assert.StartsWith("ok frame", driver.Execute("step 2").Answer);
            var thrower = new GameObject("Thrower");
            thrower.AddComponent<ThrowingBehaviour>();

            var (answer, quit) = driver.Execute("step 5");

            Assert.False(quit);
            Assert.Equal("error the client threw InvalidOperationException in frame 2: " + ThrowingBehaviour.Message, answer);
            Assert.Equal("ok true", driver.Execute("shown Thrower").Answer);
            Assert.StartsWith("ok frame", driver.Execute("step 2").Answer);
            Assert.Equal("ok bye", driver.Execute("quit").Answer);
        }
        finally
        {
            session.Dispose();
            GameState.ResetAll();
        }
    }
}
