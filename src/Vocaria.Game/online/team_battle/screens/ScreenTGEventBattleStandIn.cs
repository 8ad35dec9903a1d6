/*
 * Records the arguments of a battle opening in a static, logs the team sizes, and after a short
 * wait marks the game as over and disconnects. Show stores the start before it launches the Leave
 * coroutine, so LastShow can be read at once and outlives the room, until the next Show replaces
 * it or ResetGameState clears it. Build lays out the template and attaches the controller.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>"ScreenTGEventBattle" until the battle itself is built: it records how it was opened.</summary>
[StandIn("the team battle's battle screen", "records the teams it was opened with, then leaves the room and returns to the hub; no battle is fought and what was booked stays booked")]
public sealed class ScreenTGEventBattleController : Behaviour, ITGEventBattleScreen
{
    public const string TemplateName = "ScreenTGEventBattle";

    public static TGEventBattleStart? LastShow { get; private set; }

    [ResetsGameState]
    private static void ResetGameState() => LastShow = null;

    public void Show(Stage stage, List<TagPlayerModel> myTeam, List<TagPlayerModel> otherTeam, bool isTeamA)
    {
        // ToList copies both teams, so a caller that later changes its own lists leaves the record
        // as it was.
        LastShow = new TGEventBattleStart(stage, myTeam.ToList(), otherTeam.ToList(), isTeamA);
        DeviceLog.Log("team battle opened: " + myTeam.Count + " against " + otherTeam.Count + (isTeamA ? " as team A" : " as team B"));
        StartCoroutine(Leave());
    }

    // A second for every device's own hand-off before the room goes.
    private System.Collections.IEnumerator Leave()
    {
        yield return new WaitForSecondsRealtime(1);
        // The flag falls before the disconnect, so code that reacts to the lost connection already
        // sees isInGame as false.
        TGEventUtil.isInGame = false;
        TGEventUtil.Disconnect();
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.12f, 0.14f, 0.22f, 1), 0, 0, 10);
        UiBuild.Label(root, "TitleText", "チーム戦", 40, Color.White, 0, 300, -1);
        root.AddComponent<ScreenTGEventBattleController>();
    }
}
