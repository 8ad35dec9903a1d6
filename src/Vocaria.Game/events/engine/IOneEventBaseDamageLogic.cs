namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The base damage of a strength.</summary>
public interface IOneEventBaseDamageLogic
{
    float Caluculate(int str);
}
