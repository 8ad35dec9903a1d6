using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Game.Battle;

/// <summary>The owner of a battle (a stage run, the opening): what the battle reports to it.</summary>
public interface IRecieveBattleResult
{
    void GameOver();

    void Win(CardOnHand? card);

    void SelectAttribute();

    void OnRecieveResult(EnumQuizeResult result);

    void Next();
}
