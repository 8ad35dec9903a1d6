using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The categories a run of each kind asks.</summary>
public static class StudyUtil
{
    public static List<EnumCategory> GetCategories(EnumEvent eventStage)
    {
        switch (eventStage)
        {
            case EnumEvent.RK:
                return new List<EnumCategory> { EnumCategory.Pronunciation };
            case EnumEvent.CenterOnly:
                return new List<EnumCategory> { EnumCategory.Center };
            case EnumEvent.EnglishOnly:
                return new List<EnumCategory> { EnumCategory.Word };
            case EnumEvent.TOEICWORD:
                return new List<EnumCategory> { EnumCategory.ToeicWord, EnumCategory.ToeicGrammar };
        }
        var enabled = new List<EnumCategory>();
        for (var c = (int)EnumCategory.Word; c <= (int)EnumCategory.IdiomTest; c++)
        {
            if (HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_CATEGORY_ENABLE + c.ToString(CultureInfo.InvariantCulture), 0) == 1)
                enabled.Add((EnumCategory)c);
        }
        if (enabled.Count > 0) return enabled;
        // A player who switched every category off still gets questions: all but the pronunciation course.
        for (var c = (int)EnumCategory.Word; c <= (int)EnumCategory.IdiomTest; c++)
        {
            if (c != (int)EnumCategory.Pronunciation) enabled.Add((EnumCategory)c);
        }
        return enabled;
    }
}
