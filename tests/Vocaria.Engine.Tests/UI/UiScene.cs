/*
 * Sets up the canvases and pointer input shared by the UI tests. The static helpers build objects
 * under a parent, while the pointer methods queue one input on the headless backend and step the
 * host a frame, so its effect can be checked as soon as they return. Pointer methods take device
 * pixels, which Device works out from design points. Disposing the scene disposes its host.
 */
using System.Numerics;
using Vocaria.Engine.Testing;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Tests.UI;

/// <summary>A headless host with a 720×1280 window (one device pixel per design pixel) and helpers to build and touch canvases.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 720, int height = 1280)
    {
        // Exceptions thrown in callbacks are let through, so a failing component or click handler
        // fails the test.
        Host = new TestHost(new EngineOptions { WindowWidth = width, WindowHeight = height, ThrowCallbackExceptions = true });
    }

    public TestHost Host { get; }

    public Canvas AddCanvas(string name, int sortingOrder, bool raycaster = true)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// The size goes into SizeDelta, which equals the real size only while both anchors are the
    /// same point; a caller that spreads the anchors must set it again.
    /// </summary>
    public static RectTransform Rect(GameObject go, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(go);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        Rect(go, position, size);
        return go;
    }

    public static Button AddButton(GameObject parent, string name, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var go = Child(parent, name, position, size);
        // The Image gives the button a graphic that covers its rectangle for rays to hit.
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // Without a list the button gets no listener; with one, each click adds the button's name,
        // so order and repeats can be checked.
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Device pixel of a design point on a 720×1280 window (origin at the centre, y up).</summary>
    public static Vector2 Device(Vector2 design) => new(360 + design.X, 640 - design.Y);

    public void Press(Vector2 device)
    {
        Host.Backend.HeadlessInput.Press(device.X, device.Y);
        Host.Step();
    }

    public void MoveTo(Vector2 device)
    {
        Host.Backend.HeadlessInput.MoveTo(device.X, device.Y);
        Host.Step();
    }

    public void Release(Vector2 device)
    {
        Host.Backend.HeadlessInput.Release(device.X, device.Y);
        Host.Step();
    }

    /// <summary>
    /// Press and release fall in two separate frames.
    /// </summary>
    public void Tap(Vector2 device)
    {
        Press(device);
        Release(device);
    }

    public void Dispose() => Host.Dispose();
}
