using System.Numerics;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The three enemy places; the row centres on the places that have held enemies this battle.</summary>
public class OneEventBattleEnemyGroupViewer : OneEventBattleGroupViewer
{
    public int enemyCount;

    public void ArrengePosition(IOneEventDeckData deck)
    {
        enemyCount = Math.Max(enemyCount, deck.GetMaxAlivePlace());
        float? x = enemyCount switch { 1 => 240, 2 => 120, 3 => 0, _ => null };
        if (x is { } place)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(place, p.Y, p.Z);
        }
    }

    public void ResetEnemyCount() => enemyCount = 0;

    /// <summary>How far right the row moves while a question is up, by the enemies it has held.</summary>
    public float AnsweringShift => enemyCount switch { 1 => 60, 2 => 120, _ => 180 };
}
