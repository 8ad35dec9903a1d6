using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// The one server campaign in force, as the daily settings fetch left it: which kind of reward is
/// multiplied and by how much. A caller asks <see cref="IsCampaign"/> first and only then takes the
/// factor; the factor alone says nothing about whether the campaign is on.
/// </summary>
public static class CampaignUtil
{
    public const string IdKey = "PK_CAMPAIGN_ID";
    public const string AmountKey = "PK_CAMPAIGN_AMOUNT";

    public const int MinAmount = 2;
    public const int MaxAmount = 5;

    public static bool IsCampaign(int campaingId) => HalvikPlayerPrefs.GetInt(IdKey, 0) == campaingId;

    /// <summary>The stored multiplier, held to 2..5 for the known kinds (there is no kind 3); any other id gets it as stored.</summary>
    public static int GetCampaignAmount(int campaingId)
    {
        int amount = HalvikPlayerPrefs.GetInt(AmountKey, 0);
        bool known = campaingId is >= 1 and <= 9 && campaingId != 3;
        return known ? Math.Clamp(amount, MinAmount, MaxAmount) : amount;
    }
}
