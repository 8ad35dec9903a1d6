using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

/// <summary>A headless engine with the toolkit's system scene built and every template registered.</summary>
public sealed class UiTestHost : IDisposable
{
    private static readonly object RegisterGate = new();
    private static bool s_registered;

    public TestHost Host { get; }

    public UiTestHost()
    {
        lock (RegisterGate)
        {
            if (!s_registered)
            {
                Templates.RegisterAll(typeof(UiSystemScene).Assembly);
                TestTemplates.Register();
                UiShowcase.RegisterScreen();
                s_registered = true;
            }
        }
        Host = new TestHost();
        UiSystemScene.Build();
        HalvikOnClickToParent.isReady = false;
        HalvikOnClickOrLongTapToParent.isReady = false;
        Host.Step();
    }

    public TemplateFactoryFacade Factory => TemplateFactoryFacade.Instance!;
    public ScreenManager Screens => ScreenManager.Instance!;
    public PopUpManager PopUps => PopUpManager.Instance!;
    public ConfirmManager Confirms => ConfirmManager.Instance!;
    public EffectManager Effects => EffectManager.Instance!;
    public CanvasManager Canvases => CanvasManager.Instance!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Tap(GameObject target) => Host.Tap(target);

    public void Tap(string name) => Host.Tap(name);

    public Vector2 PointOf(GameObject target) => Host.DevicePointOf(target);

    public void Dispose() => Host.Dispose();
}
