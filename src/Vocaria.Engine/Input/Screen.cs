namespace Vocaria.Engine;

/// <summary>The drawable area of the current engine in device pixels, and the design size the game is laid out in.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Backend.Width;
    public static int Height => Engine.Current.Backend.Height;

    /// <summary>The size the game is laid out in, in design pixels; every view scales it into the window.</summary>
    public const int DesignWidth = 720;

    public const int DesignHeight = 1280;

    /// <summary>
    /// Renders at another size; <see cref="Width"/> and <see cref="Height"/> report it from then on.
    /// The design is laid out into whatever size is drawn, so it stays scaled as it was.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A resolution must be positive, got {width}x{height}.");
        Engine.Current.Backend.SetResolution(width, height, fullScreen);
    }
}
