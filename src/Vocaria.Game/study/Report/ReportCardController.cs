using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// The daily report card "CanvasReport". The hub's daily pop-ups decide through <see cref="isNewDate"/>
/// and <see cref="Save"/> whether yesterday still needs a card, so these two keep the day rules; the
/// card's view comes with the report card screen.
/// </summary>
public class ReportCardController : Behaviour
{
    public const string TemplateName = "CanvasReport";
    public const int MaxScore = 89;

    private static int s_savedDateCache;

    /// <summary>True when the last handled day is before yesterday. A first launch (-1) starts counting from today.</summary>
    public static bool isNewDate()
    {
        if (s_savedDateCache == 0)
        {
            s_savedDateCache = HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_LAST_DAY, 0);
            if (s_savedDateCache == -1)
            {
                s_savedDateCache = ReportModel.GetKey();
                HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, s_savedDateCache);
            }
        }
        return s_savedDateCache < ReportModel.GetYesterdayKey();
    }

    /// <summary>Marks yesterday handled and stores yesterday's word and grammar level scores.</summary>
    public static void Save()
    {
        s_savedDateCache = ReportModel.GetYesterdayKey();
        HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, s_savedDateCache);
        var word = Score(MyConst.PREF_KEY_WORD_ACCURACY_COUNT, EnumCategory.Word);
        var grammar = Score(MyConst.PREF_KEY_GRAMMER_ACCURACY_COUNT, EnumCategory.Grammer);
        ReportModel.CheckYesterday();
        ReportModel.SetWlNo(word);
        ReportModel.SetGlNo(grammar);
    }

    /// <summary>The tens digit is the level, the units digit the progress inside it.</summary>
    public static int Score(string accuracyKey, EnumCategory category)
    {
        var level = StudyFactory.CreateFactory(category)?.GetNowLevel() ?? 1;
        var score = HalvikPlayerPrefs.GetInt(accuracyKey, 0) + level * 10 + 5;
        return Math.Clamp(score, 0, MaxScore);
    }

    /// <summary>Starts the card's animation.</summary>
    public virtual void Show()
    {
    }

    [ResetsGameState]
    private static void ResetGameState() => s_savedDateCache = 0;
}
