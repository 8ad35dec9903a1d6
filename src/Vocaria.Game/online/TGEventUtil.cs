using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>The running team battle event: its bonus cards and the theme of its hub button images.</summary>
public static class TGEventUtil
{
    public const string PK_TGE_EVENT_ID = "PK_TGE_EVENT_ID";
    public const string PK_TGE_THEME_ID = "PK_TGE_THEME_ID";
    public const string PK_TGE_RATE = "PK_TGE_RATE";

    /// <summary>The player's battle-event rate as stored.</summary>
    [StandIn("the player's battle-event rate", "answers the stored rate, 0 until the team battle event stores one")]
    public static float GetRate() => HalvikPlayerPrefs.GetFloat(PK_TGE_RATE, 0);

    /// <summary>The running event's bonus card ids (the event definition fills it).</summary>
    [StandIn("the running team battle event's bonus cards", "always empty: the event definition that fills it is not built")]
    public static readonly List<int> cheats = new();

    /// <summary>When the theme changed, deletes the cached hub button images and stores the event and its theme.</summary>
    public static void ResetThemeData(int eventId, int themeId)
    {
        if (HalvikPlayerPrefs.GetInt(PK_TGE_THEME_ID, 0) != themeId)
            HalvikUtil.DeleteAllSprite(MyConst.IMAGE_BATTLEEVENT_BUTTON);
        HalvikPlayerPrefs.SetInt(PK_TGE_EVENT_ID, eventId);
        HalvikPlayerPrefs.SetInt(PK_TGE_THEME_ID, themeId);
    }

    public const string TopPopUp = "PopUpTGEventTop";

    /// <summary>
    /// The entry into the battle event: out-of-date content asks for the update first; otherwise the
    /// event's top pop-up.
    /// </summary>
    public static void OpenBattleEvent()
    {
        if (HalvikPlayerPrefs.GetInt("PK_NOW_RES_VER", 0) < HalvikPlayerPrefs.GetInt("PK_LATEST_RES_VER", 0))
        {
            SeasonUtil.ShowContentVersionUpConfirm();
            return;
        }
        UiEngine.OpenIfBuilt(TopPopUp, () => PopUpManager.Instance?.ShowPopUp(TopPopUp, 1, false, true));
    }

    /// <summary>Leaves the online modes: the room service disconnected and the hub map shown.</summary>
    public static void Disconnect()
    {
        TagPlayUtil.Disconnect();
        ScreenManager.Instance?.ShowScreen(OnlineScreens.Hub, null, true);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        cheats.Clear();
    }
}
