namespace Vocaria.App.Tests.Clients;

/// <summary>One standalone server for a class of several-client tests, with every folder in one temp folder.</summary>
public sealed class StandaloneServerFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private ServerProcess? _server;

    internal TempFolder Folder => _folder;

    internal ServerProcess Server => _server ?? throw new InvalidOperationException("The server did not start.");

    /// <summary>The per-user folders every child gets, so none touches the real user's files.</summary>
    internal Dictionary<string, string> Environment => _folder.UserFolders();

    public Task InitializeAsync()
    {
        _server = ServerProcess.Start(_folder.File("server"), Environment);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
            await _server.DisposeAsync();
        _folder.Dispose();
    }
}
