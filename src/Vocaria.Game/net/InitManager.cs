using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The boot chain from the system objects to the title screen: the first-launch step, the end of the
/// master-data synchronisation, the tutorial check, then "ScreenTop". A failure anywhere in it shows
/// the error dialog with its support log, and OK quits, instead of leaving a dead start screen.
/// </summary>
public sealed class InitManager
{
    public const string TitleScreen = "ScreenTop";
    public const string TitleShownLine = "Start-up: the title screen is shown.";

    /// <summary>Starts the chain on the storage object, which lives for the whole run, and returns at once.</summary>
    public void StartInit()
    {
        var host = StorageManagerFacade.FindInstance();
        if (host == null)
        {
            Log.Error("The boot chain needs the storage system object.");
            FetchServerSettingManager.ShowErrorDialog("the storage system object is missing", HalvikUtil.QuitApp);
            return;
        }
        host.StartCoroutine(BootRoutine.Guard(Chain(), e => FetchServerSettingManager.ShowErrorDialog(e.Message, HalvikUtil.QuitApp)));
    }

    private static IEnumerator Chain()
    {
        // The game's own server may still be starting. A returning player whose master data is
        // complete asks it nothing on the way to the title, so the title does not wait for it (what
        // the title and the hub then send is held by the HTTP client until the server listens); every
        // other way asks it at once.
        var titleFirst = TitleAsksNoServer();
        if (!titleFirst) yield return GameServerStart.WaitUntilReady();
        var resourceManager = new ResourceManager();
        var goOn = false;
        yield return new InquiryManager().CheckFinish(resourceManager, ok => goOn = ok);
        if (!goOn) yield break;
        yield return resourceManager.CheckFinish();
        var tutorial = false;
        yield return NetHooks.CheckTutorial(taken => tutorial = taken);
        if (tutorial)
        {
            GameServerStart.StartUpEnded();
            yield break;
        }
        var screens = ScreenManager.FindInstance() ?? throw new InvalidOperationException("the screen manager is missing");
        screens.ShowScreen(TitleScreen, null, false);
        Log.Info(TitleShownLine);
        GameServerStart.StartUpEnded();
        // A server that could not start ends the run in the error dialog, after the title as before it.
        if (titleFirst) yield return GameServerStart.WaitUntilReady();
    }

    /// <summary>
    /// Whether the chain reaches the title without a request: a returning player whose master data
    /// has been synchronised and who gets no opening.
    /// </summary>
    public static bool TitleAsksNoServer() =>
        InquiryManager.IsReturningPlayer()
        && HalvikUtil.GetBool(ResTableModel.PK_FINISH_DB_UPDATE, false)
        && (!HalvikUtil.GetBool(MyConst.needTutorial, true) || HalvikUtil.GetBool(MyConst.PRE_KEY_DONE_OPENING, false));
}
