using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>The battle's owner in the showcase: a picture runs no stage, so it takes the battle's reports and does nothing.</summary>
public class BattleShowcaseOwner : Behaviour, IRecieveBattleResult
{
    public void GameOver() { }

    public void Win(CardOnHand? card) { }

    public void SelectAttribute() { }

    public void OnRecieveResult(EnumQuizeResult result) { }

    public void Next() { }
}
