using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>
/// The season's reward rules. Keeps no state: the chest-rate purchases are read at every draw, so a
/// purchase counts from the next chest on.
/// </summary>
public class OneEventRewardManager : IOneEventRewardManager
{
    // Percent by tier: rainbow and gold rise with the season's chest-rate purchases, silver does not.
    private static ReadOnlySpan<float> RainbowBase => [0f, 0.1f, 0.2f, 0.3f];
    private static ReadOnlySpan<float> GoldBase => [0f, 1f, 2f, 3f];
    private static ReadOnlySpan<float> SilverPercent => [0f, 10f, 15f, 20f];

    public EnumChestType DecideChestReward(EnumStampType enumStampType)
    {
        var tier = (int)enumStampType;
        if (tier is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(enumStampType), enumStampType, null);
        var rateUp = 0.1f * RateUpCount();
        if (HalvikUtil.Encount(RainbowBase[tier] + rateUp)) return EnumChestType.Rainbow;
        if (HalvikUtil.Encount(GoldBase[tier] + rateUp)) return EnumChestType.Gold;
        if (HalvikUtil.Encount(SilverPercent[tier])) return EnumChestType.Silver;
        return EnumChestType.Bronze;
    }

    private static int RateUpCount()
    {
        var hourglasses = ServiceLocater.cache.TryResolve<IHourglassService>();
        return hourglasses?.GetHourglassBuyCount(HourglassService.CurrentSeasonId()) ?? 0;
    }
}
