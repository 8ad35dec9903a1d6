using Vocaria.Game.Core;
namespace Vocaria.Game.Tools;

/// <summary>The developer debug menu.</summary>
public class DebugMenu
{
    /// <summary>True when the developer debug menu exists in this run.</summary>
    public static bool hasDebugMenu;

    [ResetsGameState]
    private static void ResetGameState()
    {
        hasDebugMenu = false;
    }
}
