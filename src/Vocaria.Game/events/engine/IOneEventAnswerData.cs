namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The judged answer of one turn, as the damage rules read it.</summary>
public interface IOneEventAnswerData
{
    float CaluculateDamageRate();

    int EnglishLevel { get; set; }

    bool IsAllowOneMistake { get; set; }
}
