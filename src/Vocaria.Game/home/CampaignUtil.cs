using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The server campaign in force, as the daily server settings stored it.</summary>
[StandIn("the campaigns of the home feature", "only the campaign id and multiplier the daily settings stored; no campaign screens or notes")]
public static class CampaignUtil
{
    public const string IdKey = "PK_CAMPAIGN_ID";
    public const string AmountKey = "PK_CAMPAIGN_AMOUNT";

    public static bool IsCampaign(int id) => id != 0 && HalvikPlayerPrefs.GetInt(IdKey, 0) == id;

    /// <summary>The campaign's multiplier; 1 while that campaign is not on, so callers may multiply blindly.</summary>
    public static int GetCampaignAmount(int id) => IsCampaign(id) ? Math.Max(1, HalvikPlayerPrefs.GetInt(AmountKey, 1)) : 1;
}
