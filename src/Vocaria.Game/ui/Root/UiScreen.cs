using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The screen size in device pixels.</summary>
public static class UiScreen
{
    public static int Width => Vocaria.Engine.Engine.HasCurrent ? Vocaria.Engine.Engine.Current.Backend.Width : 720;

    public static int Height => Vocaria.Engine.Engine.HasCurrent ? Vocaria.Engine.Engine.Current.Backend.Height : 1280;
}
