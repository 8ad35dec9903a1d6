using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Cards;

/// <summary>A stand-in card screen on the screen layer with the shared card views placed on it, and presses that move in world units.</summary>
public sealed class CardScreenScene
{
    private readonly GameTestHost host;

    public CardScreenScene(GameTestHost host)
    {
        this.host = host;
        Root = new GameObject("CardScreenStub", host.Screens.screen!);
        Screen = Root.AddComponent<CardScreenStub>();
    }

    public GameObject Root { get; }

    public CardScreenStub Screen { get; }

    /// <summary>A shared view from its template at (x, y) of the design, owned by the stand-in screen.</summary>
    public T Place<T>(string template, float x, float y) where T : class
    {
        var go = host.Factory.Show(template, Root)!;
        go.Transform.LocalPosition = new Vector3(x, y, -1);
        go.GetComponent<IHalvikPartable>()?.PartOf(Root);
        host.Step();
        return go.GetComponent<T>()!;
    }

    public Vector2 PointOf(GameObject go) => host.Engine.DevicePointOf(go);

    /// <summary>The device point that far in world units from a device point.</summary>
    public static Vector2 Moved(Vector2 from, float worldX, float worldY)
    {
        var camera = Camera.Main!;
        var world = camera.ScreenToWorldPoint(new Vector3(camera.DeviceToScreen(from), 0));
        var screen = camera.WorldToScreenPoint(world + new Vector3(worldX, worldY, 0));
        return camera.ScreenToDevice(new Vector2(screen.X, screen.Y));
    }

    public void Press(Vector2 at) => host.Engine.PressAt(at);

    public void Release(Vector2 at) => host.Engine.ReleaseAt(at);

    public void MoveTo(Vector2 at) => host.Engine.MoveTo(at);

    /// <summary>Holds the pointer where it is for that many frames (the engine sends a drag each held frame).</summary>
    public void Hold(int frames) => host.Step(frames);
}
