using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;

namespace Vocaria.ClientDriver;

/// <summary>
/// A first launch played as far as the account, then what the hub map's tutorial skip leaves on the
/// device: the tutorial marked done and deck 0 current with the skip's own cards. The skip's free draw
/// needs the gacha's server round; its card is left out, so slot 3 and 5 stay empty. Playing the whole
/// first launch through its inquiry and opening would take every driven client minutes of frames.
/// </summary>
internal static class SkippedTutorial
{
    /// <summary>The skip's cards in deck 0 (slots 1, 2 and 4), current; the owned ids, in slot order.</summary>
    public static string GiveDeck()
    {
        if (!StorageManagerFacade.HasInstance())
            throw new InvalidOperationException("there is no device data yet: run account first");
        TutorialManager.SetTutorialProgress(9);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
        var cards = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        int leader = cards.GetNewCard(9999, 1, 0, 0), second = cards.GetNewCard(21, 10, 0, 0), fourth = cards.GetNewCard(2, 1, 0, 0);
        decks.Set(0, 1, leader);
        decks.Set(0, 2, second);
        decks.Set(0, 4, fourth);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        return string.Join(",", leader, second, fourth);
    }

    /// <summary>Whether the device holds the latest content the server announced.</summary>
    public static bool ContentLoaded =>
        StorageManagerFacade.HasInstance()
        && HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, -1) >= Math.Max(0, HalvikPlayerPrefs.GetInt(MyConst.PK_LATEST_RES_VER, 0));

    /// <summary>Leaves whatever the first launch still shows and opens the hub map.</summary>
    public static void OpenHub()
    {
        CanvasManager.FindInstance()?.DismissAllCanvas();
        var screens = ScreenManager.FindInstance() ?? throw new InvalidOperationException("the screens are not there yet");
        screens.ShowScreen("ScreenQuest", null, true);
    }

    public const string EventTop = "CanvasScreenEventTop";

    /// <summary>The event top over the parked hub map, as the hub's event button opens it.</summary>
    public static void OpenEventTop()
    {
        ScreenManager.FindInstance()?.Save();
        var canvases = CanvasManager.FindInstance() ?? throw new InvalidOperationException("the canvases are not there yet");
        canvases.ShowScreen(EventTop);
    }
}
