using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>
/// The cards of a stage's enemies, for the pictures a stage run needs: a raid stage lists its cards,
/// any other stage's come from its waves.
/// </summary>
public static class StageEnemyCards
{
    /// <summary>
    /// The enemies' card ids in their order: those of the small-fry waves, and with <paramref name="withBoss"/>
    /// those of the boss waves after them (for a raid stage then its listed cards, the boss's after the others').
    /// </summary>
    public static IEnumerable<int> Of(Stage stage, bool withBoss)
    {
        if (withBoss && RaidEventManager.IsRaidEvent(stage)) return CardIds(stage.enemy).Concat(CardIds(stage.boss));
        var waves = Waves(stage.enemy, boss: false);
        if (withBoss) waves.AddRange(Waves(stage.boss, boss: true));
        return waves.SelectMany(group => group.GetAll()).Select(enemy => enemy.card.id);
    }

    private static List<EnemyGroup> Waves(string json, bool boss)
    {
        if (string.IsNullOrWhiteSpace(json)) return new List<EnemyGroup>();
        try
        {
            return boss ? new List<EnemyGroup> { EnemyBuilder.buildGroup(json, 1, 1, -1) } : EnemyBuilder.buildGroupList(json, 1, 1, false);
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            DeviceLog.LogError("stage enemies unreadable: " + e.Message);
            return new List<EnemyGroup>();
        }
    }

    private static IEnumerable<int> CardIds(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) yield break;
        JsonArray list;
        try
        {
            list = ReplyFields.ParseArray(json, "the raid stage card list");
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError(e.Message);
            yield break;
        }
        foreach (var node in list)
        {
            if (ReplyFields.TryInt(node, out var id)) yield return id;
        }
    }
}
