using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The owned-card icon; here only the short name its label and the card lists use.</summary>
public class PartIconOnHandController
{
    /// <summary>The name itself up to 5 characters (8 in English), else its first 4 (7) followed by "...".</summary>
    public static string GetShortName(string? name)
    {
        name ??= "error";
        bool english = LocalizeFacade.GetSetting() == 2;
        int limit = english ? 8 : 5;
        if (name.Length <= limit)
            return name;
        return name.Substring(0, limit - 1) + "...";
    }
}
