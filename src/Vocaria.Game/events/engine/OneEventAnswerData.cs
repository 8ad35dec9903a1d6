using System.Collections.Immutable;

namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// The judged answer that drives one event battle turn: right or wrong, speedy or not, the question's
/// English level, the chosen panel's attribute and whether the one retry is still unused.
/// </summary>
public class OneEventAnswerData : IOneEventAnswerData
{
    private static readonly ImmutableArray<float> LevelAdjustment = [1.0f, 1.03f, 1.06f, 1.09f, 1.15f, 1.2f, 1.25f, 1.35f];

    public bool isSpeedy;
    public bool isCorrect;
    public int englishLevel;
    public OneEventEnumAttribute attribute;
    public bool isAllowOneMistake = true;

    public bool IsSpeedy { get => isSpeedy; set => isSpeedy = value; }

    public bool IsCorrect { get => isCorrect; set => isCorrect = value; }

    public int EnglishLevel { get => englishLevel; set => englishLevel = value; }

    public OneEventEnumAttribute Attribute { get => attribute; set => attribute = value; }

    public bool IsAllowOneMistake { get => isAllowOneMistake; set => isAllowOneMistake = value; }

    public float CaluculateDamageRate() => GetSpeedyAdjustment() * GetEnglishLevelAdjustment();

    public float GetSpeedyAdjustment() => isSpeedy ? 1.2f : 1.0f;

    public float GetEnglishLevelAdjustment() => GetEnglishLevelAdjustment(englishLevel);

    /// <summary>The factor of English level 1 to 8; any other level is logged and gives 1. The single-player battle uses it too.</summary>
    public static float GetEnglishLevelAdjustment(int englishLevel)
    {
        if (englishLevel >= 1 && englishLevel <= LevelAdjustment.Length) return LevelAdjustment[englishLevel - 1];
        OneEventLog.Error("error" + englishLevel);
        return 1.0f;
    }
}
