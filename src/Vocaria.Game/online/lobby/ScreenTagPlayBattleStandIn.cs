using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>What the waiting screens handed to the co-op battle screen.</summary>
public sealed record TagBattleStart(string MasterPlayerId, Stage Stage, IReadOnlyList<TagPlayerModel> Players, bool IsKeyRoom);

/// <summary>
/// The co-op battle screen in its least form: it records how the waiting screens started it, leaves the
/// room and goes back to the hub map.
/// </summary>
[StandIn("the co-op battle screen", "records the start, leaves the room and returns to the hub")]
public class ScreenTagPlayBattleController : Behaviour
{
    public const string TemplateName = OnlineScreens.TagBattle;

    /// <summary>The last start, for the tests of the screens that lead here.</summary>
    public static TagBattleStart? LastShow;

    [ResetsGameState]
    private static void ResetGameState() => LastShow = null;

    public static void Show(string masterPlayerId, Stage stage, List<TagPlayerModel> playerList, bool isKeyRoom)
    {
        LastShow = new TagBattleStart(masterPlayerId, stage, playerList.ToList(), isKeyRoom);
        DeviceLog.Log("co-op battle " + stage.id + " led by " + masterPlayerId + " with " + playerList.Count + " players");
        DelayedCallHost.CallWaitForSeconds(1, () =>
        {
            TagPlayUtil.isInGame = false;
            TagPlayUtil.Disconnect();
            ScreenManager.FindInstance()?.ShowScreen(OnlineScreens.Hub, null, true);
        });
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        root.AddComponent<ScreenTagPlayBattleController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.1f, 0.12f, 0.2f, 1), 0, 0, 10);
        UiBuild.Label(root, "TitleText", "協力バトル", 40, Color.White, 0, 0, -1);
    }
}
