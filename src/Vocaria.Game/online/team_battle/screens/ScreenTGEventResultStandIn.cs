using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTGEventResult" until the team battle's result screen is built: it keeps what the battle handed it
/// and leads on to the review list, so that a battle's end reaches the hub.
/// </summary>
[StandIn("the team battle's result screen", "records the stage and the result, then goes to the review list")]
public class ScreenTGEventResultController : Behaviour, ITGEventResultScreen
{
    public const string TemplateName = TGEventUtil.ResultScreen;

    public static TGEventResultStage? LastStage { get; private set; }

    public static TGEventResultReceived? LastResult { get; private set; }

    [ResetsGameState]
    private static void ResetGameState()
    {
        LastStage = null;
        LastResult = null;
    }

    public void SetStage(Stage stage, int defeatEnemy, int leftEnemyPlayer, int aliveAlly, int leftAllyPlayer) =>
        LastStage = new TGEventResultStage(stage, defeatEnemy, leftEnemyPlayer, aliveAlly, leftAllyPlayer);

    public void OnRecieveResult(bool isSuccess, string result, int state, bool isJudgment)
    {
        LastResult = new TGEventResultReceived(isSuccess, result, state, isJudgment);
        TGEventUtil.GoToReview();
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, new Color(0.98f, 0.93f, 0.8f, 1), 0, 0, 10);
        UiBuild.Label(root, "Title", "結果", 50, new Color(0.24f, 0.18f, 0.13f, 1), 0, 440, -1);
        root.AddComponent<ScreenTGEventResultController>();
    }
}
