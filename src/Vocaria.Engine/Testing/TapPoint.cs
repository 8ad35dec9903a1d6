using System.Numerics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.Testing;

/// <summary>Where a simulated tap on an object lands, for whatever steps the headless engine (a test host, a client driver).</summary>
public static class TapPoint
{
    /// <summary>
    /// The device pixel (origin top-left) of the object: a screen-point provider on it (canvas
    /// elements) first, else the main camera's view of its box collider's or flat collider's centre.
    /// </summary>
    public static Vector2 Of(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IScreenPointProvider provider && provider.TryGetDevicePoint(out var point)) return point;

        Vector3 world;
        if (target.GetComponent<BoxCollider>() is { } box) world = box.WorldCenter;
        else if (target.GetComponent<BoxCollider2D>() is { } flat) world = flat.WorldCenter;
        else throw new InvalidOperationException("\"" + target.Name + "\" has no collider and no screen-point provider to aim a tap at.");

        var camera = Camera.Main ?? throw new InvalidOperationException("There is no enabled camera to project \"" + target.Name + "\" onto the screen.");
        var screen = camera.WorldToScreenPoint(world);
        return camera.ScreenToDevice(new Vector2(screen.X, screen.Y));
    }
}
