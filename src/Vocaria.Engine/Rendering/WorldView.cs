namespace Vocaria.Engine.Rendering;

/// <summary>
/// The orthographic view the sprite world is drawn through: a centre and half the view height in
/// world units, the height filling the window (so the 2-unit design height of the UI root fills it
/// at size 1).
/// </summary>
public readonly struct WorldView
{
    public WorldView(float centerX, float centerY, float orthographicSize)
    {
        CenterX = centerX;
        CenterY = centerY;
        OrthographicSize = orthographicSize;
    }

    public float CenterX { get; }
    public float CenterY { get; }
    public float OrthographicSize { get; }

    public static WorldView Default => new(0, 0, 1);

    public Affine2D WorldToDevice(int width, int height)
    {
        float k = height / (2f * (OrthographicSize > 0 ? OrthographicSize : 1f));
        return new Affine2D(k, 0, 0, -k, width * 0.5f - CenterX * k, height * 0.5f + CenterY * k);
    }

    /// <summary>
    /// The main camera's view (the camera tagged "MainCamera", else the first enabled one), as the
    /// camera converts touches; without a camera, the default view centred on the origin, so a
    /// scene is visible before it sets one up.
    /// </summary>
    public static bool TryGet(Engine engine, out WorldView view)
    {
        var cameras = SceneCameras.Of(engine);
        Camera? main = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.Tag == "MainCamera") { main = cameras[i]; break; }
            main ??= cameras[i];
        }
        if (main is null)
        {
            view = Default;
            return true;
        }
        var p = main.Transform.Position;
        view = new WorldView(p.X, p.Y, main.OrthographicSize);
        return true;
    }
}
