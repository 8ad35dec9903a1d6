namespace Vocaria.Game.Services;

public static class EnumWatchAdsActivityTypeExtend
{
    public const string KeyPrefix = "PREF_KEY_ADS_CHALLENGE_LIMIT";

    /// <summary>The settings key of a kind's free uses left today.</summary>
    public static string GetPrefsKeyString(this EnumWatchAdsActivityType kind) => KeyPrefix + kind;
}
