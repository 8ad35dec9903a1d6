using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// The hub map "ScreenQuest", where every run returns. For now it is the least of itself: a bare
/// screen and the return routine, which shows it without reopening the area or pop-up the player came from.
/// </summary>
public class ScreenQuestController : Behaviour
{
    /// <summary>Reopens the hub after a run of <paramref name="stage"/>.</summary>
    public static void BackToScreenQuest(Stage stage, bool isRetire, bool alreadyClear)
        => ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, true);
}

public static class ScreenQuestTemplates
{
    [TemplateBuilder("ScreenQuest")]
    public static void Build(GameObject root)
    {
        root.AddComponent<ScreenQuestController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.2f, 0.45f, 0.7f, 1), 0, 0, 5);
        UiBuild.Label(root, "Title", "日本地図", 60, Color.White, 0, 500, -1);
    }
}
