using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Bench.Battle;

/// <summary>
/// A co-op battle of five players on the battle screen, in the offline room with the authority on this
/// device for the questions. Each time a question is up, the screen plays back one recorded turn
/// of all five: every answer right, each card hitting an enemy, each enemy striking back, nobody falling,
/// so the same turn plays again and again.
/// </summary>
public sealed class CoopField
{
    public const int Players = 5;

    private TagResultModel? turn;

    public ScreenTagPlayBattleController? Screen { get; private set; }

    /// <summary>Turns handed to the screen so far.</summary>
    public int Turns { get; private set; }

    /// <summary>Whether the screen is playing a turn back now (from the handing-over to the next question).</summary>
    public bool PlayingBack => Screen != null && Screen.isAttacking;

    public static Stage Stage => BenchCoopStage.Make();

    public void Start(Action step)
    {
        if (!DelayedCallHost.HasInstance()) new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        if (RoomClient.FindInstance() == null) UiEngine.Instantiate(Templates.Load("SystemNetwork")!);
        var stage = Stage;
        RoomClient.FindInstance()!.ConnectOffline();
        TagPlayUtil.SetMyProperties(stage, false);
        TagMatchingController.FindInstance()!.CreateRoom(new CreateTagRoomInfo { roomName = "bench", roomLabel = stage.GetKey(), maxPlayer = 1, category = 2, englishLevel = 1 }, null, null, null);
        for (int i = 0; i < 6; i++) step();
        var players = Enumerable.Range(1, Players).Select(i =>
        {
            var id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var player = new TagPlayerModel(0) { playerId = id };
            if (i > 1) (player.serverId, player.playerName) = ("b" + id, "仲間" + id);
            return player;
        }).ToList();
        var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenTagPlayBattleController.TemplateName)!;
        Screen = screen.GetComponent<ScreenTagPlayBattleController>()!;
        Screen.Show("1", stage, players, false);
    }

    /// <summary>Before a frame: with a question up, the recorded turn goes to the screen; true when it did.</summary>
    public bool Play()
    {
        var screen = Screen;
        if (screen == null || !screen.inTime || screen.questionModel == null) return false;
        turn ??= Record(screen);
        screen.inTime = false;
        screen.ShowAnswerResult(turn);
        Turns++;
        return true;
    }

    // The turn as the authority would send it, taken from the screen's first wave and the players' first cards.
    private static TagResultModel Record(ScreenTagPlayBattleController screen)
    {
        var record = new TagResultModel { answerResult = 2, battleState = TagResultModel.BATTLE_STATE_NOMAL, enemyPlace = 0 };
        var enemies = Enumerable.Range(0, 3).Select(screen.GetEnemy).Where(e => e?.enemyModel != null).Select(e => e!).ToList();
        for (int i = 0; i < screen.playerOrder.Count; i++)
        {
            var id = screen.playerOrder[i];
            record.answerResultDic[id] = 2;
            record.allyPlaceDic[id] = 0;
            record.allyBeforeCountDic[id] = 3;
            record.allyAfterCountDic[id] = 3;
            var enemy = enemies[i % enemies.Count];
            record.allyAttackList.Add(new TagAttackModel { playerId = id, enemyId = enemy.enemyId, damage = 12, leftHp = enemy.enemyModel!.nowHp, attribute = 1 });
        }
        foreach (var enemy in enemies)
        {
            record.enemyCountDic[enemy.enemyId] = 2;
            var target = screen.playerOrder[enemy.enemyId % screen.playerOrder.Count];
            var ally = screen.AllyOf(target)!.ally!;
            record.enemyAttackList.Add(new TagAttackModel { playerId = target, enemyId = enemy.enemyId, damage = 1, leftHp = ally.nowHp, attribute = 2 });
        }
        return new TagResultModel(record.ToJsonString());
    }
}
