using System.Numerics;

namespace Vocaria.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z (a smaller z is nearer). <see cref="OrthographicSize"/>
/// is half the view height in world units; the view height fills the window and the width
/// follows its aspect. Screen points are in pixels with the origin at the bottom-left, y up.
/// A touch ray starts on the near plane (the camera's z plus <see cref="NearClipPlane"/>) and runs
/// toward +z; with the defaults (camera at z 0, near −5) a 10-unit ray covers z from −5 to 5.
/// Camera rotation is not supported: the view is always axis-aligned.
/// </summary>
public sealed class Camera : Behaviour
{
    internal bool Registered;

    public float OrthographicSize = 1f;
    public float NearClipPlane = -5f;
    public float FarClipPlane = 5f;
    public Color BackgroundColor = Color.Black;
    public int Depth;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            var list = SceneCameras.Of(Engine.Current);
            Camera? first = null;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].GameObject.Tag == "MainCamera") return list[i];
                first ??= list[i];
            }
            return first;
        }
    }

    public override void OnEnable()
    {
        if (Registered) return;
        Registered = true;
        SceneCameras.Of(GameObject.Engine).Add(this);
    }

    public override void OnDisable()
    {
        if (!Registered) return;
        Registered = false;
        SceneCameras.Of(GameObject.Engine).Remove(this);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Registered = false;
    }

    public int PixelWidth => Math.Max(1, GameObject.Engine.Backend.Width);
    public int PixelHeight => Math.Max(1, GameObject.Engine.Backend.Height);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * (OrthographicSize > 0 ? OrthographicSize : 1f) / PixelHeight;

    /// <summary>Screen pixels (z: distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - PixelWidth * 0.5f) * k, c.Y + (screen.Y - PixelHeight * 0.5f) * k, c.Z + screen.Z);
    }

    /// <summary>A world point to screen pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3((world.X - c.X) / k + PixelWidth * 0.5f, (world.Y - c.Y) / k + PixelHeight * 0.5f, world.Z - c.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        return new Ray(p, Vector3.UnitZ);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Screen pixels (y up) to device pixels (origin top-left, y down), as the backend and tests use.</summary>
    public Vector2 ScreenToDevice(Vector2 screen) => new(screen.X, PixelHeight - screen.Y);

    public Vector2 DeviceToScreen(Vector2 device) => new(device.X, PixelHeight - device.Y);
}
