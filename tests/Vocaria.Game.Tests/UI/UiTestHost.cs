/*
 * Owns one GameTestHost for the life of a test and forwards its managers, frame steps and taps, so
 * toolkit tests need just this object. Each property reads through Game, and disposing this host
 * disposes the game host with it.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

/// <summary>The UI host of the toolkit tests: the game test host with the system scene and the app's built-in files.</summary>
public sealed class UiTestHost : IDisposable
{
    public GameTestHost Game { get; } = new(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true });

    public TestHost Host => Game.Engine;

    public TemplateFactoryFacade Factory => Game.Factory;
    public ScreenManager Screens => Game.Screens;
    public PopUpManager PopUps => Game.PopUps;
    public ConfirmManager Confirms => Game.Confirms;
    public EffectManager Effects => Game.Effects;
    public CanvasManager Canvases => Game.Canvases;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Tap(GameObject target) => Game.Tap(target);

    public void Tap(string name) => Game.Tap(name);

    /// <summary>
    /// Gives the device point that the host's PressAt, MoveTo and ReleaseAt expect, for gestures
    /// that Tap can't express.
    /// </summary>
    public Vector2 PointOf(GameObject target) => Host.DevicePointOf(target);

    public void Dispose() => Game.Dispose();
}
