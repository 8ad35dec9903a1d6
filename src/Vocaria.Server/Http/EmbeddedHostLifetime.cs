namespace Vocaria.Server.Http;

/// <summary>
/// A host lifetime that leaves the process's signals alone: the server runs inside the game (or the
/// test host), whose owner decides when it stops, so Ctrl+C must not be swallowed by the server.
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
