namespace Vocaria.Engine;

/// <summary>The drawable area of the current engine in device pixels, and the design size the game is laid out in.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Backend.Width;
    public static int Height => Engine.Current.Backend.Height;
    public static int DesignWidth => Engine.Current.Options.DesignWidth;
    public static int DesignHeight => Engine.Current.Options.DesignHeight;
}
