using Vocaria.App;

namespace Vocaria.ClientDriver;

/// <summary>
/// The account the server gave a driven client. The app's start-up knows it only from its settings
/// probe's reply; once the game's own start-up keeps it in the settings store, this is the one
/// place that reads it from there instead.
/// </summary>
internal sealed class StartupAccount
{
    private readonly ServerSettingsProbe _probe;

    public StartupAccount(ServerSettingsProbe probe)
    {
        _probe = probe;
    }

    /// <summary>True once start-up settled the account, with one or with a failure.</summary>
    public bool IsKnown => _probe.Summary is not null;

    public string? UserId => _probe.UserId;

    /// <summary>Why there is no account, once start-up settled without one.</summary>
    public string? Failure => _probe.Succeeded ? "the settings reply named no account" : _probe.Summary;
}
