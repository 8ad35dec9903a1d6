namespace Vocaria.Game.Tests.Hosting;

/// <summary>What a game test host composes; everything is off but the device folders unless asked.</summary>
public sealed class GameTestHostOptions
{
    public GameDatabases Databases { get; init; }

    /// <summary>The folder of built sample databases, for <see cref="GameDatabases.Sample"/>.</summary>
    public string? SampleFolder { get; init; }

    /// <summary>A headless engine with the system scene built and every template registered.</summary>
    public bool Ui { get; init; }

    /// <summary>
    /// With the UI, the system scene (screens, dialogs) is built at once; off, the engine runs without
    /// it until the test builds it (<see cref="Vocaria.Game.UI.UiSystemScene.Build"/>), as the game does before its dialogs exist.
    /// </summary>
    public bool SystemScene { get; init; } = true;

    /// <summary>With the system scene: the HTTP client's system object as well.</summary>
    public bool Network { get; init; }

    /// <summary>
    /// Where <see cref="GameTestHost.Clock"/>, the game's clock and its local server's, stands until the
    /// test moves it: the test run's time unless the test's rule needs its own day.
    /// </summary>
    public DateTimeOffset ClockStart { get; init; } = TestTime.Start;

    /// <summary>Built-in files stay the app's own (the content builder's output) instead of an empty folder of the device.</summary>
    public bool RealBuiltInFiles { get; init; }

    /// <summary>The start of the device folder's name (to try unusual device paths).</summary>
    public string FolderPrefix { get; init; } = "vocaria-game-";

    /// <summary>Device folders in memory when the machine has it (the user database is written statement by statement).</summary>
    public bool MemoryBacked { get; init; }
}
