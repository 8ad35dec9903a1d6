namespace Vocaria.Engine;

/// <summary>How a host opens its window and steps its clocks.</summary>
public sealed class EngineOptions
{
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    public string Title { get; set; } = "Vocaria";
    public int TargetFps { get; set; } = 60;
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Rethrow exceptions from scripts instead of logging them (tests want the failure).</summary>
    public bool ThrowCallbackExceptions { get; set; }
}
