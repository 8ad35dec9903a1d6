/*
 * Records the callbacks a battle makes to its owner, so that a test can step until one of the
 * counts moves and then inspect the results, the wins and the engine times.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Battle;

/// <summary>The owner a battle test places the battle part under: it records what the battle reports.</summary>
public class BattleOwnerProbe : Behaviour, IRecieveBattleResult
{
    public readonly List<EnumQuizeResult> results = new();
    /// <summary>
    /// A win reported with no card adds a null entry, so Count still gives the number of wins.
    /// </summary>
    public readonly List<CardOnHand?> wins = new();
    public int gameOvers;
    public int nexts;
    public int selects;
    public float resultAt;
    public float nextAt;

    public void GameOver() => gameOvers++;

    public void Win(CardOnHand? card) => wins.Add(card);

    public void SelectAttribute() => selects++;

    public void OnRecieveResult(EnumQuizeResult result)
    {
        results.Add(result);
        resultAt = Time.Elapsed;
    }

    public void Next()
    {
        nexts++;
        nextAt = Time.Elapsed;
    }
}
