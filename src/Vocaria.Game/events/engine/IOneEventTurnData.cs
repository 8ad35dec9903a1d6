namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The snapshot of one engine step, as the attacks write to it.</summary>
public interface IOneEventTurnData
{
    void AddAttackAction(OneEventAttackActionData? actionData);
}
