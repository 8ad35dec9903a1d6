using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Bench.Battle;

/// <summary>The battle's owner on the bench's screen: it counts the turns the battle reports.</summary>
public class BenchOwner : Behaviour, IRecieveBattleResult
{
    public int turns;
    public int ends;

    public void GameOver() => ends++;

    public void Win(CardOnHand? card) => ends++;

    public void SelectAttribute() { }

    public void OnRecieveResult(EnumQuizeResult result) { }

    public void Next() => turns++;
}
