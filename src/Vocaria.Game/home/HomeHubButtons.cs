using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Home;

/// <summary>The hub map's buttons into the home subsystem's screens: the missions, the fortune and the presents.</summary>
public static class HomeHubButtons
{
    public const string MissionsScreen = "ScreenAchievement";
    public const string FortuneCanvas = "CanvasFortuneAnim";
    public const string PresentsPopUp = "PopupPresents";

    /// <summary>The missions: straight in while today's deadline is ahead (Japan time), else behind the loading overlay while they refresh.</summary>
    [HubButton("ButtonAchievement")]
    private static void Missions(ScreenQuestController? hub)
    {
        ScreenManager.Instance?.Save();
        long deadline = long.TryParse(HalvikPlayerPrefs.GetString(AchievementQueries.DAILY_DEADLINE, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : 0;
        if (deadline > (GameClock.UtcNow + TimeSpan.FromHours(9)).Ticks) ScreenManager.Instance?.ShowScreen(MissionsScreen, null, false);
        else ScreenManager.Instance?.ShowScreenWithLoading(MissionsScreen, null);
    }

    /// <summary>The day's fortune; its button is spent once the fortune opens.</summary>
    [HubButton("ButtonFortune")]
    private static void Fortune(ScreenQuestController? hub)
    {
        hub?.fortuneButton?.SetActive(false);
        CanvasManager.Instance?.ShowScreen(FortuneCanvas);
    }

    [HubButton("ButtonPresent")]
    private static void Presents(ScreenQuestController? hub) =>
        PopUpManager.Instance?.ShowPopUp(PresentsPopUp, 1, false, true)?.GetComponent<PopupPresentsController>()?.Refresh();
}
