using Vocaria.Game.Core;
namespace Vocaria.Game.Tools;

/// <summary>The developer debug menu.</summary>
public class DebugMenu
{
    /// <summary>True when the developer debug menu exists in this run.</summary>
    public static bool hasDebugMenu;

    /// <summary>The debug menu's template, empty until the developer tools land.</summary>
    public const string TemplateName = "SystemDebugMenu";

    [Vocaria.Engine.TemplateBuilder(TemplateName)]
    public static void Build(Vocaria.Engine.GameObject root)
    {
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        hasDebugMenu = false;
    }
}
