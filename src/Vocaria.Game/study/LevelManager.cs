using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The level a category actually asks, and the player's English level over the enabled categories, for the battle's attribute odds and the trophies.</summary>
public static class LevelManager
{
    /// <summary>The level answered when no category with levels is enabled.</summary>
    public const float NoCategoryLevel = 7;

    /// <summary>The question level actually asked in a category.</summary>
    public static int GetAdjustLevel(EnumCategory category, int originalLevel, bool isFixLevel)
    {
        int Level() => isFixLevel ? originalLevel : StudyFactory.CreateFactory(category)?.GetNowLevel() ?? 0;
        switch (category)
        {
            case EnumCategory.Word:
            case EnumCategory.Grammer:
                return Math.Min(Level(), 7);
            case EnumCategory.Pronunciation:
            case EnumCategory.NewPron:
                return 6;
            case EnumCategory.Center:
                return 7;
            case EnumCategory.ToeicWord:
                return Math.Min(Level() + 4, 7);
            case EnumCategory.ToeicGrammar:
            case EnumCategory.Conversation:
                return Math.Min(Level() + 6, 7);
            case EnumCategory.EikenWord:
                return Math.Min(Level() + 3, 7);
            case EnumCategory.IdiomTest:
                return Level() == 0 ? 3 : 7;
            default:
                DeviceLog.LogError(category + " don't have level");
                return Math.Min(originalLevel, 7);
        }
    }

    /// <summary>The average 0-based level actually asked (0..7) over the enabled categories with levels.</summary>
    public static float GetAverageLevel()
    {
        var sum = 0f;
        var count = 0;
        foreach (var c in StudyFactory.GetCategoryHasLevel())
        {
            if (!HalvikUtil.GetBool(MyConst.PREF_KEY_CATEGORY_ENABLE + ((int)c).ToString(CultureInfo.InvariantCulture))) continue;
            sum += GetAdjustLevel(c, HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(c), 0), false);
            count++;
        }
        return count == 0 ? NoCategoryLevel : sum / count;
    }
}
