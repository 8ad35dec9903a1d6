namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The skill factor of one hit.</summary>
public interface IOneEventSkillamageLogic
{
    float Caluculate(IOneEventCharacterData attacker, IOneEventCharacterData target);
}
