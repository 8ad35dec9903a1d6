using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The screen size in device pixels; the design size while no engine runs.</summary>
public static class UiScreen
{
    public static int Width => Vocaria.Engine.Engine.HasCurrent ? Screen.Width : Screen.DesignWidth;

    public static int Height => Vocaria.Engine.Engine.HasCurrent ? Screen.Height : Screen.DesignHeight;
}
