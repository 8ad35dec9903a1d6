using Vocaria.App;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Raylib;

namespace Vocaria.Bench.Start;

/// <summary>
/// The anchor's process: the engine's window (or headless backend) and one empty frame. It names
/// none of the game's types: in an image compiled as one (a composite publish) a method that names
/// them has the game's assembly set up before its first line, which would time the game's start in
/// the anchor.
/// </summary>
internal static class BareChild
{
    public static int Run(bool headless)
    {
        IPlatformBackend backend = headless ? new HeadlessBackend() : new RaylibBackend();
        using var host = new EngineHost(backend, new EngineOptions { WindowWidth = AppOptions.DefaultWidth, WindowHeight = AppOptions.DefaultHeight, Title = "bare", TargetFps = AppSession.FramesPerSecond });
        host.Step(1f / AppSession.FramesPerSecond);
        Program.Mark("first-frame");
        return 0;
    }
}
