using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The player's study levels across categories.</summary>
public static class LevelManager
{
    /// <summary>The level the genre-panel weights assume when no category with levels is enabled.</summary>
    public const float DefaultAverageLevel = 7f;

    private static readonly ImmutableArray<EnumCategory> WithLevels =
    [
        EnumCategory.ToeicWord, EnumCategory.ToeicGrammar, EnumCategory.EikenWord, EnumCategory.Word,
        EnumCategory.Grammer, EnumCategory.NewPron, EnumCategory.Conversation, EnumCategory.IdiomTest,
    ];

    /// <summary>The average adjusted level (1 to 8) of the enabled categories that have levels.</summary>
    public static float GetAverageLevel()
    {
        float sum = 0;
        int n = 0;
        foreach (var category in WithLevels)
        {
            var key = MyConst.PREF_KEY_CATEGORY_ENABLE + ((int)category).ToString(CultureInfo.InvariantCulture);
            if (HalvikPlayerPrefs.GetInt(key, 0) != 1) continue;
            sum += MyConst.GetAdjustLevel(category, 0, false) + 1;
            n++;
        }
        return n == 0 ? DefaultAverageLevel : sum / n;
    }
}
