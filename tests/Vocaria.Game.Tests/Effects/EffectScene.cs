using Vocaria.Engine;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Effects;

/// <summary>A bare engine at 60 frames a second for the effect components; objects are made by the tests.</summary>
public sealed class EffectScene : IDisposable
{
    public readonly GameTestHost Host;

    public EffectScene(float frameSeconds = 1f / 60f)
    {
        Host = new GameTestHost(new GameTestHostOptions { Ui = true, SystemScene = false });
        Host.Engine.FrameSeconds = frameSeconds;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the game clock has run at least <paramref name="seconds"/> past now.</summary>
    public void StepSeconds(float seconds)
    {
        float end = Time.Elapsed + seconds - 1e-4f;
        while (Time.Elapsed < end) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
