using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tools;

/// <summary>The developer debug menu.</summary>
public class DebugMenu
{
    /// <summary>True when the developer debug menu exists in this run.</summary>
    public static bool hasDebugMenu;

    /// <summary>The debug menu's template, empty until the developer tools land.</summary>
    public const string TemplateName = "SystemDebugMenu";

    [StandIn("the developer debug menu", "an empty template; hasDebugMenu stays false")]
    [Vocaria.Engine.TemplateBuilder(TemplateName)]
    public static void Build(Vocaria.Engine.GameObject root)
    {
    }

    /// <summary>
    /// Throws the master data away so the next start fetches it whole: the master file and the
    /// version table go (a failure of either is ignored), the completion flag and the installed
    /// version are cleared, and the app quits.
    /// </summary>
    public static void ResetResTable()
    {
        var facade = StorageManagerFacade.FindInstance();
        if (facade != null)
        {
            facade.staticDB.DeleteDatabaseFile();
            facade.DropTable<ResTableModel>();
        }
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, false);
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, 0);
        UI.UiHooks.QuitApp();
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        hasDebugMenu = false;
    }
}
