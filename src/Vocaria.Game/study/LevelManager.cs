using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The player's English level over the enabled categories, for the battle's attribute odds and the trophies.</summary>
public static class LevelManager
{
    /// <summary>The level answered when no category with levels is enabled.</summary>
    public const float NoCategoryLevel = 7;

    /// <summary>The average 0-based level actually asked (0..7) over the enabled categories with levels.</summary>
    public static float GetAverageLevel()
    {
        var sum = 0f;
        var count = 0;
        foreach (var c in StudyFactory.GetCategoryHasLevel())
        {
            if (!HalvikUtil.GetBool(MyConst.PREF_KEY_CATEGORY_ENABLE + ((int)c).ToString(CultureInfo.InvariantCulture))) continue;
            sum += MyConst.GetAdjustLevel(c, HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(c), 0), false);
            count++;
        }
        return count == 0 ? NoCategoryLevel : sum / count;
    }
}
