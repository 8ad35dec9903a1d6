namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Half the strength, halved in integers.</summary>
public class OneEventBaseDamageLogic : IOneEventBaseDamageLogic
{
    public float Caluculate(int str) => str / 2;
}
